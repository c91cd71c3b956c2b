/*
 * Rerolls the options of one item for cash and shows what came out. Initialize loads the item and
 * its two prices, OnLockOption keeps the lock count and the cost label in step with the toggles,
 * and OnChangeOption runs the check, the question and the command. The result popup is filled from
 * the item's new record together with the lock toggles, which therefore must not be reset between
 * the command and ShowResult.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using CrystalShop = Lanternvale.Game.Shop.CrystalShopScript;
using Page = Lanternvale.Game.Shop.CrystalShopScript.OpenPageType;
using ShopFrom = Lanternvale.Game.Shop.CrystalShopScript.OpendCondition;

namespace Lanternvale.Game.Equipment;

/// <summary>
/// Pays premium currency to have the server draw new options for an item, keeping up to three lines that the player locks. The price
/// grows with the item's stars and with each lock.
/// </summary>
public sealed class HeroItemOptionChangeScript : Component
{
    private const int MostLocks = 3;

    public required ItemSlot Item;
    public Toggle[] Locks = [];
    public required Label Cost;
    public required SceneObject ResultPopUp;
    public required ItemSlot ResultItem;
    public SceneObject[] ResultLockIcons = [], ResultEnhanceCounts = [], ResultGrinderCounts = [];
    public Arranger[] ResultOptionGrids = [];
    public required HeroEquipmentScript EquipmentScript;

    public long targetItemId;
    public int exchangePay, lockPay, lockCount;

    /// <summary>
    /// With an exchangePay of 100 and a lockPay of 50, two locks make 100 + 2 * 50 = 200.
    /// </summary>
    public int Price => exchangePay + lockCount * lockPay;

    public void Initialize(long targetItemId)
    {
        this.targetItemId = targetItemId;
        if (UserDataManager.Instance.ITEMS.GetValueOrDefault(targetItemId) is not { } item) return;
        Item.Initialize(item);
        // Clearing the toggles silently keeps OnLockOption from running, so lockCount is set to 0
        // by hand. Both must change together, or the price would no longer match the locks.
        foreach (var toggle in Locks) toggle.SetSilently(false);
        lockCount = 0;
        exchangePay = GameDataTable.Instance.GetItemExchangePay(item.star_rate);
        lockPay = GameDataTable.Instance.GetItemExchangeLockPay(item.star_rate);
        Cost.Text = $"{Price}";
        ResultPopUp.Active = false;
    }

    /// <summary>Any line may be locked, whether or not it holds a stat; a fourth lock is refused.</summary>
    public void OnLockOption(Toggle toggle)
    {
        // The toggle already has its new value here, while lockCount does not yet include it: at
        // three locks, one more tick is the fourth.
        if (toggle.Value && lockCount >= MostLocks)
        {
            // Set inside its own handler, the toggle does not report again.
            toggle.Value = false;
            MessageBox.ShowOk("Text_CanLockOptionMaximumThree");
            return;
        }
        if (toggle.Value) lockCount++;
        else if (lockCount > 0) lockCount--;
        Cost.Text = $"{Price}";
    }

    public void OnChangeOption() => Run(ChangeOptionProcess());

    public void OnClose() => SceneObject.Active = false;

    public void OnCloseResult() => ResultPopUp.Active = false;

    private IEnumerator ChangeOptionProcess()
    {
        var user = UserDataManager.Instance;
        // Taken once, so that the balance check and the question name the same amount even if a
        // lock changes while the box is open.
        var price = Price;
        if (user.userinfo.cash < price)
        {
            var declined = true;
            yield return MessageBox.ShowYesNo("Text_NotEnoughCash_TryToGoToShop", answer => declined = answer);
            if (!declined) CrystalShop.OpenInLobby(ShopFrom.ETC, Page.CRYSTAL);
            yield break;
        }

        var cancelled = true;
        yield return MessageBox.ShowYesNo(Localization.Format("Text_ConfirmChangeOptionFormat", price), answer => cancelled = answer,
            bNoLocalization: true);
        if (cancelled) yield break;

        // Kept only for the comparison after the command; the same reference afterwards means that
        // nothing was drawn.
        var before = user.ITEMS.GetValueOrDefault(targetItemId);
        yield return user.ChangeItemOption(targetItemId, IsLocked(0), IsLocked(1), IsLocked(2), IsLocked(3));
        // The command puts the server's new record in place of the old one only when the reroll was made.
        if (user.ITEMS.GetValueOrDefault(targetItemId) is not { } after || ReferenceEquals(after, before)) yield break;

        // The argument tells the equipment screen whether a hero wears the item.
        EquipmentScript.RefreshAfterOptionChange(after.equip_char_id != 0);
        ShowResult(after);
        OnClose();
    }

    /// <summary>
    /// A line without a toggle counts as unlocked, so the command can ask for four lines however
    /// many toggles are set up.
    /// </summary>
    private bool IsLocked(int line) => Locks.ElementAtOrDefault(line) is { Value: true };

    private void ShowResult(NewItemInformation item)
    {
        ResultPopUp.Active = true;
        ResultItem.Initialize(item);
        foreach (var (line, option) in item.Options.Index())
        {
            var locked = IsLocked(line);
            ResultLockIcons.ElementAtOrDefault(line).SetActive(locked);
            // Level 1 is the starting point, so an option at level 3 shows 2 enhancements. A
            // locked line shows neither this count nor the grinder count.
            ShowCount(ResultEnhanceCounts.ElementAtOrDefault(line), !locked && option.Level > 1,
                "Text_OptionChangeResult_EnhanceCount", option.Level - 1);
            ShowCount(ResultGrinderCounts.ElementAtOrDefault(line), !locked && option.GrindCount >= 1,
                "Text_OptionChangeResult_GrinderCount", option.GrindCount);
            ResultOptionGrids.ElementAtOrDefault(line)?.Reposition();
        }
    }

    /// <summary>
    /// The mark may be missing, as the arrays can be shorter than the options. Its label is written
    /// only when shown, so a hidden mark keeps its old text.
    /// </summary>
    private static void ShowCount(SceneObject? mark, bool shown, string key, int count)
    {
        mark.SetActive(shown);
        if (shown) mark!.GetInChildren<Label>()?.Text = Localization.Format(key, count);
    }
}
