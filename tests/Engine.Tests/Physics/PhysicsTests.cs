/*
 * Checks trigger messages and ray casts on colliders that Place sets down, each on an object of
 * its own. The trigger tests move or switch a collider, run the frame loop and compare the words
 * that a Witness noted, in order. The ray tests ask for hits straight after placing, with no frame
 * in between.
 */
namespace Lanternvale.Engine.Tests;

public sealed class PhysicsTests : EngineTest
{
    [Fact]
    public void BothObjectsHearOfEnterStayAndExit()
    {
        var (unit, shot) = (Place<CapsuleCollider>(0, 1, 0), Place<SphereCollider>(-5, 1.9f, 0));
        shot.IsTrigger = true;
        var (unitLog, shotLog) = (unit.SceneObject.Add<Witness>(), shot.SceneObject.Add<Witness>());
        // Beside the capsule's rounded top, 0.95 is already too far.
        foreach (var x in (float[])[-0.95f, -0.9f, 0, 0.9f, 0.95f, 3])
        {
            // The capsule's upper sphere has its centre at y = 1.5, and both radii are 0.5, so
            // they touch within a distance of 1. At x = 0.9 the distance is √(0.81 + 0.16) ≈ 0.98,
            // at 0.95 it is about 1.03.
            shot.Transform.Position = new Vector3(x, 1.9f, 0);
            // Slightly more than one step, so that rounding can't leave the tick without one.
            FrameLoop.Tick(Clock.Step * 1.001f);
        }
        Assert.Equal(["enter", "stay", "stay", "exit"], shotLog.Seen);
        Assert.Equal(shotLog.Seen, unitLog.Seen);
    }

    [Fact]
    public void ATurnedBoxEntersEachTimeItIsEnabledOverAUnit()
    {
        var box = Place<BoxCollider>(0, 1, 0);
        (box.IsTrigger, box.Enabled, box.Center, box.Size) = (true, false, new Vector3(0, 0, 3), new Vector3(1, 1, 6));
        // The box now reaches 6 units from its object along the line x = z. The unit at (4, 4)
        // lies on that line, 5.7 units out. The one at (3, 1) is 1.4 to the side, beyond the half
        // width and radius of 0.5 each.
        box.Transform.Angles = new Vector3(0, 45, 0);
        var inside = Place<CapsuleCollider>(4, 1, 4).SceneObject.Add<Witness>();
        var besideIt = Place<CapsuleCollider>(3, 1, 1).SceneObject.Add<Witness>();
        for (var i = 0; i < 4; i++)
        {
            // The box is on in rounds 0 and 2, which gives two enters; switching it off notes no
            // exit.
            box.Enabled = i % 2 == 0;
            FrameLoop.Tick(Clock.Step * 1.001f);
        }
        Assert.Equal(["enter", "enter"], inside.Seen);
        Assert.Empty(besideIt.Seen);
    }

    [Fact]
    public void AShotThatDestroysItselfHitsOnlyOneOfTwoUnits()
    {
        var shot = Place<SphereCollider>(0, 0, 0);
        shot.IsTrigger = true;
        var witness = shot.SceneObject.Add<Witness>(added => added.Bursts = true);
        // Both units overlap the shot from the start, so the second contact is already there when
        // the first one destroys it.
        Place<CapsuleCollider>(0.2f, 0, 0);
        Place<CapsuleCollider>(-0.2f, 0, 0);
        Frames(5);
        Assert.Equal(["enter"], witness.Seen);
    }

    [Theory]
    [InlineData(-5, 0, 0, 1, 0, 0, 4)] // the side
    [InlineData(0, 5, 0, 0, -1, 0, 3)] // the tip, along the axis
    [InlineData(-5, 1.6f, 0, 1, 0, 0, 4.2f)] // the rounded end
    [InlineData(-5, 2.1f, 0, 1, 0, 0, -1)] // over it
    [InlineData(5, 0, 0, 1, 0, 0, -1)] // away from it
    [InlineData(0, 0.5f, 0, 0, -1, 0, -1)] // from inside
    public void RaysMeetAScaledCapsule(float x, float y, float z, float dx, float dy, float dz, float distance)
    {
        // Doubled in scale, the capsule has a radius of 1 and reaches from y = -2 to 2, with the
        // rounding starting at ±1. At y = 1.6 the surface is at x = -√(1 - 0.36) = -0.8, so a ray
        // from -5 travels 4.2. A distance of -1 stands for a miss.
        var capsule = Place<CapsuleCollider>(0, 0, 0);
        capsule.Transform.LocalScale = new Vector3(2);
        Assert.Equal(distance, capsule.Raycast(new Ray(new(x, y, z), new(dx, dy, dz)), out var hit) ? hit.Distance : -1, 0.001);
    }

    [Fact]
    public void CastsHonourOrderMaskAndReach()
    {
        var (far, near, masked) = (Place<BoxCollider>(0, 0, 9), Place<SphereCollider>(0, 0, 5), Place<CapsuleCollider>(0, 0, 2));
        Place<SphereCollider>(0, 0, 1).Enabled = false;
        masked.SceneObject.Layer = 3;
        var (ray, hits) = (new Ray(Vector3.Zero, Vector3.UnitZ), new List<RayHit>());

        Rays.All(ray, hits);
        Assert.Equal([masked, near, far], hits.Select(hit => hit.Collider));
        // The mask clears bit 3, the capsule's layer, so the sphere is nearest: centre at 5, less
        // its radius of 0.5.
        Assert.True(Rays.Nearest(ray, out var nearest, mask: ~(1 << 3)));
        Assert.Equal(new RayHit(near, new Vector3(0, 0, 4.5f), 4.5f), nearest);
        // The first enabled surface is the capsule's at 1.5, out of reach.
        Assert.False(Rays.Nearest(ray, out _, maxDistance: 1));
    }

    private static T Place<T>(float x, float y, float z) where T : Collider
    {
        var collider = new SceneObject().Add<T>();
        collider.Transform.Position = new Vector3(x, y, z);
        return collider;
    }

    private sealed class Witness : Component
    {
        public bool Bursts;

        public List<string> Seen { get; } = [];

        protected override void WhenTriggerEntered(Collider other)
        {
            Seen.Add("enter");
            if (Bursts) SceneObject.DestroyNow();
        }

        protected override void WhenTriggerStayed(Collider other) => Seen.Add("stay");

        protected override void WhenTriggerExited(Collider other) => Seen.Add("exit");
    }
}
