/*
 * Fills the attendance board from the account's book and the game's table of days. Initialize is
 * the entry: it has RefreshList lay out the slots, then decides whether the combo part is shown.
 * Each slot draws itself from what RefreshList passes it, so the account data is read here and not
 * in the slots.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

/// <summary>The daily attendance board: the days of the book with a stamp on each one reached, and the combo of the cycle.</summary>
public sealed class AttendanceScript : Component
{
    private const int LastCycle = 10, FullCombo = 3;

    public required Label AccumDay;
    public AttendanceSlotScript[] slots = [];
    public required Grid SlotViewGrid;
    public required ComboAttendanceScript comboAttendanceScript;
    public required Label TitleLabel;

    private static UserDataManager Account => UserDataManager.Instance;

    public void Initialize()
    {
        RefreshList();
        // The last cycle done and nothing new: the combo has nothing more to show.
        var done = Account.comboAttendanceInformation is { progress: LastCycle, combo: FullCombo, new_event: false };
        comboAttendanceScript.SceneObject.Active = !done;
        if (!done) comboAttendanceScript.Initialize();
    }

    public void RefreshList()
    {
        // Both early returns come before any slot is touched, so the board keeps what it showed
        // before.
        if (Account.attendanceInfomation is not { } book)
        {
            Log.Warning("[AttendanceScript.RefreshList]AttendanceInfo is null.");
            return;
        }
        if (GameDataTable.Instance.GetAttendanceProtos(book.book_id) is not { Length: > 0 } days)
        {
            Log.Warning($"[AttendanceScript.RefreshList]attendanceProto is null : book_id = {book.book_id}");
            return;
        }

        foreach (var slot in slots) slot.SceneObject.Active = false;
        // The shorter list sets the limit: with 5 days and 7 slots, the last two slots stay
        // hidden.
        for (var i = 0; i < Math.Min(days.Length, slots.Length); i++)
        {
            var day = days[i];
            slots[i].SceneObject.Active = true;
            // With progression 3 and a new event, days 1 and 2 are stamped at once, day 3 gets its
            // stamp animated, and day 4 has none.
            slots[i].Initialize(day.reward_type, day.reward_value0, day.reward_value1, day.progression, book.progression >= day.progression,
                day.progression == book.progression && book.new_event);
        }
        SlotViewGrid.Reposition();
        AccumDay.Text = $"{book.progression}";
        // Other books leave the title as it stands.
        if (book.book_id is 1 or 2)
            TitleLabel.Text = Localization.Get(book.book_id == 1 ? "Text_Attendance_Title" : "Text_Attendance_Title2");
    }

    public void OnClose() => SceneObject.Active = false;
}
