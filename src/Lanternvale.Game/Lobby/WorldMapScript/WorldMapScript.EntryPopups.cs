using Lanternvale.Game.Shop;
using Lanternvale.Game.Social;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Shop.PackagePurchasePopupScript;

namespace Lanternvale.Game.Lobby;

// What the lobby shows unasked: notices, attendance boards, offers and the level-up.
public sealed partial class WorldMapScript
{
    private const float LevelUpDelay = 0.5f;

    private static readonly HashSet<long> AlreadyShowNotice = [];
    private static bool bOpendNotice;

    /// <summary>A notice with a bound that is no version is for nobody.</summary>
    public static bool IsForThisVersion(NoticeInformation notice) =>
        CompareWithClient(notice.apply_version_less) >= 0 && CompareWithClient(notice.apply_version_more) <= 0;

    public void OpenNotice() => Run(CheckNotice(bForceOpen: true));
    public void OpenAttendance() => Run(CheckAttendance(bForce: true));

    public IEnumerator CheckNotice(bool bForceOpen)
    {
        List<NoticeInformation>? notices = null;
        yield return User.RequestNotice(answer => notices = answer);
        yield return ShowNotices(notices ?? [], bForceOpen, LetGoOfCurtain);

        if (bOpendNotice && !bForceOpen) yield break;
        bOpendNotice = true;
        var page = UtilFunctions.OpenWebView(User.NOTICE_URL, Localization.Get("Text_Option_Notice"));
        yield return WhileShown(() => page.IsAlive() && page.SceneObject.Active);
    }

    /// <summary>One at a time, in the server's order. Asked for, they show even if marked or seen already.</summary>
    /// <param name="showing">Called as each is shown, before it is waited for.</param>
    public static IEnumerator ShowNotices(List<NoticeInformation> notices, bool bForceOpen, Action? showing = null)
    {
        foreach (var notice in notices.Where(IsForThisVersion))
        {
            // Only a notice that has been shown counts as seen: one marked for the day comes again on the next.
            if (!bForceOpen && (AlreadyShowNotice.Contains(notice.id) || NoticeScript.IsNotToday(notice))) continue;
            if (UtilFunctions.CreateNoticePanel() is not { } panel) continue;
            panel.Initialize(notice, false);
            AlreadyShowNotice.Add(notice.id);
            showing?.Invoke();
            yield return Wait.While(() => panel.IsAlive() && panel.SceneObject.Active);
            UtilFunctions.GetPrefabLoadManager().Release(UtilFunctions.newNoticePanelAssetName);
        }
    }

    public IEnumerator CheckAttendance(bool bForce)
    {
        if (User.attendanceInfomation is { NEED_REFRESH: true, new_event: false }) yield return User.GetAttendenceInfo();
        if (User is not { attendanceInfomation: { } daily, comboAttendanceInformation: not null, newbieAttendanceInformation: { } newbie })
        {
            Log.Info("[CheckAttendance]AttendanceInformation is null.");
            yield break;
        }
        if (!daily.new_event && !bForce) yield break;
        if (!newbie.END_NEWBIE_ATTENDANCE && UtilFunctions.CreateNewbieAttendancePanel() is { } newbieBoard)
        {
            newbieBoard.SceneObject.Active = true;
            newbieBoard.Initialize();
            yield return WhileShown(() => newbieBoard.IsAlive() && newbieBoard.SceneObject.Active);
            UtilFunctions.GetPrefabLoadManager().Release(UtilFunctions.newbieAttendanceAssetName);
        }
        if (UtilFunctions.CreateAttendancePanel() is not { } board) yield break;
        UILoadManager.Instance.Open(board.SceneObject, IsPopup: true);
        board.Initialize();
        daily.new_event = false;
        yield return WhileShown(() => board.IsAlive() && board.SceneObject.Active);
        if (board.IsAlive()) UILoadManager.Instance.Close(board.SceneObject);
        UtilFunctions.GetPrefabLoadManager().Release(UtilFunctions.attendanceAssetName);
    }

    // What shows unasked waits for the player, and the curtain that the town holds until its view is up must not wait with it: the
    // town shows such a board as it comes back from a world boss or a raid, and the curtain stood whole over it, at 100 %, until
    // its ten seconds ran out.
    private IEnumerator WhileShown(Func<bool> shown)
    {
        LetGoOfCurtain();
        yield return Wait.While(shown);
    }

    public IEnumerator CheckRefreshLimitedGoodsInfo() => UtilFunctions.WhileBusy(User.GetLimitedGoodsInfo());

    public IEnumerator CheckSequentialPackagePopUp()
    {
        if (!UtilFunctions.CheckAnotherDay(SequentialPackagePurchaseScript.popUpCheckKey)) yield break;
        for (var i = 0; i < SequentialPackagePurchaseScript.Chain.Length; i++)
        {
            yield return CreateAndShowPopup(new PackagePopupSettings
            {
                AssetName = UtilFunctions.sequentialPackageAssetName,
                OverwriteProductTypes = [SequentialPackagePurchaseScript.Chain[i]],
                OverwriteTexName = $"sequential_package_{i + 1}.jpg",
            });
            yield return null;
        }
        UtilFunctions.StoreNowDateTime(SequentialPackagePurchaseScript.popUpCheckKey);
    }

    public IEnumerator CheckLuckMallPackagePopUp()
    {
        var notOwned = User.attendancePackageInformation.ExceptBy(User.attendanceProductsInformation.Keys, each => each.Key);
        foreach (var (type, offer) in notOwned.ToList())
        {
            var settings = new PackagePopupSettings
            {
                AssetName = UtilFunctions.attendancePackagePurchaseAssetName,
                OverwriteProductTypes = [type],
                SalesPeriodText = AttendancePackagePurchaseScript.SalesPeriodText(offer.opendate, offer.closedate),
            };
            middleMenu.Require<MiddleMenuScript>().AttendancePacakge.GetValueOrDefault(type)?.popupInfo = settings;
            yield return CreateAndShowPopup(settings);
        }
    }

    /// <summary>Calls in quick succession show the level-up once.</summary>
    public void CheckUserLevelUpResult()
    {
        CancelCalls(DoCheckUserLevelUpResult);
        CallAfter(LevelUpDelay, DoCheckUserLevelUpResult);
    }

    /// <summary>A part that the bound leaves out is the client's own. Null if it is not made of numbers.</summary>
    private static int? CompareWithClient(string bound)
    {
        if (string.IsNullOrEmpty(bound)) return 0;
        var parts = bound.Split('.');
        var minor = GameVersion.Minor;
        if (!int.TryParse(parts[0], out var major) || (parts.Length > 1 && !int.TryParse(parts[1], out minor))) return null;
        return (major, minor).CompareTo((GameVersion.Major, GameVersion.Minor));
    }

    private void DoCheckUserLevelUpResult() => User.ShowUserLevelUpResult();
}
