using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Widgets;

/// <summary>What a survey makes of a component, by its type.</summary>
internal enum SurveyRole : byte { None, HitArea, Button, Element, Root, Renderer, Covered, StillBehind }

/// <summary>A widget, renderer or hit area with all that it inherits from the tree. The matrix and the clip are in world space.</summary>
internal record struct Placed(
    Component Subject, int Version, Matrix3x2 Matrix, Area Clip, Rank<int> Rank, float Alpha, float Shade, bool Gray);

/// <summary>
/// One walk over a root's tree in every frame. Comparing its outcome with the last one is all the change tracking there is:
/// nothing has to report that it was moved, hidden or re-parented.
/// </summary>
internal sealed class Survey
{
    private const float Invisible = 0.002f;

    /// <summary>
    /// The lists of surveys that have stopped. A new scene's root shows about as many widgets as the last one did, and so takes over
    /// their room instead of growing its lists again from nothing in its first frames.
    /// </summary>
    private static readonly Stack<Lists> Shelf = [];

    private Lists? lists;
    private int orderedVersion = -1;
    private Area view;
    private int count;
    private int fadedCount;
    private int sequence;

    /// <summary>What is drawn, in the order of the tree.</summary>
    public ReadOnlySpan<Placed> Items => CollectionsMarshal.AsSpan(lists?.Items);

    /// <summary>Rises when <see cref="Items"/> differs from what it was.</summary>
    public int Version { get; private set; }

    /// <summary>Indexes into <see cref="Items"/> from back to front, without what an opaque backdrop hides.</summary>
    public ReadOnlySpan<(Rank<int> Rank, int Index)> DrawingOrder
    {
        get
        {
            if (orderedVersion != Version) Order();
            return CollectionsMarshal.AsSpan(lists?.Order);
        }
    }

    /// <summary>The images shown that opaque covers in front of them cut.</summary>
    public ReadOnlySpan<Covered> Covered => CollectionsMarshal.AsSpan(lists?.Covered);

    /// <summary>The opaque widget over the whole view that the drawing order begins with, or null.</summary>
    public Component? Backdrop => DrawingOrder is [var first, ..] && IsBackdrop(Items[first.Index]) ? Items[first.Index].Subject : null;

    /// <summary>Whether a dimmer that stills the scene behind it is shown over the whole view.</summary>
    public bool DimsView => lists is { Dimmers.Count: > 0 };

    /// <summary>The dimmers shown over the whole view that still the scene behind them.</summary>
    public ReadOnlySpan<Widget> Dimmers => CollectionsMarshal.AsSpan(lists?.Dimmers);

    /// <summary>
    /// Where in the drawing order such dimmers stand that are made clear on their own while what holds them is shown: of stacked
    /// popups only the front one darkens, and the others stay between the screen and the windows in front of them.
    /// </summary>
    public ReadOnlySpan<Rank<int>> ClearedDimmers => CollectionsMarshal.AsSpan(lists?.Cleared);

    private Lists Own => lists ??= Shelf.TryPop(out var kept) ? kept : new();

    /// <summary>Makes the room to record this many widgets and renderers at once.</summary>
    public void Reserve(int count)
    {
        Own.Items.EnsureCapacity(count);
        Own.Order.EnsureCapacity(count);
    }

    public static SurveyRole RoleOf(Type type) =>
        type.IsAssignableTo(typeof(HitArea)) ? SurveyRole.HitArea
        : type.IsAssignableTo(typeof(Button)) ? SurveyRole.Button
        : type.IsAssignableTo(typeof(Element)) ? SurveyRole.Element
        : type.IsAssignableTo(typeof(WidgetRoot)) ? SurveyRole.Root
        : type.IsAssignableTo(typeof(Renderer)) ? SurveyRole.Renderer
        : type.IsAssignableTo(typeof(Covered)) ? SurveyRole.Covered
        : type.IsAssignableTo(typeof(StillBehind)) ? SurveyRole.StillBehind
        : SurveyRole.None;

    /// <summary>What a walk makes of an object: the element that draws it, and whether it is the top of a tree of widgets.</summary>
    public static (Element? Element, bool IsRoot) RolesOf(SceneObject node)
    {
        var (element, isRoot) = ((Element?)null, false);
        foreach (var component in CollectionsMarshal.AsSpan(node.ComponentList))
        {
            if (!component.IsRunning) continue;
            if (component.SurveyRole == SurveyRole.Element) element = Unsafe.As<Element>(component);
            isRoot |= component.SurveyRole == SurveyRole.Root;
        }
        return (element, isRoot);
    }

