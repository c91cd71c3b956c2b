/*
 * Runs the sales and the lock as coroutines started from the screen's buttons. OnSell sells the
 * shown hero, or the marked ones while SelectSellMode is on; OnSelectSell and OffSelectSell open
 * and close that mode. In it, ToggleForSale keeps three things in step: the ids in
 * SelectSellHeroUIDs, the running total, and the marks in heroInventory. Both sale paths ask their
 * questions before sending one SellHero request, then refresh the list.
 */
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

// Selling one hero or a chosen few, and locking a hero against both.
public sealed partial class WorldInventoryScript
{
    /// <summary>With this many heroes or fewer, a sale is asked about first.</summary>
    private const int FewHeroes = 4;

    /// <summary>
    /// Stars and transcendence levels add up to one table key, so a hero with 5 stars and 2 levels
    /// is looked up at 7, together with its awakening.
    /// </summary>
    public static int SellPrice(CharacterInformation hero) => Tables.GetSellPrice(hero.star_rate + hero.trans_level, hero.proto.Awaken);

    public void OnSell() => Run(SelectSellMode ? SelectedSellProcess() : SellProcess());

    /// <summary>
    /// A second call while the mode is on does nothing, which keeps the marks and the total already
    /// gathered.
    /// </summary>
    public void OnSelectSell()
    {
        if (SelectSellMode) return;
        heroSelectSellScript.Initialize();
        heroSelectSellScript.SetActive(true);
        (SelectSellMode, SelectedSellHeorPrice) = (true, 0);
        heroInformationScript.OnCloseDetailStatInfo();
        heroCostumeScript.SetActive(false);
        // Must follow the change of SelectSellMode, which ShowStats reads to decide whether the
        // stats give way.
        ShowStats();
        SelectSellHeroUIDs.Clear();
        heroInventory.ClearSelectedInfo();
    }

    /// <param name="bIsExitInv">The screen is closing, and the list is left as it is.</param>
    public void OffSelectSell(bool bIsExitInv)
    {
        // Tab handlers and the screen's opening call this whether or not a sale is on, so outside
        // the mode it must change nothing.
        if (!SelectSellMode) return;
        SelectSellMode = false;
        heroSelectSellScript.SetActive(false);
        ShowStats();
        SelectSellHeroUIDs.Clear();
        SelectedSellHeorPrice = 0;
        // The selected hero may be among those just sold; zero means none, and SELECTED_CHARINFO
        // then gives null.
        if (!Account.charInfo.ContainsKey(SelectedCharacterID)) SelectedCharacterID = 0;
        heroInventory.ClearSelectedInfo();
        if (!bIsExitInv) RefreshAllHeroes(true, false);
    }

    /// <summary>The stats show beside the model unless the sale's list or the outfits stand in their place.</summary>
    public void ShowStats() => heroStatInfo?.Active = !SelectSellMode && !heroCostumeScript.SceneObject.Active;

    public void OnHeroLock() => Run(HeroLockProcess());

    /// <summary>
    /// Shows a state without changing the hero's record. The label names what the next press will
    /// do, so a locked hero gets the clearing text.
    /// </summary>
    public void SetHeroLock(bool bActive)
    {
        lockToggle.SetSilently(bActive);
        lockLabel.Text = Localization.Get(bActive ? "Text_Inv_HeroLock_Clear" : "Text_Inv_HeroLock");
    }

    /// <summary>
    /// The hero is captured once, so a selection changed while a box is open does not change which
    /// hero is sold. A true answer from a box is stored as a refusal and ends the process.
    /// </summary>
    private IEnumerator SellProcess()
    {
        if (SELECTED_CHARINFO is not { } hero) yield break;
        var declined = false;
        if (Account.charInfo.Count <= FewHeroes)
        {
            yield return MessageBox.ShowYesNo("Text_Inventory_HeroSell_Warning", answer => declined = answer);
            if (declined) yield break;
        }
        if (hero.is_lock)
        {
            yield return MessageBox.ShowOk("Text_Inventory_HeroisLocked");
            yield break;
        }
        if (IsLeader(hero.id))
        {
            MessageBox.ShowOk("Text_CantSellPlayerLeader");
            yield break;
        }
        // The price is put into text that is already localized, hence bNoLocalization when it is
        // shown.
        var question = Localization.Get("Text_AskSellHero").Replace("{0}", $"{SellPrice(hero)}");
        yield return MessageBox.ShowYesNo(question, answer => declined = answer, bNoLocalization: true);
        if (declined) yield break;

        // An iterator cannot have out parameters, so the result comes back through a callback.
        // Starting from false makes a release that never reports count as refused.
        var released = false;
        yield return ReleaseForUse([hero.id], "Text_CantSellArenaMember", UseUpKeys.Sale.GuildWar, done => released = done);
        if (!released) yield break;
        yield return UtilFunctions.WhileBusy(Account.SellHero([hero.id]));
        AfterSale();
    }

