/*
 * Shows a ranked player's parties one at a time. Initialize empties the slots and runs
 * InitProcess, which fetches the parties and their heroes once and draws the first party; the
 * toggles then redraw through RefreshSlots from what was fetched, with no new request. IsDataInit
 * holds drawing back until an answer has been stored, and OnClose clears it.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>A ranked player's three world boss parties, one at a time, with the leader and the leader's skill.</summary>
public sealed class WorldBossUserDeckScript : Component
{
    public const int Parties = 3, Places = 6;

    public Toggle[] Toggles = [];
    public HeroSlot[] Slots = [];
    public SceneObject? leaderContainer;
    public Picture? leaderSkillIcon;
    public Label? leaderSkillName, leaderSkillDesc;
    public List<Party> partyList = [];
    public Dictionary<long, CharacterInformation> characterDic = [];
    public bool PrevRank;
    public WorldBossInfo? BossInfo;

    private bool IsDataInit;

    /// <summary>The parties in the order of the answer, without the missing ones, and empty ones after them up to three.</summary>
    public static List<Party> Complete(IEnumerable<Party?> parties)
    {
        // Missing parties are dropped, so later ones move up: A, null, B becomes A, B, empty.
        List<Party> list = [.. parties.OfType<Party>()];
        while (list.Count < Parties) list.Add(new Party());
        return list;
    }

    public void Initialize(long VQGUID, bool bPrev, WorldBossInfo info)
    {
        foreach (var slot in Slots) slot.SetEmpty();
        (PrevRank, BossInfo) = (bPrev, info);
        Run(InitProcess(VQGUID));
    }

    /// <summary>
    /// Needs BossInfo, which Initialize sets before running this. If no parties arrive, Complete
    /// supplies three empty ones, so the first draw still has a party to index.
    /// </summary>
    public IEnumerator InitProcess(long opponentVQGUID)
    {
        partyList.Clear();
        characterDic = [];
        Party[]? parties = null;
        yield return UtilFunctions.WhileBusy(UserDataManager.Instance.GetWorldBossPartyInfo(
            BossInfo!.boss_id, opponentVQGUID, PrevRank, (got, heroes) => (parties, characterDic) = (got, heroes)));
        partyList = Complete(parties ?? []);
        IsDataInit = true;
        yield return RefreshSlots(1);
    }

    /// <summary>
    /// The index counts from 1, so 1 to 3 reads partyList[0] to partyList[2].
    /// </summary>
    public IEnumerator RefreshSlots(int indx)
    {
        if (Slots.Length != Places)
        {
            Log.Error("Party Slot short");
            yield break;
        }
        if (!IsDataInit) yield break;
        var party = partyList[indx - 1];
        for (var i = 0; i < Places; i++)
        {
            Slots[i].SetLeader(false);
            if (GetSelectCharInfo(i, party) is { } hero) Slots[i].Initialize_OtherUserHero(hero);
            else Slots[i].SetEmpty();
        }
        // A leader place outside 0 to 5 counts as no leader: no slot is marked and the skill texts
        // go blank.
        var leader = party.leader is >= 0 and < Places ? Slots[party.leader] : null;
        leader?.SetLeader(true);
        ShowLeaderSkill(leader);
        yield return null;
    }

    /// <summary>
    /// Null, for a place out of range or a hero id absent from characterDic, makes RefreshSlots
    /// empty the slot.
    /// </summary>
    public CharacterInformation? GetSelectCharInfo(int SlotIdx, Party party) =>
        SlotIdx is >= 0 and < Places ? characterDic.GetValueOrDefault(party[SlotIdx]) : null;

    public void OnToggle(Toggle toggle)
    {
        // A toggle going off is ignored. The number that starts the toggle's name picks the party.
        if (toggle.Value && IsDataInit) Run(RefreshSlots(ModeNames.LeadingNumber(toggle.Name)));
    }

    public void OnClose()
    {
        IsDataInit = false;
        // The next opening draws party 1, so the first toggle is put back on to match.
        if (Toggles.FirstOrDefault() is { Value: false } first) first.SetSilently(true);
        SceneObject.Active = false;
    }

    private void ShowLeaderSkill(HeroSlot? leader)
    {
        leaderSkillIcon?.Texture = null;
        if (leader is null)
        {
            leaderSkillName?.Text = "";
            leaderSkillDesc?.Text = "";
            return;
        }
        var hero = leader.GetCharacterInformation();
        // A leader without a skill row gets a blank name, the text for no skill and the "riddle"
        // icon.
        var skill = hero is null ? null : GameDataTable.Instance.GetLeaderSkill(hero.vnum);
        leaderSkillName?.Text = skill?.GetSkillName() ?? "";
        leaderSkillDesc?.Text = skill is not null && hero is not null
            ? skill.GetSkillDesc(hero.leader_level, true) : Localization.Get("Text_Party_NoLeaderSkill");
        leaderSkillIcon?.Texture = AssetBundleManager.Instance.GetIcon("Skill/" + (skill?.IconPath ?? "riddle"));
        leaderContainer.SetActive(true);
    }
}