    public void Take(WidgetRoot root)
    {
        ReleaseGuests();
        Own.HitAreas.Clear();
        Own.Covered.Clear();
        Own.Dimmers.Clear();
        count = fadedCount = sequence = 0;
        view = root.Camera.IsAlive() ? root.View : Area.Nothing;
        Visit(root.SceneObject, new() { Alpha = 1, Shade = 1, Clip = view });
        if (fadedCount < Own.Cleared.Count)
        {
            Own.Cleared.RemoveRange(fadedCount, Own.Cleared.Count - fadedCount);
            Version++;
        }
        var items = Own.Items;
        if (count == items.Count) return;
        items.RemoveRange(count, items.Count - count);
        Version++;
    }

    /// <summary>Forgets what was surveyed, and puts the room of the lists on the shelf for the next survey to begin with.</summary>
    public void Clear()
    {
        ReleaseGuests();
        if (lists is { } done)
        {
            (lists, orderedVersion) = (null, -1);
            done.Items.Clear();
            done.HitAreas.Clear();
            done.Covered.Clear();
            done.Dimmers.Clear();
            done.Cleared.Clear();
            done.Order.Clear();
            Shelf.Push(done);
        }
        Version++;
    }

    /// <summary>The topmost hit area at a point of the world.</summary>
    public HitArea? HitAt(Vector2 point)
    {
        (HitArea? Area, Rank<int> Rank) top = default;
        foreach (ref readonly var placed in CollectionsMarshal.AsSpan(lists?.HitAreas))
        {
            if (!placed.Clip.Contains(point) || (top.Area is not null && placed.Rank.CompareTo(top.Rank) < 0)) continue;
            if (placed.Subject is not HitArea { IsRunning: true } area || !Matrix3x2.Invert(placed.Matrix, out var inverse)) continue;
            if (area.LocalArea.Contains(Vector2.Transform(point, inverse))) top = (area, placed.Rank);
        }
        return top.Area;
    }

    private void Order()
    {
        orderedVersion = Version;
        if (lists is not { Items: var items, Order: var order }) return;
        order.Clear();
        var sorted = true;
        for (var index = 0; index < items.Count; index++)
        {
            sorted &= index == 0 || Items[index - 1].Rank.CompareTo(Items[index].Rank) <= 0;
            order.Add((Items[index].Rank, index));
        }
        if (!sorted) order.Sort();
        var backdrop = order.Count - 1;
        while (backdrop > 0 && !IsBackdrop(Items[order[backdrop].Index])) backdrop--;
        if (backdrop > 0) order.RemoveRange(0, backdrop);
    }

    private bool IsBackdrop(in Placed item) =>
        item is { Alpha: >= 1, Subject: ImageWidget image } && FillsView(image, item.Matrix, item.Clip) && image.IsOpaque;

    private bool FillsView(Widget widget, in Matrix3x2 matrix, Area clip)
    {
        const float Slack = 0.001f;
        if (matrix is not { M12: 0, M21: 0 } || widget is not ImageWidget { Width: >= Screen.DesignWidth } image) return false;
        var covered = image.LocalArea.Transformed(matrix).Intersection(clip);
        return Vector2.GreaterThanAll(covered.Size, view.Size - new Vector2(Slack));
    }

