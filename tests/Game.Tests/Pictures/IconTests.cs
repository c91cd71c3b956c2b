using Lanternvale.Content.Building;
using Lanternvale.Content.Icons;
using Lanternvale.Content.Tables;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests.Pictures;

public sealed class IconTests : GameTest
{
    private const string Source = """
        paint red #F00
        paint blue #FFF #00F #000
        list hue 01=red 02=blue
        part Dot: flat main.mid circle 0 0 10
        part Eyes: use Dot mirror at=30,0
        icon Face_{hue}
          use Eyes main={hue} size=.5
          flat #0F0 inside box 0 5 100 10 0
        """;

    [Fact]
    public void AFamilyIsDrawnWithEachMembersPaintInItsPlace()
    {
        var files = Build(Source).Files;
        Assert.Equal(["Face_01.png", "Face_02.png"], files.Select(file => file.File));

        var (red, blue) = (Texture.Decode(files[0].Bytes)!, Texture.Decode(files[1].Bytes)!);
        Assert.Equal([Color.Red, Color.Red, Color.Blue], [At(red, 15, -2), At(red, -15, -2), At(blue, 15, -2)]);
        Assert.Equal(0, At(red, 30, -2).A);

        // The band is cut to the shape before it, which is the mirrored eye.
        Assert.Equal([Color.FromHex(0x00FF00), Color.Red], [At(red, -15, 2), At(red, 15, 2)]);
        Assert.Equal(0, At(red, 0, 2).A);
    }

    [Theory]
    [InlineData("use Eyes", "use Ears", "7: there is no part called 'Ears'")]
    [InlineData("02=blue", "02=pink", "4: there is no paint called 'pink'")]
    [InlineData("0 0 10\n", "0 10\n", "4: these are not the numbers of a circle")]
    [InlineData("at=30,0", "at=far", "5: 'far' is not a number")]
    [InlineData("use Dot", "use Eyes", "5: this part uses itself")]
    [InlineData("part Eyes", "part Dot", "5: 'Dot' is defined twice")]
    public void AFaultIsReportedWithItsLine(string original, string faulty, string problem)
    {
        var output = Build(Source.ReplaceLineEndings("\n").Replace(original, faulty));
        Assert.Equal($"content/art/icon/faces.icons:{problem}", Assert.Single(output.Problems));
    }

    /// <summary>
    /// The town's pages hold what the town shows, as the game itself names it: the daily package's offer, which its row of offers
    /// draws in every frame, on a page of its own; each day of the attendance book, the new player's evenings and what a screen's
    /// markup names, such as the mileage card's placeholder, on the other; and none of the rewards that only the shops' code names.
    /// Those are on the shops' page, with none that the town holds and none that no shop sells: a tab of goods puts up that page,
    /// not the page of every reward.
    /// </summary>
    [Fact]
    public void TheTownsAndTheShopsRewardPagesHoldWhatTheyDrawAndNoMore()
    {
        var sources = ContentSources.Locate();
        var tables = TableSet.Read(sources.ContentFolder);
        tables.Derive();
        var registry = tables.Load();
        var book = registry.GetAttendanceProtos(1)!;
        var days = book.Select(day => UtilFunctions.GetRewardSpriteName(day.reward_type, day.reward_value0, "0")).ToHashSet();
        string[] evenings = ["GOLD01", "KEY01", "CRYSTAL00", "RARESCROLL00", "SOULPACK00"], placeholder = ["GOLD00"];
        var offer = registry.FindProductByProductType(CProductData.PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1)[0].iconName;
        string[] sold = ["PASS02", "GOLD05", "NICKNAMEEDIT", "ARENAMAX"];
        HashSet<string> rewards = [.. days, .. evenings, .. placeholder, offer, .. sold];

        var town = TownRewards.Of(sources, rewards);
        var offers = TownRewards.Offers(sources, rewards);

        Assert.True(days.Count > 10, "The book has a gift for most days.");
        Assert.Equal([offer], offers);
        Assert.Superset(new HashSet<string>([.. days, .. evenings, .. placeholder]).Except(offers).ToHashSet(), town);
        Assert.DoesNotContain(offer, town);
        Assert.Empty(town.Intersect(sold));
        Assert.Equal(sold.ToHashSet(), TownRewards.Sold(sources, rewards));
    }

    private static Color At(Texture icon, int x, int y) => icon.GetPixel((50 + x) * icon.Width / 100, (50 + y) * icon.Height / 100);

    private ContentOutput Build(string source)
    {
        var folder = Directory.CreateDirectory(Path.Combine(Scratch, "content", "art", "icon"));
        File.WriteAllText(Path.Combine(folder.FullName, "faces.icons"), source);
        var output = new ContentOutput();
        Assert.Single(new IconStep().Plan(new(Scratch))).Run(output);
        return output;
    }
}
