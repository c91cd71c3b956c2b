/*
 * Shows and edits one stored party at a time, picked by currentPartyType and currentPartyNo.
 * Initialize loads the parties and calls initParty, which fills the cells, tabs, leader skill and
 * scores; the tabs and the filter lead back to it. OnHero sends a tapped hero to Lead, TakeOut or
 * PutIn, and Refresh then redraws what depends on the party. Cell i stands for place i of the
 * party, so the two must change together, along with the join marks in the inventory.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Heroes;

/// <summary>
/// The party tab of the hero screen: one stored party at a time, whose heroes a tap in the screen's list puts in or takes out,
/// with its leader and the attack of each element. The parties are changed in place; the screen saves every party shown here.
/// </summary>
public sealed class HeroPartyScript : Component
{
    private const int WideRow = 5, NarrowRow = 4;

    /// <summary>The kinds of party that the filter offers, in their order.</summary>
    public static readonly PARTY_TYPE[] OfferedKinds =
    [
        PARTY_TYPE.DUNGEON, PARTY_TYPE.PROP, PARTY_TYPE.GUERILLA, PARTY_TYPE.GOLDENCAT, PARTY_TYPE.SOUL, PARTY_TYPE.EXAM,
        PARTY_TYPE.ADVENT, PARTY_TYPE.CULVERT, PARTY_TYPE.ARENA_DEFENCE, PARTY_TYPE.ARENA_OFFENSE, PARTY_TYPE.FRIEND_BATTLE,
        PARTY_TYPE.GUILDRAID, PARTY_TYPE.GUILDPRACTICE,
    ];

    /// <summary>
    /// partyScoreLabels is paired with this array by position, so its labels must stand in the same
    /// order.
    /// </summary>
    private static readonly PROPERTY_TYPE[] ScoreOrder =
        [PROPERTY_TYPE.Fire, PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Light, PROPERTY_TYPE.Dark];

    public required SceneObject amount_4_slots_container, amount_5_slots_container;
    public List<HeroSlot> amount_4_slots = [], amount_5_slots = [];
    public List<SceneObject> slotsLavelObjects = [];
    public required SceneObject partyToggleContainer;

    /// <summary>Named for the party's number from 1, then "_".</summary>
    public List<Toggle> partyToggle = [];

    public List<Label> partyScoreLabels = [];
    public required Toggle leaderChangeBtn;
    public required SkillSlot leaderSkillSlot;
    public required WorldInventoryScript invScript;
    public required Label filterLabel;
    public required PopupFilterScript filterPopupScript;
    public PARTY_TYPE currentPartyType = PARTY_TYPE.DUNGEON;
    /// <summary>
    /// Counted from 0, while the toggles are named from 1.
    /// </summary>
    public int currentPartyNo;
    public bool bLeaderChangeMode;
    /// <summary>
    /// The parties shown since the last Initialize, under keys such as "DUNGEON_2"; showing one
    /// again keeps its first entry.
    /// </summary>
    public readonly Dictionary<string, Party> savedParties = [];
    /// <summary>
    /// Keeps the first tab change after the screen appears silent; WhenDisabled sets it again.
    /// </summary>
    public bool bFristShow = true;

    private static UserDataManager Account => UserDataManager.Instance;

    public static int GetHeroes(PARTY_TYPE type) => type is PARTY_TYPE.ARENA_DEFENCE or PARTY_TYPE.ARENA_OFFENSE or PARTY_TYPE.FRIEND_BATTLE
        or PARTY_TYPE.GUILD_ARENA_DEFENCE or PARTY_TYPE.GUILD_ARENA_OFFENCE
        ? WideRow
        : NarrowRow;

    /// <summary>
    /// The last digit is left out: 1203 and 1207 are one family, 1203 and 1213 are not.
    /// </summary>
    public static bool CheckSameFamily(int vnum, int other) => vnum / 10 == other / 10;

    public Party GetCurrentParty() => Account.GetParty(currentPartyType, currentPartyNo);

    public List<HeroSlot> GetCurrentSlots() => GetSlot(GetHeroes(currentPartyType)) ?? [];

    public List<HeroSlot>? GetSlot(int count) => count switch
    {
        WideRow => amount_5_slots,
        NarrowRow => amount_4_slots,
        _ => null,
    };

    public void Initialize(PARTY_TYPE type, int number)
    {
        savedParties.Clear();
        Run(InitializeProcess(type, number));
    }

    public void OnChangePartyNo(Toggle toggle)
    {
        if (!toggle.Value) return;
        // A name that starts with "3_" gives 3, which is currentPartyNo 2.
        var number = int.Parse(toggle.Name[..toggle.Name.IndexOf('_')]);
        if (bFristShow) bFristShow = false;
        else UISoundManager.Play(UI_BtTouch);
        // initParty sets currentPartyNo before it switches a tab on, so a change it causes itself
        // finds its number already current and goes no further.
        if (number != currentPartyNo + 1) initParty(currentPartyType, number - 1);
    }

    public void OnLeaderChange(Toggle toggle)
    {
        bLeaderChangeMode = toggle.Value;
        UpdatePartyScore();
    }

    public void OnFilter() => Run(WaitForFilterSelection());

    public void OnHero(CharacterInformation? hero)
    {
        if (hero is null) return;
        var (party, cells) = (GetCurrentParty(), GetCurrentSlots());
        var row = Math.Min(cells.Count, Constants.MAX_HEROSLOT_PER_PARTY);
        // The hero's place in the party, or -1 when it is not a member: with ids 12, 0, 7, 0, hero
        // 7 gives 2.
        var at = Enumerable.Range(0, row).FirstOrDefault(i => party[i] == hero.id, -1);
        if (bLeaderChangeMode) Lead(party, cells, at);
        else if (at >= 0) TakeOut(party, cells, row, at);
        else PutIn(party, cells, row, hero);
        Refresh();
    }

    protected override void WhenDisabled() => bFristShow = true;

    private IEnumerator InitializeProcess(PARTY_TYPE type, int number)
    {
        yield return UtilFunctions.WhileBusy(Account.GetPartyInfo());
        initParty(type, number);
    }

    private void initParty(PARTY_TYPE type, int number)
    {
        (currentPartyType, currentPartyNo) = (type, number);
        leaderChangeBtn.Value = false;
        bLeaderChangeMode = false;
        // The arena defence has a single party here, so the tabs are hidden and whatever number
        // was asked for becomes 0.
        var single = type == PARTY_TYPE.ARENA_DEFENCE;
        partyToggleContainer.Active = !single;
        if (single) currentPartyNo = 0;
        else if (partyToggle.ElementAtOrDefault(number) is { Value: false } tab) tab.Value = true;
        var party = GetCurrentParty();
        Account.PartyEmptyHeroClear(party);
        InitSlot(GetHeroes(type));
        foreach (var (i, cell) in GetCurrentSlots().Take(Constants.MAX_HEROSLOT_PER_PARTY).Index())
        {
            var hero = Account.charInfo.GetValueOrDefault(party[i]);
            cell.SetActive(hero is not null);
            cell.Initialize(hero);
            cell.SetLeader(hero is not null && i == party.leader);
        }
        UpdateLeaderSkillInfo();
        savedParties.TryAdd($"{type}_{currentPartyNo}", party);
        filterLabel.Text = Localization.Get("Text_Inv_PartyFilter_" + type);
        invScript.UpdateSelectedPartyInventory();
        UpdatePartyScore();
    }

    private void InitSlot(int count)
    {
        amount_5_slots_container.Active = count == WideRow;
        amount_4_slots_container.Active = count == NarrowRow;
    }

    private void Lead(Party party, List<HeroSlot> cells, int at)
    {
        // A hero outside the party cannot lead; the mode stays on for another tap.
        if (at < 0) return;
        if (party.leader >= 0) cells.ElementAtOrDefault(party.leader)?.SetLeader(false);
        party.leader = at;
        cells[at].SetLeader(true);
        // bLeaderChangeMode is not set here: OnLeaderChange is what clears it when the button
        // changes.
        leaderChangeBtn.Value = false;
    }

    private void TakeOut(Party party, List<HeroSlot> cells, int row, int at)
    {
        // True when no other hero is left: with 0, 8, 0, 0, 0 and at = 1, each place is either the
        // one to clear or empty. The arena defence therefore keeps its last hero.
        if (currentPartyType == PARTY_TYPE.ARENA_DEFENCE && Enumerable.Range(0, row).All(i => i == at || party[i] == 0))
        {
            MessageBox.ShowOk("Text_Arena_DefenceDeck_NotEmpty");
            return;
        }
        UISoundManager.Play(UI_SlotOff);
        cells[at].SetActive(false);
        // Needs the id, so it comes before the place is set to 0.
        SetJoin(party[at], false);
        party[at] = 0;
        if (party.leader == at) party.leader = Party.NoLeader;
        party.RefreshLeader();
    }

    private void PutIn(Party party, List<HeroSlot> cells, int row, CharacterInformation hero)
    {
        UISoundManager.Play(UI_SlotOn);
        // TakeOut only hides a cell and leaves its hero information in it, so Active must be
        // tested, or a removed hero would still block its family.
        if (cells.Exists(cell => cell.SceneObject.Active && cell.GetCharacterInformation() is { } member
                && CheckSameFamily(member.vnum, hero.vnum)))
        {
            MessageBox.ShowOk("Text_CannotAddToParty_Duplicated_Vnum");
            return;
        }
        var free = Enumerable.Range(0, row).FirstOrDefault(i => party[i] == 0, -1);
        if (free < 0) return;
        cells[free].SetActive(true);
        cells[free].Initialize(hero);
        SetJoin(hero.id, true);
        party[free] = hero.id;
        party.RefreshLeader();
    }

    private void Refresh()
    {
        UpdateLeaderSkillInfo();
        UpdatePartyScore();
        invScript.UpdateSelectedPartyInventory();
        foreach (var label in slotsLavelObjects.Where(label => label.Active))
        {
            label.Active = false;
            label.Active = true;
        }
    }

    private void UpdateLeaderSkillInfo()
    {
        var party = GetCurrentParty();
        var cells = GetCurrentSlots();
        if (party.Count == 0)
        {
            leaderSkillSlot.SetActive(false);
            return;
        }
        // A negative leader index falls back to 0, so the skill of the hero in the first place is
        // shown; an id with no hero in charInfo hides the skill slot.
        var leader = Account.charInfo.GetValueOrDefault(party[Math.Max(party.leader, 0)]);
        var skill = leader is null ? null : GameDataTable.Instance.GetLeaderSkill(leader.vnum);
        leaderSkillSlot.SetActive(skill is not null);
        if (skill is not null)
            leaderSkillSlot.Initialize(skill, false, true, leader!.leader_level, leader.leader_level, leader.leader_max_level);
        foreach (var (i, cell) in cells.Index()) cell.SetLeader(cell.SceneObject.Active && i == party.leader);
    }

    private void UpdatePartyScore()
    {
        var party = GetCurrentParty();
        // Attack is summed by element: Fire heroes of 120 and 80 and a Water hero of 50 give 200,
        // 50, 0, 0, 0. Places without a hero and elements outside ScoreOrder add nothing.
        var sums = new int[ScoreOrder.Length];
        for (var i = 0; i < Constants.MAX_HEROSLOT_PER_PARTY; i++)
        {
            if (Account.charInfo.GetValueOrDefault(party[i]) is not { } hero) continue;
            var element = Array.IndexOf(ScoreOrder, hero.proto.Prop);
            if (element >= 0) sums[element] += hero.STAT.ATK;
        }
        foreach (var (label, sum) in partyScoreLabels.Zip(sums)) label.Text = $"{sum}";
    }

    private void SetJoin(long id, bool joined)
    {
        invScript.heroInventory.SetJoinHeroSlot(id, joined);
        if (currentPartyType == PARTY_TYPE.ARENA_DEFENCE) invScript.heroInventory.SetArenaJoinHeroSlot(id, joined);
    }

    private IEnumerator WaitForFilterSelection()
    {
        var names = Array.ConvertAll(OfferedKinds, kind => "Text_Inv_PartyFilter_" + kind);
        // Gives -1 when the current kind is not offered, such as GUILD_ARENA_DEFENCE; no choice
        // then starts switched on.
        var shown = Array.IndexOf(OfferedKinds, currentPartyType);
        // Saving comes first, as a new choice runs Initialize, which empties savedParties.
        yield return invScript.SavePartyInfos();
        var chosen = -1;
        yield return filterPopupScript.Initialize(names, shown, answer => chosen = answer);
        // Without an answer chosen stays -1; ElementAtOrDefault then yields a default kind, which
        // the test on chosen rejects.
        if (OfferedKinds.ElementAtOrDefault(chosen) is var kind && chosen >= 0) Initialize(kind, 0);
    }
}
