using Lanternvale.Game.Data;

namespace Lanternvale.Game.Quests;

/// <summary>One prize of the draw: its picture, its name, how many it gives, and how many are left for everyone.</summary>
public sealed class WorldGachaSlot : Component
{
    private const int FewLeft = 3, SomeLeft = 30;

    public required Picture ProductIcon;
    public required Label ProductName, ProductAmount, RemainProductCount;

    /// <summary>The stock's ink: nearly gone, running low, and plenty.</summary>
    public Color FewLeftInk = new(0.75f, 0.15f, 0.12f, 1), SomeLeftInk = new(0.66f, 0.12f, 0.55f, 1);
    public Color PlentyInk = new(0.1f, 0.08f, 0.06f, 1);

    public int tamuIndex;
    public int productSortType;
    public List<WorldGachaProductInformation.WinnerData> winnerInfos = [];

    public void Initialize(int gachaId, int tamuIndex, WorldGachaProductInformation productInfo)
    {
        var row = GameDataTable.Instance.GetWorldGachaProductData(gachaId, productInfo.shop_type);
        ProductName.Text = Localization.Get(row.productName);
        WorldGachaDrawScript.SetTexture(ProductIcon, row.productIcon);
        ProductAmount.Text = $"X{row.rewardCount:N0}";
        RemainProductCount.Text = $"{productInfo.count}";
        RemainProductCount.Color = StockInk(productInfo.count);
        this.tamuIndex = tamuIndex;
        productSortType = row.shopType;
        winnerInfos = [.. productInfo.list ?? []];
    }

    public Color StockInk(int count) => count <= FewLeft ? FewLeftInk : count <= SomeLeft ? SomeLeftInk : PlentyInk;
}
