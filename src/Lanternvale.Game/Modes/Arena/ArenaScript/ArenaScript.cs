/*
 * Loads the arena's data and keeps its screen current. Initialize runs InitializeInfos, which
 * clears the old rows, requests the league, fills the player's card and reopens the tab held in
 * toggleIndex; the tab handlers read arenaInfo, so it must be set before them. EachFrame then
 * fills in textures as they arrive, counts down to the next refresh and shows the winning streak.
 * When the countdown runs out on the opponents' tab it starts InitializeInfos again, with bRefresh
 * keeping a second load from starting meanwhile.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Tutorial;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Modes;

/// <summary>
/// The arena league: the player's card, the league's top three, and four tabs (the opponents, the ranking, the rewards and the
/// defence log). After a duel the result screen shows it again, in its in-game form.
/// </summary>
[Screen(ScreenCatalog.Arena, Behind = Behind.DungeonMenu, Hides = Chrome.Menus | Chrome.DungeonMenu, Fades = true)]
public sealed partial class ArenaScript : Component
{
    /// <summary>
    /// How long after the last victory the streak's label stays up.
    /// </summary>
    private const int StreakMinutes = 60;

    /// <summary>The tab last shown: 1 opponents, 2 ranking, 3 rewards, 4 defence log. It is kept while the game runs.</summary>
    public static int toggleIndex = 1;

    public SceneObject? receiveRewardBtn, AutoEventObject, LeagueTopInfo;
    public required Toggle battleListToggle, RankingToggle, RewardToggle, DefenceToggle;
    public Label? refreshTime, helpLabel;
    public ArenaOpponentUserSlot[] LeagueTopInfoSlots = [];
    public required Grid opponentGrid;
    public required ScrollView opponentView;
    public required ArenaOpponentUserSlot baseOpponentInfo;
    public ArenaInfomation? arenaInfo;
    public required ArenaRankScript arenaRankScript;
    public required ArenaDefenceScript arenaDefenceScript;
    public required ArenaRewardsInfoScript arenaRewardsInfoScript;
    public required ArenaOpponentDefenceDeckInfo opponentDeckInfoScript;
    public BattleReportScript? battleReportScript;
    public required CMyInfoContainers MyInfoContainer;

    public List<ArenaOpponentUserSlot> OpponentList = [];
    /// <summary>
    /// True when the arena is shown after a duel. The top three and the reward button are then not
    /// filled, and the defence button keeps its state.
    /// </summary>
    public bool bInGame;

    /// <summary>
    /// NextStreak's cache: the victory count last looked up and the row found for it, which may be
    /// null. The count starts at -1 so that a player without victories, who asks for 1, still
    /// causes a lookup.
    /// </summary>
    private int _last_victories = -1;
    private CArenaVictoryReward? _last_victory_data;
    /// <summary>
    /// The leader whose face was last requested; a different leader makes UpdateMyFace load again.
    /// </summary>
    private long faceLeaderHeroID;

    /// <summary>The emblem of the player's guild, shown once the texture loader has it; empty without a guild.</summary>
    private string GuildMarkTextureName = "";
    /// <summary>
    /// The first is true while a load is running and holds back the timed one. The second silences
    /// the tab's sound when the screen opens, and ToLobby sets it again for the next opening.
    /// </summary>
    private bool bRefresh, bFristShow = true;

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>The widgets of the player's league card.</summary>
    [Nested]
    public sealed class CMyInfoContainers
    {
        public required SceneObject MyInfoContainer;
        public SceneObject?[] LeagueICONTex = [];
        public Label? LeagueLabel, ScoreLabel, League_RankingLabel, All_RankingLabel, Prev_RankingLabel, HornorScore, LevelLavel, NameLabel;
        public SceneObject? DefenceBtn, RefreshBtn;
        public Picture? FaceTex, GuildMark;
        public Label? GuildName, victoriesLabel;
        public SceneObject? NoGuildObj;
    }

    public static string TierName(ARENA_TIER tier) => Localization.Get($"Text_League_Tier_{tier}");

    /// <summary>A rate as a whole number, halves going to the even neighbour.</summary>
    public static double WholeRate(double rate) => Math.Round(rate, MidpointRounding.ToEven);

    public void Initialize(bool _bIngame)
    {
        bInGame = _bIngame;
        Run(InitializeInfos());
    }

    public IEnumerator InitializeInfos()
    {
        AutoEventObject.SetActive(false);
        bRefresh = true;
        // OnBattleList fills the list only when it is empty, so the old rows have to go before new
        // opponents can appear.
        CellList.Discard(OpponentList);
        foreach (var slot in LeagueTopInfoSlots) slot.SetActive(false);
        MyInfoContainer.MyInfoContainer.Active = false;

        var perfect = false;
        // The overlay goes however the request ends: the arena may be left, and its routines stopped, while it runs.
        yield return UtilFunctions.WhileBusy(User.GetArenaInfo(flag => perfect = flag));
        arenaInfo = User.arenaInfomation;
        // Without league data there is nothing to show, so the tutorial is stopped as well, before
        // the screen it belongs to is left.
        if (arenaInfo is null)
        {
            TutorialScript.ForceStopArenaTutorial();
            bRefresh = false;
            ToLobby();
            yield break;
        }

        MyInfoContainer.MyInfoContainer.Active = true;
        // After a duel the card is filled too, so that its captions never stand without their values.
        if (bInGame) SetMyInfomation();
        else ShowLeague(arenaInfo);
        // Comes after arenaInfo is set, because OnDefence does nothing without it and OnBattleList
        // takes its rows from it.
        ReopenTab();
        // Cleared only once the tab is filled, so the countdown cannot start another load halfway
        // through this one.
        bRefresh = false;
        UtilFunctions.SendTutorialMessage(TutorialScript.EVENT.EVENT_ARENA);
        if (perfect) yield return MessageBox.ShowOk("Text_Arena_PerfectRefresh");
    }

    public void SetMyInfomation()
    {
        if (arenaInfo is not { } info) return;
        var card = MyInfoContainer;
        var account = User.userinfo;
        card.ScoreLabel?.Text = $"{info.score}";
        var record = Localization.Format("Text_League_WinLose", info.win, info.lose, info.draw);
        // Draws are not looked at: a record of 0 wins, 0 losses and 2 draws still reads as having
        // no ranking.
        if (info is { win: 0, lose: 0 })
        {
            card.League_RankingLabel?.Text = Localization.Get("Text_League_NothingRanking");
            card.All_RankingLabel?.Text = Localization.Get("Text_League_NothingRanking");
        }
        else
        {
            var league = Localization.Format("Text_League_Ranking", info.league_rank);
            // A ranker sees the place alone; others also get the rate, where 12.5 shows as 12 and
            // 13.5 as 14.
            if (!info.IsRanker) league += Localization.Format("Text_League_RankingRate", WholeRate(info.rank_pct));
            card.League_RankingLabel?.Text = league + " " + record;
            card.All_RankingLabel?.Text = Localization.Format("Text_League_Ranking", info.rank)
                + Localization.Format("Text_League_RankingRate", WholeRate(info.allrank_pct));
        }
        card.Prev_RankingLabel?.Text = info.prev_grade == ARENA_TIER.UNRANK
            ? Localization.Get("Text_League_NothingRanking")
            : $"{TierName(info.prev_grade)} {Localization.Format("Text_League_Ranking", info.prev_rank)}";
        card.HornorScore?.Text = $"{account.honor}";
        // Escaped so that characters in a player's name are shown as text and not taken for label
        // markup.
        card.NameLabel?.Text = RichText.Escape(account.username);
        card.LevelLavel?.Text = $"LV.{account.level}";
        card.LeagueLabel?.Text = TierName(info.grade);
        // Icons start at the tier with value 1: a grade of 3 lights index 2, and a grade of 0
        // lights none.
        for (var i = 0; i < card.LeagueICONTex.Length; i++) card.LeagueICONTex[i].SetActive(i == (int)info.grade - 1);
        card.NoGuildObj.SetActive(account.guildId == 0);
        card.GuildName.SetActive(account.guildId != 0);
        card.GuildName?.Text = RichText.Escape(account.guildName ?? "");
        // Hidden until its texture is there. UpdateMyFace looks for the emblem only while the mark
        // is inactive, so this also makes a changed guild's emblem load.
        card.GuildMark.SetActive(false);
        GuildMarkTextureName = account.guildId == 0 ? "" : GameDataTable.Instance.GetGuildMarkData(account.guildEmblem).EMBLEM_PATH;
    }

    protected override void EachFrame()
    {
        UpdateMyFace();
        UpdateRefreshTime();
        UpdateVictoriesBuff();
    }

    /// <summary>
    /// Despite the parameter's name, true shows the rows and false hides them.
    /// </summary>
    public void BattleListHide(bool bHide)
    {
        foreach (var row in OpponentList) row.SetActive(bHide);
    }

    public void OnMyInfoBtnHide(bool bShow)
    {
        MyInfoContainer.RefreshBtn.SetActive(bShow);
        // The time to the next refresh goes with its button, so the card never shows it alone.
        refreshTime?.SceneObject.Active = bShow;
        if (!bInGame) MyInfoContainer.DefenceBtn.SetActive(bShow);
    }

    /// <summary>
    /// In the lobby the screen closes itself. After a duel it sits inside the result screen, so the
    /// closing is passed up to the parent by method name.
    /// </summary>
    public void ToLobby()
    {
        bFristShow = true;
        if (ScreenStack.InLobby) ScreenStack.Close(this);
        else SceneObject.Parent?.SendUp(nameof(ResultScript.OnCloseBattleWidget));
    }

    public void OnHallOfHonor() => HallOfArenaScript.MoveToHallOfHonor();

    private void ShowLeague(ArenaInfomation info)
    {
        var ranked = info.topRankInfos;
        // Stops at the shorter of the two; slots without a player stay hidden, as InitializeInfos
        // left them.
        for (var i = 0; i < Math.Min(LeagueTopInfoSlots.Length, ranked.Count); i++)
        {
            var slot = LeagueTopInfoSlots[i];
            slot.Initialize(ranked[i]);
            if (UtilFunctions.FindChild(slot.SceneObject, "Rank", true) is { } medals)
                foreach (var medal in medals.Children) medal.Active = medal.Name == $"Rank{ranked[i].rank}";
            slot.SetActive(true);
        }
        SetMyInfomation();
        receiveRewardBtn.SetActive(info.bHasReward);
    }

    private void ReopenTab()
    {
        // A value outside 2 to 4 falls back to the opponents.
        var tab = toggleIndex switch { 2 => RankingToggle, 3 => RewardToggle, 4 => DefenceToggle, _ => battleListToggle };
        // Switching a toggle on leads to its handler, but one that is already on would not change,
        // so its handler is called directly to fill the tab with the new data.
        if (!tab.Value) tab.Value = true;
        else if (tab == battleListToggle) OnBattleList(tab);
        else if (tab == RankingToggle) OnRanking(tab);
        else if (tab == RewardToggle) OnRewardInfo(tab);
        else OnDefence(tab);
    }

    private void UpdateMyFace()
    {
        var leader = User.userinfo.leaderHeroID;
        // Tries again each frame while the texture is null, which covers a face that the loader
        // does not have yet.
        if (MyInfoContainer.FaceTex is { } face && (face.Texture is null || faceLeaderHeroID != leader))
        {
            faceLeaderHeroID = leader;
            face.Texture = UtilFunctions.GetTextureLoader().GetFace(User.charInfo.GetValueOrDefault(leader)?.FACE);
        }
        // Once the mark is active this returns early, so the emblem is not requested every frame.
        if (GuildMarkTextureName.Length == 0 || MyInfoContainer.GuildMark is not { SceneObject.Active: false } mark) return;
        if (UtilFunctions.GetTextureLoader().GetIcon(GuildMarkTextureName) is not { } emblem) return;
        mark.Texture = emblem;
        mark.SetActive(true);
    }

    /// <summary>The list renews itself when its time comes, while it is shown.</summary>
    private void UpdateRefreshTime()
    {
        if (arenaInfo is null || refreshTime is null) return;
        var left = arenaInfo.RemainTime;
        // Clamped because the time left turns negative once the refresh is due: three minutes late
        // shows (00:00).
        refreshTime.Text = $"({Math.Max(left.Hours, 0):D2}:{Math.Max(left.Minutes, 0):D2})";
        if (arenaInfo.nextRefreshTime >= UserDataManager.Now || bRefresh || !battleListToggle.Value) return;
        // Set here as well as in InitializeInfos, so that no later frame can start a second load.
        bRefresh = true;
        Run(InitializeInfos());
    }

    /// <summary>What one more win within the hour of the last one would add.</summary>
    private void UpdateVictoriesBuff()
    {
        if (MyInfoContainer.victoriesLabel is not { } label) return;
        if (arenaInfo is not { } info || NextStreak(info) is not { } row) label.Enabled = false;
        else
        {
            // With the last win at 12:00:00 and the time now 12:18:30, 41 minutes and 30 seconds
            // are left. At 13:00:00 nothing is left and the label goes.
            var left = info.last_victory_date.AddMinutes(StreakMinutes) - UserDataManager.Now;
            label.Enabled = left > TimeSpan.Zero;
            if (label.Enabled)
            {
                // TotalMinutes is used because a full hour has a Minutes part of 0, while this
                // gives 60.
                label.Text = Localization.Format(
                    "Text_Arena_Victories", info.victories, (int)left.TotalMinutes, left.Seconds, row.score, row.honor);
            }
        }
    }

    private CArenaVictoryReward? NextStreak(ArenaInfomation info)
    {
        // Called every frame, so the table is read only when the count changes: with 3 victories
        // the row for 4 is looked up once and then reused.
        if (_last_victories == info.victories + 1) return _last_victory_data;
        _last_victories = info.victories + 1;
        return _last_victory_data = GameDataTable.Instance.GetArenaVictoryReward(info.grade, info.victories + 1);
    }
}
