using Lanternvale.Game.Developer;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Shop;

/// <summary>
/// A package popup with its products fixed in code: it shows its banner, offers its products once a day, and every way out of
/// it marks the day. Openers put it on the screen stack before they fill it, since it closes itself there.
/// </summary>
public abstract class PackagePopupBase : Component, IDeveloperDoor
{
    public required SceneObject Container;
    public required Picture BgTexture;
    public BackBtnComponent? BackButton;

    /// <summary>The key of the once-a-day mark.</summary>
    protected abstract string DayMark { get; }

    /// <summary>The question before closing; without one the popup closes at once.</summary>
    protected virtual string CloseWarning => "";

    /// <summary>Whether closing marks the day; an offer whose opener keeps the mark leaves it alone.</summary>
    protected virtual bool MarksDayOnClose => true;

    public void OnClose() => Run(Close());

    /// <summary>
    /// The developer's menu shows the offer whether or not it is due today, as long as what it sells is on sale; otherwise the
    /// popup closes again and the log says why.
    /// </summary>
    public void OpenedByDoor()
    {
        Container.Active = false;
        if (ShowFromDoor()) return;
        Log.Warning($"[{SceneObject.Name}] Nothing that this offer sells is on sale now.");
        UILoadManager.Instance.Close(SceneObject);
    }

    /// <summary>Fills the popup with what it sells, ignoring the day mark; false if some of it is not on sale.</summary>
    protected abstract bool ShowFromDoor();

    public void OnConfirmToClose()
    {
        if (MarksDayOnClose) UtilFunctions.StoreNowDateTime(DayMark);
        UILoadManager.Instance.Close(SceneObject);
    }

    /// <summary>Opens the popup of that name on the screen stack; null if there is none of that kind.</summary>
    protected static T? Open<T>([ScreenName] string assetName) where T : PackagePopupBase
    {
        if (UtilFunctions.GetPanel<T>(assetName) is not { } popup) return null;
        popup.Container.Active = false;
        UILoadManager.Instance.Open(popup.SceneObject, IsPopup: true);
        return popup;
    }

    protected IEnumerator ShowBanner(string banner)
    {
        yield return UtilFunctions.WhileBusy(PackagePurchase.LoadBanner(BgTexture, banner));
        Container.Active = true;
    }

    private IEnumerator Close()
    {
        var confirmed = true;
        if (CloseWarning != "") yield return PackagePurchase.Ask(CloseWarning, answer => confirmed = answer);
        if (confirmed) OnConfirmToClose();
        else BackButton?.Rearm();
    }
}
