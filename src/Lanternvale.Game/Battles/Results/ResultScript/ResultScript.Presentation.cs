using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;
using static Lanternvale.Game.Data.WORLD_TYPE;

namespace Lanternvale.Game.Battles;

// The banner, the totals and the heroes' experience, and what is announced after them.
public partial class ResultScript
{
    private const int MostHeroCells = 6;
    private const int NarrowHeroCount = 4;

    /// <summary>What the gauge of a hero without a record is shown to gain.</summary>
    private const int StandInExp = 100;

    /// <summary>How long the heroes' "Level up!" stands alone before the loot's pop-ups come over the party.</summary>
    private const float LevelUpMomentSeconds = 1.2f;

    /// <summary>How strongly a total or gain that stayed at nothing is drawn, here and on the duel's and the heroes' parts.</summary>
    internal const float NothingWonAlpha = 0.45f;

    public required SceneObject BattleResultSceneObject, BattleResultSceneWin, BattleResultSceneLose;
    public required Label loseWord, loseComfort, duelComfort;
    public required SceneObject loseComfortLine, duelComfortLine;

    /// <summary>How many seconds each banner has the screen to itself.</summary>
    public float ResultPanelTimingWin = 1.5f, ResultPanelTimingLose = 0.1f;

    public required HeroLevelupSlot heroBaseSlot;
    public required Grid heroGrid;
    public required Widget heroes_bg_widget;
    public int heroes_4_width, heroes_5_width;
    public required Grid battleInfoGrid;
    public required ScrollView battleInfoScrollView;

    /// <summary>The totals. Each has a row of the summary for its parent.</summary>
    public required Label Coin, ExpLabel, PlayTimeLabel, guildScoreLabel, totalDamageScoreLabel;
    public required SceneObject guildScoreContainer;
    public SceneObject? PlayTimeBestScoreObj;
    public Label? battleSceneName;

    /// <summary>The seconds that the totals take to count up.</summary>
    public float CoinLengthT = 1;
    public required DefeatResultScript DefeatPanel;
    public TutorialGuideMaker[] TutorialGuildMakers = [];

    /// <param name="playData">None for a result that has waited for a story.</param>
    public IEnumerator ResultProcess(eRESULT eWin, ResultPendingInfo resultInfo, UserPlayData? playData)
    {
        currentResultInfo = resultInfo;
        // No close button stands at the top right of a result.
        TopMenuPanel.SetCountersAtEdge(true);
        TopMenuPanel.SetResultExpression(resultInfo.world);
        yield return ShowBanner(eWin);
        if (resultInfo.world is ARENA_OFFENSE or ARENATWO or GUILDARENA or WORLDBOSS)
        {
            ShowPanelOfMode(eWin, playData);
            yield break;
        }

        ResultWidgetObject.Active = true;
        foreach (var button in Buttons) button.SetActive(false);
        Shown.ShowStageName(battleSceneName);
        yield return ShowGains(playData);
        if (resultInfo.reward is null)
        {
            // The leave request failed: there is nothing to repeat, but the player must be able to go.
            AutoRepeat.Stop();
            ShowWaysBack();
            yield break;
        }

        SetResultButtons(eWin);
        CheckTutorialLockIcons();
        EnableButtons(false);
        foreach (var guide in TutorialGuildMakers) guide.Initialize();
        if (resultInfo.world == GUERILLA) yield return Account.GetWorldInfo(GUERILLA);
        if (!AutoRepeat.IsRunning || !AutoRepeat.IgnoresPopups || AutoRepeat.StopsAtMaxLevel) yield return AnnounceMaxLevels();
        yield return AutoRepeat.IsRunning ? ContinueRepeat(eWin) : Conclude(eWin);
    }

    public IEnumerator OpenDefeatPanel(bool bFirstDefeat)
    {
        if (Shown.IsGuildRaid || !(bFirstDefeat || DefeatResultScript.GetTodayDefeatPanelOpen())) yield break;
        var advice = InstantiateToOthers(DefeatPanel);
        advice.Initialize(bFirstDefeat);
        yield return WhileShown(advice);
    }

