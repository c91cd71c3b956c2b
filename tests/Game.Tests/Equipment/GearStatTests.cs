using Lanternvale.Game.Equipment;

namespace Lanternvale.Game.Tests.Equipment;

public sealed class GearStatTests
{
    // A speed that gear's shares add up to is held only nearly; it reads as the tables give it, and compares so.
    [Theory]
    [InlineData(0.9299999f, "0.93")]
    [InlineData(1.2f, "1.2")]
    [InlineData(1f, "1")]
    [InlineData(0.125f, "0.12")]
    [InlineData(3.4499998f, "3.45")]
    public void ASpeedIsWrittenToTwoPlaces(float speed, string written)
    {
        Assert.Equal(written, $"{GearStatTable.ToDecimal(speed)}");
        Assert.Equal(GearStatTable.ToDecimal(speed), GearStatTable.ToDecimal(float.Parse(written)));
    }
}
