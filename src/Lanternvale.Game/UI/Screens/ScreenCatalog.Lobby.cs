/*
 * Adds the lobby's mission, level-up, world and notice screens to the catalogue. `Contains`
 * compares whole names, so `World`, `WorldUI` and `WorldDropInfo` are three independent entries.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string ChapterMission = "ChapterMission";
    public const string LevelUpPanel = "LevelUpPanel";
    public const string LevelUpRewardPanelNew = "LevelUpRewardPanelNew";
    public const string QuestRewardPopup = "QuestRewardPopup";
    public const string World = "World";
    public const string WorldDropInfo = "WorldDropInfo";
    public const string WorldUI = "WorldUI";
    public const string NewNoticePanel = "NewNoticePanel";
}