    private void Visit(SceneObject node, Inherited state)
    {
        Element? element = null;
        Button? button = null;
        HitArea? hitArea = null;
        Drawable? drawable = null;
        var stills = false;
        foreach (var component in CollectionsMarshal.AsSpan(node.ComponentList))
        {
            if (!component.IsRunning) continue;
            // Each type's role is worked out once: testing the type of every component in every frame was a tenth of the walk.
            switch (component.SurveyRole)
            {
                case SurveyRole.HitArea: hitArea = Unsafe.As<HitArea>(component); break;
                case SurveyRole.Button: button = Unsafe.As<Button>(component); break;
                case SurveyRole.Element: element = Unsafe.As<Element>(component); break;
                case SurveyRole.Root when sequence > 0: return;
                case SurveyRole.Renderer: drawable = Unsafe.As<Renderer>(component); break;
                case SurveyRole.Covered: Own.Covered.Add(Unsafe.As<Covered>(component)); break;
                case SurveyRole.StillBehind: stills = true; break;
            }
        }

        element?.UpdateAnchors();
        var matrix = node.Pose.LocalToWorld.Flat;
        var rank = Rank<int>.Enter(element, sequence++, ref state.PanelDepth, ref state.Layer, ref state.Depth);
        var widget = element as Widget;
        if (element is Panel { Clips: true } panel) state.Clip = state.Clip.Intersection(panel.LocalArea.Transformed(matrix));
        state.Gray |= widget is { Gray: true };
        if (button is not null) state.Enter(button, element, matrix);

        // A widget's own alpha does not stop it from catching the pointer, so that covers can be invisible.
        if (hitArea is not null) Own.HitAreas.Add(new() { Subject = hitArea, Matrix = matrix, Clip = state.Clip, Rank = rank });
        if (stills && widget is not null && state.Alpha >= Invisible && widget.Alpha * state.Alpha < Invisible
            && FillsView(widget, matrix, state.Clip)) RecordCleared(rank);
        state.Alpha *= element?.Alpha ?? 1;
        if (widget is not null && state.Alpha >= Invisible)
        {
            if (state.IsSqueezed) matrix *= state.Squeeze;
            Record(new(widget, widget.Version, matrix, state.Clip, rank, state.Alpha, state.Shade, state.Gray));
            if (stills && FillsView(widget, matrix, state.Clip)) Own.Dimmers.Add(widget);
        }
        if (drawable is not null && node.Layer is Layers.UI or Layers.Default) Host(drawable, state.Clip, rank);
        // An inert button's face keeps its colours, unless it greys its face; what stands on it, its words and icon, greys and fades.
        if (button is not null) state.LeaveFace(button);
        if (state.Alpha < Invisible) HideRenderersUnder(node);
        else VisitChildren(node, state);
    }

    private void VisitChildren(SceneObject node, in Inherited state)
    {
        // Anchors may run game code through a panel's clip callback, so the list can change on the way.
        for (var i = 0; i < node.ChildList.Count; i++)
        {
            if (node.ChildList[i].IsActive) Visit(node.ChildList[i], state);
        }
    }

    private void Host(Drawable drawable, Area clip, Rank<int> rank)
    {
        drawable.IsHosted = true;
        Own.Guests.Add(drawable);
        Record(new() { Subject = drawable, Clip = clip, Rank = rank });
    }

    private void HideRenderersUnder(SceneObject node)
    {
        var guests = Own.Guests;
        var first = guests.Count;
        node.CollectInChildren(guests);
        for (var i = first; i < guests.Count; i++)
            guests[i].IsHosted |= guests[i] is Renderer { SceneObject.Layer: Layers.UI or Layers.Default };
    }

    private void Record(in Placed placed)
    {
        var items = Own.Items;
        if (count == items.Count) items.Add(default);
        ref var slot = ref CollectionsMarshal.AsSpan(items)[count++];
        if (slot == placed) return;
        slot = placed;
        Version++;
    }

    private void RecordCleared(Rank<int> rank)
    {
        var cleared = Own.Cleared;
        if (fadedCount == cleared.Count) cleared.Add(default);
        ref var slot = ref CollectionsMarshal.AsSpan(cleared)[fadedCount++];
        if (slot == rank) return;
        slot = rank;
        Version++;
    }

    private void ReleaseGuests()
    {
        if (lists is not { Guests: var guests }) return;
        foreach (var guest in guests) guest.IsHosted = false;
        guests.Clear();
    }

    private sealed class Lists
    {
        public readonly List<Placed> Items = [], HitAreas = [];
        public readonly List<Drawable> Guests = [];
        public readonly List<Covered> Covered = [];
        public readonly List<Widget> Dimmers = [];
        public readonly List<Rank<int>> Cleared = [];
        public readonly List<(Rank<int> Rank, int Index)> Order = [];
    }

    private struct Inherited
    {
        public Area Clip;
        public long PanelDepth;
        public long Depth;
        public int Layer;
        public float Alpha;
        public float Shade;
        public bool Gray;
        public bool IsSqueezed;

        /// <summary>How a pressed button shrinks, as a further transformation of the world.</summary>
        public Matrix3x2 Squeeze;

        public void Enter(Button button, Element? element, in Matrix3x2 matrix)
        {
            Shade *= button.Shade;
            Gray |= button.IsFaceGray;
            if (button.Scale == 1) return;
            Squeeze = Matrix3x2.CreateScale(button.Scale, Vector2.Transform(element?.LocalArea.Center ?? default, matrix));
            IsSqueezed = true;
        }

        public void LeaveFace(Button button)
        {
            Alpha *= button.WordsFade;
            Gray |= button.IsGray;
        }
    }
}
