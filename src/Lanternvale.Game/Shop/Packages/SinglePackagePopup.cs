using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>A popup that offers one package product: the banner, the buy button, and the boxes that its kind shows.</summary>
public abstract class SinglePackagePopup : PackagePopupBase
{
    public CProductData? productData;

    /// <summary>The product's name, what it holds and its price, where the template shows them.</summary>
    public Label? ProductName, ProductContent, ProductBuyButtonLabel;

    /// <summary>The sales period, where the offer has one.</summary>
    public Label? PurchaseDuration;
    public Sprite? ProductIcon;

    /// <summary>Says when a purchase did not go through.</summary>
    protected virtual bool TellsFailure => false;

    /// <summary>Thanks the player before it closes after a purchase.</summary>
    protected virtual bool TellsSuccess => false;

    public void Initialize(CProductData? product) => Run(InitializeProcess(product));

    public void OnBuy() => Run(ProcessBuy());

    protected virtual string PriceFormat => "Text_Common_Package_BuyButtonText_IOS";

    /// <summary>The product that the popup offers.</summary>
    protected abstract PRODUCT_TYPE Product { get; }

    protected abstract string BannerOf(CProductData product);

    protected override bool ShowFromDoor()
    {
        if (PackageSale.FirstOnSale(Product) is not { } product) return false;
        Initialize(product);
        return true;
    }

    /// <summary>Opens the popup of that name and shows the product in it, when an offer is due.</summary>
    protected static void Offer([ScreenName] string assetName, bool due, CProductData? product)
    {
        if (due) Open<SinglePackagePopup>(assetName)?.Initialize(product);
    }

    protected IEnumerator InitializeProcess(CProductData? product)
    {
        productData = product ?? throw new InvalidOperationException("Invalid access");
        PackageSale.Describe(product, ProductName, ProductContent, ProductIcon);
        ProductBuyButtonLabel?.Text = PackageSale.PriceText(PriceFormat, product.moneyBuy_Android);
        ShowSalesPeriod(SalesPeriodOf(product));
        yield return ShowBanner(BannerOf(product));
    }

    /// <summary>When the product is sold, for an offer of limited time; null hides the period.</summary>
    protected virtual string? SalesPeriodOf(CProductData product) => null;

    private void ShowSalesPeriod(string? period)
    {
        if (PurchaseDuration is null) return;
        PurchaseDuration.SceneObject.SetActive(period is not null);
        PurchaseDuration.Text = period ?? "";
    }

    /// <summary>After a purchase the popup closes, or shows what comes next.</summary>
    protected virtual IEnumerator AfterPurchase()
    {
        OnConfirmToClose();
        yield break;
    }

    private IEnumerator ProcessBuy()
    {
        var outcome = PackagePurchase.Outcome.Failed;
        yield return PackagePurchase.Buy(productData!.productType, answer => outcome = answer);
        if (outcome == PackagePurchase.Outcome.Failed && TellsFailure) yield return PackagePurchase.ShowOutcome(false);
        if (outcome != PackagePurchase.Outcome.Bought) yield break;

        yield return PackagePurchase.RefreshMyInfo();
        if (TellsSuccess) yield return PackagePurchase.ShowOutcome(true);
        yield return AfterPurchase();
    }
}
