namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    public static bool CheckAnotherDay(string key) => true;
    public static bool CheckAnotherWeek(string key) => true;
    public static bool CheckAnotherMonth(string key) => true;
    public static void StoreNowDateTime(string key) { }
    public static SceneObject? GetLoadingProgress(int addDepth = 0) => null;
    public static SceneObject? CreateLevelUpPanel(int level, int prevKey, int newKey, LevelUpScript.RewardType type, int amount) => null;
    public static SceneObject? CreateLevelUpRewardPanel(bool bLevelUpOpen) => null;
    public static bool IsOpenContentsFlag_levelup(int value, out List<string> _localkey) { _localkey = []; return false; }
    public static string GetGemTexturePath(REWARD_TYPE type, int grade) => "";
}
