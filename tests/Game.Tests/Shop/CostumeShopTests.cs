using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using static Lanternvale.Game.UI.StatusLabelScript;

namespace Lanternvale.Game.Tests.Shop;

/// <summary>What the costume shop lists, the bonuses it shows, and who can wear what it sells.</summary>
public sealed class CostumeShopTests : HeroWidgetTest
{
    [Fact]
    public void OnlyTheFirstSixBonusesThatAreNotNothingAreShownInTheirOrder()
    {
        var few = new CHeroCostumeData { ATK = 60, HP = 600, CriRate = 0.05f, RecoveryRate = 0.1f };
        Assert.Equal([STATTYPE.ATK, STATTYPE.HP, STATTYPE.CRIRATE, STATTYPE.RECOVERYRATE],
            CostumeShopListScript.Bonuses(few).Select(bonus => bonus.Type));

        var many = new CHeroCostumeData
        {
            ATK = 1, DEF = 1, HP = 1, AtkSpeed = 1, MoveSpeed = 1, CriRate = 1, CriDmgRate = 1, AccuracyRate = 1,
        };
        Assert.Equal([STATTYPE.ATK, STATTYPE.DEF, STATTYPE.HP, STATTYPE.ATKSPEED, STATTYPE.MOVESPEED, STATTYPE.CRIRATE],
            CostumeShopListScript.Bonuses(many).Select(bonus => bonus.Type));
    }

    [Fact]
    public void AHeroListGroupsByStartingGradeFromFiveDownAndLeavesOutAnUnknownHero()
    {
        CShopCostumeData[] rows = [new() { HeroVnum = Sylva }, new() { HeroVnum = 1 }, new() { HeroVnum = Rowan }];
        var groups = CostumeShopHeroListScript.Group(rows);
        ExpectError("Not found hero data vnum : 1");

        Assert.Equal([5, 4, 3, 2, 1], groups.Keys);
        var grade = Tables.GetHeroInfo(Rowan)!.StartStarRate;
        Assert.Equal([Sylva, Rowan], groups[grade].Select(hero => hero.vnum));
        Assert.All(groups.Where(group => group.Key != grade), group => Assert.Empty(group.Value));
    }

    // A grade's box is as wide as its heroes need, three cells at least for its title; the boxes stand side by side while the
    // line has room, and a grade with more heroes than the list's columns takes a line of its own, as tall as its rows. Each line
    // stands in the middle of the list's width; one wider than the list starts at its left edge.
    [Theory]
    [InlineData("1 2 2", 1196, "46 0 352 160 3; 422 0 352 160 3; 798 0 352 160 3")]
    [InlineData("1 2 2", 756, "14 0 352 160 3; 390 0 352 160 3; 202 190 352 160 3")]
    [InlineData("4 12", 1196, "366 0 464 160 4; 86 190 1024 280 9")]
    [InlineData("2", 200, "0 0 240 160 2")]
    public void AHeroListStandsItsGradesSideBySideWhileALineHasRoom(string counts, int width, string expected)
    {
        var columns = width < 240 ? 2 : 9;
        var shape = new CostumeShopHeroListScript.Shape(columns, CellWidth: 112, CellHeight: 120, TitleHeight: 40, width);
        var boxes = CostumeShopHeroListScript.Flow([.. counts.Split(' ').Select(int.Parse)], shape);
        Assert.Equal(expected, string.Join("; ", boxes.Select(box => $"{box.Left} {box.Top} {box.Width} {box.Height} {box.Columns}")));
    }

    // A box's cells fill lines of its columns under the title; a line of fewer cells stands in the middle of the box, so that one
    // hero in a box as wide as its title does not stand at its left beside a bare two thirds.
    [Theory]
    [InlineData(1, 3, "158 40")]
    [InlineData(2, 3, "102 40; 214 40")]
    [InlineData(3, 3, "46 40; 158 40; 270 40")]
    [InlineData(5, 3, "46 40; 158 40; 270 40; 102 160; 214 160")]
    public void AHeroListStandsAShortLineOfCellsInTheMiddleOfItsBox(int count, int columns, string expected)
    {
        var box = new CostumeShopHeroListScript.Box(Left: 46, Top: 0, Width: columns * 112 + 16, Height: 280, columns);
        var cells = Enumerable.Range(0, count).Select(i => CostumeShopHeroListScript.CellAt(i, count, box, 112, 120, 40));
        Assert.Equal(expected, string.Join("; ", cells.Select(cell => $"{cell.Left} {cell.Top}")));
    }

