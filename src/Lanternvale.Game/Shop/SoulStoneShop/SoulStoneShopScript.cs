/*
 * Runs the shop screen: it rebuilds the product cells and keeps the stone counters current.
 * Initialize starts RefreshProducts as a coroutine, which removes the old cells, waits for the
 * purchase limits and clones BaseSlot for each visible row. The cells and the purchase pop-up call
 * Initialize again when what is on show may be out of date. The counters do not wait for that, as
 * EachFrame compares them with the account's stones.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Summon;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Shop;

/// <summary>
/// The workshop's soul-stone shop: the five stone counts and the products bought with them; of the five element summons, only
/// this week's element may be bought.
/// </summary>
public sealed class SoulStoneShopScript : Component
{
    public required Label RedAmount, BlueAmount, GreenAmount, YellowAmount, GrayAmount;
    public required Grid ElementViewScript;
    public required ScrollView ScrollView;
    public required SoulStoneShopSlot BaseSlot;
    public AlphaTween? Tween;
    public required SummonScript SummonScript;

    /// <summary>
    /// The counts last written to the labels; -1 differs from a count of 0, so the first pass
    /// writes zeros too.
    /// </summary>
    private readonly int[] shown = [-1, -1, -1, -1, -1];

    private Label[] Amounts => [RedAmount, BlueAmount, GreenAmount, YellowAmount, GrayAmount];

    public void Initialize()
    {
        Tween ??= GetInChildren<AlphaTween>(includeInactive: true);
        Tween?.Enabled = false;
        Run(RefreshProducts(SortProduct(GameDataTable.Instance.GetProductDatas(SHOP_TYPE.SOULSTONE))));
        UpdateSoulStoneAmounts();
    }

    /// <summary>
    /// Reorders the caller's own array and returns it; rows with equal sortType may end up in any
    /// order, as Array.Sort is not stable.
    /// </summary>
    public static CProductData[] SortProduct(CProductData[] rows)
    {
        Array.Sort(rows, (one, other) => one.sortType.CompareTo(other.sortType));
        return rows;
    }

    public IEnumerator RefreshProducts(CProductData[] rows)
    {
        DestroySlots();
        // The cells are made after this wait because their names read limitedGoodsInformation.
        yield return UtilFunctions.WhileBusy(UserDataManager.Instance.GetLimitedGoodsInfo());
        BaseSlot.SceneObject.Active = true;
        foreach (var row in rows)
        {
            if (row.visibleType) UtilFunctions.MakeClone(BaseSlot).Initialize(row);
        }
        BaseSlot.SceneObject.Active = false;
        ElementViewScript.Reposition();
        ScrollView.ResetPosition();
    }

    public void DestroySlots()
    {
        foreach (var slot in ElementViewScript.SceneObject.GetAllInChildren<SoulStoneShopSlot>(includeInactive: true))
        {
            if (slot != BaseSlot) UtilFunctions.Discard(slot.SceneObject);
        }
    }

    public void UpdateSoulStoneAmounts()
    {
        var stones = UserDataManager.Instance.userSummonResourceInformation.soul_stones;
        for (var i = 0; i < shown.Length; i++)
        {
            // A colour missing from the account's list counts as 0.
            var held = stones.ElementAtOrDefault(i);
            if (held == shown[i]) continue;
            shown[i] = held;
            Amounts[i].Text = UtilFunctions.GetMoneyUnit(held);
        }
    }

    // The counts are written again only when one of them has changed.
    protected override void EachFrame() => UpdateSoulStoneAmounts();
}
