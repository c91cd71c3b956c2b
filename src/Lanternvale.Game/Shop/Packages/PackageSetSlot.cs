using Lanternvale.Game.Data;

namespace Lanternvale.Game.Shop;

/// <summary>One button of a set: its price, and the purchase of its product.</summary>
public abstract class PackageSetSlot : Component
{
    public required Label ProductBuyButtonLabel;
    public CProductData? productData;

    /// <summary>The product's name and what it holds, at length or in short, where the template shows them.</summary>
    public Label? NameLabel, ContentLabel, LineLabel;
    public Sprite? IconSprite;

    protected abstract string PriceFormat { get; }

    /// <summary>The question before buying, if any; it also makes the popup say how the purchase went.</summary>
    protected virtual string BuyQuestion => "";

    public void Initialize(CProductData row)
    {
        ProductBuyButtonLabel.Text = PackageSale.PriceText(PriceFormat, row.moneyBuy_Android);
        PackageSale.Describe(row, NameLabel, ContentLabel, IconSprite, LineLabel);
        productData = row;
    }

    public void OnBuy() => Run(ProcessBuy());

    public static IEnumerator RefreshMyInfo() => PackagePurchase.RefreshMyInfo();

    private IEnumerator ProcessBuy()
    {
        var speaks = BuyQuestion != "";
        var confirmed = true;
        if (speaks) yield return PackagePurchase.Ask(BuyQuestion, answer => confirmed = answer);
        if (!confirmed) yield break;

        var outcome = PackagePurchase.Outcome.Failed;
        yield return PackagePurchase.Buy(productData!.productType, answer => outcome = answer);
        if (outcome == PackagePurchase.Outcome.Told) yield break;
        if (outcome == PackagePurchase.Outcome.Bought) yield return RefreshMyInfo();
        if (speaks) yield return PackagePurchase.ShowOutcome(outcome == PackagePurchase.Outcome.Bought);
        if (outcome != PackagePurchase.Outcome.Bought) yield break;
        var popup = GetInParents<PackageSetPopup>() ?? throw new InvalidOperationException("invalid access");
        popup.OnConfirmToClose();
    }
}
