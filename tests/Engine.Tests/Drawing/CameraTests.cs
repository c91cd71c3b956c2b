/*
 * Tests the camera's conversions between world and screen, its projection override and its frustum
 * planes. One camera is made for each test and set up there, and the expected values come from
 * plain geometry or from the same camera before a change.
 */
namespace Lanternvale.Engine.Tests.Drawing;

public sealed class CameraTests : EngineTest
{
    private readonly Camera camera;

    public CameraTests() => camera = new SceneObject("Camera").Add<Camera>();

    [Fact]
    public void ScreenPositionsAreFromTheBottomLeftWithDepth()
    {
        camera.FieldOfView = 90;
        camera.Transform.Angles = new Vector3(0, 90, 0);
        AssertNear(new Vector3(640, 360, 10), camera.WorldToScreen(new Vector3(10, 0, 0)));
        // The camera looks along x, so its right is negative z. At depth 10 and 90 degrees half
        // the height of 360 pixels spans 10 units: 10 up reaches 720, and 5 to the right adds 180
        // to 640.
        AssertNear(new Vector3(820, 720, 10), camera.WorldToScreen(new Vector3(10, 10, -5)));
        Assert.True(camera.WorldToScreen(new Vector3(-3, 0, 0)).Z < 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConversionsAgreeOnAScaledAndDisabledCamera(bool orthographic)
    {
        camera.Orthographic = orthographic;
        camera.Transform.SetLocal(new Vector3(3, 8, -9), Quaternion.Euler(35, -20, 5), Vector3.One);
        var point = new Vector3(1, 0.5f, 2);
        var pixel = camera.WorldToScreen(point);

        // Neither scale nor the disabled state may enter the view, so the pixel taken before still
        // holds.
        camera.Transform.LocalScale = new Vector3(3, 0.5f, 2);
        camera.Enabled = false;
        AssertNear(pixel, camera.WorldToScreen(point));
        AssertNear(point, camera.ScreenToWorld(pixel));
        var ray = camera.ScreenRay(pixel);
        AssertNear(point, ray.At(Vector3.Distance(ray.Origin, point)));
    }

    [Fact]
    public void AnOverriddenProjectionHoldsUntilItIsReset()
    {
        var before = camera.Projection;
        // Assigning even the unchanged matrix counts as an override, which then ignores the field
        // of view.
        camera.Projection = before;
        camera.FieldOfView = 20;
        Assert.Equal(before, camera.Projection);
        camera.ResetProjection();
        Assert.True(camera.Projection.M22 > before.M22);
    }

    [Fact]
    public void FrustumPlanesFaceInwardInTheirOrder()
    {
        (camera.Near, camera.Far) = (1, 50);
        // One point past each plane, in the order left, right, bottom, top, near, far.
        Vector3[] beyond = [new(-99, 0, 10), new(99, 0, 10), new(0, -99, 10), new(0, 99, 10), new(0, 0, 0.9f), new(0, 0, 51)];
        var frustum = camera.Frustum;
        for (var side = 0; side < beyond.Length; side++)
        {
            Assert.True(Plane.DotCoordinate(frustum[side], new Vector3(0, 0, 10)) > 0);
            Assert.True(Plane.DotCoordinate(frustum[side], beyond[side]) < 0);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
