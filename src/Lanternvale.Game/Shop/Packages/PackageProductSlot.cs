using Lanternvale.Game.Data;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>One product button of a package offer: its price, and the purchase that the offer makes for it.</summary>
public sealed class PackageProductSlot : Component
{
    private const string DefaultPriceFormat = "Text_Common_Package_BuyButtonText_IOS";

    public PackagePurchasePopupScript? ParentPopupScript;
    public required Label PriceLabel;

    /// <summary>The product's name and what it holds, at length or in short, where the template shows them.</summary>
    public Label? NameLabel, ContentLabel, LineLabel;
    public Sprite? IconSprite;
    public PRODUCT_TYPE ProductType;
    public string PriceLabelOverwriteText_IOS = "";

    /// <summary>Kept for the template; the price always reads the other format.</summary>
    public string PriceLabelOverwriteText_Android = "";

    public void OnBuy() => ParentPopupScript?.Run(ParentPopupScript.ProcessBuy(ProductType));

    /// <summary>A product without a table row keeps the template's price.</summary>
    public void SetPriceLabel()
    {
        if (GameDataTable.Instance.FindProductByProductType(ProductType) is not [var row, ..]) return;
        PackageSale.Describe(row, NameLabel, ContentLabel, IconSprite, LineLabel);
        PriceLabel.Text = PackageSale.PriceText(PriceLabelOverwriteText_IOS is "" ? DefaultPriceFormat : PriceLabelOverwriteText_IOS,
            row.moneyBuy_IOS);
    }

    public void AfterResetProductType() => SetPriceLabel();

    protected override void WhenStarted()
    {
        SetPriceLabel();
        ParentPopupScript ??= GetInParents<PackagePurchasePopupScript>();
    }
}
