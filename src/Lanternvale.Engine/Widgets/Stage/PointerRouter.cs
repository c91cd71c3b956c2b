namespace Lanternvale.Engine.Widgets;

/// <summary>
/// Sends the left button, the wheel and hovering to the topmost hit area, as handler calls on all components of its object.
/// Over empty space that object is the widget root.
/// </summary>
public static class PointerRouter
{
    /// <summary>Design pixels that the pointer must move with the button down before that is a drag.</summary>
    private const float DragThreshold = 8;

    private static Press? press;
    private static Camera? camera;

    static PointerRouter() => Runtime.Resetting += () =>
    {
        (press, camera, Hovered, IsOverWidget) = (null, null, null, false);
        InputQueue.Reset();
    };

    public static SceneObject? Hovered { get => field.IfAlive(); private set; }

    /// <summary>The object that the button went down on, until its release has been handled.</summary>
    public static SceneObject? Held => press?.Target.IfAlive();

    public static bool IsOverWidget { get; private set; }

    /// <summary>Where the pointer is in the world of the widgets that it holds or is over.</summary>
    public static Vector3 WorldPoint => camera.IsAlive() ? camera.ScreenToWorld(new(Mouse.Position, 0)) : default;

    /// <summary>Lets go of what is held, without a click. The rest of that touch reaches nothing.</summary>
    public static void Cancel() => Release(mayClick: false);

    /// <summary>Clicks an object as if the pointer had, as the back key does with a close button.</summary>
    public static void Click(SceneObject target) => Raise(target, Signal.Clicked);

    /// <summary>The hit area that a press on a pixel would reach.</summary>
    public static HitArea? HitAt(Vector2 pixel)
    {
        WidgetRoot.SurveyAll();
        return Topmost(pixel).Area;
    }

    internal static void Update()
    {
        InputQueue.BeginFrame();
        // Hovering can make do with the last frame's survey; a press must see what has changed since.
        if (Mouse.WentDown() || Mouse.WentUp()) WidgetRoot.SurveyAll();
        Hover();
        if (Mouse.WentDown()) Grab();
        else if (press is not null) Drag(press);
        if (!Mouse.IsDown()) Release(mayClick: true);
        if (Mouse.Wheel != 0 && Hovered is { } hovered) TurnWheel(hovered);
        TextField.Focused?.ReadKeyboard();
    }

    private static (HitArea? Area, WidgetRoot? Root) Topmost(Vector2 pixel)
    {
        (HitArea? Area, WidgetRoot? Root) top = (null, WidgetRoot.Current);
        for (var i = 0; i < WidgetRoot.All.Count; i++)
        {
            var root = WidgetRoot.All[i];
            if (!root.Camera.IsRunning || (top.Area is not null && root.Camera.Order < top.Root!.Camera.Order)) continue;
            if (root.Survey.HitAt(root.View.At(pixel / Screen.Size)) is { } area) top = (area, root);
        }
        return top;
    }

    private static void Hover()
    {
        var (area, root) = Topmost(Mouse.Position);
        var (before, now) = (Hovered, area?.SceneObject ?? root?.SceneObject);
        (Hovered, IsOverWidget) = (now, area is not null);
        if (press is null) camera = root?.Camera;
        if (before == now) return;
        Raise(before, Signal.Hovered, false);
        Raise(now, Signal.Hovered, true);
    }

    private static void Grab()
    {
        if (TextField.Focused is { } field && field.SceneObject != Hovered) field.HasFocus = false;
        if (Hovered is not { } target) return;
        press = new(target, Mouse.Position);
        if (target.GetInParents<ScrollView>() is { } list) list.Halt();
        Raise(target, Signal.Pressed, true);
    }

    private static void Drag(Press held)
    {
        var moved = Mouse.Position - held.LastPixel;
        var designMove = moved * Screen.DesignHeight / Screen.Height;
        if (moved == default || (!held.IsDrag && designMove.Length() < DragThreshold)) return;
        if (!held.IsDrag && held.Target.IsAlive() && !KeepsItsDrags(held.Target))
        {
            held.List = ListFor(held.Target, designMove);
            held.List?.BeginDrag();
        }
        (held.IsDrag, held.LastPixel) = (true, Mouse.Position);
        held.List?.Drag(designMove);
        // In design pixels, as everything on the interface is, so a drag moves or turns a thing as far at any window size.
        Raise(held.Target, Signal.Dragged, vector: designMove);
    }

    private static bool KeepsItsDrags(SceneObject target) =>
        target.Get<Slider>() is not null || target.Get<Control>() is TextField or ScrollBar;

    /// <summary>The nearest list that can move mainly that way; failing that, the nearest that can move at all.</summary>
    private static ScrollView? ListFor(SceneObject target, Vector2 move)
    {
        ScrollView? nearest = null;
        for (var list = target.GetInParents<ScrollView>(); list is not null; list = list.SceneObject.Parent?.GetInParents<ScrollView>())
        {
            if (!list.CanMove) continue;
            if ((move * list.Freedom).LengthSquared() * 2 >= move.LengthSquared()) return list;
            nearest ??= list;
        }
        return nearest;
    }

    private static void Release(bool mayClick)
    {
        if (press is not { IsOver: false } held) return;
        held.IsOver = true;
        held.List?.EndDrag();
        var target = held.Target;
        Raise(target, Signal.Pressed, false);
        // A button forgives an unsteady hand; a surface that was dragged is not also clicked.
        var steady = !held.IsDrag || (held.List is null && target.Get<Control>() is Button or Toggle);
        if (mayClick && steady && Hovered == target) Raise(target, Signal.Clicked);
        press = null;
    }

    private static void TurnWheel(SceneObject target)
    {
        Raise(target, Signal.Scrolled, vector: new(0, Mouse.Wheel));
        if (target.IsAlive()) ListFor(target, Vector2.UnitY)?.Wheel(Mouse.Wheel);
    }

    private static void Raise(SceneObject? target, Signal signal, bool flag = false, Vector2 vector = default)
    {
        if (target is not { IsActive: true }) return;
        for (var i = 0; i < target.ComponentList.Count; i++) target.ComponentList[i].Raise(signal, flag, new(vector, 0));
    }

    private sealed class Press(SceneObject target, Vector2 pixel)
    {
        public readonly SceneObject Target = target;
        public Vector2 LastPixel = pixel;
        public ScrollView? List;
        public bool IsDrag;
        public bool IsOver;
    }
}
