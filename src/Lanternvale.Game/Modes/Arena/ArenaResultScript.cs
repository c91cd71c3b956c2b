/*
 * Fills the panel shown after a battle against another player, from the pending result, the battle
 * just fought and the account. Initialize does this in one pass, and only the guild war's flags go
 * on in a coroutine after it returns. The world of the battle chooses the reward block and the
 * buttons, while the presence of an arena result decides whether scores are shown.
 * OnArenaTwoRestart is a separate way on from the panel: it opens the party screen, which is
 * handed enterArenaTwoBattle to start the next duel.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Quests;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>
/// The end of a duel of the arena, arena two or the guild war: the outcome, both sides with their heroes and scores, the honour or
/// the guild war's flags and keys, the guild's share, and the damage when damage decided.
/// </summary>
public sealed class ArenaResultScript : Component
{
    public const int HeroesPerSide = 5;

    /// <summary>
    /// OneMinute and FlagStep are in seconds. ExitOffset is the exit button's local X while the
    /// arena's other buttons are shown.
    /// </summary>
    private const float OneMinute = 60, FlagStep = 0.5f, ExitOffset = -110;
    private static readonly Vector3 HeroRowScale = new(0.8f, 0.8f, 1);

    /// <summary>Both players' scores before the duel.</summary>
    public static int myPrevScore, enemyPrevScore;

    public static readonly Color flagOnColor = new(1, 0.8627451f, 0.09803922f, 1);
    public static readonly Color flagOffColor = new(0.5647059f, 0.54901963f, 0.4509804f, 1);

    public SceneObject? winIcon, loseIcon, drawIcon;
    public Label? honorRewardLabel, guildScoreLabel, guildWarPointLabel, damageDealOwner, damageDealEnemy;
    public SceneObject? guildWarRewardContainer, guildScoreContainer, rewardForGuildArena;
    public SceneObject? rewardAnchorForArena, rewardAnchorForGuildWarBattle;
    /// <summary>
    /// One is shown for each flag taken, so the length of the array caps how many can be seen.
    /// </summary>
    public SceneObject?[] guildWarPointFlags = [];
    public Widget? guildWarWinFlag, guildWarAllAliveFlag, guildWarOneMinuteFlag;
    public RewardETCSlot? guildWarKeyReward;
    public ScrollView? rewardScrollView;
    public Color upColor = new(0.36f, 0.78f, 0.38f, 1), downColor = new(0.85f, 0.33f, 0.31f, 1);
    public SceneObject? nextButton, exitButton, repeatButton, townButton;

    /// <summary>The slate way back among the others, and the amber one that leads where the result offers no fight again.</summary>
    public SceneObject? mapButton, leadingMapButton;
    public required TeamInformation myTeamInfo, enemyTeamInfo;

    /// <summary>One side of the panel.</summary>
    [Nested]
    public sealed class TeamInformation
    {
        /// <summary>
        /// The template that ShowHeroes copies for each hero; it is switched off once the copies
        /// are made.
        /// </summary>
        public required HeroSlot heroSlot;
        public Label? userLevel, userNickName, prevScore, curScore;
        public SceneObject? scoreContainer, scoreUnderLine;
        public ScrollView? scrollView;
        public required Grid grid;

        internal void ShowScore(bool shown)
        {
            scoreContainer.SetActive(shown);
            scoreUnderLine.SetActive(shown);
        }
    }

    /// <summary>The score that the duel brought, its bonus apart: 1000 to 1030 with a bonus of 10 reads 1020(+10).</summary>
    public static string GainText(ArenaResultInfomation result) =>
        $"{result.my_score_next - result.bonus_score}(+{result.bonus_score})";

    public void Initialize(ResultScript.eRESULT eWin, ResultPendingInfo? resultInfo, UserPlayData? playData)
    {
        // Without a result nothing on the panel is touched.
        if (resultInfo is null) return;
        winIcon.SetActive(eWin == ResultScript.eRESULT.WIN);
        drawIcon.SetActive(eWin == ResultScript.eRESULT.DRAW);
        loseIcon.SetActive(eWin == ResultScript.eRESULT.LOSE);
        var user = UserDataManager.Instance.userinfo;
        myTeamInfo.userLevel?.Text = $"Lv.{user.level}";
        myTeamInfo.userNickName?.Text = user.username;
        ShowMyScore(resultInfo.arenaResult);

        var battle = Battle.Current;
        // With no battle info at hand, the panel is laid out as for an attack in the arena.
        var world = UtilFunctions.GetBattleInfo()?.world ?? WORLD_TYPE.ARENA_OFFENSE;
        rewardForGuildArena.SetActive(world == WORLD_TYPE.GUILDARENA);
        if (resultInfo.reward is { } reward) ShowReward(world, reward, resultInfo, eWin, playData, battle);
        else
        {
            // No reward leaves no figures for these two labels, so they are hidden rather than
            // left with stale text.
            honorRewardLabel.SetActive(false);
            guildWarPointLabel.SetActive(false);
        }
        // Follows ShowReward, which may have moved the view to another anchor.
        rewardScrollView?.ResetPosition();
        ShowButtons(world);
        ShowOpponent(resultInfo);
        ShowHeroes(resultInfo, battle);
        ShowDeals(battle);
        ShowCompletedQuest();
    }

    public void OnArenaTwoRestart()
    {
        if (ResultScript.Current is not { } result) return;
        var party = result.GetPartyWidget();
        UILoadManager.Instance.Open(party.SceneObject, false);
        // The party screen gets enterArenaTwoBattle as its callback, so the duel starts from there
        // and not from this method.
        party.Initialize(
            WORLD_TYPE.ARENATWO, 1, 1, DUNGEON_DIFFICULTY.EASY, enterArenaTwoBattle, null, null, null, true, false, false, false);
        party.BringToFront();
        RemoveOldEnemies();
    }

    /// <summary>The next duel brings rivals of its own: the finished duel's leave the scene, surviving its load no longer.</summary>
    private static void RemoveOldEnemies()
    {
        foreach (var enemy in SceneObject.FindAllByTag(Sides.Monster))
        {
            // A tagged object without a controller is logged and left alone, and the loop goes on
            // to the next.
            if (enemy.Get<PlayerController>() is not { } unit)
            {
                Log.Warning("[OnArenaTwoRestart] Invalid oldEnemy");
                continue;
            }
            // The tag is taken off before the discard, so a search by the monster tag no longer
            // finds this unit, whenever it is actually destroyed.
            unit.SetDontDestroyOnLoad(false);
            (enemy.Name, enemy.Tag) = ("Deleted", SceneObject.Untagged);
            UtilFunctions.Discard(enemy);
        }
    }

    public void enterArenaTwoBattle(Party? enterParty)
    {
        // A null party starts nothing, and the panel stays as it is.
        if (enterParty is not null) Run(UtilFunctions.BattleProcess(enterParty));
    }

    /// <summary>
    /// Shows the flags taken at once, then colours the three conditions one after the other, half a
    /// second apart, so the last is settled after about 1.5 seconds. A condition that was missed
    /// gets the off colour and stays visible.
    /// </summary>
    public IEnumerator ShowGuildWarBattleFlags(ResultPendingInfo resultInfo, bool bWin, bool bAllAlive, bool bOneMinute)
    {
        // A missing guild war result counts as no flags. With 2 taken and an array of 3, indexes 0
        // and 1 are shown and 2 is hidden.
        var taken = resultInfo.guildWarBattleResult?.take_flags ?? 0;
        for (var i = 0; i < guildWarPointFlags.Length; i++) guildWarPointFlags[i].SetActive(i < taken);
        // The figure is written only for zero, when no flag is there to stand for the count.
        guildWarPointLabel?.Text = taken == 0 ? "0" : "";
        (Widget? flag, bool lit)[] flags =
            [(guildWarWinFlag, bWin), (guildWarAllAliveFlag, bAllAlive), (guildWarOneMinuteFlag, bOneMinute)];
        foreach (var (flag, lit) in flags)
        {
            // The wait comes before the null check on the widget, so an absent flag still takes
            // its turn in the rhythm.
            yield return Wait.Seconds(FlagStep);
            flag?.Color = lit ? flagOnColor : flagOffColor;
        }
    }

    private void ShowMyScore(ArenaResultInfomation? result)
    {
        // Without an arena result, as in a guild war, the score block is hidden along with its
        // underline.
        myTeamInfo.ShowScore(result is not null);
        if (result is null) return;
        myTeamInfo.prevScore?.Text = $"{result.my_score_prev}";
        myTeamInfo.curScore?.Text = GainText(result);
        // The colour follows the whole change, bonus included, although the text sets the bonus
        // apart: 1000 to 1005 with a bonus of 10 reads 995(+10) and still gets upColor.
        Tint(myTeamInfo.curScore, result.my_score_prev, result.my_score_next);
    }

    private void Tint(Label? label, int before, int after)
    {
        // An unchanged score keeps whatever colour the label has.
        if (label is null || before == after) return;
        label.Color = before < after ? upColor : downColor;
    }

    private void ShowReward(
        WORLD_TYPE world, RewardInformation reward, ResultPendingInfo resultInfo, ResultScript.eRESULT eWin, UserPlayData? playData,
        Battle? battle)
    {
        if (world is WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.ARENATWO)
        {
            honorRewardLabel.SetActive(true);
            honorRewardLabel?.Text = Localization.Format("Text_ArenaResult_Honor", reward.HONOR, resultInfo.arenaResult?.bonus_honor ?? 0);
            // A draw or a loss brings no honour, and "Honour +0" in amber read as a prize.
            honorRewardLabel?.Alpha = reward.HONOR > 0 ? 1 : ResultScript.NothingWonAlpha;
            guildWarRewardContainer.SetActive(false);
            MoveRewards(rewardAnchorForArena);
        }
        else if (world == WORLD_TYPE.GUILDARENA)
        {
            guildWarRewardContainer.SetActive(true);
            honorRewardLabel.SetActive(false);
            MoveRewards(rewardAnchorForGuildWarBattle);
            guildWarKeyReward.SetActive(true);
            guildWarKeyReward?.Initialize(REWARD_TYPE.KEY, $"{reward.DUNGEON_COST}", "");
            // All three conditions hang on the win: a duel lost in 40 seconds with every hero
            // standing lights none of them.
            var won = eWin == ResultScript.eRESULT.WIN;
            // Compares the heroes left with those that entered. Without play data the condition
            // counts as missed.
            var allAlive = won && playData is not null && playData.remainMyHeroCount == playData.characters.Count;
            // The limit is inclusive, so a win at exactly 60 seconds still counts.
            var quick = won && battle is not null && battle.PlayTime <= OneMinute;
            // Started without waiting, so the rest of the panel is filled while the flags are
            // still being coloured.
            Run(ShowGuildWarBattleFlags(resultInfo, won, allAlive, quick));
        }
        // Worked out for each world alike: the guild's line needs both a guild and a contribution
        // other than zero.
        var guilded = UserDataManager.Instance.userinfo.guildId != 0 && reward.GuildContribution != 0;
        guildScoreContainer.SetActive(guilded);
        if (guilded) guildScoreLabel?.Text = Localization.Format("Text_ArenaResult_GuildScore", reward.GuildContribution);
    }

    private void MoveRewards(SceneObject? anchor)
    {
        if (rewardScrollView is not null && anchor is not null) rewardScrollView.Transform.Position = anchor.Transform.Position;
    }

    private void ShowButtons(WORLD_TYPE world)
    {
        var arena = world == WORLD_TYPE.ARENA_OFFENSE;
        nextButton.SetActive(arena);
        townButton.SetActive(arena);
        // With the next and town buttons hidden, the exit button moves to the middle at X 0; its Y
        // and Z are kept.
        if (exitButton is not null)
            exitButton.Transform.LocalPosition = exitButton.Transform.LocalPosition with { X = arena ? ExitOffset : 0 };
        repeatButton.SetActive(world == WORLD_TYPE.ARENATWO);
        var war = world == WORLD_TYPE.GUILDARENA;
        // Exactly one of the two map buttons is on, the leading one after a guild war battle.
        mapButton.SetActive(!war);
        leadingMapButton.SetActive(war);
    }

    private void ShowOpponent(ResultPendingInfo resultInfo)
    {
        // The arena result takes precedence over the guild war's. With neither, the opponent's
        // side is left as it was.
        if (resultInfo.arenaResult is { } result)
        {
            enemyTeamInfo.ShowScore(true);
            enemyTeamInfo.prevScore?.Text = $"{result.opponent_score_prev}";
            enemyTeamInfo.curScore?.Text = $"{result.opponent_score_next}";
            if (result.opponent_info is { } opponent) ShowName(enemyTeamInfo, opponent.level, opponent.name);
            Tint(enemyTeamInfo.curScore, result.opponent_score_prev, result.opponent_score_next);
        }
        else if (resultInfo.guildWarBattleResult is { } war)
        {
            if (war.opponent_info is { } opponent) ShowName(enemyTeamInfo, opponent.level, opponent.name);
            else Log.Error("[ArenaResultScript.Initialize] no found opponent info in guild war battle result.");
            // A guild war battle moves no personal scores, so only the name and level are filled
            // in.
            enemyTeamInfo.ShowScore(false);
        }
    }

    private static void ShowName(TeamInformation team, int level, string name)
    {
        team.userLevel?.Text = $"Lv.{level}";
        team.userNickName?.Text = name;
    }

    /// <summary>At most five heroes a side: the player's from the result, the opponent's from the units that fought.</summary>
    private void ShowHeroes(ResultPendingInfo resultInfo, Battle? battle)
    {
        var mine = UserDataManager.Instance.charInfo;
        var theirs = UtilFunctions.GetBattleInfo()?.arenaOpponentHeroes ?? [];
        foreach (var team in new[] { myTeamInfo, enemyTeamInfo })
        {
            // The template is on while it is being copied, and goes off after the loop below.
            team.heroSlot.SetActive(true);
            team.grid.Transform.LocalScale = HeroRowScale;
        }
        var monsters = battle?.Monsters ?? [];
        for (var i = 0; i < HeroesPerSide; i++)
        {
            // The result holds ids only, so the heroes are looked up in the account. An id that is
            // not there passes null to the slot.
            if (i < resultInfo.players.Count)
                UtilFunctions.MakeClone(myTeamInfo.heroSlot).Initialize(mine.GetValueOrDefault(resultInfo.players[i].id));
            // A place without a unit, or whose object has no controller, gets no copy, so the
            // opponent's row can be shorter than five.
            if (i >= monsters.Length || monsters[i].Get<PlayerController>() is not { } unit) continue;
            // Units are matched to the opponent's records by hero number, not by position. If two
            // records share a number the first is taken, and without a match the slot is given
            // null.
            var hero = Array.Find(theirs, record => record?.vnum == unit.characterInfo.No);
            UtilFunctions.MakeClone(enemyTeamInfo.heroSlot).Initialize(hero);
        }
        foreach (var team in new[] { myTeamInfo, enemyTeamInfo })
        {
            team.heroSlot.SetActive(false);
            team.grid.Reposition();
            team.scrollView?.ResetPosition();
        }
    }

    private void ShowDeals(Battle? battle)
    {
        // Holds the battle only if damage decided it, so one null check covers both a missing
        // battle and one decided otherwise.
        var decided = battle is { ArenaResultByDeals: true } ? battle : null;
        damageDealOwner.SetActive(decided is not null);
        damageDealEnemy.SetActive(decided is not null);
        if (decided is null) return;
        damageDealOwner?.Text = "DEALS. " + UtilFunctions.GetMoneyUnit(decided.ArenaOwnerDeals);
        damageDealEnemy?.Text = "DEALS. " + UtilFunctions.GetMoneyUnit(decided.ArenaEnemyDeals);
    }

    /// <summary>A quest finished in the duel is shown once, unless it is one of the chapter's missions.</summary>
    private static void ShowCompletedQuest()
    {
        var quests = UserDataManager.Instance.completedQuestInfos;
        if (quests is not [.., { } last] || last.Category == QUEST_CATEGORY.MISSION) return;
        // Only the newest entry is taken. Removing it keeps the lobby, which looks at the last
        // entry and then clears the list, from announcing the same quest again.
        quests.RemoveAt(quests.Count - 1);
        UtilFunctions.CreateQuestCompletePopup(last);
    }
}
