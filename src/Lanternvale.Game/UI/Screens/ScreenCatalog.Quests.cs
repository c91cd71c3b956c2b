namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string Quest = "Quest";
    [NotBuilt] public const string QuestCompletePanel = "QuestCompletePanel";
    [NotBuilt] public const string FestivalPanel = "FestivalPanel";
    [NotBuilt] public const string AttendancePanel = "AttendancePanel";
    [NotBuilt] public const string NewbieAttendancePanel = "NewbieAttendancePanel";
}
