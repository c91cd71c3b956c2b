/*
 * Builds stages and backdrops from kit text and checks the meshes that come out of StageBuilder.
 * One test builds every stage of the content sources; the others go through Build, which adds a
 * short text to a new Kit as test.kit. Tests of stages mostly read the vertices of the Ground
 * node, where cover, shade and lamplight end up. Tests of backdrops read the Field node's indices
 * three at a time, since the order of the triangles there is the order in which they are drawn.
 */
using Lanternvale.Content.Building;
using Lanternvale.Content.Characters;
using Lanternvale.Content.Scenery;

namespace Lanternvale.Game.Tests;

public sealed class SceneryTests
{
    private const string Lawn = "stage Test\n  air sunDirection=-1,1,0\n  cover #408040\n";

    [Fact]
    public void EveryStageIsCheapAndLeavesTheFieldAndTheWayOutLevelAndClear()
    {
        var sources = ContentSources.Locate();
        var kit = Kit.Load(sources, sources.Files(SceneryStep.Folder, "*.kit"), StageBuilder.Kinds);
        var stages = kit.Names(StageBuilder.StageKind).AsParallel().Select(name => StageBuilder.Build(kit, StageBuilder.StageKind, name));
        // ToList runs the parallel query to its end, so all the stages are built before the first
        // is judged.
        Assert.All(stages.ToList(), stage =>
        {
            // The way is a strip along X, 32 long and 2 wide. The field below is a circle of
            // radius 7 round the origin, measured flat, in which every node but Flood counts.
            var lane = Ground(stage).Select(vertex => vertex.Position).Where(at => Math.Abs(at.X) < 16 && Math.Abs(at.Z) < 1);
            var field = stage.Model.Nodes.Where(node => node.Name != "Flood").SelectMany(node => node.Mesh!.Vertices)
                .Select(vertex => vertex.Position).Where(at => at.WithY(0).Length() < 7);
            Assert.True(stage.Model.Nodes.Count <= 24, $"{stage.Name} takes too many draws.");
            Assert.True(lane.All(at => at.Y is > -0.3f and <= 0), $"The way through {stage.Name} is not level.");
            // The way may not rise above 0 at all, while things in the field may reach just under
            // 0.9.
            Assert.True(field.All(at => at.Y is > -0.3f and < 0.9f), $"Something stands in the field of {stage.Name}.");
        });
    }

    [Fact]
    public void ACoverHasACrispEdgeWhereItsRegionEnds()
    {
        // The cover is a circle round X = 2, Z = 1 with radius 3. Only its own red passes 0.5, as
        // the lawn's red is 0x40 of 0xFF.
        var ground = Ground(Build(Lawn + "  cover #FF0000 2,1,3")).ToLookup(
            vertex => vertex.Color.R > 0.5f, vertex => Vector3.Distance(vertex.Position.WithY(0), new Vector3(2, 0, 1)));
        // The farthest red vertex and the nearest green one both lie at 3, so the edge has
        // vertices of each colour and no blend across a triangle.
        Assert.Equal(3, ground[true].Max(), 0.05f);
        Assert.Equal(3, ground[false].Min(), 0.05f);
    }

    [Fact]
    public void AWallShadesTheGroundAwayFromTheSunAndALampLightsOnlyWithinItsReach()
    {
        // Box sizes are half sizes, so this wall is 4 high and its faces stand at X = -0.5 and
        // 0.5. The sun stands at 45 degrees on the -X side, so the shade reaches from 0.5 to about
        // X = 4.5: 2.5 lies in it, while -2.5 and 7 do not.
        var stage = Build(Lawn + "  box #808080 0,2,0 .5,2,3\n  light #FFB050 at=0,1,-8 reach=3");
        Vertex At(float x, float z) => Ground(stage).MinBy(vertex => Vector3.Distance(vertex.Position, new Vector3(x, 0, z)));

        // Shade is held in the ground's normal: a shaded vertex is turned until it hardly faces
        // the sun, a lit one points straight up.
        Assert.True(Vector3.Dot(At(2.5f, 0).Normal, stage.SunDirection) < 0.05f);
        Assert.Equal(Vector3.Up, At(-2.5f, 0).Normal);
        Assert.Equal(Vector3.Up, At(7, 0).Normal);
        // Lamplight raises the colour and lowers its alpha. The point at X = 4 is 4 away from the
        // lamp, past its reach of 3, so its alpha stays 1.
        Assert.True(At(0, -8).Color is { A: < 0.7f } lit && lit.R > At(4, -8).Color.R);
        Assert.Equal(1, At(4, -8).Color.A);
    }

