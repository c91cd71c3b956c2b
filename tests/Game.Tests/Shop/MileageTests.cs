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
