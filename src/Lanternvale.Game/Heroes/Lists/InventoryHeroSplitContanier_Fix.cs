/*
 * Turns hero or friend records into sorted portrait cells, followed in an inventory by empty cells
 * and lock cells. Initialize does a whole fill: it drops the old cells, sorts, applies the layout,
 * makes the cells and then the bans; Resort runs it again over the present records. The setters
 * for sets of disabled or banned heroes store values for the next fill, while the calls that take
 * one hero's id find its cell in heroSlots and change it at once. Cells come from a pool or a
 * template and leave through Release the same way.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>
/// The hero list of battle preparation. Unlike <see cref="HeroInventoryDoc"/> it makes a portrait for every hero at each fill,
/// and leaves hiding those out of view to its layout view.
/// </summary>
public sealed class InventoryHeroSplitContanier_Fix : SortedHeroList
{
    private const int LocksWithoutRow = 10;

    public required HeroSlot slotBase;
    public SceneObject? slotEmpty;
    public LockSlotScript? slotLock;
    public ZNUIElementViewGrid? elementViewScript;
    public ZNUIElementView_Split? elementViewSplitScript;

    /// <summary>Where a pool is set, cells come from it and not from their template.</summary>
    public ZNUIElementPool? heroBasePools, emptyBasePools, lockBasePools;

    /// <summary>
    /// Holds the records in sorted order, each a hero or a friend. It can be longer than heroSlots,
    /// because a record without a hero, or with a key already taken, gets no cell.
    /// </summary>
    private readonly List<object> heroInfos = [];
    /// <summary>
    /// Keyed by KeyOf, so a story guest with id 42 is filed under -42 and does not collide with an
    /// owned hero 42.
    /// </summary>
    private readonly Dictionary<long, HeroSlot> heroSlots = [];
    private readonly List<SceneObject> EmptySlots = [], LockSlots = [];

    // These take effect at the next fill.
    private long[] disableHeroUIDs = [];
    /// <summary>
    /// These hold character numbers, not the numbers passed in: 1203 and 1257 are both kept as 12,
    /// so one entry covers all forms.
    /// </summary>
    private int[] disableHeroVNums = [], bannedHeroVNums = [];
    private PROPERTY_TYPE? EnterType;

    public override int COUNT => heroInfos.Count;
    public bool POOL_MODE => heroBasePools is not null;

    private static UserInfo User => UserDataManager.Instance.userinfo;

    public void Initialize<T>(IEnumerable<T> infos, bool bInventory, bool bFixedScrollView) where T : class
    {
        // Resort passes heroInfos itself, which Clear empties, so the records are copied out
        // first.
        object[] records = [.. infos];
        isInventory = bInventory;
        Clear();
        heroInfos.AddRange(records);
        LoadSortSettings();
        HeroOrder.OfPortraits.Sort(heroInfos, sortType, orderType, HeroOf, record => IsInParty(HeroOf(record)));

        ApplyLayout();
        InitializeHeroSlot();
        if (bInventory) InitializeForInv();
        elementViewScript?.Reposition();
        if (!bFixedScrollView) ScrollView?.ResetPosition();
        // Runs once the cells exist, since it writes over the ban that AddHeroSlot has set on
        // them.
        BannedHeropByProp();
    }

    public override CharacterInformation? GetHeroInfo(int idx) => HeroOf(heroInfos.ElementAtOrDefault(idx));
    public HeroSlot[] GetHeroSlots() => [.. heroSlots.Values];
    public HeroSlot? GetHeroSlot(long heroUID, bool bScenario = false) => heroSlots.GetValueOrDefault(KeyOf(heroUID, bScenario));
    public bool HasHero(long heroUID, bool bScenario = false) => GetHeroSlot(heroUID, bScenario) is not null;
    public long[] GetDisableHeroUIDs() => [.. disableHeroUIDs];

    public void ClearSelectedInfo()
    {
        foreach (var cell in heroSlots.Values) cell.ShowSelectMarker(false);
    }

    /// <summary>
    /// Reads the marker's own visibility: this class keeps no other record of a selection, so a new
    /// fill loses it. A hero without a cell counts as not selected.
    /// </summary>
    public bool IsSelectedHero(long heroUID, bool bFusionSelected = false, bool bScenario = false) =>
        GetHeroSlot(heroUID, bScenario)?.selectMarkers.ElementAtOrDefault(bFusionSelected ? 1 : 0) is { SceneObject.Active: true };

    public void SetSelectHeroStatus(long heroUID, bool bSelect, bool bFusion = false, bool bScenario = false) =>
        GetHeroSlot(heroUID, bScenario)?.ShowSelectMarker(bFusion ? 1 : 0, bSelect);

    public void SetDisableHero(long heroUID, bool value) => GetHeroSlot(heroUID)?.SetDisable(value);
    public void SetArenaJoinHeroSlot(long heroUID, bool value) => GetHeroSlot(heroUID)?.SetArenaIcon(value);
    public void SetJoinHeroSlot(long heroUID, bool value) => GetHeroSlot(heroUID)?.SetJoin(value);
    public void SetLockHeroSlot(long heroUID, bool value) => GetHeroSlot(heroUID)?.SetLock(value);

    public void SetDisableHeroes(IEnumerable<long>? uids) => disableHeroUIDs = [.. (uids ?? []).Order()];
    public void SetDisableHeroesByCharacter(IEnumerable<int>? vnums) => disableHeroVNums = [.. (vnums ?? []).Select(CharacterOf)];
    public void SetBannedHeroesByCharacter(IEnumerable<int>? vnums) => bannedHeroVNums = [.. (vnums ?? []).Select(CharacterOf)];
    public void SetBannedHeroesByProp(PROPERTY_TYPE SelectType) => EnterType = SelectType;
    public void ClearDisableHeroes() => (disableHeroUIDs, disableHeroVNums) = ([], []);

    /// <summary>The ban by element overrides those by character.</summary>
    public void BannedHeropByProp()
    {
        if (EnterType is null) return;
        // Writes false as well as true, so a ban by character is lifted where the element matches.
        // A cell without a hero has no element and is banned.
        foreach (var cell in heroSlots.Values) cell.SetBanned(cell.GetCharacterInformation()?.proto.Prop != EnterType);
    }

    public void SetRefreshHeroSlot(long heroUID)
    {
        if (GetHeroSlot(heroUID) is not { } cell || cell.GetCharacterInformation() is not { } hero) return;
        cell.Initialize(hero);
        ShowStanding(cell, hero, Defenders());
    }

    /// <summary>After a purchase: the lock cells become empty ones, and new ones follow.</summary>
    public void RefreshEmptyLockSlot()
    {
        // Counted before Release, which empties the list. With 10 lock cells, 10 empty cells take
        // their place, and then the locks for the next purchase are added.
        var bought = LockSlots.Count;
        Release(LockSlots, lockBasePools);
        AddSpareCells(bought);
        elementViewScript?.Reposition();
        elementViewSplitScript?.Reposition();
    }

    protected override void Resort() => Initialize(heroInfos, isInventory, bFixedScrollView: true);

    protected override void EachFrame() => ScrollView?.Enabled = !TutorialScript.IsPlayingTutorial;

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        // A ban by element lasts only until the list is hidden, while the disabled heroes and the
        // bans by character stay for later fills.
        EnterType = null;
    }

    private ScrollView? ScrollView => elementViewScript?.scrollView ?? elementViewSplitScript?.scrollView;

    private static bool IsInParty(CharacterInformation? hero) => hero is not null && hero.PartyType != PARTY_TYPE.NONE;

    private static void ShowStanding(HeroSlot cell, CharacterInformation hero, HashSet<long> defenders)
    {
        // A friend's hero never gets the leader's icon, even if its id equals leaderHeroID.
        cell.SetRepresentativeIcon(hero is not CharacterInformationFriend && hero.id == User.leaderHeroID);
        cell.SetLock(hero.is_lock);
        cell.SetArenaIcon(defenders.Contains(hero.id));
    }

    private void ApplyLayout()
    {
        // SELECTED_GRID is 0 when cellSizes is empty, so the look-up gives null; the views then
        // keep the sizes they have and are still initialised.
        var layout = cellSizes.ElementAtOrDefault(SELECTED_GRID);
        if (layout is not null && elementViewScript is { } grid)
            (grid.width, grid.height, grid.column, grid.countPerPage) = (layout.width, layout.height, layout.columns, layout.countPerPage);
        if (layout is not null && elementViewSplitScript is { } split)
            (split.width, split.height, split.column, split.countPerPage) =
                (layout.width, layout.height, layout.columns, layout.countPerPage);
        foreach (var view in new CursorListView?[] { elementViewScript, elementViewSplitScript }.OfType<CursorListView>())
        {
            if (layout is not null) (view.offsetX, view.offsetY) = (layout.offset_x, layout.offset_y);
            view.Initialize();
        }
    }

    private void InitializeHeroSlot()
    {
        var defenders = Defenders();
        foreach (var record in heroInfos)
        {
            if (HeroOf(record) is not { } hero) continue;
            var key = KeyOf(hero.id, hero is CharacterInformationScenario);
            // The first record with a key wins, which after the sort is the one that stands
            // earlier in the list.
            if (!heroSlots.ContainsKey(key)) ShowStanding(heroSlots[key] = AddHeroSlot(record, hero), hero, defenders);
        }
        slotBase.SetActive(false);
    }

    private HeroSlot AddHeroSlot(object record, CharacterInformation hero)
    {
        var cell = NewCell(heroBasePools, slotBase.SceneObject).Require<HeroSlot>();
        if (record is FriendInformation friend) cell.Initialize(friend);
        else cell.Initialize(hero);
        cell.ShowSelectMarker(false);
        // A friend's record is not the same object as its leader, so this reference test keeps the
        // join mark off friends' heroes.
        cell.SetJoin(record == hero && IsInParty(hero));
        cell.SetDisable(disableHeroUIDs.Contains(hero.id) || disableHeroVNums.Contains(CharacterOf(hero.vnum)));
        cell.SetBanned(bannedHeroVNums.Contains(CharacterOf(hero.vnum)));
        return cell;
    }

    private void InitializeForInv()
    {
        Initialize_HeroSort();
        // The portraits must be made by now: with 50 slots and 42 portraits this asks for 8 empty
        // cells. A count below zero adds none, but lock cells can still follow.
        if (!UserDataManager.Instance.IsVisiting) AddSpareCells(User.HERO_SLOTS - heroSlots.Count);
    }

    private void AddSpareCells(int emptyCount)
    {
        for (var i = 0; slotEmpty is not null && i < emptyCount; i++) EmptySlots.Add(NewCell(emptyBasePools, slotEmpty));
        if (slotLock is null || User.HERO_SLOTS >= MostHeroSlots) return;

        var lockCount = GameDataTable.Instance.GetSlotDatas(SLOT_TYPE.HERO, User.heroSlotBuyCount + 1)?.OpenSlots ?? LocksWithoutRow;
        for (var i = 0; i < lockCount; i++) LockSlots.Add(NewCell(lockBasePools, slotLock.SceneObject));
        LockSlots.ForEach(cell => cell.Require<LockSlotScript>().Initialize());
    }

    private SceneObject NewCell(ZNUIElementPool? pool, SceneObject template)
    {
        var cell = pool?.GetObject() ?? UtilFunctions.MakeClone(template);
        if (pool is not null) cell.SetParent(elementViewSplitScript?.SceneObject ?? elementViewScript?.widgetForScroll?.SceneObject);
        // The template slotBase is hidden after each fill, so a new cell is made visible here
        // whatever state it comes in.
        cell.Active = true;
        elementViewSplitScript?.AddChild(cell);
        return cell;
    }

    private void Clear()
    {
        // Release empties the list it is given, which is a copy here, so heroSlots still has to be
        // cleared below.
        Release([.. heroSlots.Values.Select(cell => cell.SceneObject)], heroBasePools);
        Release(EmptySlots, emptyBasePools);
        Release(LockSlots, lockBasePools);
        heroSlots.Clear();
        heroInfos.Clear();
    }

    /// <summary>
    /// The pool must be the one that NewCell used for these cells; with null they are discarded.
    /// The caller's list is left empty.
    /// </summary>
    private void Release(List<SceneObject> cells, ZNUIElementPool? pool)
    {
        foreach (var cell in cells)
        {
            elementViewScript?.RemoveItem(cell);
            elementViewSplitScript?.RemoveItem(cell);
            if (pool is not null) pool.Release(cell);
            else UtilFunctions.Discard(cell);
        }
        cells.Clear();
    }
}
