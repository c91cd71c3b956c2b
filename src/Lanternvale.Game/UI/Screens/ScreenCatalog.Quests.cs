/*
 * Adds quest, festival and attendance screens to the catalogue; `Names` is built once, on first
 * use, from these constants.
 */
namespace Lanternvale.Game.UI;

public static partial class ScreenCatalog
{
    public const string Quest = "Quest";
    public const string QuestCompletePanel = "QuestCompletePanel";
    public const string FestivalPanel = "FestivalPanel";
    public const string AttendancePanel = "AttendancePanel";
    public const string NewbieAttendancePanel = "NewbieAttendancePanel";
}
