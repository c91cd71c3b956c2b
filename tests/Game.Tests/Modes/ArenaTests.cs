/*
 * Checks the arena's texts, the buttons on an opponent's row, the player's card and the scroll
 * position kept between visits. The wording rules are mostly static methods fed with plain values,
 * so those tests open no screen. The card and scroll tests go through OpenArena, which loads the
 * shipped template and returns only when opponents are listed. The remembered scroll lives in
 * static fields of ArenaScript, so it outlasts one screen and reaches the next.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Modes;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Modes;

/// <summary>The arena's rules of wording and of the buttons that a duel allows.</summary>
public sealed class ArenaTests : HeroWidgetTest
{
    /// <summary>
    /// Halves go to the even neighbour, so 12.5 falls to 12 while 13.5 rises to 14; anything else
    /// goes to the nearest whole number, as 12.6 does to 13.
    /// </summary>
    [Theory]
    [InlineData(12.5, 12)]
    [InlineData(13.5, 14)]
    [InlineData(12.6, 13)]
    public void A_rate_is_shown_whole_with_halves_going_to_the_even_neighbour(double rate, double shown) =>
        Assert.Equal(shown, ArenaScript.WholeRate(rate));

    /// <summary>
    /// The text depends on how the two tiers compare: an equal pair stays, LINEN to LEATHER is a
    /// rise, and IRON to LEATHER is a fall.
    /// </summary>
    [Theory]
    [InlineData(ARENA_TIER.LEATHER, ARENA_TIER.LEATHER, "Text_League_WeekResult_Residual")]
    [InlineData(ARENA_TIER.LINEN, ARENA_TIER.LEATHER, "Text_League_WeekResult_Upgradability")]
    [InlineData(ARENA_TIER.IRON, ARENA_TIER.LEATHER, "Text_League_WeekResult_Demoting")]
    public void The_season_reward_says_whether_the_player_rose_stayed_or_fell(ARENA_TIER previous, ARENA_TIER now, string key) =>
        Assert.Equal(Localization.Get(key), ArenaScript.WeekResult(previous, now));

    /// <summary>
    /// The two screens word some bands differently. A band of rank 1 alone is "Solo" in the season
    /// text but "Ranker" in the table, and 2 to 2 is "Solo" in one and a range in the other. A band
    /// with both ranks at 0 falls back to its percentages in both.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0, 1, "Text_League_Rank_Solo", "Text_League_Rank_Ranker")]
    [InlineData(2, 2, 0, 0, 4, "Text_League_Rank_Solo", "Text_League_Rank_Absoulte")]
    [InlineData(2, 5, 0, 0, 2, "Text_League_Rank_Absoulte", "Text_League_Rank_Absoulte")]
    [InlineData(0, 0, 0.1f, 0.2f, 1, "Text_League_Rank_Percent", "Text_League_Rank_Percent")]
    public void A_band_of_rewards_is_named_by_its_ranks_or_its_standings(
        int rankMin, int rankMax, float percentMin, float percentMax, int position, string seasonKey, string tableKey)
    {
        var band = new CArenaReward
        {
            ArenaGradeRankMin = rankMin, ArenaGradeRankMax = rankMax, ArenaGradePercentMin = percentMin, ArenaGradePercentMax = percentMax,
        };
        // Each key takes its own arguments, so a right key with wrong numbers fails too.
        // Percentages are held as fractions here: 0.1 and 0.2 are written as 10 and 20.
        string Expected(string key) => key switch
        {
            "Text_League_Rank_Percent" => Localization.Format(key, percentMin * 100, percentMax * 100),
            "Text_League_Rank_Ranker" => Localization.Format(key, rankMax),
            "Text_League_Rank_Solo" => Localization.Format(key, rankMin),
            _ => Localization.Format(key, rankMin, rankMax),
        };
        Assert.Equal(Expected(seasonKey), ArenaScript.RankText(band));
        Assert.Equal(Expected(tableKey), ArenaRewardInfoSlot.RankText(band, position));
    }

    /// <summary>A band from the very top is named by its bottom alone.</summary>
    [Theory]
    [InlineData("3,30", "Top 3% to 30%")]
    [InlineData("2.5,10", "Top 2.5% to 10%")]
    [InlineData("0,30", "Top 30%")]
    public void A_band_of_standings_reads_as_the_table_wrote_it(string row, string text)
    {
        // The band comes through the real table parser, from a header line and one row. The table
        // writes whole percentages, so 3 has to be read as the fraction 0.03 for the text to say
        // 3% again.
        var band = new ZNUtil().GetArenaRewards($"ArenaGradePercentMin,ArenaGradePercentMax\n{row}\n")[0];
        Assert.Equal(text, ArenaRewardInfoSlot.RankText(band, 4));
        Assert.Equal(ArenaRewardInfoSlot.RankText(band, 4), ArenaScript.RankText(band));
    }

    /// <summary>
    /// Each expected string names the active buttons, parted by spaces, so a button too many fails
    /// as surely as one missing. VisitComplete is in none of the rows and must stay hidden
    /// throughout, and a finished revenge leaves no button at all.
    /// </summary>
    [Theory]
    [InlineData(ARENA_BATTLE_STATUS.NONE, "Battle Visit")]
    [InlineData(ARENA_BATTLE_STATUS.WIN, "BattleComplete BattleStats")]
    [InlineData(ARENA_BATTLE_STATUS.LOSE, "BattleAgain Visit")]
    [InlineData(ARENA_BATTLE_STATUS.DRAW, "BattleAgain DrawObj Visit")]
    [InlineData(ARENA_BATTLE_STATUS.REVENGE_FINISH, "")]
    public void An_opponent_offers_the_buttons_of_the_last_duel_against_it(ARENA_BATTLE_STATUS status, string shown)
    {
        // The markup holds just the labels and buttons that the row binds, each button named like
        // its field so that the names can be compared as text.
        var row = Show<ArenaOpponentUserSlot>(
            """
            <Widget script='ArenaOpponentUserSlot'>
              <Label bind='LevelLabel' /><Label bind='NameLabel' /><Label bind='Score' />
              <Widget name='Battle' bind='Battle' /><Widget name='BattleComplete' bind='BattleComplete' />
              <Widget name='BattleAgain' bind='BattleAgain' /><Widget name='Visit' bind='Visit' />
              <Widget name='VisitComplete' bind='VisitComplete' /><Widget name='BattleStats' bind='BattleStats' />
              <Widget name='DrawObj' bind='DrawObj' />
            </Widget>
            """);
        row.SetActive(true);
        row.Initialize(new ArenaOpponentInformation { status = status });
        // The order of this array sets the order of the names in the expected strings: a draw
        // reads "BattleAgain DrawObj Visit" although the markup puts DrawObj last.
        SceneObject?[] buttons =
            [row.Battle, row.BattleComplete, row.BattleAgain, row.DrawObj, row.Visit, row.VisitComplete, row.BattleStats];
        Assert.Equal(shown, string.Join(" ", buttons.Where(button => button!.Active).Select(button => button!.Name)));
    }

    /// <summary>
    /// The first figure is the new score without the bonus: 1030 - 10 gives 1020, and 2510 - 1200
    /// gives 1310. The bonus follows in brackets.
    /// </summary>
    [Theory]
    [InlineData(1000, 1030, 10, "1020(+10)")]
    [InlineData(2480, 2510, 1200, "1310(+1200)")]
    public void The_duel_s_gain_is_shown_with_its_bonus_apart(int before, int after, int bonus, string text) =>
        Assert.Equal(text, ArenaResultScript.GainText(new() { my_score_prev = before, my_score_next = after, bonus_score = bonus }));

    [Fact]
    public void The_card_writes_its_numbers_as_they_are_and_shows_the_guild_s_emblem()
    {
        // The screen is opened first because arenaInfo is there to be changed only after loading;
        // SetMyInfomation then writes the changed values to the card.
        var arena = OpenArena();
        var card = arena.MyInfoContainer;
        (Manager.userinfo.honor, Manager.userinfo.guildId, Manager.userinfo.guildName) = (12345, 7, "Lantern Keepers");
        // The last emblem of the table is used, so the id is sure to have a row with a path.
        Manager.userinfo.guildEmblem = GameDataTable.Instance.GetGuildMarkDatas()[^1].id;
        arena.arenaInfo!.score = 1520;
        arena.SetMyInfomation();

        Assert.Equal(
            ("1520", "12345", $"LV.{Manager.userinfo.level}"), (card.ScoreLabel!.Text, card.HornorScore!.Text, card.LevelLavel!.Text));
        // The emblem appears some frames after the card is filled, so the test waits for it.
        // Assert.Same then asks for the very texture object that the loader hands out for that
        // path.
        RunUntil(() => card.GuildMark!.SceneObject.Active);
        var emblem = GameDataTable.Instance.GetGuildMarkData(Manager.userinfo.guildEmblem).EMBLEM_PATH;
        Assert.Same(UtilFunctions.GetTextureLoader().GetIcon(emblem), card.GuildMark!.Texture);

        // Only the guild's id goes back to 0 while its emblem id stays set, so the mark must be
        // hidden on account of the guild and not of a missing emblem.
        Manager.userinfo.guildId = 0;
        arena.SetMyInfomation();
        Frames(2);
        Assert.False(card.GuildMark.SceneObject.Active);
    }

    /// <summary>
    /// The pair holds the ranking list of a tier and the index of the toggle that stands for it.
    /// </summary>
    [Theory]
    [InlineData(ARENA_TIER.CHROME, ARENA_RANK_TYPE.ARENA_RANK_CHROME, 3)]
    [InlineData(ARENA_TIER.LINEN, ARENA_RANK_TYPE.ARENA_RANK_LINEN, 0)]
    public void A_tier_opens_its_own_ranking(ARENA_TIER tier, ARENA_RANK_TYPE list, int toggle) =>
        Assert.Equal(((ARENA_RANK_TYPE?)list, toggle), ArenaRankScript.ListOf(tier));

    /// <summary>
    /// The reopened list has 10 rows. A saved count of 10 matches it, so the scroll returns to 150
    /// below the top; a count of 9 does not, and the list starts at the top.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void After_a_duel_the_opponents_stand_where_they_were_unless_the_list_has_changed(int savedRows, bool restored)
    {
        // The first opening only measures where an untouched list stands. The static values are
        // set after it, so that the second opening is the one to read them.
        var top = ArenaScript.Scrolled(OpenArena().opponentView);
        (ArenaScript.scrollChildCount, ArenaScript.curScrollPosY) = (savedRows, top + 150);

        var again = OpenArena();
        Assert.Equal(10, again.OpponentList.Count);
        Assert.Equal(restored ? top + 150 : top, ArenaScript.Scrolled(again.opponentView), 1);
    }

    /// <summary>
    /// Opens the arena on the tab with index 1, which is static and so must be set before the
    /// screen is initialized. It waits until the loading sign is gone and at least one opponent is
    /// listed, then lets two more frames pass.
    /// </summary>
    private ArenaScript OpenArena()
    {
        ArenaScript.toggleIndex = 1;
        var arena = Show<ArenaScript>("<Include template='Arena' />");
        arena.SetActive(true);
        arena.Initialize(false);
        RunUntil(() => !SceneObject.FindComponent<LoadingProgressScript>().IsAlive() && arena.OpponentList.Count > 0);
        Frames(2);
        return arena;
    }
}