    /// <summary>Opens the pop-up of the quest that was completed last. An act's missions have a pop-up of their own.</summary>
    private static IEnumerator AnnounceCompletedQuest()
    {
        if (Account.completedQuestInfos is not [.., { Category: not QUEST_CATEGORY.MISSION } quest]) yield break;
        Account.completedQuestInfos.Remove(quest);
        UtilFunctions.CreateQuestCompletePopup(quest);
        while (UtilFunctions.GetPrefabLoadManager().IsActive(UtilFunctions.questCompleteAssetName))
        {
            AutoRepeat.Stop();
            yield return null;
        }
    }

    private IEnumerator ShowBanner(eRESULT outcome)
    {
        var won = outcome == eRESULT.WIN;
        BattleResultSceneObject.Active = true;
        if (won && Shown.rank != 0 && RankUpObj is not null)
        {
            RankUpObj.SetRankupInfo(Shown);
            RankUpObj.SetActive(true);
            yield return WhileShown(RankUpObj);
        }

        (BattleResultSceneWin.Active, BattleResultSceneLose.Active) = (won, !won);
        // Nobody is meant to fell a world boss: its fight ends in a score.
        var (word, comfort) = outcome == eRESULT.DRAW ? ("Text_Result_Draw", "Text_Result_DrawComfort")
            : Shown.world == WORLDBOSS ? ("Text_Result_WellFought", "Text_Result_WellFoughtComfort")
            : ("Text_Result_Defeat", "Text_Result_DefeatComfort");
        var duel = IsArenaBattle(Shown.world);
        (loseComfortLine.Active, duelComfortLine.Active) = (!duel, duel);
        (loseWord.Text, (duel ? duelComfort : loseComfort).Text) = (Localization.Get(word), Localization.Get(comfort));
        UISoundManager.Play(won ? UI_Winner : UI_Loser);
        yield return Wait.Seconds(won ? ResultPanelTimingWin : ResultPanelTimingLose);
    }

    private void ShowPanelOfMode(eRESULT outcome, UserPlayData? playData)
    {
        TopMenuPanel.SetActive(true);
        if (Shown.world == WORLDBOSS)
        {
            worldBossResultScript.SetActive(true);
            worldBossResultScript.Initialize(Shown, playData?.WorldBossScore ?? 0, Battle.Current?.accumulationDamage ?? 0);
        }
        else
        {
            arenaResultScript.SetActive(true);
            arenaResultScript.Initialize(outcome, Shown, playData);
        }
    }

    private IEnumerator ShowGains(UserPlayData? playData)
    {
        var reward = Shown.reward ?? new();
        var gauges = CellList.Fill(heroBaseSlot, heroGrid, null, Shown.players.Take(MostHeroCells), (cell, player) =>
        {
            player.ShowIn(cell.targetHeroSlot);
            if (player.Record is { } hero)
                cell.Initialize(hero.star_rate, hero.level, hero.exp, reward.EXP, hero.trans_level, hero.trans_fusion_level);
            else cell.Initialize(player.star_rate, player.level, player.exp, player.IsLent ? 0 : StandInExp, 0, 0);
        });
        heroes_bg_widget.Width = gauges.Count <= NarrowHeroCount ? heroes_4_width : heroes_5_width;
        InitializeRewardSlot(reward);
        yield return CountTotals(reward, playData?.RaidDamage ?? 0);
        if (Shown.reward is null) yield break;

        if (reward.EXP > 0) UISoundManager.Play(UI_FillBar);
        gauges.ForEach(gauge => gauge.Play());
        foreach (var player in Shown.players) player.Record?.PushExp(reward.EXP);
        yield return Account.GetCharacterInfo();
        yield return Wait.Until(() => gauges.TrueForAll(gauge => gauge.COMPLETED));
        if (!gauges.Exists(gauge => gauge.levelObject.Active)) yield break;
        UISoundManager.Play(UI_HeroLevelUp);
        yield return Wait.Seconds(LevelUpMomentSeconds);
    }

