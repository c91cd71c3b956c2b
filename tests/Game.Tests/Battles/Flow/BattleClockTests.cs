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

    public enum Stop { None, Pause, HeldTime, Result }

    /// <summary>A window draws at its full rate only while something moves: a fight that goes on, not one that is over or held.</summary>
    [Theory]
    [InlineData(Stop.None, true)]
    [InlineData(Stop.Pause, false)]
    [InlineData(Stop.HeldTime, false)]
    [InlineData(Stop.Result, false)]
    public void OnlyAFightThatGoesOnMarksMotion(Stop stop, bool moves)
    {
        if (stop == Stop.Pause) Field.PauseGame();
        if (stop == Stop.HeldTime) Field.SceneObject.Add<TimeHolder>();
        if (stop == Stop.Result) Field.SetLevelEnded();
        Frames(3);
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

    /// <summary>Holds the game's time still after the battle has set it in each frame, as the pause menu does.</summary>
    private sealed class TimeHolder : Component
    {
        protected override void AfterFrame() => Clock.Scale = 0;
    }
}
