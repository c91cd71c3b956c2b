/*
 * Feeds the rotating store hand-written server answers and checks what it draws, logs and sends.
 * Slot and Gear build pieces of the JSON, Server.Accept sets the reply to getShopPackages, and
 * Open, Initialize and Settle bring the store to its drawn state. A slot that is left out closes
 * the gap in goods_list, so a position in that list and a package_index can differ. The purchase
 * tests rest on that difference.
 */
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tests.Social;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Shop;

/// <summary>The rotating store as a server may answer it: goods that cannot be drawn or bought, and no time for the next draw.</summary>
public sealed class StoreAnswerTests : SocialScreenTest
{
    /// <summary>
    /// This is a bare JSON member, so the caller writes the comma and the members that follow it.
    /// </summary>
    private const string Later = "'refresh_at':'2026-03-04T18:00:00'";

    /// <summary>
    /// The goods are the members of the package without their braces, because the braces are added
    /// here.
    /// </summary>
    private static string Slot(int index, string goods, string status = "DISPLAY") =>
        $"{{'package_index':{index},'status':'{status}','package':{{{goods}}}}}";

    /// <summary>
    /// Price, currency, set and the empty extra stats stay the same, so a case differs from valid
    /// gear only in the values passed in.
    /// </summary>
    private static string Gear(string type, long id, string kind, string grade, string stat = "AtkPoint") =>
        $"'type':'{type}','price':100,'price_type':'GOLD','info':{{'id':{id},'grade':'{grade}','itemType':'{kind}','main_stat':'{stat}',"
        + "'opt1_stat':'NONE','opt2_stat':'NONE','opt3_stat':'NONE','opt4_stat':'NONE','set_type':'SetATK'}";

    /// <summary>
    /// A case is either raw JSON members or a short form for gear. The raw ones hold no space, so
    /// splitting them gives one part and the pattern, which wants at least four, leaves them as
    /// they are. "ITEM 5 SWORD RARE Luck" carries a fifth word as main stat; without it an ITEM
    /// gets AtkPoint and a RUNE gets AtkPercent.
    /// </summary>
    [Theory]
    [InlineData("'type':'HERO','id':2,'price':100,'price_type':'GOLD'", "hero 2")]
    [InlineData("'type':'NORMAL_SCROLL','price':-1000,'price_type':'GOLD'", "costs -1,000")]
    [InlineData("'type':'NORMAL_SCROLL','price':2147483647,'price_type':'CASH'", "costs 2,147,483,647")]
    [InlineData("'type':'NORMAL_SCROLL','price':1001,'price_type':'FRIENDSHIP'", "costs 1,001")]
    [InlineData("'type':'NORMAL_SCROLL','price':10,'price_type':7", "currency 7")]
    [InlineData("ITEM 5 SWORD MYTHIC", "item 5, of a grade")]
    [InlineData("ITEM 5 SWORD 9", "item 5, of a grade")]
    [InlineData("ITEM 5 SWORD RARE Luck", "item 5, of a grade")]
    [InlineData("RUNE 6 Rune1 MYTHIC", "rune 6, of a grade")]
    [InlineData("RUNE 6 Rune40 RARE", "rune 6, of a grade")]
    [InlineData("'type':'ITEM','price':100,'price_type':'GOLD'", "item without details")]
    [InlineData("'type':'GOLD','price':100,'price_type':'CASH'", "sells GOLD")]
    [InlineData("'type':'EXP2X','price':100,'price_type':'GOLD'", "sells EXP2X")]
    [InlineData("'type':99,'price':100,'price_type':'GOLD'", "kind 99")]
    [InlineData("'type':'MYSTERY_BOX','price':100,'price_type':'GOLD'", "kind \"MYSTERY_BOX\"")]
    [InlineData("'type':'NORMAL_SCROLL','price':10,'price_type':'STARDUST'", "currency \"STARDUST\"")]
    public void GoodsThatCannotBeDrawnOrBoughtAreLeftOut_AndTheOthersStayOnSale(string goods, string warned)
    {
        // Gear is written as its type, id, kind, grade and main stat.
        if (goods.Split(' ') is [var type, var id, var kind, var grade, .. var stat])
            goods = Gear(type, long.Parse(id), kind, grade, stat is [var named] ? named : type == "ITEM" ? "AtkPoint" : "AtkPercent");
        // The goods under test stand in slot 1 between valid neighbours, so a store that stopped
        // at the first bad slot would lose slots 2 and 3. The locked slot has a price but no type,
        // and must still be kept.
        Server.Accept("getShopPackages", $"{Later},'packages':[{Slot(0, Gear("ITEM", 4, "SWORD", "RARE"))},"
            + $"{Slot(1, goods)},{Slot(2, "'type':'HERO','id':90100,'price':100,'price_type':'GOLD'")},"
            + $"{Slot(3, "'price':1000,'price_type':'GOLD'", "LOCKED")}]");
        var store = Open<StoreScript>(ScreenCatalog.Store);
        store.Initialize();
        Settle();

        Assert.Equal([0, 2, 3], store.goods_list.Select(slot => slot.package_index));
        Assert.Equal(3, store.goods.Count(cell => cell.SceneObject.Active));
        // The warning must come once and name both the slot and the reason, since the log is where
        // a dropped slot can be traced.
        Assert.Single(Logged, line => line.Contains("slot 1") && line.Contains(warned) && line.Contains("left out"));
        Assert.Contains("Sword", store.goods[0].goodsName.Text);

        // The hero after the gap is still bought by its own number.
        User.gold = 500;
        // Cell 1 now shows the hero of slot 2. If the purchase sent the position in the list, it
        // would ask for slot 1, which was left out.
        store.OnBuy(store.goods[1]);
        Play(store.BuyProcess(store.goods_list[1]));
        Assert.Equal("package_index=2", Server.Requests.Single(request => request.Act == "buyShopPackage").Form);
    }

