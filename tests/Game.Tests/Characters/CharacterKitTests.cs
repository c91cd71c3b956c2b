/*
 * Tests the path from kit text to a figure on screen: solids are shaped, PuppetBuilder joins them
 * into a puppet, and the puppet and its motions go through the glTF writer and reader into a scene
 * object. Geometry is checked by measurement, portraits by comparing pixels, and bad input by the
 * kind of exception it raises. Most figures come from the located content sources, so a change to
 * a figure such as Rowan can fail a test here.
 */
using Lanternvale.Content.Building;
using Lanternvale.Content.Characters;
using Lanternvale.Content.Geometry;
using Lanternvale.Game.Data;
using SkiaSharp;

namespace Lanternvale.Game.Tests;

public sealed class CharacterKitTests : GameTest
{
    /// <summary>
    /// xUnit creates the class anew for each case, so Load is called again before every one.
    /// </summary>
    private readonly Kit kit = Kit.Load(ContentSources.Locate());

    public static TheoryData<string> SolidNames => [.. Solids.Keys];

    /// <summary>
    /// Each solid must enclose the origin, with every face visible from it, because the test below
    /// takes the direction away from the origin as outwards.
    /// </summary>
    private static Dictionary<string, Shape> Solids => new()
    {
        ["ball"] = Shapes.Ball(8),
        ["box"] = Shapes.Box(new Vector3(1, 2, 3), 0.2f),
        ["lathe"] = Shapes.Lathe([new(0, 1), new(1, 0), new(0, -1)], 6),
        ["tube"] = Shapes.Tube([new(0, 0, -1, 0.5f), new(0, 0, 1, 0.5f)], 6),
        ["plate"] = Shapes.Plate([new(0, 1), new(1, -1), new(0, -0.5f), new(-1, -1)], 0.1f, 0.1f),
    };

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void SolidsFaceOutwardsEvenWhenMirrored(string name)
    {
        // Mirroring one axis reverses the winding of a triangle, so Transformed has to swap
        // corners as well as move points, or the cross product below would point inwards.
        var shape = Solids[name].Transformed(Matrix4x4.CreateScale(-1, 1, 1));
        Assert.All(shape.Indices.Chunk(3), corners =>
        {
            var (a, b, c) = (shape.Points[corners[0]], shape.Points[corners[1]], shape.Points[corners[2]]);
            var facing = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            // The first product checks the winding against the direction from the origin, the
            // second checks the stored normals against the winding.
            Assert.True(Vector3.Dot(facing, a.Position) > 0 && Vector3.Dot(facing, a.Normal + b.Normal + c.Normal) > 0);
        });
    }

    [Fact]
    public void TheGameShowsAModelAsItWasBuiltAndPosed()
    {
        var (puppet, motions) = (Build("Rowan"), new MotionSet(kit, "Heavy"));
        var unit = new SceneObject();
        GltfReader.Read(GltfWriter.Write(puppet.ToModel())).Build(unit);
        var animator = unit.Add<Animator>();
        // The graph has a single state, so advancing by 0.5 lands at the same moment of Attack01
        // that is sampled directly from the motions below.
        animator.Graph = new AnimatorGraph { States = [new() { Name = "Attack01" }] };
        animator.Motions = GltfReader.Read(GltfWriter.Write(motions.ToModel()));
        animator.Advance(0.5f);

        var renderer = unit.GetInChildren<SkinnedMeshRenderer>()!;
        var mesh = renderer.Mesh!;
        Assert.Equal(puppet.Mesh.Indices, mesh.Indices);
        Assert.Equal(puppet.Mesh.Hull!.Indices, mesh.Hull!.Indices);
        Assert.Equal(mesh.BindPoses, mesh.Hull.BindPoses);
        // The expected vertices are skinned by the motion set itself, without glTF or animator,
        // and compared with the loaded mesh index by index. This needs the writer and reader to
        // keep the vertex order.
        foreach (var (index, expected) in motions.At("Attack01", 0.5f).Skin(puppet).Index())
        {
            var weights = mesh.Weights[index];
            // Only two bones are blended, so a vertex that depended on a third would miss its
            // expected place.
            var skin = Skin(weights.Bone0) * weights.Shares.X + Skin(weights.Bone1) * weights.Shares.Y;
            Assert.True(Vector3.Distance(expected.Position, Vector3.Transform(mesh.Vertices[index].Position, skin)) < 0.002f);
            Assert.Equal(expected.Color.G, mesh.Vertices[index].Color.G, 0.01);
        }

        // System.Numerics multiplies row vectors from the left, so the bind pose acts first and
        // the bone's present place second.
        Matrix4x4 Skin(int bone) => mesh.BindPoses[bone] * renderer.Bones[bone].LocalToWorld;
    }

