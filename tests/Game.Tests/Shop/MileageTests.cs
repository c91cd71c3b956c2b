using Lanternvale.Game.Data;
using Lanternvale.Game.Shop;
using Lanternvale.Game.Tests.Heroes;
using Grade = Lanternvale.Game.Data.MileageData.REWARD_GRADE;

namespace Lanternvale.Game.Tests.Shop;

public sealed class MileageTests : HeroWidgetTest
{
    [Fact]
    public void EachHeroIsListedOnceAndTheSpiritsShareOneRow()
    {
        var mileage = new SceneObject("Mileage").Add<MileageScript>();
        string[] rare = ["139300", "080200", "080100", "090100", "080500", "139300"];
        Assert.Equal([true, true, false, true, false, false], rare.Select(hero => mileage.HeroVnumFristCheck(Grade.RARE, hero)));
        Assert.Equal([true, false], new[] { "039500", "039500" }.Select(hero => mileage.HeroVnumFristCheck(Grade.HERO, hero)));
        Assert.False(mileage.HeroVnumFristCheck(Grade.NONE, "039500"));
    }

    [Fact]
    public void AHeroOfItsOwnShowsItsCellAndEveryOtherRewardItsIcon()
    {
        // The window stands clear of the shop's cards, which the shop's screen holds beside it.
        var card = Show<MileageRewardSlotScript>("<Widget name='Products' /><Widget name='Summon' /><ShopMileage />");
        // One card takes each row in turn, as a card of the list does from tab to tab.
        (REWARD_TYPE Type, string Value, string Stars, int? Hero, string Icon)[] rows =
        [
            (REWARD_TYPE.HERO, "90100", "5", Rowan, ""),
            (REWARD_TYPE.HERO, "816500", "5", null, "TRANSCHIC"),
            (REWARD_TYPE.HERO, "139300", "5", Sylva, ""),
            (REWARD_TYPE.CASH, "300", "0", null, "CRYSTAL02"),
        ];
        foreach (var (type, value, stars, hero, icon) in rows)
        {
            card.Initialize(new MileageData { reward_0_type = type, reward_0_value_0 = value, reward_0_value_1 = stars });
            Assert.Equal(hero is not null, On(card.heroCell));
            Assert.Equal(hero is null, On(card.IconSprite));
            if (hero is null)
            {
                Assert.Equal(icon, card.IconSprite!.SpriteName);
                continue;
            }
            Assert.Equal(hero, card.heroCell!.GetCharacterInformation()!.vnum);
            Assert.Equal(5, card.heroCell.GetCharacterInformation()!.star_rate);
            Assert.False(On(card.heroCell.level));
        }
    }

    // The card lies in a list that is hidden until it opens, so its parts are switched, not shown.
    private static bool On(ISceneEntity? part) => part!.SceneObject.Active;

    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(3999, 1)]
    [InlineData(4000, 2)]
    [InlineData(7000, 3)]
    public void TheGradeFollowsTheFirstRowOfEach(int points, int grade)
    {
        User.MileagePoint = points;
        Assert.Equal(grade, User.MILEAGE_GRADE);
    }
}
