using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Shop;

/// <summary>The daily attendance book.</summary>
public sealed class AttendanceInformation
{
    public int book_id;

    /// <summary>The day reached, from 1.</summary>
    public int progression;

    /// <summary>Today's attendance has not been shown yet.</summary>
    public bool new_event;
    public DateTime last_login;

    public CAttendanceInfoProto? proto => GameDataTable.Instance.GetAttendanceProto(book_id, progression);
    public bool NEED_REFRESH => last_login.Date != UserDataManager.Today;
}

/// <summary>Ten cycles of three attendances each.</summary>
public sealed class ComboAttendanceInformation
{
    public int progress, combo;
    public bool new_event;
}

public sealed class NewbieAttendanceInformation
{
    public int progress, end_progress;
    public bool new_event;

    public bool END_NEWBIE_ATTENDANCE => progress >= end_progress;
}

/// <summary>A bought package that grants a reward each day.</summary>
public sealed class AttendanceProductStatusInfo : DailyBonusInfo
{
    public string bonus_type = "";
}

/// <summary>When such a package is on sale.</summary>
public sealed class AttendancePackageInformation
{
    public CProductData.PRODUCT_TYPE product_type;
    public DateTime opendate, closedate;
}
