using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests.Data;

/// <summary>A random reward's range row: the least and the greatest outcome are the first and the last weight above 0.</summary>
public sealed class RangeRowsTests
{
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 0, 0)]
    [InlineData(new[] { 5, 0, 0, 0, 0 }, 1, 1)]
    [InlineData(new[] { 0, 0, 0, 0, 9 }, 5, 5)]
    [InlineData(new[] { 0, 3, 0, 7, 0 }, 2, 4)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 1, 5)]
    [InlineData(new[] { -4, 0, 2, 0, -1 }, 3, 3)]
    public void TheLeastAndTheGreatestGradeAreTheOuterWeightsAboveNothing(int[] weights, int least, int greatest)
    {
        var item = new CItemPerData
        {
            NORMALPerValue = weights[0], MAGICPerValue = weights[1], RAREPerValue = weights[2], HEROICPerValue = weights[3],
            LEGENDPerValue = weights[4],
        };
        var rune = new CRunePerData
        {
            NORMALPerValue = weights[0], MAGICPerValue = weights[1], RAREPerValue = weights[2], HEROICPerValue = weights[3],
            LEGENDPerValue = weights[4],
        };
        Assert.Equal((least, greatest), (item.GetMinGrade(), item.GetMaxGrade()));
        Assert.Equal(((RUNE_GRADE)least, (RUNE_GRADE)greatest), (rune.GetMinGrade(), rune.GetMaxGrade()));
    }

    [Fact]
    public void TheStarsCountFromOneAndTheIconsNameTheirDigits()
    {
        var range = new CItemPerData { StarPerVelue2 = 10, StarPerVelue3 = 10, StarPerVelue6 = 1 };
        Assert.Equal((2, 6), (range.GetMinStar(), range.GetMaxStar()));
        Assert.Equal(("02", "06"), (range.GetItemMinStar(), range.GetItemMaxStar()));
        // No grade can come: the icons fall back to the outer grades' pictures.
        Assert.Equal(("05", "05"), (range.GetItemMinGrade(), range.GetItemMaxGrade()));
    }
}
