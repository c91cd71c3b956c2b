using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;
using static Lanternvale.Game.Tutorial.TutorialScript.EVENT;

namespace Lanternvale.Game.Battles;

// The party on show: its seats, its leader, and the clicks that change them.
public sealed partial class PartyScript
{
    private const int StandardDeck = 4;

    public List<PartySeat> seats = [];
    public required Grid seatGrid;

    /// <summary>The width that the seats share, ending this far right of the bench's middle.</summary>
    public float seatRoom, seatEnd;

    /// <summary>The widest and the narrowest a seat may be: the marks of the element and job beside the level need the narrowest.</summary>
    public float widestSeat = 185, narrowestSeat = 125;

    /// <summary>
    /// How far the longest weapon reaches beside a figure, and how far left of the bench's middle the frame's edge is: in a crowded
    /// row the figures shrink, so that the first one's weapon stays inside the frame.
    /// </summary>
    public float figureReach, frameEdge;

    /// <summary>
    /// The width that a figure at its full size needs, its weapon held out beside a neighbour's, and the most of its full size that a
    /// figure is shown at, which keeps the tallest under the leader's mark. Every row follows the same rule: a figure as large as its
    /// seat, the frame's edge and the mark let it be.
    /// </summary>
    public float figureWidth, largestFigure = 1;

    /// <summary>The tabs of the working parties.</summary>
    public List<Toggle> partyIndex = [];

    /// <summary>While it is on, the next click on a seat picks the leader.</summary>
    public required Toggle leaderButton;
    public required Picture leaderSkillIcon;
    public required SceneObject noLeaderSkill;
    public required Label leaderSkillName, leaderSkillDesc, leaderName;

    /// <summary>The pair of tabs that turns the leader panel to the party's leader or to the mercenary, shown in raids.</summary>
    public required SceneObject mercenaryLeaderButton;
    public required Toggle myLeaderToggle, mercenaryLeaderToggle;
    public required Label mercenaryPartyInfoLabel;

    private bool bMercenaryLeader;

    public void OnHeroInventorySlotClick(HeroSlot slot)
    {
        if (slot.GetCharacterInformation() is not { } hero) return;
        if (EntryOf(slot) is >= 0 and var entry) Remove(entry);
        else if (RefusalOf(slot, hero) is not { } refusal) Add(slot, hero);
        else if (refusal != "") MessageBox.ShowOk(refusal);
    }

    public void OnPartySlotClick(PartySeat seat)
    {
        var (entry, picksLeader) = (seats.IndexOf(seat), leaderButton.Value);
        leaderButton.Value = false;
        if (ActiveParty.heroesInfo[entry] is null) return;
        if (!picksLeader)
        {
            Remove(entry);
            UtilFunctions.SendTutorialMessage(EVENT_PARTY_REMOVE);
        }
        else if (!IsRaid || entry != MercenarySlot)
        {
            ActiveParty.leader = entry;
            RefreshPartySlots();
            UtilFunctions.SendTutorialMessage(EVENT_PARTY_LEADER_CHANGE);
        }
    }

    public void OnLeaderBtn(Toggle toggle)
    {
        if (toggle.Value) UtilFunctions.SendTutorialMessage(EVENT_PARTY_LEADER_BTN_ON);
    }

    public void OnMyLeaderToggle(Toggle toggle)
    {
        if (toggle.Value) ShowLeaderSkillOf(mercenary: false);
    }

    public void OnMercenaryToggle(Toggle toggle)
    {
        if (toggle.Value) ShowLeaderSkillOf(mercenary: true);
    }

    /// <summary>The leader mark stays on the party's leader; only the panel follows the tabs.</summary>
    private void ShowLeaderSkillOf(bool mercenary)
    {
        bMercenaryLeader = mercenary;
        LeaderUpdate();
    }

    private void UpdateMercenaryLeaderButton()
    {
        mercenaryLeaderButton.Active = IsRaid;
        mercenaryPartyInfoLabel.SetActive(IsRaid);
        leaderName.SetActive(!IsRaid);
        myLeaderToggle.SetSilently(!bMercenaryLeader);
        mercenaryLeaderToggle.SetSilently(bMercenaryLeader);
    }

    public void OnSelectParty(Toggle toggle)
    {
        var index = partyIndex.IndexOf(toggle);
        if (!toggle.Value || !m_bInitialized || index == LastActivePartyIndex) return;
        // A leader is chosen among the party on show: leaving it ends the choosing, as an empty party has no one to choose.
        leaderButton.Value = false;
        Run(ChangeActivePartySlot(index));
    }

    public IEnumerator ChangeActivePartySlot(int slotIndex)
    {
        if (world == WORLD_TYPE.GUILDARENA_DEFENCE_DECK && !IsSaved(LastActivePartyIndex))
        {
            var declined = false;
            yield return MessageBox.ShowYesNo("Text_GuildWar_NotSavedPartyWarningForSlotChanging", answer => declined = answer);
            if (declined)
            {
                partyIndex[LastActivePartyIndex].SetSilently(true);
                yield break;
            }
            InitTempParties();
        }

        RememberParty(slotIndex);
        UpdateDisableHeroes();
        UpdateSlots(LastActivePartyIndex);
        MarkList();
    }

