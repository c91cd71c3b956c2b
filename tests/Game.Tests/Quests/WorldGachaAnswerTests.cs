using Lanternvale.Game.Quests;
using Lanternvale.Game.Tests.Social;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Quests;

/// <summary>
/// The prize draw as a server may answer it: a draw or a prize that the tables lack is shown as far as it can be, and not sold.
/// </summary>
public sealed class WorldGachaAnswerTests : SocialScreenTest
{
    private const string Open = "'tamuIndex':5,'active_time':'2020-01-01 00:00:00','tamuTime':'2020-01-01 00:00:00',"
        + "'priceType':'cash','priceValue':300";

    private static string Prize(int rank, int left) => $"{{'shop_type':{rank},'count':{left},'list':[]}}";

    // A prize of a rank that the tables lack ended the screen's build half way, with a live Draw that sent the purchase.
    [Fact]
    public void A_prize_that_the_tables_lack_is_left_out_and_the_draw_is_not_sold()
    {
        var screen = Opened(1, Prize(1, 1), Prize(7, 4), Prize(2, 12));

        Assert.Single(Logged, line => line.Contains("prize 7") && line.Contains("left out"));
        Assert.Equal(["Thalassa", "Rare scrolls"], ShownPrizes(screen));
        Assert.Equal("10,000", screen.UserMoneyLabel!.Text);
        Assert.Equal((false, true, true), (screen.DrawButton.IsActive, screen.DisabledDrawButton.IsActive, screen.heldBack!.IsActive));
        Assert.False(screen.WorldGachaOngoing.IsActive);
        ExpectNothingSold(screen);
    }

    [Fact]
    public void A_draw_that_the_tables_lack_is_refused_in_a_box_and_its_screen_goes()
    {
        var screen = Opened(9, Prize(1, 1));

        Assert.Equal([Localization.Get("Text_TAMUUI_UnknownDraw")], Trace);
        Assert.Null(screen.currentInfo);
        Assert.Empty(ShownPrizes(screen));
        Assert.False(screen.DrawButton.IsActive);
        ExpectNothingSold(screen);
    }

    [Fact]
    public void A_won_prize_that_the_tables_lack_is_said_in_a_box_and_the_draw_is_loaded_anew()
    {
        Server.Accept("shop/buyTamuGacha", "'data':{'shop_type':7}");
        var screen = Opened(1, Prize(1, 1), Prize(2, 12));

        screen.OnDraw();
        Settle();
        Assert.Contains(Localization.Get("Text_TAMUUI_UnknownPrize"), Trace);
        Assert.Equal(2, Server.Acts.Count(act => act == "shop/tamuGachaInfo"));
        Assert.False(screen.isDrawing);
    }

    /// <summary>The screen opened on a draw that a player with 10,000 crystals sees.</summary>
    private WorldGachaScript Opened(int draw, params string[] prizes)
    {
        Server.Cash = 10_000;
        Server.Accept("shop/tamuGachaInfo", $"'data':{{'id':{draw},{Open},'shopList':[{string.Join(',', prizes)}]}}");
        var screen = Open<WorldGachaScript>(ScreenCatalog.WorldGacha);
        screen.Initialize();
        Settle();
        return screen;
    }

    private void ExpectNothingSold(WorldGachaScript screen)
    {
        screen.OnDraw();
        Settle();
        Assert.DoesNotContain("shop/buyTamuGacha", Server.Acts);
    }

    private static List<string> ShownPrizes(WorldGachaScript screen) =>
        [.. screen.productSlots.Where(row => row.IsActive).Select(row => row.Require<WorldGachaSlot>().ProductName.Text)];
}
