/*
 * Checks what the lobby's middle menu shows for monthly passes and for the current world boss. The
 * tests write the state into Manager, call RefreshInfo and read the menu's objects, texts and
 * colours. The menu comes from the TownEvents template inside a LobbyStandIn widget, so the
 * constructor must register this assembly's types before Menu is first read.
 */
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UserData;
using Product = Lanternvale.Game.Data.CProductData.PRODUCT_TYPE;

namespace Lanternvale.Game.Tests.Lobby;

public sealed class MiddleMenuTests : HeroWidgetTest
{
    /// <summary>
    /// Made at the first read and kept, so that a test works on one menu throughout.
    /// </summary>
    private MiddleMenuScript Menu => field ??= Show<MiddleMenuScript>("<Widget script='LobbyStandIn'><TownEvents /></Widget>");

    public MiddleMenuTests() => MarkupTypes.Register(typeof(LobbyStandIn).Assembly);

    /// <param name="first">Days left of the first pass, 0 for none; the second likewise.</param>
    [Theory]
    [InlineData(10, false, 20, "claim", 10)]
    [InlineData(10, true, 20, "claim", 20)]
    [InlineData(10, true, 0, "claimed", 10)]
    [InlineData(0, false, 20, "claim", 20)]
    [InlineData(0, false, 0, "buy", 0)]
    public void TheMonthlyButtonShowsTheFirstPassUntilItIsClaimed(int first, bool firstClaimed, int second, string state, int daysShown)
    {
        Manager.dailyBonusInformation.Clear();
        Pass(Product.MONTHLY, first, firstClaimed);
        Pass(Product.MONTHLY_2, second, claimed: false);
        Menu.RefreshInfo();

        // Collects the names of the active ones among the three button states; exactly one may be
        // on.
        string[] states = [.. new[] { ("buy", Menu.FMPackageObject), ("claim", Menu.FMRemainObject), ("claimed", Menu.FMRecievedObject) }
            .Where(each => each.Item2.Active).Select(each => each.Item1)];
        Assert.Equal([state], states);
        // A claimed first pass gives way to a second that can still be claimed, so 10 and 20 days
        // show 20. Without a second pass the first stays, marked as claimed, with its 10 days.
        if (daysShown > 0) Assert.Equal(Localization.Format("Text_CashBonusRemainDay", daysShown), Menu.FMRemainTime.Text);
    }

    [Theory]
    [InlineData(1, 0)]
    // The last boss has the last colour.
    [InlineData(5, 4)]
    [InlineData(6, null)]
    [InlineData(0, null)]
    public void EachBossTintsTheEffectsWithItsOwnColour(int boss, int? colour)
    {
        // ToArray copies the colours now. A lazy query would read them after the refresh and
        // compare them with themselves.
        var before = Menu.WorldBoosEffects.Select(effect => effect.Color).ToArray();
        Manager.worldbossInfo = new() { boss_id = boss };
        Menu.RefreshInfo();

        Assert.Equal(5, Menu.WorldBossEffectsColors.Length);
        // Boss ids count from 1 and colours from 0, so boss 5 takes index 4. Ids 0 and 6 have no
        // colour and must leave the effects unchanged.
        var expected = colour is { } index ? Enumerable.Repeat(Menu.WorldBossEffectsColors[index], before.Length) : before;
        Assert.Equal(expected, Menu.WorldBoosEffects.Select(effect => effect.Color));
    }

    private void Pass(Product type, int daysLeft, bool claimed)
    {
        // No days left means no record at all, as for a player without this pass.
        if (daysLeft == 0) return;
        Manager.dailyBonusInformation[type] = new()
        {
            product_type = type,
            bonus_expire = UserDataManager.Today.AddDays(daysLeft),
            last_receive_date = claimed ? UserDataManager.Now : UserDataManager.Today.AddDays(-1),
        };
    }
}

/// <summary>Takes the lobby's place for a template that it holds.</summary>
public sealed class LobbyStandIn : Component
{
    public SceneObject? middleMenu;
}
