/*
 * Runs the arena's button actions as coroutines. An attack takes two of them:
 * OnBattleEnterDataCheck records the target in fields and opens the party window, whose
 * EnterDelegate callback hands the chosen party to BattleProcess, which reads those fields back
 * and starts the duel. The fields must therefore keep their values while the party window is open.
 * A paid refresh ends by loading the whole screen again through InitializeInfos, and a flag lets
 * one replay request run at a time.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

// What the screen's buttons and rows start: a new list of opponents, an attack or a revenge, the defence deck, the season's
// reward, the replay of a past duel and a look at an opponent's deck.
public sealed partial class ArenaScript
{
    public const string AutoBattleKey = "AutoBattle";

    /// <summary>
    /// Written by OnBattleEnterDataCheck from the row's TARGET and BATTLE_TARGET, and read by
    /// BattleProcess once a party has been chosen.
    /// </summary>
    private long targetBattleVQGUID, battleID;
    /// <summary>
    /// A reload can discard this row while the party is being prepared, so test IsAlive before
    /// using it.
    /// </summary>
    private ArenaOpponentUserSlot? targetSlot;
    private string targetName = "";
    /// <summary>
    /// The first is true when the attack came from a row of the defence log; the second is true
    /// from the request for a replay until its routine ends.
    /// </summary>
    private bool bRevenge, bReplayReporting;

    public void OnRefresh() => Run(RefreshProcess());
    public void OnBattle(ArenaOpponentUserSlot slot) => Run(OnBattleEnterDataCheck(slot));
    public void OnReward() => Run(RewardProcess());

    public void OnBattle_DefenceInfo(ArenaOpponentDefenceDeckInfo _info)
    {
        if (_info.battleSlot is not { } slot) return;
        UILoadManager.Instance.Close(_info.SceneObject);
        Run(OnBattleEnterDataCheck(slot));
    }

    /// <summary>
    /// Called back by the party window; a null party starts no duel.
    /// </summary>
    public void EnterDelegate(Party? party)
    {
        if (party is not null) Run(BattleProcess(party));
    }

    public void OnDefenceDeck()
    {
        if (!ScreenStack.InLobby) return;
        StageRoad.OpenParty(WORLD_TYPE.ARENA_DEFENCE_DECK, 1, 1, DUNGEON_DIFFICULTY.EASY);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ARENA_DECK);
    }

    public void OnBattleStats(ArenaOpponentUserSlot slot) => Replay(false, slot.BATTLE_TARGET);
    public void OnBattleDefenseStats(ArenaOpponentDefenceSlot slot) => Replay(true, slot.BATTLE_TARGET);

    public void OnOpponentBattleDeckInfo(ArenaOpponentUserSlot slot) => opponentDeckInfoScript.Initialize(slot);
    public void OnOpponentBattleDeckInfoRanker(ArenaRankerSlot slot) => opponentDeckInfoScript.Initialize(slot.TARGET);

    /// <summary>
    /// The deck of the opponent whose attack is being prepared, with the card of its row while that stays, and no way into a second
    /// attack.
    /// </summary>
    public void OpenOpponentBattleDeckInfo()
    {
        // The row serves only while it is alive and still holds the same opponent; otherwise the
        // window is filled from the opponent's id alone.
        if (targetSlot is { } slot && slot.IsAlive() && slot.TARGET == targetBattleVQGUID) opponentDeckInfoScript.Initialize(slot, false);
        else opponentDeckInfoScript.Initialize(targetBattleVQGUID);
    }

    /// <summary>The season's reward is named by the band of ranks or standings that it was won in.</summary>
    public static string RankText(CArenaReward row) => row switch
    {
        { IS_IN_RANK: true } when row.ArenaGradeRankMin == row.ArenaGradeRankMax =>
            Localization.Format("Text_League_Rank_Solo", row.ArenaGradeRankMin),
        { IS_IN_RANK: true } => Localization.Format("Text_League_Rank_Absoulte", row.ArenaGradeRankMin, row.ArenaGradeRankMax),
        _ => ArenaRewardInfoSlot.RankText(row, 0),
    };

    /// <summary>
    /// Goes by the order of the enum's values: equal tiers give the residual text, a greater
    /// present tier the upgrade and a smaller one the demotion.
    /// </summary>
    public static string WeekResult(ARENA_TIER previous, ARENA_TIER now) => Localization.Get(
        previous == now ? "Text_League_WeekResult_Residual"
        : previous < now ? "Text_League_WeekResult_Upgradability"
        : "Text_League_WeekResult_Demoting");

    private IEnumerator RefreshProcess()
    {
        if (arenaInfo is null || GameDataTable.Instance.GetArenaInfo(arenaInfo.grade) is not { } tier) yield break;
        var left = arenaInfo.RemainTime;
        // Starts as true, so a box that closes without calling back spends nothing.
        var declined = true;
        yield return MessageBox.ShowYesNo(Localization.Format("Text_League_Refresh", left.Hours, left.Minutes, tier.ResetCash),
            answer => declined = answer, bNoLocalization: true);
        if (declined) yield break;
        // Tested before the request, so a player short of the tier's price gets a message and the
        // opponents stay as they are.
        if (User.userinfo.cash < tier.ResetCash)
        {
            yield return MessageBox.ShowOk("Text_NotEnoughGem");
            yield break;
        }
        yield return UtilFunctions.WhileBusy(User.RefreshArenaOpponents());
        UISoundManager.Play(UISoundManager.UISOUNDKEY.UI_Refresh);
        Run(InitializeInfos());
    }

    private IEnumerator OnBattleEnterDataCheck(ArenaOpponentUserSlot slot)
    {
        if (arenaInfo is null) yield break;
        // Taken before anything opens over the list, while its scroll is still as the player left
        // it; RestoreList uses it after the duel.
        SaveListPosition();
        (targetBattleVQGUID, targetSlot) = (slot.TARGET, slot);
        Dictionary<long, CharacterInformation>? heroes = null;
        // Busy, so that the back key waits for the answer instead of closing the arena under the party that it opens.
        yield return UtilFunctions.WhileBusy(User.GetArenaOpponentPartyInfo(targetBattleVQGUID, (_, got) => heroes = got));
        if (heroes is null) yield break;
        // One missing hero, or one with id 0, is enough to call the attack off before the party
        // window opens.
        if (heroes.Values.Any(hero => hero is null || hero.id == 0))
        {
            yield return MessageBox.ShowOk("Text_Arena_Revenge_EnemyEmpty");
            yield break;
        }

        (battleID, bRevenge, targetName) = (slot.BATTLE_TARGET, slot is ArenaOpponentDefenceSlot, slot.ARENAINFO?.name ?? "");
        // After a duel the party window belongs to the result screen; in the lobby it is the one
        // StageRoad holds.
        var party = bInGame ? ResultScript.Current?.GetPartyWidget() : StageRoad.Party;
        if (party is null) yield break;
        UILoadManager.Instance.Open(party.SceneObject, false);
        party.Initialize(WORLD_TYPE.ARENA_OFFENSE, 1, (int)arenaInfo.grade, DUNGEON_DIFFICULTY.EASY, EnterDelegate, null, null, null,
            true, false, false, false);
        // A stored 0 is raised to 1 and any other value is left alone, so auto battle is on when
        // an arena attack is prepared.
        if (PlayerPrefsScript.GetInt(AutoBattleKey) == 0) PlayerPrefsScript.SetInt(AutoBattleKey, 1);
    }

    private IEnumerator BattleProcess(Party enterParty)
    {
        User.GetParty(PARTY_TYPE.ARENA_OFFENSE, 0);
        Party? opponent = null;
        Dictionary<long, CharacterInformation>? heroes = null;
        // Asks for the opponent again, because the earlier check kept only the heroes and the duel
        // needs the party object too.
        yield return User.GetArenaOpponentPartyInfo(targetBattleVQGUID, (party, got) => (opponent, heroes) = (party, got));
        if (UtilFunctions.GetUIRoot() is not { } root)
        {
            Log.Error("[ArenaScript.BattleProcess]uiRoot is null");
            yield break;
        }

        EnterStageScript? entry = null;
        // From the stage map a new entry is made and its party window closed. Failing that, as
        // when attacking from the result screen, the battle HUD's entry serves as a template and
        // is cloned.
        if (StageRoad.NewEntry() is { } copy)
        {
            entry = copy;
            StageRoad.CloseParty();
        }
        else if (root.GetInChildren<UIBattleHUD>() is { } hud && hud.enterStageScript is { } template)
        {
            entry = template.Clone(null);
        }
        if (entry is null)
        {
            Log.Error("[ArenaScript.BattleProcess]worldmapScript is null");
            yield break;
        }
        entry.InitializeArena(arenaInfo!.grade, enterParty, User.charInfo, opponent ?? new Party(), heroes ?? [], bRevenge, battleID,
            targetBattleVQGUID, targetName);
    }

    private IEnumerator RewardProcess()
    {
        ArenaInfomation? previous = null;
        RewardInformation? reward = null;
        yield return User.GetArenaReward((info, bundle) => (previous, reward) = (info, bundle));
        // Both parts are needed: the old standing picks the reward's row and the bundle fills the
        // popup. Leaving here keeps the button in view.
        if (reward is null || previous is null)
        {
            yield return MessageBox.ShowOk("Text_League_NoReward");
            yield break;
        }

        var row = GameDataTable.Instance.GetCurrentArenaReward(previous.grade, previous.rank, (float)previous.rank_pct);
        if (UtilFunctions.CreateCommonRewardPopup(SceneObject)?.Get<CommonRewardPopup>() is { } popup && row is not null)
        {
            popup.SetActive(true);
            // Compares the tier of the rewarded season with the present one; with no league data
            // loaded the two are equal, which gives the residual text.
            var bottom = Localization.Format("Text_League_ReceiveReward_BottomMsg", RankText(row), TierName(previous.grade), previous.score,
                WeekResult(previous.grade, arenaInfo?.grade ?? previous.grade));
            popup.Initialize(reward, Localization.Get("Text_League_ReceiveReward_Title"),
                Localization.Get("Text_League_ReceiveReward_TopMsg"), bottom);
        }
        // Hidden by hand, because nothing here reloads the league, whose bHasReward otherwise sets
        // the button.
        receiveRewardBtn.SetActive(false);
    }

    private void Replay(bool bDefence, long battle_id)
    {
        if (bReplayReporting) return;
        // Set before the routine starts, so a second tap cannot send another request.
        bReplayReporting = true;
        Run(GetBattleReplayData(bDefence, false, battle_id));
    }

    private IEnumerator GetBattleReplayData(bool bDefence, bool bRevengeFinished, long battle_id)
    {
        try
        {
            var replay = "";
            yield return User.GetArenaReplayData(bDefence, battle_id, text => replay = text ?? "");
            // An empty answer stops the test before parsing; text that cannot be parsed ends in
            // the same message.
            if (replay.Length == 0 || battleReportScript is null || !BattleReportTableScript.Instance.ToObject(replay))
            {
                yield return MessageBox.ShowOk("Text_Err_ReplayData");
                yield break;
            }
            BattleReportTableScript.Instance.DataReporting(out var mine, out var theirs);
            // In a duel that the player defended, the report's two sides are swapped so that the
            // player's own stays in the first place.
            if (bDefence) (mine, theirs) = (theirs, mine);
            battleReportScript.SetActive(true);
            battleReportScript.initialize(mine, theirs);
        }
        finally
        {
            // Runs on the early exit and on an exception too; without it one failed replay would
            // block the later ones.
            bReplayReporting = false;
        }
    }
}
