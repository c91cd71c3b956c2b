using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The days of a bought attendance package with their rewards: the days received are stamped, with the stamps' effects on the
/// first opening of the day, and the days that the package still runs are counted.
/// </summary>
public sealed class AttendancePackageScript : Component
{
    private const string EffectMark = "AttendancePackageEffect_";

    public required Label EndTimeLabel;
    public required Grid SlotGrid;
    public required SceneObject SlotBase;
    public List<AttendancePackageRewardSlot> slots = [];

    private static UserDataManager User => UserDataManager.Instance;

    public void Initialize(PRODUCT_TYPE productType)
    {
        var mark = EffectMark + productType;
        var firstViewToday = UtilFunctions.CheckAnotherDay(mark);
        SceneObject.Active = true;
        var status = User.attendanceProductsInformation.GetValueOrDefault(productType);
        if (status is null || status.bonus_expire < UserDataManager.Now)
        {
            SceneObject.Active = false;
            return;
        }

        EndTimeLabel.Text = Localization.Format("Text_LuckMall_EndTime2", (int)(status.bonus_expire - UserDataManager.Now).TotalDays);
        var days = GameDataTable.Instance.GetAttendancePackageDatas(productType) ?? [];
        var perLine = Math.Max(1, SlotGrid.Columns);
        for (var i = 0; i < days.Count; i++)
        {
            var isLast = i == days.Count - 1;
            var endsLine = (i + 1) % perLine == 0;
            SlotAt(i).Initialize(days[i], status.last_receive_level >= days[i].Day, !endsLine && !isLast, firstViewToday && !isLast);
        }
        for (var i = days.Count; i < slots.Count; i++) slots[i].SceneObject.Active = false;
        SlotGrid.Reposition();
        UtilFunctions.StoreNowDateTime(mark);
    }

    public void OnClose() => UILoadManager.Instance.Close(SceneObject);

    /// <summary>The cells are kept between openings, and more are made from the template as a package needs them.</summary>
    private AttendancePackageRewardSlot SlotAt(int index)
    {
        if (index < slots.Count)
        {
            slots[index].SceneObject.Active = true;
            return slots[index];
        }
        var cell = SlotBase.Clone(SlotBase.Parent);
        cell.Active = true;
        var slot = cell.Require<AttendancePackageRewardSlot>();
        slots.Add(slot);
        return slot;
    }
}