    /// <summary>
    /// Shows the first hero left after a single sale. An empty account yields key 0, and then no
    /// hero is chosen.
    /// </summary>
    private void AfterSale()
    {
        RefreshAllHeroes(true, false);
        if (Account.charInfo.Keys.FirstOrDefault() is var first and not 0) Run(OnHeroUID(first, false));
    }

    /// <summary>
    /// Adds a tapped hero to the sale or takes it out again. A leader, a locked hero or one in an
    /// arena deck only gets a notice.
    /// </summary>
    private IEnumerator ToggleForSale(long uid)
    {
        if (!Account.charInfo.TryGetValue(uid, out var hero)) yield break;
        if (IsLeader(uid) || hero.is_lock || IsArenaDeck(uid))
        {
            yield return Notice(UseUpKeys.Sale.Arena);
            yield break;
        }
        // Only a hero being added has to be freed from its other uses; taking one out skips this.
        if (!SelectSellHeroUIDs.Contains(uid))
        {
            var freed = false;
            yield return FreeForUse(hero, UseUpKeys.Sale, waitForArena: true, done => freed = done);
            if (!freed) yield break;
        }
        var price = SellPrice(hero);
        // Remove both tests and unmarks: true means the hero was in the sale. With a total of 300,
        // tapping a marked hero worth 100 leaves 200, and tapping it again restores 300.
        if (SelectSellHeroUIDs.Remove(uid))
        {
            heroInventory.SetSelectHeroStatus(uid, false);
            SelectedSellHeorPrice -= price;
        }
        else
        {
            SelectSellHeroUIDs.Add(uid);
            // bFusion gives the SELECT_SUB mark, so IsSelectedHero finds it only when asked with
            // bFusionSelected.
            heroInventory.SetSelectHeroStatus(uid, true, bFusion: true);
            SelectedSellHeorPrice += price;
        }
        heroSelectSellScript.DataInput(hero, SelectedSellHeorPrice, SelectSellHeroUIDs.Count);
    }

    /// <summary>
    /// Asks up to three questions, and any refusal leaves the marks and the total untouched.
    /// </summary>
    private IEnumerator SelectedSellProcess()
    {
        if (SelectSellHeroUIDs.Count == 0)
        {
            Log.Warning("[SelectedSellProcess]SelectSellHeroUIDs Count 0 !!");
            yield break;
        }
        var declined = false;
        if (SelectSellHeroUIDs.Exists(IsHeroWarn))
        {
            yield return MessageBox.ShowYesNo("Text_SelectSell_Hero_SpecialCheck", answer => declined = answer);
            if (declined) yield break;
        }
        // Counts the heroes owned now, the marked ones included.
        if (Account.charInfo.Count <= FewHeroes)
        {
            yield return MessageBox.ShowYesNo("Text_Inventory_HeroSell_Warning", answer => declined = answer);
            if (declined) yield break;
        }
        yield return MessageBox.ShowYesNo("Text_SelectSell_Hero_Confirm", answer => declined = answer);
        if (declined) yield break;

        yield return UtilFunctions.WhileBusy(Account.SellHero([.. SelectSellHeroUIDs]));
        // The mode stays on after the sale, so ids and total start again from nothing for the next
        // choice.
        SelectSellHeroUIDs.Clear();
        SelectedSellHeorPrice = 0;
        heroSelectSellScript.Initialize();
        RefreshAllHeroes(true, false);
    }

    /// <summary>
    /// Only unlocking is asked about; locking goes straight to the request.
    /// </summary>
    private IEnumerator HeroLockProcess()
    {
        if (SELECTED_CHARINFO is not { } hero) yield break;
        var locking = !hero.is_lock;
        if (!locking)
        {
            var declined = false;
            yield return MessageBox.ShowYesNo("Text_Inventory_HeroLock", answer => declined = answer);
            if (declined)
            {
                // The press has already flipped the toggle, so a refusal sets it back to the
                // record.
                SetHeroLock(hero.is_lock);
                yield break;
            }
        }
        yield return Account.LockHero(hero.id, locking);
        // A refused request leaves the record as it was, and the button shows the record.
        SetHeroLock(hero.is_lock);
        // The list entry keeps its own lock mark, copied when the list was built, so it must be
        // written separately.
        heroInventory.SetLockHeroSlot(hero.id, hero.is_lock);
        RefreshHeroSlot(hero.id);
    }
}