    [Fact]
    public void ACostumeIsWornByAHeroOfItsKindAndElementOnly()
    {
        var row = Tables.GetHeroInfo(Rowan)!;
        var costume = new CHeroCostumeData { prop = row.Prop, Name = row.Name };
        Assert.True(CostumeShopBuyPopupScript.HasWearer(costume, [Hero(1, Rowan)]));
        Assert.False(CostumeShopBuyPopupScript.HasWearer(costume, [Hero(1, Sylva)]));
        Assert.False(CostumeShopBuyPopupScript.HasWearer(null, [Hero(1, Rowan)]));
    }

    // Every tenth request that is not urgent sweeps what nothing uses. Each look shown reads its model anew, which asks once, and
    // leaving a look asks again: after a sweep, leaving the fifth look is the tenth request, and lets go of what the five held.
    [Fact]
    public void LeavingALookAsksForASweepOfWhatNothingUses()
    {
        var shop = UtilFunctions.GetPanel<CostumeShopScript>(ScreenCatalog.CostumeShop)!;
        shop.ShowHeroesWith(null, new SceneObject("Stand"));
        var heroes = Tables.GetHeroInfos().Where(kind => kind.Appearance).DistinctBy(kind => kind.PREFAB).ToList();
        AssetCatalog.Refresh();
        foreach (var kind in heroes.Skip(6).Take(10))
        {
            Assert.NotNull(AssetBundleManager.Instance.FindHero(kind.PREFAB));
            if (AssetCatalog.HeldCount == 0) break;
        }
        Assert.Equal(0, AssetCatalog.HeldCount);

        List<int> held = [];
        foreach (var kind in heroes.Take(6))
        {
            Complete(shop.costumeShopList.InitHero(kind.vnum, 0));
            Assert.NotNull(shop.costumeShopList.previewModelInst);
            held.Add(AssetCatalog.HeldCount);
        }
        var counts = string.Join(", ", held);
        Assert.True(held[4] > held[0], $"the looks held {counts}");
        Assert.True(held[5] < held[4], $"leaving the fifth look let nothing go: {counts}");
    }

    [Fact]
    public void AHerosOwnClothesAndACostumeLoadTheirOwnModels()
    {
        var costume = Tables.GetShopCostumeDatas().First(row => row.HeroVnum == Rowan);
        Assert.Equal(Tables.GetHeroInfo(Rowan)!.PREFAB, CostumeShopListScript.ModelName(Rowan, 0));
        Assert.Equal($"C{costume.id:D6}_{Tables.GetHeroCostumeData(costume.id)!.Name}", CostumeShopListScript.ModelName(Rowan, costume.id));
    }

    [Fact]
    public void ALookStandsAStepBehindItsStandAndItsBurstIsPlacedAndTurnedFromTheStand()
    {
        var list = UtilFunctions.GetPanel<CostumeShopScript>(ScreenCatalog.CostumeShop)!.costumeShopList;
        var stand = new SceneObject("Stand");
        (stand.Transform.Position, stand.Transform.Rotation) = (new(2, -100, 0), Quaternion.Euler(0, 180, 0));
        var burst = new SceneObject("Burst");
        (burst.Transform.LocalPosition, burst.Transform.LocalRotation) = (new(0, 0.5f, 0), Quaternion.Euler(0, 30, 0));
        (list.ModelPosition, list.changeEffect) = (stand, burst);

        Complete(list.InitHero(Rowan, 0));
        Assert.Equal(new Vector3(2, -100, 1), list.previewModelInst!.Transform.Position);
        var played = Assert.Single(SceneObject.Roots, root => root.Name == burst.Name + "(Clone)");
        Assert.Equal(new Vector3(2, -99.5f, 0), played.Transform.Position);
        Assert.True(Quaternion.Dot(Quaternion.Euler(0, 210, 0), played.Transform.Rotation) is > 0.9999f or < -0.9999f);
        // The preview camera sees only what stands on the model's layer.
        Assert.Equal(list.previewModelInst.Layer, played.Layer);
    }
}
