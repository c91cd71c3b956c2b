/*
 * Holds a hero list as entries that pair a record with its marks, in display order in heroInfos
 * and by key in heroInfosDict. InitializeSlots loads the sort settings, builds the entries when
 * records are given, and sorts them. Screens then set marks by id through the dictionary, or
 * rewrite one mark across the whole list. A rebuild replaces the entries, so such marks must be
 * set after it, while a mere re-sort keeps them. The view is optional and is cleared whenever
 * entries or order change.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using SelectType = Lanternvale.Game.Heroes.HeroInventoryDoc.HeroSlotInfo.SelectType;

namespace Lanternvale.Game.Heroes;

/// <summary>The model of a scrolling hero list. Its view reads the entries in every frame, so a changed mark shows in the next.</summary>
public sealed class HeroInventoryDoc : SortedHeroList
{
    /// <param name="heroInfo">A hero, or a friend who is shown by their leader.</param>
    public sealed class HeroSlotInfo(object heroInfo)
    {
        /// <summary>
        /// SELECT_SUB is the mark given when a caller passes bFusion; the plain choice is
        /// SELECT_MAIN.
        /// </summary>
        public enum SelectType { NONE, SELECT_MAIN, SELECT_SUB }

        public readonly object heroInfo = heroInfo;
        /// <summary>
        /// Building the list fills in bJoined, bDefenceJoin, bLocked and bRepresentative. The
        /// others start false and wait for a screen to set them.
        /// </summary>
        public bool bDefenceJoin, bDisabled, bBanned, bJoined, bLocked, alwaysUseForGuild, bRepresentative;
        public SelectType selectType;

        public bool IsFriend => heroInfo is FriendInformation;
        public bool IsScenario => heroInfo is CharacterInformationScenario;
        public FriendInformation? FRIENDINFO => heroInfo as FriendInformation;
        public CharacterInformation? CHARINFO => HeroOf(heroInfo);
        /// <summary>
        /// The friend's id comes first because CHARINFO of a friend is their leader, whose id would
        /// name a hero instead. With neither, the result is 0.
        /// </summary>
        public long KEY_UID => FRIENDINFO?.vqguid ?? CHARINFO?.id ?? 0;
    }

    public HeroInventoryView? view;
    public bool bSortAsc = true;
    /// <summary>
    /// Holds the same entry objects as heroInfosDict, so a mark set through one is seen through the
    /// other. Add to both or to neither.
    /// </summary>
    public readonly List<HeroSlotInfo> heroInfos = [];

    /// <summary>Friends by their player id, story guests by their negated id, other heroes by their id.</summary>
    public readonly Dictionary<long, HeroSlotInfo> heroInfosDict = [];

    public override int COUNT => heroInfos.Count;

    /// <summary>Builds the list anew from heroes or friends. Marks that a screen had set are gone.</summary>
    public void Initialize<T>(IEnumerable<T> infos, bool bInventory, bool bFixedScrollView) where T : class =>
        InitializeSlots([.. infos], bInventory, bFixedScrollView);

    /// <param name="infos">Null only sorts the present entries again.</param>
    public void InitializeSlots(object[]? infos, bool bInventory, bool bFixedScrollView)
    {
        // Kept so that Resort can pass the same value again.
        isInventory = bInventory;
        // Must come before the sort below, which uses these settings.
        LoadSortSettings();
        if (infos is not null)
        {
            ApplyGrid(bFixedScrollView);
            BuildCharacerInformation(infos);
            Initialize_HeroSort();
        }
        // While heroes are being picked for a sale the sort is skipped: present entries keep their
        // places, and newly built ones stay in the order their records came.
        if (view is { SelectSellMode: true }) view.Clear(false);
        else ApplySort();
    }

    public void BuildCharacerInformation(object[] infos)
    {
        // Old keys must go first, or TryAdd would refuse the new entries for the same heroes.
        Clear();
        // Both sets are fetched once, ahead of the loop, and only looked up for each entry.
        var (joined, defenders) = (PartyMembers(), Defenders());
        foreach (var entry in infos.Select(record => new HeroSlotInfo(record)))
        {
            // Skips records that give no hero. Of two records with the same key the first wins,
            // which keeps the list and the dictionary equally long.
            if (entry.CHARINFO is not { } hero || !heroInfosDict.TryAdd(KeyOf(entry.KEY_UID, entry.IsScenario), entry)) continue;
            heroInfos.Add(entry);
            entry.bJoined = joined.Contains(hero.id);
            entry.bDefenceJoin = defenders.Contains(hero.id);
            entry.bLocked = hero.is_lock;
            // Without an account or user info the right side is null, which equals no id, so no
            // entry is marked.
            entry.bRepresentative = hero.id == Account?.userinfo?.leaderHeroID;
        }
    }

    public void Clear()
    {
        heroInfos.Clear();
        heroInfosDict.Clear();
        view?.Clear(false);
    }

    /// <summary>A layout that is in force already keeps the scroll position too.</summary>
    public void ApplyGrid(bool bFixedScrollView)
    {
        // && binds before ||: it stops without a view, or when sizes are known and the layout did
        // not change. With no sizes at all it goes on to the scroll position.
        if (view is null || cellSizes.Count > 0 && !view.ChangeLayout(cellSizes[SELECTED_GRID])) return;
        if (!bFixedScrollView) view.ScrollView?.ResetPosition();
    }

    /// <summary>
    /// Sorts in place, so an index taken earlier from FindHeroInfoIdx may now point to another
    /// hero.
    /// </summary>
    public void ApplySort()
    {
        HeroOrder.OfEntries.Sort(heroInfos, sortType, orderType, entry => entry.CHARINFO, entry => entry.bJoined);
        view?.Clear(false);
    }

    /// <summary>Orders any heroes as this list would.</summary>
    public void ApplySort(List<CharacterInformation> heroList)
    {
        // Bare records carry no joined mark, so party membership is looked up here.
        var joined = PartyMembers();
        HeroOrder.OfRecords.Sort(heroList, sortType, orderType, hero => hero, hero => joined.Contains(hero.id));
    }

    /// <summary>
    /// An index outside the list, negative ones included, gives null.
    /// </summary>
    public override CharacterInformation? GetHeroInfo(int idx) => heroInfos.ElementAtOrDefault(idx)?.CHARINFO;
    public bool HasHero(long heroUID, bool bScenario = false) => heroInfosDict.ContainsKey(KeyOf(heroUID, bScenario));
    /// <summary>
    /// Looks up the key as given, so a story guest needs the negated id. An unknown key gives -1.
    /// </summary>
    public int FindHeroInfoIdx(long uid) => Entry(uid) is { } entry ? heroInfos.IndexOf(entry) : -1;

    /// <summary>Null while the entry is scrolled out of view.</summary>
    public HeroSlot? GetViewSlot(long uid) => view?.GetHeroSlot(FindHeroInfoIdx(uid));

    public void SetRefreshHeroSlot(long uid) => view?.RefreshInfo(FindHeroInfoIdx(uid));

    public void ClearSelectedInfo() => heroInfos.ForEach(entry => entry.selectType = SelectType.NONE);

    /// <summary>
    /// An id that is not in the list is ignored. With bScenario, hero 42 is looked up as -42, which
    /// keeps a guest apart from an owned hero with the same id.
    /// </summary>
    public void SetSelectHeroStatus(long heroUID, bool bSelect, bool bFusion = false, bool bScenario = false) =>
        Entry(KeyOf(heroUID, bScenario))?.selectType = bSelect ? Selection(bFusion) : SelectType.NONE;

    /// <summary>
    /// True only for the kind of mark asked about: a hero marked as SELECT_SUB does not count as
    /// selected by default.
    /// </summary>
    public bool IsSelectedHero(long heroUID, bool bFusionSelected = false, bool bScenario = false) =>
        Entry(KeyOf(heroUID, bScenario))?.selectType == Selection(bFusionSelected);

    /// <summary>
    /// This and the single-hero setters below take the dictionary key directly and ignore an
    /// unknown one.
    /// </summary>
    public void SetDisableHero(long heroUID, bool bDisable) => Entry(heroUID)?.bDisabled = bDisable;
    public void SetArenaJoinHeroSlot(long heroUID, bool bJoin) => Entry(heroUID)?.bDefenceJoin = bJoin;
    public void SetJoinHeroSlot(long heroUID, bool bJoin) => Entry(heroUID)?.bJoined = bJoin;
    public void SetLockHeroSlot(long heroUID, bool bLock) => Entry(heroUID)?.bLocked = bLock;
    public void SetAlwaysUseForGuild(long uid, bool bAlways) => Entry(uid)?.alwaysUseForGuild = bAlways;
    /// <summary>
    /// An unknown id counts as not locked.
    /// </summary>
    public bool IsLock(long uid) => Entry(uid) is { bLocked: true };

    // These rewrite the mark of every entry, so null clears it everywhere.
    public void SetDisableHeroes(IEnumerable<long>? uids) => heroInfos.ForEach(entry => entry.bDisabled = Among(uids, entry));
    public void SetDefenceHeroes(IEnumerable<long>? uids) => heroInfos.ForEach(entry => entry.bDefenceJoin = Among(uids, entry));
    /// <summary>
    /// Bans each hero whose property differs from the given one, so only the matching heroes stay
    /// free.
    /// </summary>
    public void SetBannedHeroesByProp(PROPERTY_TYPE SelectType) =>
        heroInfos.ForEach(entry => entry.bBanned = entry.CHARINFO?.proto.Prop != SelectType);
    public void ClearDisableHeroes() => SetDisableHeroes(null);

    /// <param name="vnums">Hero numbers divided by 100.</param>
    public void SetDisableHeroesByCharacter(IEnumerable<int>? vnums) => heroInfos.ForEach(entry => entry.bDisabled = Among(vnums, entry));

    /// <param name="vnums">Hero numbers divided by 100.</param>
    public void SetBannedHeroesByCharacter(IEnumerable<int>? vnums) => heroInfos.ForEach(entry => entry.bBanned = Among(vnums, entry));

    /// <summary>
    /// Returns plain ids, not dictionary keys: a story guest's id comes back without its minus
    /// sign.
    /// </summary>
    public long[] GetDisableHeroUIDs() => [.. heroInfos.Where(entry => entry.bDisabled).Select(entry => entry.KEY_UID)];

    /// <summary>
    /// Passing null keeps the entries with their marks and leaves the layout and the scroll
    /// position alone.
    /// </summary>
    protected override void Resort() => InitializeSlots(null, isInventory, bFixedScrollView: true);

    private static SelectType Selection(bool bFusion) => bFusion ? SelectType.SELECT_SUB : SelectType.SELECT_MAIN;
    /// <summary>
    /// A null collection gives false, which is how the setters for the whole list clear a mark.
    /// </summary>
    private static bool Among(IEnumerable<long>? uids, HeroSlotInfo entry) => uids?.Contains(entry.KEY_UID) == true;

    /// <summary>
    /// Matches by character, so hero number 12345 is found under 123, and its variants are marked
    /// together.
    /// </summary>
    private static bool Among(IEnumerable<int>? characters, HeroSlotInfo entry) =>
        entry.CHARINFO is { } hero && characters?.Contains(CharacterOf(hero.vnum)) == true;

    /// <summary>
    /// Null for an unknown key turns the callers' conditional assignments into no-ops.
    /// </summary>
    private HeroSlotInfo? Entry(long key) => heroInfosDict.GetValueOrDefault(key);
}
