/*
 * Checks the engine's rotations, transform hierarchy and curves against values worked out by hand,
 * and reads random rotations back through their angles. Results are compared within small
 * tolerances, since floats carry rounding.
 */
using CsCheck;

namespace Lanternvale.Engine.Tests;

public sealed class SpaceTests : EngineTest
{
    /// <summary>
    /// X stops short of 90 degrees either way, where the other two turns share an axis and angles
    /// no longer read back uniquely.
    /// </summary>
    private static readonly Gen<Vector3> Angles =
        Gen.Select(Gen.Float[-89, 89], Gen.Float[-360, 360], Gen.Float[-360, 360], (x, y, z) => new Vector3(x, y, z));

    [Fact]
    public void YawTurnsForwardToTheRightAndReadsBackWithinACircle()
    {
        Assert.True(Vector3.Distance(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward) < 1e-5f);
        Assert.Equal(270, Quaternion.LookAlong(Vector3.Left).Angles.Y, 0.01f);
        Assert.Equal(Quaternion.Identity, Quaternion.LookAlong(Vector3.Zero));
        Angles.Sample(angles => Quaternion.Angle(Quaternion.Euler(angles), Quaternion.Euler(Quaternion.Euler(angles).Angles)) < 0.5f);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPose()
    {
        var parent = new SceneObject();
        parent.Transform.SetLocal(new(1, 2, 3), Quaternion.Euler(10, 70, 0), new(2));
        var child = new SceneObject();
        child.Transform.SetLocal(new(5, 0, 0), Quaternion.Euler(0, 30, 0), Vector3.One);
        child.SetParent(parent);
        Assert.True(Vector3.Distance(new(5, 0, 0), child.Transform.Position) < 1e-4f);
        // The parent's scale of 2 is offset by a local scale of 0.5.
        Assert.Equal((30, 0.5f), (Maths.RoundToInt(child.Transform.Angles.Y), child.Transform.LocalScale.X));

        parent.Transform.Position += Vector3.Up;
        Assert.Equal(1, child.Transform.Position.Y, 1e-4f);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>
    /// At 2.5 a loop of length 2 reads 0.5, while pingpong turns back to 1.5. Smooth gives 3t² -
    /// 2t³: 0.1875 - 0.03125 at t = 0.25.
    /// </summary>
    [Theory]
    [InlineData("0:0 2:1", 0.5f, 0.25f)]
    [InlineData("0:0 2:1", 9, 1)]
    [InlineData("loop 0:0 2:1", 2.5f, 0.25f)]
    [InlineData("pingpong 0:0 2:1", 2.5f, 0.75f)]
    [InlineData("smooth 0:0 2:1", 0.5f, 0.15625f)]
    public void CurvesWrapAndEase(string curve, float time, float expected) =>
        Assert.Equal(expected, Curve.Parse(curve).Evaluate(time), 1e-5f);
}
