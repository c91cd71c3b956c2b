/*
 * Saves the parties changed on the party tab and handles the favourite lists. Leaving the tab
 * starts SavePartyInfos, which sends the parties one after another under the flag bSavingParty.
 * The chosen list is kept in the player preferences as an index from 0, or as NoFavorite, and the
 * heroes are refreshed after each choice. FavoriteEditMode marks editing, during which the menu
 * does not open, and UnlockFavoriteSlotProcess buys a further list with cash.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Heroes;

// The party tab's saving, and the favourite lists: which one filters the list, editing them, and buying another.
public sealed partial class WorldInventoryScript
{
    public void OnParty(Toggle toggle)
    {
        if (!toggle.Value)
        {
            bHeroPartyMode = false;
            // The save is started before the panel is hidden, and only when savedParties holds
            // something.
            if (heroPartyScript.savedParties.Count > 0) Run(SavePartyInfos());
            heroPartyScript.SetActive(false);
            return;
        }
        bHeroPartyMode = true;
        heroPartyScript.SetActive(true);
        heroCostumeScript.SetActive(false);
        PlayTouch();
        RefreshAllHeroes(false, false);
        heroPartyScript.Initialize(PARTY_TYPE.DUNGEON, 0);
        Entered(toggle);
    }

    /// <summary>Saves the parties that the party tab changed; a save asked for while one runs is dropped.</summary>
    public IEnumerator SavePartyInfos()
    {
        if (bSavingParty) yield break;
        bSavingParty = true;
        try
        {
            yield return UtilFunctions.WhileBusy(SavePartyProcess());
        }
        finally
        {
            // Cleared when the routine ends, whether or not the save succeeded; left set, it would
            // make later saves drop out at the first check.
            bSavingParty = false;
        }
    }

    /// <summary>Reads a key of the party tab, its type's name and its index joined by '_', such as "ARENA_DEFENCE_0".</summary>
    public static (PARTY_TYPE type, int index) ParsePartyKey(string key)
    {
        var parts = key.Split('_');
        // ARENA and FRIEND take the second word into the type's name: "ARENA_DEFENCE_0" gives
        // ARENA_DEFENCE and 0, while "DUNGEON_2" gives DUNGEON and 2. A name that is no
        // PARTY_TYPE, or a last part that is no number, throws.
        var joined = parts[0] is "ARENA" or "FRIEND";
        var type = Enum.Parse<PARTY_TYPE>(joined ? $"{parts[0]}_{parts[1]}" : parts[0]);
        return (type, int.Parse(parts[^1]));
    }

    public void UpdateSelectedPartyInventory()
    {
        var party = heroPartyScript.GetCurrentParty();
        // Each entry is set either way, so marks left from the party shown before are taken off.
        foreach (var entry in heroInventory.heroInfos) heroInventory.SetSelectHeroStatus(entry.KEY_UID, party.Holds(entry.KEY_UID));
    }

    public void OnFavoriteMenu()
    {
        if (FavoriteEditMode || Visiting) return;
        FavoritePopup.Active = !FavoritePopup.Active;
    }

    /// <param name="button">Named "Favorite_List_N", N counting from 1.</param>
    public void OnFavoriteSelect(SceneObject button)
    {
        // "Favorite_List_3" gives 3, which is stored as index 2 and shown as 3.
        var number = int.Parse(button.Name.Split('_')[2]);
        PlayerPrefsScript.SetInt(FavoriteIndexKey, number - 1);
        RefreshAllHeroes(true, false);
        FavoriteMenuLabel.Text = $"{number}";
        FavoritePopup.Active = false;
    }

    public void OnNoFavorite()
    {
        PlayerPrefsScript.SetInt(FavoriteIndexKey, NoFavorite);
        RefreshAllHeroes(true, false);
        FavoriteMenuLabel.Text = Localization.Get("Text_FavoriteMenu");
        FavoritePopup.Active = false;
    }

    public void OnEditFavoriteMenu()
    {
        FavoritePopup.Active = false;
        Initialize(CurrentMenu.INFO, null);
        HeroInfoObject.Active = false;
        FavoriteEditMode = true;
        RefreshAllHeroes(true, true);
        heroInventory.ClearSelectedInfo();
        heroFavoriteEditScript.Initialize();
        FavoriteMenuLabel.Text = Localization.Get("Text_FavoriteEditMenu");
    }

    public void OnCloseEditFavoriteMenu()
    {
        // The flag is lowered first, so that Initialize runs with editing already over.
        FavoriteEditMode = false;
        Initialize(CurrentMenu.INFO, null);
    }

    public void OnUnlockFavoriteSlot() => Run(UnlockFavoriteSlotProcess());

    /// <summary>
    /// An index that has no lock, or a lock already destroyed, is passed over.
    /// </summary>
    public void UnlockFavoriteSlot(int slotIndex) => favoriteLocks.ElementAtOrDefault(slotIndex).IfAlive()?.SetActive(false);

    private IEnumerator SavePartyProcess()
    {
        foreach (var (key, party) in heroPartyScript.savedParties)
        {
            var (type, index) = ParsePartyKey(key);
            yield return Account.SetParty(type, index, party);
        }
    }

    /// <summary>Buys the first locked list, whichever lock was clicked, and takes its locks away.</summary>
    /// <param name="unlocked">Told the list's index after a purchase.</param>
    public IEnumerator UnlockFavoriteSlotProcess(Action<int>? unlocked = null)
    {
        var declined = false;
        // The callback's true means no; the cash is checked and the slot looked up only after a
        // yes.
        yield return MessageBox.ShowYesNo("Text_HeroFavorite_UnlockSlotWarn", answer => declined = answer);
        if (declined) yield break;
        if (Account.userinfo.cash < Constants.HERO_FAVORITE_SLOT_UNLOCK_CASH)
        {
            yield return MessageBox.ShowOk("Text_NotEnoughCash");
            yield break;
        }
        var index = Account.FIRST_LOCKED_FAVORITE_SLOT_INDEX;
        var bought = false;
        yield return UtilFunctions.WhileBusy(Account.UnlockFavoriteSlot(index, done => bought = done));
        // A failed purchase leaves the lock in place and the caller untold.
        if (!bought) yield break;
        UnlockFavoriteSlot(index);
        unlocked?.Invoke(index);
    }
}
