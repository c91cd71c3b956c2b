using Lanternvale.Game.Developer;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The package offer that the lobby, its attendance-package buttons and the costume shop open by name. The template holds the
/// offer (banner, product buttons, questions, day mark, whether several products may be bought); the caller may change some of
/// it for one showing. Opening it returns only once it has closed, so offers can follow one another.
/// </summary>
public sealed class PackagePurchasePopupScript : Component, IDeveloperDoor
{
    public required Picture BgTexture;
    public required SceneObject Container;
    public List<PackageProductSlot> ProductSlotList = [];
    public Label? SalesPeriodLabel;
    public Toggle? DoNotShowAgainTodayToggle;

    /// <summary>The close button's answer to the back key, which a declined question before closing hands back.</summary>
    public BackBtnComponent? BackButton;
    public bool CanMultiplePurchase;
    public string TexName = "", BuyConfirmStr = "", DoNotShowConfirmStr = "", PopupCheckKey = "", CloseConfirmStr = "";
    public bool ignorePopupCheck, nowClose;

    /// <summary>What a caller changes for one showing. The popup reads it while it opens and keeps nothing of it.</summary>
    public sealed class PackagePopupSettings
    {
        public string AssetName = "";
        public bool IgnorePopupCheck;
        public List<PRODUCT_TYPE> OverwriteProductTypes = [];
        public string OverwriteTexName = "", SalesPeriodText = "";

        /// <summary>A further condition of the caller's; the popup is not shown when it answers false.</summary>
        public Func<bool>? AdditionalOptionCheckFunction;
    }

    /// <summary>Loads, tests and shows the offer; ends when it has closed, or at once when it is not to be shown.</summary>
    public static IEnumerator CreateAndShowPopup(PackagePopupSettings? settings)
    {
        if (settings is null) yield break;
        if (UtilFunctions.GetPrefabLoadManager().GetAsset(settings.AssetName) is not { } instance) yield break;
        if (instance.Get<PackagePurchasePopupScript>() is not { } popup)
        {
            Discard(instance);
            yield break;
        }

        popup.ignorePopupCheck = settings.IgnorePopupCheck;
        for (var i = 0; i < settings.OverwriteProductTypes.Count && i < popup.ProductSlotList.Count; i++)
        {
            popup.ProductSlotList[i].ProductType = settings.OverwriteProductTypes[i];
            popup.ProductSlotList[i].SetPriceLabel();
        }
        if (!popup.CanShow() || settings.AdditionalOptionCheckFunction?.Invoke() == false)
        {
            Discard(instance);
            yield break;
        }
        if (settings.OverwriteTexName != "") popup.TexName = settings.OverwriteTexName;
        if (settings.SalesPeriodText != "") popup.SalesPeriodLabel?.Text = settings.SalesPeriodText;

        instance.Active = true;
        yield return popup.Run(popup.InitializeProcess());
        yield return popup.Run(popup.WaitClosing());
    }

    /// <summary>
    /// Not closed today (unless told to ignore that), and buyable: one product is enough for a popup that sells several, every
    /// product must be for one that sells one. Here a product that the server has not named counts as not buyable.
    /// </summary>
    public bool CanShow()
    {
        if (!ignorePopupCheck && PopupCheckKey != "" && PackageSale.WasPopUpShownToday(PopupCheckKey)) return false;
        return CanMultiplePurchase
            ? ProductSlotList.Exists(slot => PackageSale.IsNamedBuyable(slot.ProductType))
            : ProductSlotList.TrueForAll(slot => PackageSale.IsNamedBuyable(slot.ProductType));
    }

    public IEnumerator InitializeProcess()
    {
        Log.Info("PakcagePurchasePopupScript.InitializeProcess start.");
        Container.Active = false;
        yield return UtilFunctions.WhileBusy(PackagePurchase.LoadBanner(BgTexture, TexName));
        Container.Active = true;
        UILoadManager.Instance.Open(SceneObject, IsPopup: true);
        Log.Info("PakcagePurchasePopupScript.InitializeProcess finish.");
    }

    /// <summary>A popup with the toggle is marked only when the player switched it on; one without is marked whenever it closes.</summary>
    public IEnumerator WaitClosing()
    {
        Log.Info("PakcagePurchasePopupScript.WaitClosing start.");
        nowClose = false;
        while (!nowClose) yield return null;
        if (PopupCheckKey != "" && DoNotShowAgainTodayToggle?.Value != false) UtilFunctions.StoreNowDateTime(PopupCheckKey);
        UILoadManager.Instance.Close(SceneObject);
        Discard(SceneObject);
        Log.Info("PakcagePurchasePopupScript.WaitClosing finish.");
    }

    /// <summary>The developer's menu shows the offer as its template holds it, due today or not, buyable or not.</summary>
    public void OpenedByDoor() => Run(ShowFromDoor());

    public void OnBuy(int productType) => Run(ProcessBuy((PRODUCT_TYPE)productType));

    public void OnClose() => Run(Close());

    public void OnDoNotShowAgainToggle(Toggle toggle)
    {
        if (toggle.Value && DoNotShowConfirmStr != "") Run(ConfirmDoNotShow(toggle));
    }

    public IEnumerator ProcessBuy(PRODUCT_TYPE type)
    {
        var confirmed = true;
        if (BuyConfirmStr != "") yield return PackagePurchase.Ask(BuyConfirmStr, answer => confirmed = answer);
        if (!confirmed) yield break;
        if (CanMultiplePurchase && PackageSale.IsSpent(type))
        {
            yield return MessageBox.ShowOk("ERR_ALREADY_BUY_EVENT_PACKAGE", depth: PackagePurchase.QuestionDepth);
            yield break;
        }

        var outcome = PackagePurchase.Outcome.Failed;
        yield return PackagePurchase.Buy(type, answer => outcome = answer);
        if (outcome == PackagePurchase.Outcome.Told) yield break;
        if (outcome == PackagePurchase.Outcome.Bought) yield return RefreshMyInfo();
        yield return PackagePurchase.ShowOutcome(outcome == PackagePurchase.Outcome.Bought);
        if (outcome == PackagePurchase.Outcome.Bought && !CanMultiplePurchase) nowClose = true;
    }

    public static IEnumerator RefreshMyInfo() => PackagePurchase.RefreshMyInfo();

    private IEnumerator Close()
    {
        var confirmed = true;
        if (CloseConfirmStr != "") yield return PackagePurchase.Ask(CloseConfirmStr, answer => confirmed = answer);
        if (confirmed) nowClose = true;
        else BackButton?.Rearm();
    }

    private IEnumerator ShowFromDoor()
    {
        ignorePopupCheck = true;
        yield return InitializeProcess();
        yield return WaitClosing();
    }

    private IEnumerator ConfirmDoNotShow(Toggle toggle)
    {
        var confirmed = false;
        yield return PackagePurchase.Ask(DoNotShowConfirmStr, answer => confirmed = answer);
        if (!confirmed) toggle.Value = false;
    }

    /// <summary>The next request for this offer makes a fresh copy of its template.</summary>
    private static void Discard(SceneObject instance) => UtilFunctions.GetPrefabLoadManager().Release(instance.Name);
}
