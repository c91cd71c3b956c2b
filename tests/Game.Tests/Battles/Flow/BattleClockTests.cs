using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests;

public sealed class BattleClockTests : FieldTest
{
    [Fact]
    public void SlowMotionSurvivesAPauseAndEasesBackToDoubleSpeed()
    {
        PlayerPrefsScript.SetInt(Field.SpeedModeKey, 1);
        Field.SetSlomo(0.2f, 3);
        Field.PauseGame();
        Seconds(5);
        Field.PauseGame();
        Assert.Equal((0, 0), (Clock.Scale, Clock.Step));

        Field.UnpauseGame();
        Seconds(1.9f);
        Assert.Equal(0.3f, Clock.Scale, 0.001f);
        Seconds(0.5f);
        Assert.Equal((Battle.GameSpeed, 0.02f), (Clock.Scale, Clock.Step));
    }

    /// <summary>A window draws at its full rate only while something moves: a fight that goes on, not one that is over.</summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void OnlyAFightThatGoesOnMarksMotion(bool paused, bool ended, bool moves)
    {
        if (paused) Field.PauseGame();
        if (ended) Field.SetLevelEnded();
        Frames(2);
        Assert.Equal(moves, Motion.IsLively);
    }

    [Theory]
    [InlineData(WORLD_TYPE.DUNGEON, 80, 80, 1, 1)]
    [InlineData(WORLD_TYPE.GOLDENCAT, 80, 10, 1, 1)]
    [InlineData(WORLD_TYPE.ARENA_OFFENSE, 30, 150, 1, 1)]
    [InlineData(WORLD_TYPE.ARENA_OFFENSE, 200, 0, 3, 2)]
    public void TheWorldDecidesTheTimeShownAndTheAttackRate(WORLD_TYPE world, float played, float shown, float rate, int stage)
    {
        (Entry.world, Field.PlayTime) = (world, played);
        Field.GlobalAttackRates = [new() { startT = 60, Rate = 2 }, new() { startT = 70, Rate = 3 }];
        Assert.Equal((shown, rate, stage), (Battle.GetRemainTime(), Field.GlobalAttackRate, Field.CurrentGlobalAttackMode));
    }
}
