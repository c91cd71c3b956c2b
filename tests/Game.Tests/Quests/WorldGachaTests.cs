/*
 * Checks the prize draw on a screen built from its template: where the reel's places stand and
 * stop, and the stamps, price, winners and stock colours round it. The reel tests take the reel
 * from the screen's DrawScript, give it the stock of Stocked, and either call its set-up steps one
 * by one or let Initialize do the set-up before Draw runs to its end. A place counts as being in
 * the middle when its own X and the reel's totalMovingAmount cancel out. Pictures are compared as
 * objects, so the icons that a test expects come from the same loader by their keys.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Quests;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Quests;

/// <summary>The prize draw: its reel, which must stop on the server's prize, and the screen's prices, clocks and lists.</summary>
public sealed class WorldGachaTests : HeroWidgetTest
{
    private const int DrawId = 1;

    /// <summary>
    /// Made at the first use and then kept, so that what a test sets on the screen and what it
    /// reads afterwards belong to one object.
    /// </summary>
    private WorldGachaScript Screen => field ??= Shown(Show<WorldGachaScript>("<Include template='WorldGacha' />"));

    /// <summary>
    /// At a width of 600 and a spacing of 100, six places fill the window and the seventh makes the
    /// strip symmetrical. At 650 it takes seven, so there are eight; one must still stand at 0, and
    /// the odd one goes to the left, at -400.
    /// </summary>
    [Theory]
    [InlineData(600, 100, new float[] { -300, -200, -100, 0, 100, 200, 300 })]
    [InlineData(650, 100, new float[] { -400, -300, -200, -100, 0, 100, 200, 300 })]
    public void The_strip_has_one_place_more_than_fill_the_window_and_one_in_its_middle(float width, float spacing, float[] places)
    {
        var reel = Reel(width, spacing);
        reel.InitializeSlots();
        Assert.Equal(places, reel.rewardSlots.Select(place => place.Transform.LocalPosition.X));
    }

    [Fact]
    public void The_middle_place_shows_the_first_prize_in_stock_and_the_keys_take_turns_round_it()
    {
        // With prize 1 sold out, two icons are left to alternate. The scroll has to land on the
        // fourth of the seven places, the one at 0, and the turns are counted outwards from there.
        var info = Stocked();
        info.productInfos.Find(prize => prize.shop_type == 1)!.count = 0;
        var reel = Reel(600, 100);
        // The order matters: the places must exist, and the names of the stocked prizes must be
        // known, before the last step, which takes no arguments, can put icons on them.
        reel.InitializeSlots();
        reel.InitializeSpriteNames(info);
        reel.InitializeSlotIcons();
        var (scroll, gold) = (Icon("etc/rare_scroll_op"), Icon("etc/gold_icon"));
        Assert.Equal([gold, scroll, gold, scroll, gold, scroll, gold], reel.rewardSlots.Select(place => place.Texture));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 7)]
    [InlineData(3, 42)]
    [InlineData(3, 5)]
    public void A_spin_stops_exactly_on_the_won_prize_in_the_middle_of_the_window(int shopType, int seed)
    {
        // A fixed seed makes each case repeatable. Prize 3 is spun with two seeds, so that the
        // stop does not hang on one lucky run of numbers.
        Chance.Seed(seed);
        var reel = Screen.DrawScript;
        reel.Initialize(Stocked(), false);

        Complete(reel.Draw(shopType));
        // Single demands exactly one centred place: none would mean a stop between two prizes.
        var middle = Assert.Single(reel.rewardSlots, place => Centred(place, reel));
        Assert.Same(Icon(Tables.GetWorldGachaProductData(DrawId, shopType).productIcon), middle.Texture);
        Assert.False(Shown(reel.ClickBlocker));
        Assert.True(Shown(reel.StopSpinObj));
    }

    [Fact]
    public void With_one_prize_in_stock_every_place_and_the_prize_show_it()
    {
        var info = Stocked();
        // Only prize 3 keeps a count above zero, so its icon has to fill the whole strip.
        info.productInfos.ForEach(prize => prize.count = prize.shop_type == 3 ? 1 : 0);
        var reel = Screen.DrawScript;
        reel.Initialize(info, false);

        Complete(reel.Draw(3));
        Assert.All(reel.rewardSlots, place => Assert.Same(Icon("etc/gold_icon"), place.Texture));
        // With all places alike the icon cannot tell where the reel stopped, so the position is
        // checked by itself.
        Assert.Contains(reel.rewardSlots, place => Centred(place, reel));
    }

    [Fact]
    public void A_prize_that_the_tables_do_not_know_stops_the_reel_after_coasting_and_frees_the_screen()
    {
        var reel = Screen.DrawScript;
        reel.Initialize(Stocked(), false);
        // Changed after Initialize, so the strip is built from a known draw and only the lookup of
        // the won prize inside Draw fails.
        reel.gachaId = 99;

        // The limit turns a reel that would coast for ever into a failed test.
        Complete(reel.Draw(1), limitSeconds: 10);
        ExpectError("No prize 1 in draw 99");
        Assert.False(Shown(reel.ClickBlocker));
        Assert.True(Shown(reel.StopSpinObj));
    }

    /// <summary>
    /// Seconds are dropped as soon as there are hours or minutes, and a zero part is left out:
    /// 2:00:10 reads "2h left". Time already past is held at 0s. 25 hours are one day and one hour,
    /// of which the hour is shown.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 30, "1h 5m left")]
    [InlineData(2, 0, 10, "2h left")]
    [InlineData(0, 0, 45, "45s left")]
    [InlineData(0, 0, 0, "0s left")]
    [InlineData(0, 0, -20, "0s left")]
    [InlineData(25, 0, 0, "1h left")]
    public void The_restocking_shows_hours_and_minutes_or_else_seconds_and_never_days(int hours, int minutes, int seconds, string shown) =>
        Assert.Equal(shown, WorldGachaScript.MakeRemainTimeStr(new TimeSpan(hours, minutes, seconds)));

    /// <summary>
    /// The three purses hold different amounts, 7, 5 and 3, so reading the wrong one shows at once.
    /// Both spellings of the guild's points lead to the same purse, and an unknown currency gives
    /// zero, NONE and an empty text.
    /// </summary>
    [Theory]
    [InlineData("cash", 7, REWARD_TYPE.CASH, "Text_NotEnoughCash")]
    [InlineData("gold", 5, REWARD_TYPE.GOLD, "Text_NotEnoughGold")]
    [InlineData("guildpoint", 3, REWARD_TYPE.GUILD_POINT, "Text_NotEnoughGuildPoint")]
    [InlineData("guild_point", 3, REWARD_TYPE.GUILD_POINT, "Text_NotEnoughGuildPoint")]
    [InlineData("ruby", 0, REWARD_TYPE.NONE, "")]
    public void Each_currency_reads_its_own_purse(string priceType, int amount, REWARD_TYPE kind, string shortfall)
    {
        (User.cash, User.gold, User.guildPoint) = (7, 5, 3);
        Assert.Equal((amount, kind, shortfall), WorldGachaScript.Currency(priceType, User));
    }

    [Fact]
    public void Three_stamps_make_the_draw_free_and_only_a_stamp_just_earned_is_stamped()
    {
        // The first call shows one old stamp, the second adds one as just earned. Only the stamp
        // at index freeCount - 1 may then move and sound; the first must stay still although it is
        // shown.
        Screen.currentInfo = new WorldGachaInformation { price = 300, freeCount = 1 };
        Screen.InitializeStampsAndPrice(false);
        Screen.currentInfo.freeCount = 2;
        Screen.InitializeStampsAndPrice(true);
        Assert.Equal([true, true, false], Screen.FreeStamps.Select(stamp => stamp.Active));
        Assert.Equal([false, true, false], Screen.FreeStamps.Select(stamp => stamp.Get<Tween>()!.Enabled));
        Assert.Equal([false, true, false], Screen.FreeStamps.Select(stamp => stamp.Get<AutoSound>()!.Enabled));
        Assert.Equal("300", Screen.PriceLabel.Text);

        Screen.currentInfo.freeCount = WorldGachaScript.StampsForFreeDraw;
        Screen.InitializeStampsAndPrice(true);
        // A free draw reads 0 on both buttons, the disabled twin too, as it is the button that stands until the state is shown; a
        // paid draw reads its price as a plain number.
        Assert.Equal(["0", "0"], new[] { Screen.PriceLabel, Screen.DisabledPriceLabel }.Select(label => label.Text));
        Assert.True(Screen.PriceLabel.SceneObject.Active);
        (Screen.currentInfo.freeCount, Screen.currentInfo.price) = (0, 12000);
        Screen.InitializeStampsAndPrice(false);
        Assert.Equal(["12000", "12000"], new[] { Screen.PriceLabel, Screen.DisabledPriceLabel }.Select(label => label.Text));
    }

    [Fact]
    public void The_latest_winners_are_those_of_the_top_prizes_the_first_prize_first()
    {
        WorldGachaProductInformation Prize(int shopType, params string[] names) => new()
        {
            shop_type = shopType, count = 1, list = [.. names.Select(name => new WorldGachaProductInformation.WinnerData { name = name })],
        };
        // The prizes are listed backwards, so the order on the screen has to come from shop_type.
        // Names within one prize keep the order of its list, and the three places are full before
        // the third prize's turn.
        Screen.currentInfo = new WorldGachaInformation
        {
            productInfos = [Prize(4, "Fourth"), Prize(3, "Third"), Prize(2, "Second", "Runner-up"), Prize(1, "First")],
        };
        Screen.InitializeWinnerList();
        Assert.Equal(["First", "Second", "Runner-up"], Screen.WinnerSlots.Select(place => place.Nickname!.Text));
        Assert.True(Shown(Screen.MoreWinnersButton));
        Assert.False(Shown(Screen.NoWinnerText));
    }

    /// <summary>
    /// The cases stand on both sides of each bound: up to 3 is nearly gone, 4 to 30 is low, and 31
    /// is plenty. The second number picks the ink from the array in the check.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(30, 1)]
    [InlineData(31, 2)]
    public void The_stock_turns_red_when_nearly_gone_and_magenta_when_running_low(int count, int ink)
    {
        // A clone is filled in, so the screen's own base row stays as it was.
        var row = UtilFunctions.MakeClone(Screen.ProductSlotBase)!.Require<WorldGachaSlot>();
        row.Initialize(DrawId, 0, new WorldGachaProductInformation { shop_type = 2, count = count });
        Assert.Equal(new[] { row.FewLeftInk, row.SomeLeftInk, row.PlentyInk }[ink], row.RemainProductCount.Color);
        Assert.Equal($"{count}", row.RemainProductCount.Text);
    }

    /// <summary>
    /// Sets the width and spacing from which InitializeSlots works out the places, so the caller
    /// must call that afterwards.
    /// </summary>
    private WorldGachaDrawScript Reel(float width, float spacing)
    {
        var reel = Screen.DrawScript;
        reel.ViewPanel.Size = new Vector2(width, reel.ViewPanel.Size.Y);
        reel.Spacing = spacing;
        return reel;
    }

    /// <summary>
    /// A place at X = -200 is in the middle once the strip has moved by 200. The small tolerance
    /// allows for float rounding only.
    /// </summary>
    private static bool Centred(Picture place, WorldGachaDrawScript reel) =>
        MathF.Abs(place.Transform.LocalPosition.X + reel.totalMovingAmount) < 0.01f;

    private static WorldGachaScript Shown(WorldGachaScript screen)
    {
        screen.SetActive(true);
        return screen;
    }

    private WorldGachaInformation Stocked() => Manager.CreateWorldGachaProducts();

    private static Texture? Icon(string key) => UtilFunctions.GetTextureLoader().GetIcon(key);
}
