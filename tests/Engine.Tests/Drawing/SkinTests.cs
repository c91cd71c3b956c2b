/*
 * Checks how a skinned mesh follows its bones, on the small figure that the constructor builds
 * anew for each test. A test bends or destroys the arm, then compares PosedVertices and
 * PosedBounds with positions worked out by hand in world space. The bind poses must be taken
 * before the figure is moved, as they are world matrices inverted while the renderer stands at the
 * origin.
 */
namespace Lanternvale.Engine.Tests.Drawing;

public sealed class SkinTests : EngineTest
{
    private readonly SkinnedMeshRenderer skin;
    private readonly Transform arm;

    /// <summary>
    /// A stick of two bones standing at x = 10: its foot on the hip, its tip on the arm, which starts a unit up, and a vertex
    /// at the tip that the two bones share half and half.
    /// </summary>
    public SkinTests()
    {
        skin = new SceneObject("Figure").Add<SkinnedMeshRenderer>();
        var hip = new SceneObject("Hip", skin.SceneObject).Transform;
        arm = new SceneObject("Arm", hip.SceneObject).Transform;
        arm.LocalPosition = Vector3.UnitY;
        skin.Bones = [hip, arm];
        skin.Mesh = new Mesh
        {
            Vertices = [Corner(0, 0, 0), Corner(0, 2, 0), Corner(0, 2, 0)],
            Weights =
            [
                new BoneWeights(0, 0, 0, 0, Vector4.UnitX),
                new BoneWeights(1, 0, 0, 0, Vector4.UnitX),
                new BoneWeights(0, 1, 0, 0, new Vector4(0.5f, 0.5f, 0, 0)),
            ],
            BindPoses = [Inverse(hip.LocalToWorld), Inverse(arm.LocalToWorld)],
        };
        // Moved only now, the bones go along as children while the bind poses stay, which is what
        // puts the vertices at x = 10.
        skin.Transform.Position = new Vector3(10, 0, 0);
    }

    [Fact]
    public void ABentBoneCarriesItsVerticesAndThePosedBoundsWithIt()
    {
        var resting = skin.Bounds;
        AssertNear([new(10, 0, 0), new(10, 2, 0), new(10, 2, 0)], skin.PosedVertices());

        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var tip = arm.ToWorld(Vector3.UnitY);
        Assert.True(Math.Abs(tip.Z) > 0.9f, "The fixture should swing the tip forward or back.");
        // A quarter turn takes the tip from (10, 2, 0) to a unit forward or back of the arm's
        // joint at y = 1. The shared vertex lands halfway between where the hip and the arm would
        // each put it, at y = 1.5.
        Vector3[] bent = [new(10, 0, 0), tip, (new Vector3(10, 2, 0) + tip) / 2];
        AssertNear(bent, skin.PosedVertices());
        var posed = skin.PosedBounds();
        AssertNear([Vector3.Min(bent[0], Vector3.Min(bent[1], bent[2])), Vector3.Max(bent[0], Vector3.Max(bent[1], bent[2]))],
            [posed.Min, posed.Max]);
        // Bounds keeps to the resting pose and does not contain the bent tip; only PosedBounds
        // follows the bones.
        Assert.Equal(resting, skin.Bounds);
        Assert.False(resting.Contains(tip));
    }

    [Fact]
    public void VerticesOfABoneThatIsGoneOrWithoutSharesStayWithTheRenderer()
    {
        arm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // The third vertex now has no weights entry at all, while the second still names the arm
        // destroyed next. The arm was bent first, so a vertex that still followed it would miss
        // (10, 2, 0).
        skin.Mesh!.Weights.RemoveAt(2);
        arm.SceneObject.DestroyNow();
        AssertNear([new(10, 0, 0), new(10, 2, 0), new(10, 2, 0)], skin.PosedVertices());
    }

    private static Vertex Corner(float x, float y, float z) => new(new Vector3(x, y, z), Vector2.Zero, Color.White);

    private static Matrix4x4 Inverse(in Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse) ? inverse : throw new ArgumentException("The bone cannot be undone.");

    private static void AssertNear(Vector3[] expected, Vector3[] actual)
    {
        // Lengths are compared first, as the loop indexes both arrays by the expected length and
        // would pass over surplus vertices.
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"Vertex {i}: expected {expected[i]}, got {actual[i]}.");
    }
}