    /// <summary>Turns out whoever the stage does not allow, and draws those who stay.</summary>
    public void RefreshPartySlots()
    {
        var party = ActiveParty;
        for (var i = 0; i < MAX_SLOT; i++)
            if (IsTurnedOut(i)) party.RemoveAt(i);
        party.RefreshLeader(currentInfo.slots);

        var next = Array.IndexOf(party.heroesInfo, null);
        foreach (var (i, seat) in seats.Index())
        {
            var hero = party.heroesInfo[i];
            seat.Show(hero, party.LenderOf(i), leads: i == party.leader, isNext: i == next);
            seat.slot.SetAlwaysAvailUseForGuild(IsPractice);
            seat.slot.SetDisable(!IsWorldBoss && party.IsMyHero(i) && CheckUsedHero(hero!));
        }
        // An empty deck is defended by a stand-in.
        if (party.COUNT == 0 && world == WORLD_TYPE.GUILDARENA_DEFENCE_DECK) seats[0].ShowStandIn(Constants.GUILD_WAR_EMPTY_BOT_VNUM);
        // An empty party has no one to lead: its leader button stands greyed until a hero joins.
        leaderButton.Get<Button>()?.Interactable = party.COUNT > 0;
        LeaderUpdate();
        UpdateHeroInventorySlotSelectMarker();
    }

    private void LeaderUpdate()
    {
        var party = ActiveParty;
        var hero = party.heroesInfo.ElementAtOrDefault(bMercenaryLeader ? MercenarySlot : party.leader);
        var skill = hero is null ? null : Tables.GetLeaderSkill(hero.vnum);
        leaderName.Text = Localization.Get("Text_Party_Leader") + (hero is null ? "" : $" · {Localization.Get(hero.proto.NAME)}");
        leaderSkillIcon.Texture = skill?.FindIcon();
        noLeaderSkill.Active = skill is null;
        leaderSkillName.Text = skill?.GetSkillName() ?? "";
        leaderSkillDesc.Text = hero is null ? Localization.Get("Text_Party_NoLeader")
            : skill?.GetSkillDesc(hero.leader_level, true) ?? Localization.Get("Text_Party_NoLeaderSkill");
    }

    private void ShowSeats()
    {
        var count = IsRaid ? MercenarySlot + 1 : Math.Max(StandardDeck, currentInfo.slots);
        foreach (var (i, seat) in seats.Index())
        {
            var isMercenary = IsRaid && i == MercenarySlot;
            seat.SetActive(i < count);
            seat.Prepare(isOpen: isMercenary || Array.IndexOf(opened_slots, i) < currentInfo.slots, isMercenary);
        }
        // The row keeps to the right of the room, clear of the frame's edge on the left, where the figures hold their weapons.
        var pitch = Math.Clamp(seatRoom / count, narrowestSeat, widestSeat);
        var row = pitch * count;
        seatGrid.CellWidth = pitch;
        seatGrid.Transform.LocalPosition = new(seatEnd - row / 2, 0, 0);
        seatGrid.Reposition();
        var firstSeat = seatEnd - row + pitch / 2;
        var size = Math.Min(largestFigure, Math.Min(pitch / figureWidth, (frameEdge + firstSeat) / figureReach));
        foreach (var seat in seats) seat.FigureSize = size;
        leaderButton.SetSilently(false);
        UpdateMercenaryLeaderButton();
    }

    private int EntryOf(HeroSlot slot) =>
        slot.IS_SCENARIO ? ActiveParty.FindIndexScenario(slot.UID)
        : slot.IS_FRIEND ? ActiveParty.FindIndexFriend(slot.FRIEND_GUID)
        : slot.IS_GUILD ? ActiveParty.FindIndexMercenary(slot.GUILDMEMBER_GUID)
        : ActiveParty.FindIndex(slot.UID);

    private void Add(HeroSlot slot, CharacterInformation hero)
    {
        var party = ActiveParty;
        if (slot.FRIEND_INFO is { } friend) party.AddFriend(friend);
        else if (slot.GUILDMEMBER_INFO is { } member) party.AddMercenery(member, IsRaid ? MercenarySlot : -1);
        else party.Add(hero);

        if (IsWorldBoss) SetUsedHeroesByCharacter(hero.vnum);
        if (!party.HasLeaderSkill(party.leader)) party.leader = Party.NoLeader;
        UISoundManager.Play(UI_SlotOn);
        RefreshPartySlots();
        UtilFunctions.SendTutorialMessage(EVENT_PARTY_ADD);
    }

    private void Remove(int entry)
    {
        if (IsWorldBoss) SetUsedHeroesByCharacterRemove(ActiveParty.heroesInfo[entry]!.vnum);
        ActiveParty.RemoveAt(entry);
        UISoundManager.Play(UI_SlotOff);
        RefreshPartySlots();
    }
}
