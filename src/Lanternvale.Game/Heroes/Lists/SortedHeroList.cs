using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Heroes;

/// <summary>What the hero lists share: the player's one choice of order, its menu, and the cell layouts.</summary>
public abstract class SortedHeroList : Component
{
    /// <summary>Stored by name.</summary>
    public enum SortType { DEFAULT, ATK, HP, DEF, LATEST, GRADE, PROP, JOB, KIND }

    public enum OrderType { ASCENDING, DESCENDING }

    [Nested]
    public sealed class CellWidthHeight
    {
        public int width, height, columns, offset_x, offset_y;
        public int countPerPage = 1;
    }

    /// <summary>The capacity at which no more slots are sold.</summary>
    public const int MostHeroSlots = 600;

    private const string SortKey = "HeroSortType";
    private const string OrderKey = "HeroOrderType";

    // The menu's row of the sort in use reads in amber, the others in the buttons' parchment.
    private static readonly Color CurrentSortInk = Color.Parse("#F2A93B"), SortInk = Color.Parse("#F4ECD8");

    public SceneObject? sortMenu;
    public Label? sortMenuLabel;

    /// <summary>On for descending. It only shows the order: its button calls <see cref="OnOrderSort"/>.</summary>
    public Toggle? orderToggle;

    /// <summary>They get "OnRefreshHeroes" when the player has changed the order.</summary>
    public List<SceneObject> refreshNorifiers = [];

    public List<CellWidthHeight> cellSizes = [];
    public SortType sortType;
    public OrderType orderType = OrderType.DESCENDING;
    public bool isInventory;

    public abstract int COUNT { get; }

    public int SELECTED_GRID { get; set => field = Math.Max(0, Math.Min(value, cellSizes.Count - 1)); }

    protected static UserDataManager? Account => UserDataManager.Instance;

    private static SortType StoredSort => Stored(SortKey, SortType.DEFAULT);
    private static OrderType StoredOrder => Stored(OrderKey, OrderType.DESCENDING);

    /// <summary>The hero of a record: itself, or the leader of a friend.</summary>
    public static CharacterInformation? HeroOf(object? record) =>
        (record as FriendInformation)?.leaderInfo ?? record as CharacterInformation;

    /// <summary>Null past the end.</summary>
    public abstract CharacterInformation? GetHeroInfo(int idx);

    public long GetFirstHeroId() => GetHeroInfo(0)?.id ?? 0;

    public int FindIndex(long UID) => Enumerable.Range(0, COUNT).FirstOrDefault(idx => GetHeroInfo(idx)?.id == UID, -1);

    public void Initialize_HeroSort()
    {
        sortMenuLabel?.Text = Localization.Get("Text_HeroSort_" + StoredSort);
        orderToggle?.SetSilently(StoredOrder == OrderType.DESCENDING);
        MarkCurrentSort();
    }

    private void MarkCurrentSort()
    {
        if (sortMenu == null) return;
        var current = $"Sort_{StoredSort}";
        foreach (var row in sortMenu.GetAllInChildren<Button>(includeInactive: true))
        {
            if (!row.SceneObject.Name.StartsWith("Sort_", StringComparison.Ordinal)) continue;
            row.GetInChildren<Label>(includeInactive: true)?.Color = row.SceneObject.Name == current ? CurrentSortInk : SortInk;
        }
    }

    public void SetSortMenu(bool bActive) => sortMenu.SetActive(bActive);
    public void ShowSortMenu() => SetSortMenu(sortMenu is { Active: false });

    /// <param name="item">Named like "Sort_ATK".</param>
    public void SelectSortMenu(SceneObject item)
    {
        PlayerPrefsScript.SetString(SortKey, item.Name.Split('_')[1]);
        SetSortMenu(false);
        Initialize_HeroSort();
        Resort();
        SendRefreshMessage();
    }

    public void OnOrderSort()
    {
        PlayerPrefsScript.SetString(OrderKey, $"{(StoredOrder == OrderType.ASCENDING ? OrderType.DESCENDING : OrderType.ASCENDING)}");
        Initialize_HeroSort();
        if (COUNT == 0) return;
        Resort();
        SendRefreshMessage();
    }

    public void SendRefreshMessage() => refreshNorifiers.ForEach(receiver => receiver.IfAlive()?.Send(nameof(PartyScript.OnRefreshHeroes)));

    /// <summary>All forms of a character share the hundreds of their numbers.</summary>
    protected static int CharacterOf(int vnum) => vnum / 100;

    /// <summary>A story guest may have the id of an owned hero, so it is filed under the negative.</summary>
    protected static long KeyOf(long heroUID, bool bScenario) => bScenario ? -heroUID : heroUID;

    // Loops and look-ups rather than a query over the parties by type: such a query is the framework's code over the game's own
    // enum, which no compiled-ahead image holds, and it was compiled as the hero screen first showed, in that frame. So are an
    // empty array of types and the ways through the dictionary itself, so the parties of all types are looked up type by type.
    private static readonly PARTY_TYPE[] AllPartyTypes = (PARTY_TYPE[])Enum.GetValues(typeof(PARTY_TYPE));

    /// <summary>The heroes in the saved parties of all types.</summary>
    protected static HashSet<long> PartyMembers() => PartyMembers(AllPartyTypes);

    /// <summary>The heroes in the saved parties of some types.</summary>
    protected static HashSet<long> PartyMembers(params PARTY_TYPE[] types)
    {
        var members = new HashSet<long>();
        if (Account?.partyInfo is not { } saved) return members;
        foreach (var type in types)
            if (saved.TryGetValue(type, out var parties)) AddMembers(members, parties);
        return members;
    }

    private static void AddMembers(HashSet<long> members, Dictionary<int, Party> parties)
    {
        foreach (var party in parties.Values)
            foreach (var id in party.GetPartySlotArr())
                if (id != 0) members.Add(id);
    }

    protected static HashSet<long> Defenders() => PartyMembers(PARTY_TYPE.ARENA_DEFENCE, PARTY_TYPE.GUILD_ARENA_DEFENCE);

    /// <summary>Orders the present heroes again, keeping the scroll position.</summary>
    protected abstract void Resort();

    /// <summary>Tutorials point at places in the list, so they always see the oldest heroes first.</summary>
    protected void LoadSortSettings() =>
        (sortType, orderType) = TutorialScript.IsPlayingTutorial ? (SortType.LATEST, OrderType.ASCENDING) : (StoredSort, StoredOrder);

    protected override void WhenDisabled() => SetSortMenu(false);

    private static T Stored<T>(string key, T fallback) where T : struct, Enum =>
        // The parse by the type's object rather than by the type itself, which is the framework's code over the game's own enum.
        Enum.TryParse(typeof(T), PlayerPrefsScript.GetString(key), out var parsed) && parsed is T value && Enum.IsDefined(value)
            ? value
            : fallback;
}
