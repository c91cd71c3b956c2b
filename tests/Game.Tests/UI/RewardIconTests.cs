using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Tests;

public sealed class RewardIconTests
{
    /// <summary>
    /// The first pass shows the month's page of crystals and the pass of keys the ring of keys, as the crystal and key products
    /// do; the second pass and the bundles of a season leave their icon to their rows.
    /// </summary>
    [Theory]
    [InlineData(PRODUCT_TYPE.MONTHLY, "CRYSTAL06")]
    [InlineData(PRODUCT_TYPE.MONTHLYKEY, "KEY01")]
    [InlineData(PRODUCT_TYPE.KEY_100, "KEY01")]
    [InlineData(PRODUCT_TYPE.MONTHLY_2, "")]
    [InlineData(PRODUCT_TYPE.PACKAGE_EQUIPMENT1, "")]
    [InlineData(PRODUCT_TYPE.QX_ATTENDANCE_PACKAGE_1, "")]
    public void AProductShowsTheIconOfItsKind(PRODUCT_TYPE type, string sprite) =>
        Assert.Equal(sprite, UtilFunctions.GetRewardSpriteName(type));

    [Theory]
    [InlineData(REWARD_TYPE.GOLD, "10000", "GOLD00")]
    [InlineData(REWARD_TYPE.GOLD, "10001", "GOLD01")]
    [InlineData(REWARD_TYPE.KEY, "100", "KEY00")]
    [InlineData(REWARD_TYPE.KEY, "101", "KEY01")]
    [InlineData(REWARD_TYPE.CASH, "400", "CRYSTAL00")]
    [InlineData(REWARD_TYPE.HERO, "a hero", "")]
    [InlineData(REWARD_TYPE.GEM_BLUE, "1", "Gem_B03")]
    public void ARewardShowsTheIconOfItsKindAndAmount(REWARD_TYPE type, string first, string sprite) =>
        Assert.Equal(sprite, UtilFunctions.GetRewardSpriteName(type, first));
}
