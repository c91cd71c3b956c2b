namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string ChapterMission = "ChapterMission";
    public const string Help_EXAMHARD = "Help_EXAMHARD";
    public const string Help_GUILD_RAID_EASY = "Help_GUILD_RAID_EASY";
    public const string Help_GUILD_RAID_HARD = "Help_GUILD_RAID_HARD";
    public const string Help_INVENTORY = "Help_INVENTORY";
    public const string Help_WORLDBOSS = "Help_WORLDBOSS";
    public const string LevelUpPanel = "LevelUpPanel";
    public const string LevelUpRewardPanelNew = "LevelUpRewardPanelNew";
    public const string QuestRewardPopup = "QuestRewardPopup";
    public const string World = "World";
    public const string WorldDropInfo = "WorldDropInfo";
    public const string WorldUI = "WorldUI";
    public const string NewNoticePanel = "NewNoticePanel";
}