    private IEnumerator CountTotals(RewardInformation reward, long raidDamage)
    {
        var experience = (long)reward.EXP * Shown.players.Count(player => !player.IsLent);
        guildScoreContainer.Active = Account.userinfo.guildId != 0 && reward.GuildContribution != 0;
        totalDamageScoreLabel.SceneObject.Parent!.Active = Shown.IsGuildRaid;
        Coin.SceneObject.Parent!.Active = ExpLabel.SceneObject.Parent!.Active = !Shown.IsGuildRaid;
        PlayTimeBestScoreObj.SetActive(Shown.playTimeBestScore);
        battleInfoGrid.Reposition();
        battleInfoScrollView.ResetPosition();
        if (reward.GOLD > 0) UISoundManager.Play(UI_GetGold);
        // What was not won stands back: a zero in the gold and green of a gain read as a prize after a loss.
        Coin.Alpha = reward.GOLD > 0 ? 1 : NothingWonAlpha;
        ExpLabel.Alpha = experience > 0 ? 1 : NothingWonAlpha;
        return CountUp.Over(CoinLengthT, share =>
        {
            Coin.Text = CountUp.Amount(reward.GOLD, share);
            ExpLabel.Text = CountUp.Amount(experience, share);
            guildScoreLabel.Text = CountUp.Amount(reward.GuildContribution, share);
            totalDamageScoreLabel.Text = CountUp.Amount(raidDamage, share);
            PlayTimeLabel.Text = CountUp.Time(Shown.playTime, share);
        });
    }

    /// <summary>Names the heroes that this battle took to their highest level. Those not yet transcended earn a gift by mail.</summary>
    private IEnumerator AnnounceMaxLevels()
    {
        var maxed = Shown.players.Take(MostHeroCells)
            .Where(player => player.Record is { } hero && player.level < hero.MAX_LEVEL && hero.LEVEL == hero.MAX_LEVEL)
            .ToLookup(player => player.Record!.trans_level != 0, player => player.Record!);
        if (maxed.Count > 0) AutoRepeat.Stop();
        if (maxed[false].ToList() is [var first, ..] rewarded)
        {
            var gift = Tables.GetMaxLevelTotalReward(rewarded);
            yield return Tell(rewarded.Count == 1 ? Localization.Format("Text_MaxLevelReward", NameOf(first), gift)
                : Localization.Format("Text_MaxLevelReward2", NameOf(first), rewarded.Count - 1, gift));
            yield return Account.UpdateMailInfo();
            TopMenuPanel.UpdateMailNewInfo();
        }

        if (maxed[true].ToList() is [var leading, ..] transcended)
        {
            yield return Tell(transcended.Count == 1 ? Localization.Format("Text_MaxLevelNotice", NameOf(leading))
                : Localization.Format("Text_MaxLevelNotice2", NameOf(leading), transcended.Count - 1));
        }
    }

    private static string NameOf(CharacterInformation hero) => Localization.Get(hero.proto.NAME);

    private static Routine Tell(string text) => MessageBox.ShowOk(text, bNoLocalization: true);

    /// <summary>The end of a result that no automatic repeat follows.</summary>
    private IEnumerator Conclude(eRESULT outcome)
    {
        AutoRepeatInfo.Clear();
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLE_RESULT);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLE_REWARD_POPUP_OPEN);
        yield return PopupReward(Shown.reward!);
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_BATTLE_REWARD_POPUP_CLOSE);
        if (!TutorialScript.IsLock(LOCK_CATEGORY.ETC)) yield return Account.LevelUpResult();
        yield return ProcessChapterReward();
        EnableButtons(true);

        if (PlayerPrefsScript.GetBool(FirstClearKey))
        {
            foreach (var notice in OpenedBy(Shown)) yield return MessageBox.ShowOk(notice);
            PlayerPrefsScript.SetBool(FirstClearKey, false);
        }

        yield return AnnounceCompletedQuest();
        if (outcome == eRESULT.LOSE) yield return OpenDefeatPanel(Shown.bFirstDefeat);
    }
}
