using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tests.Heroes;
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

    [Fact]
    public void ACostumeIsWornByAHeroOfItsKindAndElementOnly()
    {
        var row = Tables.GetHeroInfo(Rowan)!;
        var costume = new CHeroCostumeData { prop = row.Prop, Name = row.Name };
        Assert.True(CostumeShopBuyPopupScript.HasWearer(costume, [Hero(1, Rowan)]));
        Assert.False(CostumeShopBuyPopupScript.HasWearer(costume, [Hero(1, Sylva)]));
        Assert.False(CostumeShopBuyPopupScript.HasWearer(null, [Hero(1, Rowan)]));
    }

    [Fact]
    public void AHerosOwnClothesAndACostumeLoadTheirOwnModels()
    {
        var costume = Tables.GetShopCostumeDatas().First(row => row.HeroVnum == Rowan);
        Assert.Equal(Tables.GetHeroInfo(Rowan)!.PREFAB, CostumeShopListScript.ModelName(Rowan, 0));
        Assert.Equal($"C{costume.id:D6}_{Tables.GetHeroCostumeData(costume.id)!.Name}", CostumeShopListScript.ModelName(Rowan, costume.id));
    }
}
