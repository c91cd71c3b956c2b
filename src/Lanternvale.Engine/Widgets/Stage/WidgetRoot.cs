namespace Lanternvale.Engine.Widgets;

/// <summary>
/// The top of a tree of widgets: it scales design pixels so that the view is 2 world units high, and draws the tree with its own
/// camera. Renderers under it on the UI or default layer are drawn among the widgets, in the order of the tree.
/// </summary>
[OwnObject]
public sealed class WidgetRoot : Drawable
{
    public const string DefaultName = "UI Root";
    private const float CameraOrder = 10;
    private const float CameraReach = 10;

    private static readonly List<WidgetRoot> Live = [];

    private readonly Batcher batcher = new();

    /// <summary>Unless it is set, the orthographic camera of a direct child, or else a new child "Camera".</summary>
    public Camera Camera = null!;

    public static Vector2 DesignSize => new(Screen.DesignWidth, Screen.DesignHeight);
    public static Area DesignArea => Area.Around(Pivot.Center, DesignSize);

    /// <summary>The running root that has been so for longest.</summary>
    public static WidgetRoot? Current => Live.Count > 0 ? Live[0] : null;

    public static IReadOnlyList<WidgetRoot> All => Live;

    /// <summary>How many times the geometry has been brought up to date.</summary>
    public int Rebuilds => batcher.Rebuilds;

    /// <summary>How many times a batch mesh could not be kept whole and rewritten in place.</summary>
    public int MeshesRebuilt => batcher.MeshesRebuilt;

    internal Survey Survey { get; } = new();

    /// <summary>What the camera sees, in world x and y.</summary>
    internal Area View =>
        Area.Around(Pivot.Center, 2 * Camera.OrthographicSize * new Vector2(Camera.Aspect, 1)).Moved(Camera.Transform.Position.XY);

    /// <summary>
    /// Makes the room to draw every widget under the root at once, those that are hidden too: a screen that has made ahead what it
    /// will show, such as a crowd's bars and numbers, then shows it without the lists growing.
    /// </summary>
    public void MakeRoomForAll() =>
        Survey.Reserve(SceneObject.GetAllInChildren<Component>(includeInactive: true).Count(part => part is Widget or Renderer));

    public static WidgetRoot Create() => new SceneObject(DefaultName).Add<WidgetRoot>();

    /// <summary>
    /// The widgets that can be seen, back to front, each with the part of the screen that it covers, in pixels from the bottom left.
    /// </summary>
    public IEnumerable<(Widget Widget, Area Pixels)> VisibleWidgets()
    {
        Survey.Take(this);
        var view = View;
        return
        [
            .. from turn in Survey.DrawingOrder.ToArray()
               let item = Survey.Items[turn.Index]
               where item.Subject is Widget
               let widget = (Widget)item.Subject
               let area = widget.LocalArea.Transformed(item.Matrix)
               where area.Overlaps(item.Clip)
               let shown = area.Intersection(item.Clip).Moved(-view.Min)
               select (widget, new Area(shown.Min / view.Size * Screen.Size, shown.Max / view.Size * Screen.Size)),
        ];
    }

    public override void Draw(DrawList list)
    {
        if (list.Camera == Camera) batcher.Draw(Survey, View, list);
    }

    internal static void SurveyAll()
    {
        var dimmed = false;
        for (var i = 0; i < Live.Count; i++)
        {
            Live[i].Survey.Take(Live[i]);
            dimmed |= Live[i].Survey.DimsView;
        }
        DimmedScene.Follow(dimmed);
    }

    protected override void WhenCreated()
    {
        SceneObject.Layer = Layers.UI;
        Transform.LocalScale = new(2f / Screen.DesignHeight);
        Camera ??= SceneObject.Children.Select(child => child.Get<Camera>()).FirstOrDefault(camera => camera is { Orthographic: true })
            ?? new SceneObject(nameof(Camera), SceneObject).Add<Camera>(Frame);
    }

    protected override void WhenEnabled()
    {
        base.WhenEnabled();
        Live.Add(this);
    }

    protected override void WhenDisabled()
    {
        base.WhenDisabled();
        Live.Remove(this);
        Survey.Clear();
    }

    /// <summary>Makes a camera the kind that shows widgets.</summary>
    internal static void Frame(Camera camera)
    {
        (camera.Orthographic, camera.OrthographicSize) = (true, 1);
        (camera.Near, camera.Far) = (-CameraReach, CameraReach);
        (camera.Order, camera.Clear, camera.Sees) = (CameraOrder, ClearMode.Depth, 1 << Layers.UI);
    }
}
