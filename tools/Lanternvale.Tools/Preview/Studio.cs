/*
 * Stages a subject, plays it to each wanted time and captures the screen. Shoot stages it twice:
 * the first pass measures the room that it takes and shows whether it brings cameras, and the
 * second, begun afresh, is photographed. Stage, RunUntil and the camera methods work on the global
 * scene, clock and screen, so only one Studio can be at work at a time. The size may be changed
 * between the passes, and Stage applies it to the screen.
 */
using Lanternvale.Desktop.Host;
using Lanternvale.Desktop.Rendering;

namespace Lanternvale.Tools.Preview;

/// <summary>Takes the pictures of one subject, supplying the camera and the floor that it lacks.</summary>
internal sealed class Studio(string name, PreviewSettings settings, WindowSize? size, bool onSheet)
{
    private const float FrameSeconds = 1 / 60f;
    private const float FieldOfView = 30;
    private const float CircleRadius = 1.5f;
    private const float CircleSpeed = 6;
    private const string TextBundle = "localization";

    private static readonly WindowSize squareCell = new(320, 320);
    private static readonly WindowSize wideCell = new(640, 360);
    private static readonly Color backdrop = Color.FromHex(0x2A3157);

    public IEnumerable<(string Caption, Texture Picture)> Shoot()
    {
        // A rehearsal finds out how much room it takes at the moments that are wanted.
        if (Stage() is not { } rehearsed) yield break;
        // The times must run upwards, as BoundsAt plays the scene on to each. A subject with
        // nothing to measure is framed as a cube of one unit.
        var room = settings.Times.SelectMany(time => BoundsAt(rehearsed, time))
            .DefaultIfEmpty(new Bounds(Vector3.Zero, Vector3.One))
            .Aggregate((all, next) => all.Including(next));

        // Camera.All still holds the rehearsal's cameras here. A size that was given wins; for a
        // lone picture without one, the screen keeps its own.
        if (onSheet) size ??= Camera.All.Count > 0 || settings.View.Length > 0 ? wideCell : squareCell;
        // What brings its own cameras, a screen or a scene, is shown as the window shows it: at the design's shape, between bars.
        var whole = Camera.All.Count > 0 && settings.View.Length == 0 ? size : null;
        // Does not match when whole is null. The second Stage then renders at the inner size,
        // while whole keeps the outer one for Letterbox.
        if (whole is var (width, height) && PixelArea.Letterboxed(width, height) is var view) size = new(view.Width, view.Height);
        var subject = Stage()!;
        // Cameras are added only after the second Stage, whose reset clears the scene.
        if (settings.View.Length > 0) AddChosenCamera();
        else if (Camera.All.Count == 0) AddStudio(room);
        else if (Camera.All.All(camera => camera.Clear == ClearMode.Depth)) AddBackdrop();
        foreach (var time in settings.Times)
        {
            RunUntil(subject, time);
            var picture = Screen.Capture()!;
            yield return (settings.Times.Length > 1 ? $"{name}  {time:0.##} s" : name,
                whole is { } bounds ? Letterbox(picture, bounds) : picture);
        }
    }

    /// <summary>What the game does at start-up, for things that are shown without it.</summary>
    public static void LoadTexts()
    {
        foreach (var texts in AssetCatalog.Open(TextBundle)?.LoadAll<TextFile>() ?? []) Localization.Merge(texts.Text);
    }

    private SceneObject? Stage()
    {
        Runtime.Reset();
        // The same seed for both passes makes random effects take up the same room when shot as
        // when measured.
        Chance.Seed(1);
        // Before the subject is made, so that it starts out on a screen of the final shape.
        if (size is var (width, height)) Screen.Resize(width, height);
        LoadTexts();
        var subject = Subject.Create(name, settings);
        foreach (var animator in SceneObject.FindComponents<Animator>())
        {
            // Keeps an animation that walks from carrying the figure out of the picture.
            animator.ApplyRootMotion = false;
            if (settings.State is not { } state) continue;
            if (animator.Graph?.Find(state) is not { } chosen)
            {
                Log.Error($"'{name}' has no state '{state}'.");
                continue;
            }
            // Alone in its graph, a state that a parameter holds in the game (Run, Groggy01) stays for as long as it is shown.
            animator.Graph = new AnimatorGraph
            {
                States = [new AnimatorState { Name = state, Clips = chosen.Clips, Length = chosen.Length, Loop = chosen.Loop }],
            };
            animator.Play(state, 0);
        }
        return subject;
    }

    private void RunUntil(SceneObject subject, float time)
    {
        // Runs at least one frame, even for time 0, so there is something to capture. The last
        // step is cut to land on the time: 0.04 s takes two full frames and one of about 0.007 s.
        // The tolerance keeps a rounding remainder from adding another.
        do
        {
            var (sin, cos) = MathF.SinCos(Clock.RealTime * CircleSpeed);
            // One round takes 2π / 6, about 1.05 s. The subject may have destroyed itself by now,
            // hence the check.
            if (settings.Move && subject.IsAlive()) subject.Transform.Position = new Vector3(sin * CircleRadius, 1, cos * CircleRadius);
            FrameLoop.Tick(Math.Clamp(time - Clock.RealTime, 0, FrameSeconds));
        }
        while (time - Clock.RealTime > 1e-4f);
    }

