/*
 * Measures a synthetic crowd twice: first updating it and building its draw list without a window,
 * then drawing a smaller one on a stage in a hidden window. AddCrowd places the camera, figures
 * and emitters, and AddStage adds ground and rocks. Both rows tick the engine by one fixed frame
 * per run. Positions come from Chance, which the bench command seeds before Run, so the order of
 * the calls that draw from it decides the layout.
 */
using Lanternvale.Desktop.Host;

namespace Lanternvale.Tools.Bench;

/// <summary>A crowded fight, made here so that the figures do not drift with the game's content.</summary>
public sealed class DrawingBenchmark : Benchmark
{
    private const int BoneCount = 24;
    private const int ParticlesPerEmitter = 50;

    public override IEnumerable<Measurement> Run()
    {
        AddCrowd(figures: 40, emitters: 40);
        // A budget of 0 bytes means that a run may not allocate: an average of one byte already
        // puts the row over.
        var update = Measure("40 animated figures, 2,000 particles: update and draw list", TickAndBuild, 1.5, 0);
        yield return update with { Note = $"{Painter.Build()[0].Count} draws" };

        // The second row starts from an empty engine, so that it draws its own 10 figures and not
        // the 40 before them as well.
        Runtime.Reset();
        AddCrowd(figures: 10, emitters: 10);
        AddStage();
        using var window = GlWindow.OpenHidden();
        DrawUntilReady(window);
        var frame = Measure("10 figures, 500 particles, 40,000 triangles: a 720p frame", TickAndDraw, 1000 / 30.0, 0);
        yield return frame with { Note = window.Renderer.DeviceName };

        // Finish is part of the timed action, so the time spent in it counts towards the frame.
        void TickAndDraw()
        {
            FrameLoop.Tick(FrameSeconds);
            window.Draw();
            window.Renderer.Finish();
        }
    }

    private static void TickAndBuild()
    {
        FrameLoop.Tick(FrameSeconds);
        Painter.Build();
    }

    private static void AddCrowd(int figures, int emitters)
    {
        var camera = new SceneObject().Add<Camera>(added => added.FieldOfView = 35);
        camera.Transform.Position = new Vector3(0, 10, -16);
        camera.Transform.LookAt(Vector3.Zero);

        // One model and one graph serve all the figures; only the scene objects and their
        // animators are made per figure.
        var model = MakeFigure();
        var graph = new AnimatorGraph { States = [new AnimatorState { Name = "Dance", Clips = ["Dance"], Loop = true }] };
        for (var i = 0; i < figures; i++)
        {
            var figure = Scatter(5);
            model.Build(figure);
            figure.Add<Animator>(animator => (animator.Graph, animator.Motions) = (graph, model));
        }
        for (var i = 0; i < emitters; i++)
        {
            var sparks = Scatter(5).Add<ParticleSystem>(system => (system.Loop, system.Prewarm) = (true, true));
            (sparks.Rate, sparks.Speed, sparks.Size, sparks.Spin, sparks.Gravity) = (ParticlesPerEmitter, 2, 0.4f, 90, -1);
            sparks.Material = Material.Parse(i % 2 == 0 ? "Glow spark" : "Alpha smoke");
        }
    }

    private static SceneObject Scatter(float radius)
    {
        var placed = new SceneObject();
        var spot = Chance.InsideUnitCircle * radius;
        placed.Transform.Position = new Vector3(spot.X, 0, spot.Y);
        return placed;
    }

    /// <summary>A ball of about 2,000 vertices on a chain of bones that all turn.</summary>
    private static Model MakeFigure()
    {
        var mesh = new Mesh { BindPoses = [.. Enumerable.Repeat(Matrix4x4.Identity, BoneCount)] };
        mesh.Append(Primitives.Sphere, Matrix4x4.CreateScale(1, 2, 1) with { M42 = 1 }, Color.Red);
        // Scaling by BoneCount - 2 leaves room for the second bone of each pair: V = 0.5 gives
        // bones 11 and 12, and V = 1 gives 22 and 23, the last one.
        var bones = mesh.Vertices.Select(vertex => (byte)(vertex.Uv.Y * (BoneCount - 2)));
        mesh.Weights.AddRange(bones.Select(bone => new BoneWeights(bone, (byte)(bone + 1), 0, 0, new Vector4(0.5f, 0.5f, 0, 0))));

        var joints = Enumerable.Range(0, BoneCount).ToArray();
        // UnitW is the identity rotation. The track starts and ends on it, so the loop closes
        // without a jump.
        var sway = new TrackKeys([0, 0.5f, 1], [Vector4.UnitW, Quaternion.Euler(0, 5, 1).AsVector4(), Vector4.UnitW]);
        var tracks = joints.Select(bone => new Track { Target = $"Bone{bone}", Channel = Channel.Rotation, Keys = sway });
        var body = new ModelNode("Body") { Mesh = mesh, Joints = joints, Materials = [Material.Parse("Character")] };
        // The bones come before the body, so that joint numbers 0 to 23 are also their places
        // among the nodes. Each bone names the one before it as its parent, and bone 0 gets -1.
        return new Model
        {
            Nodes = [.. joints.Select(bone => new ModelNode($"Bone{bone}", bone - 1)), body],
            Clips = [new Clip { Name = "Dance", Loop = true, Tracks = [.. tracks] }],
        };
    }

    private static void AddStage()
    {
        const int Side = 60;
        const int Rocks = 1100;
        var (ground, rocks) = (new Mesh(), new Mesh());
        // Tiles run row by row, x from -30 to 29 and z from -15 to 44: i = 61 lands at x = -29, z
        // = -14. They all go into one mesh, as the rocks do into another, so the stage adds two
        // renderers and not 4,700.
        for (var i = 0; i < Side * Side; i++)
            ground.Append(Primitives.Floor, Matrix4x4.CreateTranslation(i % Side - Side / 2, 0, i / Side - Side / 4), Color.Green);
        for (var i = 0; i < Rocks; i++)
        {
            // A random direction at a distance of 8 to 24 keeps the rocks' centres outside the
            // crowd, which Scatter places within 5 of the middle.
            var around = Quaternion.Euler(0, Chance.Range(0f, 360), 0) * Vector3.Forward * Chance.Range(8f, 24);
            rocks.Append(Mesh.Parse("rock"), Matrix4x4.CreateScale(1.5f) with { Translation = around }, Color.Gray);
        }
        new SceneObject().Add<MeshRenderer>(floor => (floor.Mesh, floor.Material) = (ground, Material.Parse("Ground _LightMap=clouds")));
        new SceneObject().Add<MeshRenderer>(props => (props.Mesh, props.Material) = (rocks, Material.Parse("Scenery _Sway=0.05")));
    }
}
