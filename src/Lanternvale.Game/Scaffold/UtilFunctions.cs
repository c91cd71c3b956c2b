/*
 * Makes no level-up panels: both methods return null, so callers must check the result.
 */
namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    public static SceneObject? CreateLevelUpPanel(int level, int prevKey, int newKey, LevelUpScript.RewardType type, int amount) => null;
    public static SceneObject? CreateLevelUpRewardPanel(bool bLevelUpOpen) => null;
}