    [Fact]
    public void ABackdropDrawsItsNearestPropsFirstAndKeepsEveryTriangle()
    {
        var boxes = string.Concat(new[] { 30, 5, 15 }.Select(z => $"  box #808080 0,1,{z} 1,1,1\n"));
        var field = Build(Lawn.Replace("stage", "backdrop") + boxes, StageBuilder.BackdropKind).Model.Nodes
            .Single(node => node.Name == "Field").Mesh!;
        // Each box reaches 1 to either side of its centre, so rounding a corner's Z to the nearest
        // 5 names its box: 14 and 16 both give 15.
        var order = field.Indices.Chunk(3).Select(corners => Maths.RoundToInt(field.Vertices[corners[0]].Position.Z / 5) * 5).ToList();

        // Distinct keeps the order of first sight, so this checks that the boxes come near to far,
        // and the next line that their triangles are not mixed.
        Assert.Equal([5, 15, 30], order.Distinct());
        Assert.Equal(order.Order(), order);
        Assert.All(order.CountBy(z => z), box => Assert.True(box.Value >= 2, $"The box at {box.Key} lost its faces."));
    }

    [Fact]
    public void WithinAPropABackdropDrawsTheNearerFacesFirstAndALayerOnAWallAfterTheWall()
    {
        // A far box written before a near one in one prop, and a beam whose front lies in the plane of the wall's front.
        var lines = "  use House\n  box #808080 0,2,20 4,2,.2\n  box #C04040 0,2,19.85 1,.2,.05\n"
            + "prop House\n  box #808080 0,1,12 1,1,1\n  box #808080 0,1,4 1,1,1\n";
        var field = Build(Lawn.Replace("stage", "backdrop") + lines, StageBuilder.BackdropKind).Model.Nodes
            .Single(node => node.Name == "Field").Mesh!;
        var faces = field.Indices.Chunk(3).Select(corners => corners.Select(index => field.Vertices[index].Position).ToList()).ToList();
        // Gives the first triangle with all three corners in the asked region, or -1 if there is
        // none.
        int Place(Func<Vector3, bool> of) => faces.FindIndex(face => face.All(of));

        // The near box ends at Z = 5 and the far one starts at 11, so the limits 6 and 10 part
        // them cleanly.
        var near = faces.FindLastIndex(face => face.All(at => at.Z < 6));
        Assert.True(near < Place(at => at.Z is > 10 and < 14), "The far box came before the near one.");
        // Both fronts lie here: 20 - 0.2 for the wall and 19.85 - 0.05 for the beam. Depth cannot
        // order them, so the order of drawing must.
        bool InFront(Vector3 at) => Math.Abs(at.Z - 19.8f) < 0.01f;
        // The part of the wall's front behind the beam, and not the rest, which is farther and free to go after the beam.
        var wall = faces.FindLastIndex(face => face.All(at => InFront(at) && Math.Abs(at.X) < 1.4f)
            && face.Exists(at => at.Y < 1.7f) && face.Exists(at => at.Y > 2.2f));
        var beam = Place(at => InFront(at) && Math.Abs(at.X) <= 1 && at.Y is > 1.7f and < 2.2f);
        Assert.True(wall >= 0 && beam > wall, "The beam on the wall's front came before the wall.");
    }

    /// <summary>
    /// A wall that sways is not still scenery, so in the second case it may hide nothing and the
    /// box behind it stays.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(" sway=1", true)]
    public void ABackdropLeavesOutWhatStillSceneryHidesFromItsEye(string wallSway, bool hiddenBoxStays)
    {
        // From the eye, the wall covers the box behind it and not the one off to the side.
        var props = $"  box #808080 0,2,0 4,2,0.2{wallSway}\n  box #808080 0,1,10 .5,.5,.5\n  box #808080 10,1,10 .5,.5,.5\n";
        var field = Build(Lawn.Replace("stage", "backdrop") + props, StageBuilder.BackdropKind).Model.Nodes
            .Single(node => node.Name == "Field").Mesh!;
        // One corner stands for each triangle, so the counts are triangles. Z > 9 leaves out the
        // wall, and X > 5 parts the box at the side from the hidden one.
        var boxes = field.Indices.Chunk(3).Select(corners => field.Vertices[corners[0]].Position).Where(at => at.Z > 9)
            .ToLookup(at => at.X > 5);

        Assert.Equal(hiddenBoxStays, boxes[false].Any());
        Assert.True(boxes[true].Count() >= 3, "The box beside the wall lost its faces.");
        Assert.True(field.Indices.Count / 3 >= 6 + boxes[true].Count(), "The wall lost its faces.");
    }

    [Theory]
    [InlineData("  use Nothing", "test.kit:4: There is no prop 'Nothing'.")]
    [InlineData("  use Loop\nprop Loop\n  use Loop", "test.kit:6: This prop uses itself.")]
    [InlineData("  cover #FF0000 band=3", "test.kit:4: 'band' needs 2 numbers.")]
    [InlineData("  ball #FF0000 0,1,0 1 sides=20 at=5,0,0 ring=90", "and may have 30000.")]
    public void AFaultIsReportedWithItsLine(string lines, string message) =>
        Assert.EndsWith(message, Assert.Throws<FormatException>(() => Build(Lawn + lines)).Message);

    private static Stage Build(string text, string kind = StageBuilder.StageKind)
    {
        var kit = new Kit(StageBuilder.Kinds);
        kit.Add("test.kit", text);
        return StageBuilder.Build(kit, kind, "Test");
    }

    private static List<Vertex> Ground(Stage stage) => stage.Model.Nodes.Single(node => node.Name == "Ground").Mesh!.Vertices;
}