    [Fact]
    public void AFigureIsOutlinedByACoarserHullOfWhatHasAnOutline()
    {
        var figure = Build("Rowan").Mesh;
        var hull = figure.Hull!;
        // For a figure of 3000 indices the hull must have between 750 and 2000.
        Assert.InRange(hull.Indices.Count, figure.Indices.Count / 4, figure.Indices.Count * 2 / 3);
        Assert.Equal(hull.Vertices.Count, hull.Weights.Count);
        Assert.All(hull.Vertices, vertex => Assert.True(vertex.Color.A > 0, "Paint and parts without an outline have no hull."));
        // An alpha of zero marks what has no outline. The figure must contain such vertices, or
        // the check on the hull would prove nothing.
        Assert.Contains(figure.Vertices, vertex => vertex.Color.A == 0);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(12)]
    public void APuffedBallMeetsTheCurveBetweenItsPoints(int sides)
    {
        // This is how far the middle of a chord falls short of a unit circle: about 0.134 for 6
        // sides and 0.034 for 12.
        var sag = 1 - MathF.Cos(MathF.PI / sides);
        var (plain, puffed) = (Shapes.Ball(sides), Shapes.Ball(sides).Puffed(1));
        Assert.True(MeanReachOfMiddles(plain) < 1 - sag / 2);
        Assert.InRange(MeanReachOfMiddles(puffed), 0.985f, 1.015f);
        // Puffing may push points out but not pull them in; with 6 sides they may reach about 1.2.
        Assert.All(puffed.Points, point => Assert.InRange(point.Position.Length(), 0.999f, 1 + 1.5f * sag));

        // The length of the three corners' sum, divided by 3, is the distance of the triangle's
        // middle from the centre.
        static float MeanReachOfMiddles(Shape ball) =>
            ball.Indices.Chunk(3).Average(corners =>
            corners.Aggregate(Vector3.Zero, (sum, i) => sum + ball.Points[i].Position).Length() / 3);
    }

    [Fact]
    public void AFootOnTheGroundKeepsItsPlaceWhileAHeroRuns()
    {
        var hero = MarkupLoader.Template("""<Object><Figure model="H001100_Pip" /></Object>""").Clone();
        var (animator, foot) = (hero.Require<Animator>(), hero.Descendant("FootR")!.Transform);
        animator.SetBool("Move", true);
        animator.Play("Run", 0.05f);
        // Advancing by zero applies the pose without passing time, so that the foot is measured in
        // the run and not in the rest pose.
        animator.Advance(0);
        var (start, planted) = (hero.Transform.Position, foot.Position);
        animator.Advance(0.1f);
        // The comparison is strict, so it also fails if the hero does not move at all.
        Assert.True(Vector3.Distance(foot.Position, planted) < Vector3.Distance(hero.Transform.Position, start) / 5);
    }

    /// <summary>
    /// The second awakening's portrait must read as another form than the first's where a hero's cell leaves it open, between the
    /// marks in its corners and above its stars: bare-headed, under a hat's brim and under a helm.
    /// </summary>
    [Theory]
    [InlineData("Rowan", PROPERTY_TYPE.Fire)]
    [InlineData("Nyx", PROPERTY_TYPE.Dark)]
    [InlineData("Odo", PROPERTY_TYPE.Light)]
    public void TheSecondAwakeningsPortraitShowsItsOrnament(string figure, PROPERTY_TYPE element)
    {
        // The window is the middle half of the width, from a tenth to three quarters of the
        // height. A pixel counts when its three channel differences add up to more than 90, so 30
        // in each is not enough.
        const int Open = Portrait.Size / 4, Top = Portrait.Size / 10, Bottom = Portrait.Size * 3 / 4, Unlike = 90;
        using var first = Face(1);
        using var second = Face(2);
        var changed = 0;
        for (var y = Top; y < Bottom; y++)
        {
            for (var x = Open; x < Portrait.Size - Open; x++)
            {
                var (a, b) = (first.GetPixel(x, y), second.GetPixel(x, y));
                if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > Unlike) changed++;
            }
        }
        // More than one pixel in 25 of the window, or 4%, has to differ.
        Assert.True(changed > (Portrait.Size - 2 * Open) * (Bottom - Top) / 25, $"Only {changed} pixels tell the two forms apart.");

        // The caller owns the returned bitmap and must dispose of it.
        SKBitmap Face(int form)
        {
            var lines = kit.Find("figure", figure)!;
            var sitter = PuppetBuilder.BuildForPortrait(kit, lines, form, $"{element}");
            return SKBitmap.Decode(Portrait.Draw(sitter, new MotionSet(kit, sitter.Motions), element, form));
        }
    }

    [Fact]
    public void ADamagedModelIsReadOrRefusedButNeverCrashes()
    {
        var file = GltfWriter.Write(Build("Tower").ToModel());
        // The fixed seed repeats the same damage on every run, so a failure can be reproduced.
        var chance = new Random(1);
        Assert.Throws<InvalidDataException>(() => GltfReader.Read(file[..(file.Length / 2)]));
        for (var i = 0; i < 100; i++)
        {
            byte[] damaged = [.. file];
            // The index runs from 0 to 3999, so the written file must have at least 4000 bytes.
            // The upper bound 'z' is itself excluded.
            damaged[chance.Next(4000)] = (byte)chance.Next('0', 'z');
            Assert.True(Record.Exception(() => GltfReader.Read(damaged)) is null or InvalidDataException);
        }
    }

    [Theory]
    [InlineData("use Nothing", "no part 'Nothing'")]
    [InlineData("use Odd", "uses itself")]
    [InlineData("ball mauve 0 1", "no colour 'mauve'")]
    [InlineData("ball red 0 1 on=Nose", "no bone 'Nose'")]
    [InlineData("ball red 0,1 1", "one number or three")]
    [InlineData("spot red 9,9 .1,.1", "misses its canvas")]
    [InlineData("ball red 0 1 ring=200", "more than 3000 triangles")]
    public void AFaultNamesItsFileAndLine(string line, string fault)
    {
        // The tested line is the third of the file. Cases that begin with "use" get a plain
        // "paint" line before them, the others get Person's parts to build on.
        kit.Add("odd.kit", $"figure Odd\n  {(line.StartsWith("use") ? "paint" : "use Person")}\n  {line}");
        var message = Assert.Throws<FormatException>(() => Build("Odd")).Message;
        Assert.Contains(fault, message);
        Assert.Matches(@"^odd\.kit:[23]: ", message);
    }

    private Puppet Build(string figure) => PuppetBuilder.Build(kit, kit.Find("figure", figure)!);
}
