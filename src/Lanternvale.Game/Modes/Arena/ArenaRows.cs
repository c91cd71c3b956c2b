/*
 * Shows other arena players as cards, their defence decks, and the log of duels against the
 * player's own defence. ArenaOpponentUserSlot binds one record to its widgets;
 * ArenaOpponentDefenceSlot runs that binding first and then sets the buttons its own way.
 * ArenaOpponentDefenceDeckInfo takes such a slot or a bare id and fetches the party, while
 * ArenaDefenceScript fetches the log and makes a row for each entry. Both fetches deliver through
 * a callback into locals, so a null after the wait means that nothing came.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>Another player in the arena: an opponent, one of the league's top three, or an entry of the defence log.</summary>
public class ArenaOpponentUserSlot : Component
{
    public ArenaOpponentInformation? currentInfo;
    public CharacterInformation leaderCharInfo = new();
    public Picture? Face;
    public required Label LevelLabel, NameLabel, Score;
    public Label? BattleRecord, GuildName, TierLabel;
    public SceneObject? NoGuildObj, Battle, BattleComplete, BattleAgain, Visit, VisitComplete, BattleStats, DrawObj;
    public UserInfoPopup? InfoPopup;

    /// <summary>
    /// Zero as long as no record has been bound.
    /// </summary>
    public long TARGET => currentInfo?.vqguid ?? 0;
    public virtual long BATTLE_TARGET => currentInfo?.battle_id ?? 0;
    public bool REVENGE_FINISHED => currentInfo?.status == ARENA_BATTLE_STATUS.REVENGE_FINISH;
    public string LEADER_FACE => leaderCharInfo.FACE;
    public ArenaOpponentInformation? ARENAINFO => currentInfo;

    /// <summary>
    /// A record carries only the leader's numbers, so this builds just enough of a hero to get a
    /// face from. Level and star rate are fixed at 1 and are not the opponent's. A costume number
    /// of 0 means none and hides the costume.
    /// </summary>
    public static CharacterInformation LeaderOf(ArenaOpponentInformation info) => new()
    {
        vnum = info.leader_vnum, level = 1, star_rate = 1, cnum = info.leader_cnum, bHideCostume = info.leader_cnum == 0,
    };

    public virtual void Initialize(ArenaOpponentInformation info)
    {
        (currentInfo, leaderCharInfo) = (info, LeaderOf(info));
        // LEADER_FACE reads leaderCharInfo, so the leader must be set before this. The texture may
        // still be null here, and FaceUpdate then asks again.
        Face?.Texture = UtilFunctions.GetTextureLoader().GetFace(LEADER_FACE);
        LevelLabel.Text = $"Lv.{info.level}";
        NameLabel.Text = RichText.Escape(info.name);
        Score.Text = UtilFunctions.GetMoneyUnit(info.score);
        TierLabel?.Text = ArenaScript.TierName(info.tier);
        BattleRecord?.Text = Localization.Format("Text_League_WinLose", info.win, info.lose, info.draw);
        // A player without a single duel shows no record instead of three zeros.
        BattleRecord.SetActive(info.win != 0 || info.lose != 0 || info.draw != 0);
        NoGuildObj.SetActive(info.guildId == 0);
        // The guild's id decides between the name and the no-guild mark. An id without guild
        // details shows an empty name.
        GuildName.SetActive(info.guildId != 0);
        GuildName?.Text = RichText.Escape(info.guildInfo?.name ?? "");
        ShowButtons(info.status);
    }

    public void OnUserInfo()
    {
        if (InfoPopup is null || currentInfo is not { } info) return;
        InfoPopup.Initialize(info.name, LEADER_FACE, info.level, info.vqguid, info.guildInfo?.name);
    }

    protected override void EachFrame() => FaceUpdate();

    /// <summary>A face that the loader did not have yet is asked for again.</summary>
    public void FaceUpdate()
    {
        // Runs each frame, but asks the loader only while the texture is null, so it stops by
        // itself once the face is there.
        if (currentInfo is not null && Face is { Texture: null }) Face.Texture = UtilFunctions.GetTextureLoader().GetFace(LEADER_FACE);
    }

    private void ShowButtons(ARENA_BATTLE_STATUS status)
    {
        Battle.SetActive(status == ARENA_BATTLE_STATUS.NONE);
        BattleAgain.SetActive(status is ARENA_BATTLE_STATUS.LOSE or ARENA_BATTLE_STATUS.DRAW);
        BattleComplete.SetActive(status == ARENA_BATTLE_STATUS.WIN);
        DrawObj.SetActive(status == ARENA_BATTLE_STATUS.DRAW);
        // Reads the two buttons set above, so it must come after them. A status of NONE, LOSE or
        // DRAW can show the visit button, while WIN and REVENGE_FINISH turn it off.
        Visit.SetActive(Battle is { Active: true } || BattleAgain is { Active: true });
        VisitComplete.SetActive(false);
        BattleStats.SetActive(BattleComplete is { Active: true });
    }
}

/// <summary>A duel that another player fought against the player's defence: won, lost (revenge is open) or avenged.</summary>
public sealed class ArenaOpponentDefenceSlot : ArenaOpponentUserSlot
{
    public SceneObject? Win, Lose, RevengeComplete, DrawNoBattle;
    public Label? BattleDateLabel;

    public override void Initialize(ArenaOpponentInformation info)
    {
        // Must come first, as the lines below overrule buttons that it sets. For a LOSE the base
        // shows BattleAgain and hides Battle; here it ends the other way round, with Battle as the
        // way to revenge.
        base.Initialize(info);
        Win.SetActive(info.status == ARENA_BATTLE_STATUS.WIN);
        Lose.SetActive(info.status == ARENA_BATTLE_STATUS.LOSE);
        RevengeComplete.SetActive(info.status == ARENA_BATTLE_STATUS.REVENGE_FINISH);
        BattleDateLabel?.Text = $"{info.battleTime}";
        Battle.SetActive(info.status == ARENA_BATTLE_STATUS.LOSE);
        BattleAgain.SetActive(false);
        DrawNoBattle.SetActive(info.status == ARENA_BATTLE_STATUS.DRAW);
        Visit.SetActive(false);
        VisitComplete.SetActive(false);
        BattleStats.SetActive(true);
    }
}

/// <summary>An opponent's defence deck: five heroes with the leader and its skill, and the way into the duel.</summary>
public sealed class ArenaOpponentDefenceDeckInfo : Component
{
    private const int DeckSize = 5;
    private static readonly Vector3 ByIdPosition = new(0, -20, 0);

    public required SceneObject arenaDeckContainer;
    public HeroSlot[] heroSlots = [];
    public SceneObject? leaderSkillContainer, goBattleBtn;
    public Picture? leaderSkilIcon, texFace;
    public Label? leaderSkillName, leaderSkillDesc, labelUserLv, labelUserName, labelScore;

    /// <summary>
    /// Null when no duel is offered, which keeps the battle button hidden.
    /// </summary>
    public ArenaOpponentUserSlot? battleSlot { get; private set; }

    /// <param name="offersBattle">Whether its button leads into a duel with that opponent.</param>
    public void Initialize(ArenaOpponentUserSlot _slot, bool offersBattle = true)
    {
        battleSlot = offersBattle ? _slot : null;
        Open(Vector3.Zero);
        labelUserLv.SetActive(true);
        var info = _slot.currentInfo;
        Run(InitializeProcess(_slot.TARGET, _slot.LEADER_FACE, info?.name, info?.level, info?.score));
    }

    /// <summary>
    /// Opens a deck by id alone. battleSlot keeps its last value, and it is the null name that
    /// keeps the battle button off.
    /// </summary>
    public void Initialize(long targetVQID)
    {
        Open(ByIdPosition);
        labelUserLv.SetActive(false);
        Run(InitializeProcess(targetVQID, null, null, null, null));
    }

    public void OnClose() => UILoadManager.Instance.Close(SceneObject);

    private void Open(Vector3 position)
    {
        // Off until the deck has arrived, as InitializeUserInfo decides on it at the end of the
        // fetch.
        goBattleBtn.SetActive(false);
        Transform.LocalPosition = position;
        UILoadManager.Instance.Open(SceneObject, false);
    }

    private IEnumerator InitializeProcess(long id, string? face, string? name, int? level, int? score)
    {
        // Hidden during the fetch, so that the heroes of the deck shown before are not taken for
        // this opponent's.
        arenaDeckContainer.Active = false;
        Party? party = null;
        Dictionary<long, CharacterInformation>? heroes = null;
        var user = UserDataManager.Instance;
        yield return UtilFunctions.WhileBusy(user.GetArenaOpponentPartyInfo(id, (got, all) => (party, heroes) = (got, all)));
        // Either half missing closes the panel again, since the party holds only ids and needs the
        // heroes to be drawn.
        if (party is null || heroes is null)
        {
            OnClose();
            yield break;
        }

        arenaDeckContainer.Active = true;
        HeroSlot? leader = null;
        for (var i = 0; i < Math.Min(DeckSize, heroSlots.Length); i++)
        {
            // An id of 0 is an empty place. An id that the heroes lack is treated the same way, so
            // the slot is drawn empty.
            var hero = party[i] == 0 ? null : heroes.GetValueOrDefault(party[i]);
            heroSlots[i].SetDisable(hero is null);
            if (hero is null) heroSlots[i].SetEmpty();
            else heroSlots[i].Initialize_OtherUserHero(hero);
            // The party's leader is a position, not a hero id: with leader 2 the third slot is
            // marked, and if that place is empty nobody is.
            heroSlots[i].SetLeader(hero is not null && i == party.leader);
            if (hero is not null && i == party.leader) leader = heroSlots[i];
        }
        ShowLeaderSkill(leader?.GetCharacterInformation());
        InitializeUserInfo(face, name, level, score);
    }

    /// <summary>The opponent's card; opened by id alone, it stays blank and offers no battle.</summary>
    private void InitializeUserInfo(string? face, string? name, int? level, int? score)
    {
        texFace?.Texture = face is null ? null : UtilFunctions.GetTextureLoader().GetFace(face);
        labelUserName?.Text = RichText.Escape(name ?? "");
        labelUserLv?.Text = level is { } lv ? $"Lv.{lv}" : "";
        labelScore?.Text = score is { } points ? UtilFunctions.GetMoneyUnit(points) : "";
        // Needs both a slot that offers a duel and a known name.
        goBattleBtn.SetActive(battleSlot is not null && name is not null);
    }

    private void ShowLeaderSkill(CharacterInformation? hero)
    {
        var skill = hero is null ? null : GameDataTable.Instance.GetLeaderSkill(hero.vnum);
        leaderSkillName?.Text = skill?.GetSkillName() ?? "";
        // The hero can't be null here, because a skill is only looked up for a hero that exists.
        leaderSkillDesc?.Text = skill is not null
            ? skill.GetSkillDesc(hero!.leader_level, true) : Localization.Get("Text_Party_NoLeaderSkill");
        // Without a skill, or with one that has no icon path, the riddle icon is shown, and the
        // container stays visible with the text for no leader skill.
        leaderSkilIcon?.Texture = AssetBundleManager.Instance.GetIcon("Skill/" + (skill?.IconPath ?? "riddle"));
        leaderSkillContainer.SetActive(true);
    }
}

/// <summary>The duels that other players fought against the player's defence deck.</summary>
public sealed class ArenaDefenceScript : Component
{
    public required SceneObject defenceContainer;
    public required Grid grid;
    public ScrollView? view;
    public required ArenaOpponentDefenceSlot baseSlot;
    public ArenaInfomation? currentArenaInfo;
    public List<ArenaOpponentDefenceSlot> slotList = [];

    public int getChildCount => slotList.Count;

    /// <param name="filled">Told once the log's rows are made.</param>
    public void Initialize(ArenaInfomation arenaInfo, Action? filled = null)
    {
        currentArenaInfo = arenaInfo;
        Run(InitializeProcess(filled));
    }

    private IEnumerator InitializeProcess(Action? filled)
    {
        defenceContainer.Active = true;
        List<ArenaOpponentInformation>? log = null;
        yield return UtilFunctions.WhileBusy(UserDataManager.Instance.GetArenaDefenceList(got => log = got));
        // The old rows go only after the fetch, so a reload keeps the former log in view until the
        // new one is there.
        CellList.Discard(slotList);
        slotList = CellList.Fill(baseSlot, grid, view, log ?? [], (row, entry) => row.Initialize(entry));
        // Called even if no log came, in which case the list is empty, so the caller is not left
        // waiting.
        filled?.Invoke();
    }
}
