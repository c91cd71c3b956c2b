/*
 * Lets the player edit numbered favourite lists in working copies and sends the changed ones to
 * the account. Initialize must run first: it drops old copies, loads list 0 and sizes the change
 * flags to the toggles. From then on a toggle switches the shown list, and a tapped hero changes
 * favoriteHeroIds, which is the same list object that the favorite dictionary holds for the
 * current index. Each edit is compared with the account's stored list to set the flag and the save
 * button. OnSave sends the flagged lists in turn, and OnClose asks first when something is
 * unsaved.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>
/// Edits the favourite lists one at a time: a tap on a hero of the screen's list adds it to the shown list or takes it out, and the
/// changed lists are saved together. Each list is worked on in a copy until it is saved.
/// </summary>
public sealed class HeroFavoriteEditScript : Component
{
    private const float TooltipSeconds = 5;

    public required WorldInventoryScript heroInventoryScript;
    public required HeroInventoryDoc FavoriteInventory_doc;
    public required Label FavoriteCountLabel;

    /// <summary>One a list, named to end in "_" and the list's number from 1.</summary>
    public List<Toggle> SlotToggles = [];

    public List<SceneObject> SlotLocks = [];
    public required SceneObject SaveButton;
    /// <summary>
    /// Working copies by list index from 0. An index is present once its list has been shown, and
    /// unsaved edits stay here while the player looks at another list.
    /// </summary>
    public readonly Dictionary<int, List<long>> favorite = [];
    public List<long> favoriteHeroIds = [];
    public int currentFavoriteIndex;
    /// <summary>
    /// One flag per toggle, true while the copy differs from the stored list. The save button is
    /// lit when at least one is true.
    /// </summary>
    public List<bool> changes = [];

    private static UserDataManager Account => UserDataManager.Instance;

    private HeroInventoryDoc HostList => heroInventoryScript.heroInventory;

    /// <summary>
    /// Takes the number after the last underscore and makes it count from 0, so a name ending in
    /// "_3" gives 2. A name without a number there throws.
    /// </summary>
    public static int ParseSlotIndex(string name) => int.Parse(name[(name.LastIndexOf('_') + 1)..]) - 1;

    public void Initialize()
    {
        favorite.Clear();
        // Forced because currentFavoriteIndex may already be 0, and the early return would then
        // leave the copies just cleared unloaded.
        LoadFavoriteHeroes(0, force: true);
        if (SlotToggles.FirstOrDefault() is { Value: false } first)
        {
            first.Value = true;
            foreach (var other in SlotToggles.Skip(1).Where(toggle => toggle.Value)) other.Value = false;
        }
        SaveButton.Active = false;
        changes = [.. SlotToggles.Select(_ => false)];
        // Covers stand from the first locked index on: if that index is 2, covers 0 and 1 are
        // hidden and cover 2 shows.
        foreach (var (index, cover) in SlotLocks.Index()) cover.IfAlive()?.SetActive(index >= Account.FIRST_LOCKED_FAVORITE_SLOT_INDEX);
        SceneObject.Active = true;
    }

    public void LoadFavoriteHeroes(int index, bool force = false)
    {
        if (!force && index == currentFavoriteIndex) return;
        // Checked before currentFavoriteIndex moves, so a refused list leaves the one on screen as
        // the one being edited.
        if (index >= Account.FIRST_LOCKED_FAVORITE_SLOT_INDEX)
        {
            Log.Error("Invalid access. Cannot load favorite heroes in locked slot.");
            return;
        }
        currentFavoriteIndex = index;
        // The stored list is copied on the first visit only; a later visit finds the copy with its
        // unsaved edits.
        if (!favorite.TryGetValue(index, out var copy)) favorite[index] = copy = [.. Account.heroFavorites[index]];
        favoriteHeroIds = copy;
        // The marks in the hero list belong to the shown favourites, so those of the previous list
        // are cleared before the new ones are set.
        HostList.ClearSelectedInfo();
        foreach (var id in copy) HostList.SetSelectHeroStatus(id, true, bFusion: true);
        ShowList(bFixedScrollView: false);
    }

    public void OnSlotSelect(Toggle toggle)
    {
        if (toggle.Value) LoadFavoriteHeroes(ParseSlotIndex(toggle.Name));
    }

    public void OnHeroFromInventory(long heroId)
    {
        // Remove doubles as the test for which way the tap goes: true means that the hero was in
        // the list and is now out. The size limit is checked only for adding, so a full list can
        // still be thinned.
        var removed = favoriteHeroIds.Remove(heroId);
        if (!removed && favoriteHeroIds.Count >= Constants.HERO_FAVORITE_COUNT_PER_SLOT)
        {
            var at = HostList.GetViewSlot(heroId)?.Transform.Position ?? Vector3.Zero;
            UtilFunctions.CreateTooltipBox(at, Localization.Get("Text_Favorite_EditFull"), timeout: TooltipSeconds);
            return;
        }
        if (!removed) favoriteHeroIds.Add(heroId);
        HostList.SetSelectHeroStatus(heroId, !removed, bFusion: true);
        ShowList(bFixedScrollView: true);
        var stored = Account.heroFavorites.ElementAtOrDefault(currentFavoriteIndex) ?? [];
        // Order counts in this comparison. From [7, 8], taking out 7 and adding it again gives [8,
        // 7], which is a change; doing the same with 8 restores [7, 8] and clears the flag.
        if (currentFavoriteIndex < changes.Count) changes[currentFavoriteIndex] = !favoriteHeroIds.SequenceEqual(stored);
        SaveButton.Active = changes.Contains(true);
    }

    public void OnHero(HeroSlot cell)
    {
        if (cell.GetCharacterInformation() is not null) heroInventoryScript.OnHero(cell);
    }

    public void OnSave() => Run(SaveProcess());

    public void UnlockSlot() =>
        Run(heroInventoryScript.UnlockFavoriteSlotProcess(index => SlotLocks.ElementAtOrDefault(index).IfAlive()?.SetActive(false)));

    public void OnClose() => Run(CheckSaveProcess());

    private void ShowList(bool bFixedScrollView)
    {
        // Ids that the account no longer has a hero for are left out of the view, though the count
        // below still includes them.
        var heroes = favoriteHeroIds.Select(Account.charInfo.GetValueOrDefault).OfType<CharacterInformation>();
        // A favourite list holds only some of the heroes: its well ends under them.
        FavoriteInventory_doc.view?.Partial = true;
        FavoriteInventory_doc.Initialize(heroes, false, bFixedScrollView);
        FavoriteCountLabel.Text = $"{favoriteHeroIds.Count}/{Constants.HERO_FAVORITE_COUNT_PER_SLOT}";
    }

    private IEnumerator SaveProcess()
    {
        var saved = 0;
        var overlay = UtilFunctions.GetLoadingProgress();
        try
        {
            // Lists go one request at a time, and each flag is cleared only after its own success.
            // If list 0 succeeds and list 2 fails, list 2 stays flagged, the finally block
            // relights the button, and the early exit skips Close so the panel stays open.
            for (var index = 0; index < changes.Count; index++)
            {
                if (!changes[index]) continue;
                var ok = false;
                yield return Account.EditFavoriteHeroes(index, [.. favorite[index]], done => ok = done);
                if (!ok) yield break;
                changes[index] = false;
                saved++;
            }
        }
        finally
        {
            overlay.IfAlive()?.SetDestroy();
            SaveButton.Active = changes.Contains(true);
        }
        if (saved > 0) Close();
    }

    private IEnumerator CheckSaveProcess()
    {
        // The lit button serves as the sign of unsaved changes. When the player does not choose to
        // leave, SaveProcess takes over and closes the panel itself, but only if the save
        // succeeds.
        if (SaveButton.Active)
        {
            var leave = false;
            yield return MessageBox.ShowYesNo("Text_FavoriteEdit_NoSaveWarn", answer => leave = answer);
            if (!leave)
            {
                yield return SaveProcess();
                yield break;
            }
        }
        Close();
    }

    private void Close()
    {
        // Only the shown list needs its marks removed, as LoadFavoriteHeroes cleared those of the
        // lists before it.
        foreach (var id in favoriteHeroIds)
        {
            HostList.SetSelectHeroStatus(id, false);
            heroInventoryScript.RefreshHeroSlot(id);
        }
        heroInventoryScript.OnCloseEditFavoriteMenu();
        SceneObject.Active = false;
    }
}
