/*
 * Chooses runes for sale and sells them, one from its card or several from the list. Clicks in
 * sale mode keep runeIdListToSell and totalSellPrice in step and pass the result to
 * RuneSellScript. Both sale processes pick their warnings, wait for ConfirmSale, send
 * User.SellRune and only then refresh the list.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.UI.WarningPopupScript;

namespace Lanternvale.Game.Equipment;

public sealed partial class HeroRuneScript
{
    private const int PlainLevel = 2;

    public readonly List<long> runeIdListToSell = [];
    public int totalSellPrice;
    public WarningPopupScript? SaleWarningPopupScript;

    /// <summary>A rune above the second grade or above the second level is warned of twice.</summary>
    public static bool ShowSaleWarning(RuneInformation runeInfo) => runeInfo.grade > RUNE_GRADE.MAGIC || runeInfo.LEVEL > PlainLevel;

    public void OnRuneSlotClickedInSaleMode(RuneSlot clicked)
    {
        if (clicked.CurrentInfo is not { } rune) return;
        RuneInformation? shown;
        if (runeIdListToSell.Remove(rune.id))
        {
            clicked.ShowSelectMarker(false);
            totalSellPrice -= rune.SELL_PRICE;
            // After a rune is taken out, the panel falls back to the last one still chosen: with
            // 4, 7 and 9 chosen, removing 9 shows 7, and removing the only one shows none.
            shown = runeIdListToSell.Count > 0 ? Runes.GetValueOrDefault(runeIdListToSell[^1]) : null;
        }
        else
        {
            clicked.ShowSelectMarker(true);
            runeIdListToSell.Add(rune.id);
            totalSellPrice += rune.SELL_PRICE;
            shown = rune;
        }
        RuneSellScript.Initialize(shown, totalSellPrice, runeIdListToSell.Count);
    }

    public void OnConfirmToMultipleSell() => Run(MultipleSellProcess());

    public void OnSingleSell() => Run(SingleSellProcess());

    /// <summary>Shows the warnings in turn, and tells whether the player went through them all.</summary>
    public IEnumerator ConfirmSale(string[] keys, int price, Action<bool> confirmed)
    {
        if (SaleWarningPopupScript is not { } popup)
        {
            Log.Error("SaleWarningPopupScript null");
            yield break;
        }
        foreach (var key in keys)
        {
            popup.Initialize(key, price, "Text_Rune_Sell_Warning_Title");
            while (popup.state == POPUP_STATE.Wait) yield return null;
            // A cancel ends the run without calling confirmed, so callers start their flag at
            // false and read silence as a no.
            if (popup.state == POPUP_STATE.Cancel) yield break;
        }
        confirmed(true);
    }

    /// <summary>
    /// One rune that ShowSaleWarning picks out brings both warnings on the whole sale: a MAGIC rune
    /// at level 2 brings one, at level 3 two.
    /// </summary>
    private static string[] Warnings(IEnumerable<RuneInformation> runes) =>
        runes.Any(ShowSaleWarning) ? ["Text_Rune_Sell_Warning_0", "Text_Rune_Sell_Warning_1"] : ["Text_Rune_Sell_Warning_1"];

    private IEnumerator MultipleSellProcess()
    {
        // Ids no longer found in Runes are skipped, so the price shown covers runes still held;
        // with none left the process ends before any warning.
        var selling = runeIdListToSell.Select(id => Runes.GetValueOrDefault(id)).OfType<RuneInformation>().ToList();
        if (selling.Count == 0) yield break;
        var confirmed = false;
        yield return ConfirmSale(Warnings(selling), selling.Sum(rune => rune.SELL_PRICE), answer => confirmed = answer);
        if (!confirmed) yield break;
        yield return User.SellRune([.. runeIdListToSell]);
        // The mode stays Sell, so the emptied choice is ready for another round.
        runeIdListToSell.Clear();
        totalSellPrice = 0;
        RuneSellScript.Initialize(null, 0, 0);
        RefreshInventory(false);
    }

    private IEnumerator SingleSellProcess()
    {
        if (SelectedRuneDetail.CurrentInfo is not { } rune) yield break;
        var confirmed = false;
        yield return ConfirmSale(Warnings([rune]), rune.SELL_PRICE, answer => confirmed = answer);
        if (!confirmed) yield break;
        yield return User.SellRune([rune.id]);
        runeContainer?.SelectItem(rune.id, false);
        SelectedRuneDetail.SetActive(false);
        RefreshInventory(false);
    }
}