    /// <summary>The picture in the middle of a black one of the given size, where the window would put it.</summary>
    private static Texture Letterbox(Texture picture, WindowSize bounds)
    {
        var framed = new Texture(bounds.Width, bounds.Height);
        // A new texture is transparent black; setting each pixel's last byte makes the bars
        // opaque.
        for (var alpha = Texture.BytesPerPixel - 1; alpha < framed.Pixels.Length; alpha += Texture.BytesPerPixel)
            framed.Pixels[alpha] = byte.MaxValue;
        var view = PixelArea.Letterboxed(bounds.Width, bounds.Height);
        // The row is counted from the opposite edge to view.Y. The picture must be exactly the
        // view's size, which Shoot ensures by staging at that size.
        framed.SetPixels(view.X, bounds.Height - view.Y - view.Height, view.Width, view.Height, picture.Pixels);
        return framed;
    }

    private IEnumerable<Bounds> BoundsAt(SceneObject subject, float time)
    {
        RunUntil(subject, time);
        // Particle clouds count at 0.6 of their size, so 10 units count as 6, and weighted skins
        // by their present pose. Renderers of no size are dropped, or they would stretch the room
        // to wherever they stand.
        return SceneObject.FindComponents<Renderer>().Where(renderer => renderer.IsRunning)
            .Select(renderer => renderer switch
            {
                ParticleSystem => renderer.Bounds with { Size = renderer.Bounds.Size * 0.6f },
                SkinnedMeshRenderer { Mesh.Weights.Count: > 0 } skin => skin.PosedBounds(),
                _ => renderer.Bounds,
            })
            .Where(bounds => bounds.Size != Vector3.Zero);
    }

    private static Camera AddCamera(Vector3 position, Vector3 target, float fieldOfView)
    {
        var camera = new SceneObject("Preview Camera") { Tag = Camera.MainTag }.Add<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Sees = ~(1 << Layers.UI);
        // Position comes first, as LookAt works out the direction from it.
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        return camera;
    }

    private static void AddBackdrop()
    {
        // Sees no layer and comes before the other cameras, which clear only depth and would leave
        // the colour behind them undefined.
        var camera = AddCamera(Vector3.Zero, Vector3.Forward, FieldOfView);
        (camera.Order, camera.Sees) = (float.MinValue, 0);
    }

    private void AddChosenCamera()
    {
        // Orthographic cameras stay on, so that an interface they draw still shows.
        foreach (var camera in Camera.All.ToArray()) camera.Enabled = camera.Orthographic;
        // Fills the missing places with defaults: 0,1,5 becomes 0,1,5,0,0,0,30, a camera looking
        // at the origin with a field of view of 30.
        float[] view = [.. settings.View, .. new[] { 0, 0, 0, 0, 0, 0, FieldOfView }.Skip(settings.View.Length)];
        AddCamera(new Vector3(view), new Vector3(view.AsSpan(3)), view[6]).Order = -1;
    }

    private void AddStudio(Bounds room)
    {
        // On an upright screen the width counts for more: at aspect 0.5, 1 unit counts as 2. The
        // factor is above one half, which leaves a margin. A subject 2 high on a square screen
        // gives 1.36, and so a distance of about 5.1 at zoom 1.
        var radius = Math.Max(room.Size.Y, Math.Max(room.Size.X, room.Size.Z) / Math.Min(1, Screen.Aspect)) * 0.68f;
        var distance = radius / MathF.Tan(float.DegreesToRadians(FieldOfView / 2)) / settings.Zoom;
        // Figures face +z.
        var look = Quaternion.Euler(settings.Pitch, 180 + settings.Yaw, 0) * Vector3.Forward;
        var camera = AddCamera(room.Center - look * distance, room.Center, FieldOfView);
        // A subject with its own atmosphere keeps its light and gets neither the plain background
        // nor the floor.
        if (SceneObject.FindComponent<Atmosphere>() != null) return;

        (camera.Clear, camera.Background) = (ClearMode.Color, backdrop);
        // Turned with the camera, so the light falls from the same side of the picture at any yaw.
        camera.SceneObject.Add<Atmosphere>().SunDirection = camera.Transform.Rotation * new Vector3(-0.6f, 0.55f, -0.6f);
        AddFloor(room);
    }

    /// <summary>Squares of one unit, to judge size by.</summary>
    private static void AddFloor(Bounds room)
    {
        const int Reach = 12;
        var mesh = new Mesh();
        // Looked up before the floor adds a MeshRenderer of its own. With one present, a room
        // reaching down to -0.5 puts the floor at -0.51. The small gap keeps the floor from
        // flickering through surfaces at the same height.
        var height = SceneObject.FindComponent<MeshRenderer>() == null ? -0.01f : Math.Min(0, room.Min.Y) - 0.01f;
        for (var x = -Reach; x < Reach; x++)
        {
            for (var z = -Reach; z < Reach; z++)
            {
                // For a negative odd sum the remainder is -1, still not 0, so the chequer runs on
                // unbroken across the origin.
                var color = Color.Lerp(Color.FromHex((x + z) % 2 == 0 ? 0x566087 : 0x4F597F), backdrop, new Vector2(x, z).Length() / Reach);
                mesh.Append(Primitives.Floor, Matrix4x4.CreateTranslation(x + 0.5f, height, z + 0.5f), color);
            }
        }
        var floor = new SceneObject("Preview Floor").Add<MeshRenderer>();
        (floor.Mesh, floor.Material) = (mesh, Material.Parse("Alpha queue=2100"));

        foreach (var figure in SceneObject.FindComponents<SkinnedMeshRenderer>())
        {
            // A child of the figure, so that it moves along; a figure 2 high gets a shadow scaled
            // by 1.4.
            var shadow = new SceneObject("Preview Shadow", figure.SceneObject).Add<MeshRenderer>();
            (shadow.Mesh, shadow.Material) = (Primitives.Floor, Material.Parse(nameof(Shader.Shadow)));
            shadow.Transform.LocalScale = new Vector3(figure.Mesh!.Bounds.Size.Y * 0.7f);
        }
    }
}