    // Goods that a stall cannot draw stood as a blank card with a price, and its purchase was sent.
    [Fact]
    public void GoodsThatAStallDoesNotShowAreNeitherShownNorBought()
    {
        // The details carry a grade and a set but no itemType or main stat, unlike what Gear
        // writes.
        const string Grinder = "'type':'GRINDER','price':100,'price_type':'GOLD','info':{'id':7,'grade':'MYTHIC','set_type':'SetATK'}";
        // Four of the five slots are left out, and the one on sale is placed last, so its number
        // (4) and its position (0) are as far apart as they can be.
        Server.Accept("getShopPackages", $"{Later},'packages':[{Slot(0, "'type':'GOLD','price':100,'price_type':'CASH'")},"
            + $"{Slot(1, Grinder)},{Slot(2, "'type':999,'price':100,'price_type':'GOLD'")},"
            + $"{Slot(3, "'type':'EXP2X','id':60,'price':100,'price_type':'GOLD'")},"
            + $"{Slot(4, "'type':'RARE_SCROLL','price':100,'price_type':'GOLD'")}]");
        var store = Open<StoreScript>(ScreenCatalog.Store);
        store.Initialize();
        Settle();

        Assert.Equal(4, Logged.Count(line => line.Contains("The store's slot") && line.Contains("left out")));
        var shown = Assert.Single(store.goods, cell => cell.SceneObject.Active);
        Assert.Equal("Rare scroll", shown.goodsName.Text);
        User.gold = 500;
        store.OnBuy(shown);
        Play(store.BuyProcess(store.goods_list[0]));
        var bought = Server.Requests.Where(request => request.Act == "buyShopPackage").Select(request => request.Form);
        // The full list of purchase requests is compared, so a second request for one of the
        // dropped slots would fail as well.
        Assert.Equal(["package_index=4"], bought);
    }

    /// <summary>
    /// Both a missing time and a past one must fall back to a wait of a minute. If the store took a
    /// past time as due, it would ask the server again and again.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("'refresh_at':'2026-03-04T11:00:00',")]
    public void AStoreThatNamesNoNextDrawOrAPastOneIsAskedAgainOnlyAfterAMinute(string refresh)
    {
        Server.Accept("getShopPackages", $"{refresh}'packages':[{Slot(0, "'type':'NORMAL_SCROLL','price':10,'price_type':'GOLD'")}]");
        var store = Open<StoreScript>(ScreenCatalog.Store);
        store.Initialize();
        // After 50 of the 60 seconds the first request must still be the only one.
        for (var second = 0; second < 50; second++) OnlineSecond();
        Assert.Single(Server.Requests, request => request.Act == "getShopPackages");
        // Ten seconds are left, whether the answer was in at once or a frame later; a lost time would read 00:00:00.
        Assert.Matches("^00:00:(09|10)$", store.refreshTime.Text);

        // These make 65 seconds in all: past the first minute but well short of a second, so
        // exactly two requests are right.
        for (var second = 0; second < 15; second++) OnlineSecond();
        Assert.Equal(2, Server.Acts.Count(act => act == "getShopPackages"));
    }
}
