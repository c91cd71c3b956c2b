/*
 * Compares ProductKinds with three things that can drift away from it: the enum's values, the
 * prefixes in their names and the products in the shipped shop tables. Whoever adds a product kind
 * has to satisfy all of these.
 */
using Lanternvale.Game.Data;
using static Lanternvale.Game.Data.CProductData;

namespace Lanternvale.Game.Tests.Data;

/// <summary>The table of product kinds: a row for every kind, and rows that agree with the kinds' names and the shipped shops.</summary>
public sealed class ProductKindsTests : GameTest
{
    [Fact]
    public void EveryKindHasItsRow()
    {
        // A kind inserted among the others, or added without a row, has none: what it means would be nowhere.
        Assert.Equal(Enum.GetValues<PRODUCT_TYPE>(), ProductKinds.Described.Order());
    }

    /// <summary>
    /// GOLD_PACKAGE has the prefix of the gold kinds but is exempt from this check, so its family
    /// is not tested here.
    /// </summary>
    [Theory]
    [InlineData("KEY_", ProductFamily.Keys)]
    [InlineData("GOLD_", ProductFamily.Gold, "GOLD_PACKAGE")]
    [InlineData("CASH_", ProductFamily.Crystals)]
    [InlineData("EXPX2_", ProductFamily.Boosts)]
    [InlineData("MAXMON_", ProductFamily.Heroes)]
    [InlineData("MONTHLY", ProductFamily.Passes)]
    [InlineData("QX_COSTUME_", ProductFamily.Costumes)]
    [InlineData("SOULSTONE_", ProductFamily.SoulStones)]
    [InlineData("QX_ATTENDANCE_", ProductFamily.Attendance)]
    [InlineData("GUILD_", ProductFamily.GuildGoods)]
    public void AKindIsOfTheFamilyThatItsNameSays(string prefix, ProductFamily family, string? exception = null)
    {
        var named = Enum.GetValues<PRODUCT_TYPE>().Where(kind => kind.ToString().StartsWith(prefix, StringComparison.Ordinal)
            && kind.ToString() != exception).ToList();
        // Assert.All passes on an empty list, so a prefix that matches no kind has to be caught
        // here.
        Assert.NotEmpty(named);
        Assert.All(named, kind => Assert.Equal(family, ProductKinds.FamilyOf(kind)));
    }

    [Theory]
    [InlineData(SHOP_TYPE.CRYSTAL, ProductFamily.Crystals)]
    [InlineData(SHOP_TYPE.SOULSTONE, ProductFamily.SoulStones)]
    [InlineData(SHOP_TYPE.GUILD, ProductFamily.GuildGoods)]
    public void AShopOfOneFamilySellsOnlyThatFamily(SHOP_TYPE shop, ProductFamily family)
    {
        var tables = ShippedTables.Install();
        var sold = Enum.GetValues<SHOP_TYPE>().SelectMany(tables.GetProductDatas).ToList();
        // Comparing the two conditions for equality checks both directions: the shop sells nothing
        // outside the family, and no other shop sells anything from it.
        Assert.All(sold, product => Assert.Equal(product.shopType == shop, ProductKinds.FamilyOf(product.productType) == family));
    }

    [Fact]
    public void TheElementSummonsGoRoundTheFiveElementsOnce()
    {
        // OfType drops the kinds whose Element is null. Two kinds with the same element, or an
        // element without a kind, would break the sequence 1 to 5.
        var elements = Enum.GetValues<PRODUCT_TYPE>().Select(kind => ProductKinds.Of(kind).Element).OfType<int>();
        Assert.Equal([1, 2, 3, 4, 5], elements.Order());
    }
}
