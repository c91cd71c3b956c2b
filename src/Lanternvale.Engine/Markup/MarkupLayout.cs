using System.Text.RegularExpressions;

namespace Lanternvale.Engine.Markup;

/// <summary>Resolves rows, columns and docking to positions and sizes, once, at load. docs/screens.md describes the rules.</summary>
internal static partial class MarkupLayout
{
    public const int Across = 0;
    public const int Down = 1;

    /// <summary>Whether the element is a plain object that only arranges its children.</summary>
    public static bool IsContainer(string kind) => kind is "Row" or "Column" or "Group";

    /// <summary>Whether the attribute is the layout's, rather than a field of a component.</summary>
    public static bool Claims(MarkupNode node, string attribute) => attribute switch
    {
        "dock" or "margin" or "bleed" => true,
        "gap" or "justify" or "closeUp" => node.Element.Kind is "Row" or "Column",
        "shrinksParent" => node.Element.Kind is "Row" or "Column" || node.Main is Grid,
        "growsParent" => node.Main is Grid,
        "fitsText" => node.Main is Label,
        "fitsLargest" => node.Main is Widget,
        "size" or "width" or "height" or "padding" or "anchor" => node.Main is Element or Arranger || IsContainer(node.Element.Kind),
        "alpha" => node.Main is Widget,
        "sprite" => node.Main is Sprite,
        "localized" => node.Main is Label,
        _ => false,
    };

    /// <summary>Runs when every field has been set.</summary>
    public static void Apply(MarkupNode root, MarkupProblems problems)
    {
        if (LayoutBox.Read(root, problems) is { } box)
        {
            Place(box, WidgetRoot.DesignArea, WidgetRoot.DesignArea, null);
            StartFollowing(box, []);
        }
        foreach (var label in root.Object.GetAllInChildren<Label>(includeInactive: true))
        {
            if (TextKey().IsMatch(label.Text)) label.SceneObject.GetOrAdd<LocalizedText>().Adopt(label);
        }
    }

    /// <summary>Puts a box into the room that its parent has for it, and then its children into it.</summary>
    /// <param name="line">The axis of the row or column that holds the box, if one does.</param>
    private static void Place(LayoutBox box, Area room, Area parentArea, int? line)
    {
        room = room.Inset(box.Margin);
        var size = new Vector2(box.Length(Across) ?? room.Size.X, box.Length(Down) ?? room.Size.Y);
        var area = new Area(default, size).Moved(Vector2.Round(room.At(box.Dock.Fraction) - size * box.Dock.Fraction));
        var inside = box.Occupy(area);
        if (box.FollowsParent) Follow(box.Node.Object, area, parentArea, line);
        if (box.FitsText is var (least, most))
        {
            var fit = box.Node.Object.GetOrAdd<TextFit>();
            (fit.Least, fit.Most, fit.LaidOut) = (least, most, size.Y);
        }
        if (box.FitsLargest) box.Node.Object.GetOrAdd<Shrinkable>().Largest = true;
        if (box.Node.Main is Grid grid && (box.ShrinksParent || box.GrowsParent))
        {
            grid.Room = size;
            HolderOf(box.Node.Object)?.GetOrAdd<Shrinkable>();
        }
        if (box is { ShrinksParent: true, ClosesUp: true } && box.Node.Object.Parent is { } parent && parent.Get<Widget>() is not null)
            parent.GetOrAdd<Shrinkable>();

        if (box.FlowAxis is { } axis) Flow(box, inside.Inset(box.Padding), axis);
        else
        {
            foreach (var child in box.Children) Place(child, child.Bleeds ? inside : inside.Inset(box.Padding), inside, null);
        }
        if (box.Node.Object.Get<Shrinkable>() is { } shrinkable) Record(shrinkable, box, line);
        box.Node.Object.Get<Arranger>()?.Reposition();
    }

    /// <summary>Tells a box that a line or grid inside it shrinks where it and its children are docked. A box that stretches along
    /// the line that holds it keeps its pivot, as the line places it about that when it follows the box's new length.</summary>
    private static void Record(Shrinkable shrinkable, LayoutBox box, int? line)
    {
        for (var axis = Across; axis <= Down; axis++)
        {
            if (box.IsPlaced && box.Length(axis) is not null) shrinkable.Stays[axis] = box.Dock.Fraction[axis];
            else if (box.IsPlaced && axis == line && box.Node.Main is Widget widget) shrinkable.Stays[axis] = widget.Pivot.Fraction[axis];
        }
        var docked = box.Children.Where(child => child.IsPlaced).ToList();
        shrinkable.Docked = [.. docked.Select(child => child.Node.Object)];
        shrinkable.DockedAt = [.. docked.Select(child => new Vector2(DockedAt(child, Across), DockedAt(child, Down)))];

        static float DockedAt(LayoutBox child, int axis) => child.Length(axis) is null ? float.NaN : child.Dock.Fraction[axis];
    }

    private static SceneObject? HolderOf(SceneObject inside)
    {
        for (var above = inside.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<Widget>() is not null) return above;
        }
        return null;
    }

    /// <summary>
    /// Lets the lines that close up, the grids that resize their holders and the labels that fit their boxes to their text move,
    /// now that the whole tree is in place. <paramref name="above"/> holds the boxes that hold this one, the nearest last.
    /// </summary>
    private static void StartFollowing(LayoutBox box, List<LayoutBox> above)
    {
        if (box.Node.Main is Grid grid)
        {
            grid.ShrinksParent |= box.ShrinksParent;
            grid.GrowsParent |= box.GrowsParent;
        }
        box.Node.Object.Get<CloseUp>()?.Ready = true;
        if (box.Node.Object.Get<TextFit>() is { } fit) (fit.Boxes, fit.Ready) = ([.. BoxesOf(box, above)], true);
        above.Add(box);
        foreach (var child in box.Children) StartFollowing(child, above);
        above.RemoveAt(above.Count - 1);
    }

    /// <summary>
    /// What grows with a label's text: the label, unless a line that closes up places it, and each widget that holds it by filling
    /// it, up to the first with a height of its own. Each learns where it stays as it changes.
    /// </summary>
    private static IEnumerable<SceneObject> BoxesOf(LayoutBox label, List<LayoutBox> above)
    {
        if (above is [.., { FlowAxis: not null, ClosesUp: true }]) yield break;
        var inner = label;
        for (var index = above.Count; ; index--)
        {
            if (inner.Node.Main is Widget)
            {
                Record(inner.Node.Object.GetOrAdd<Shrinkable>(), inner, null);
                yield return inner.Node.Object;
            }
            if (inner.Length(Down) is not null || index == 0) yield break;
            inner = above[index - 1];
        }
    }

    private static void Flow(LayoutBox line, Area room, int axis)
    {
        var stretching = line.Children.Count(child => child.Length(axis) is null);
        var taken = line.Children.Sum(child => (child.Length(axis) ?? 0) + child.Margin.Total[axis]) + line.Gap * (line.Children.Count - 1);
        var spare = room.Size[axis] - taken;
        var pen = stretching > 0 ? 0 : spare * line.Justify;
        var closeUp = line.ClosesUp ? CloseUpOf(line, axis, room.Size[axis]) : null;
        foreach (var (index, child) in line.Children.Index())
        {
            var length = (child.Length(axis) ?? MathF.Floor(MathF.Max(0, spare) / stretching)) + child.Margin.Total[axis];
            var rest = room.Size[axis] - pen - length;
            child.IsPlaced = true;
            // A widget that takes the room given up learns where what it holds is docked, to take it along as it grows.
            if (closeUp is not null && child.Length(axis) is null && child.Node.Main is Widget) child.Node.Object.GetOrAdd<Shrinkable>();
            Place(child, room.Inset(axis == Across ? new(pen, 0, rest, 0) : new(0, pen, 0, rest)), room, axis);
            if (closeUp is not null) (closeUp.Starts[index], closeUp.Lengths[index]) = (pen, length);
            pen += length + line.Gap;
        }
    }

    /// <summary>What a line needs to close up at run time; where each child starts, and its length, come as they are placed.</summary>
    private static CloseUp CloseUpOf(LayoutBox line, int axis, float room)
    {
        var closeUp = line.Node.Object.GetOrAdd<CloseUp>();
        (closeUp.Axis, closeUp.Gap, closeUp.Justify, closeUp.Room, closeUp.ShrinksParent) =
            (axis, line.Gap, line.Justify, room, line.ShrinksParent);
        closeUp.Members = [.. line.Children.Select(child => child.Node.Object)];
        (closeUp.Starts, closeUp.Lengths) = (new float[line.Children.Count], new float[line.Children.Count]);
        closeUp.Margins = [.. line.Children.Select(child => child.Margin.Total[axis])];
        closeUp.Stretched = [.. line.Children.Select(child => child.Length(axis) is null)];
        return closeUp;
    }

    /// <summary>
    /// Anchors an element to its parent, or, in a row or column, to the nearest widget holding the line; there only across the line,
    /// as the line places it along.
    /// </summary>
    private static void Follow(SceneObject follower, Area area, Area parentArea, int? line)
    {
        if (follower.Get<Element>() is not { } element) return;
        var (holder, offset) = (follower.Parent, Vector2.Zero);
        while (holder is not null && holder.Get<Element>() is null)
            (offset, holder) = (offset + holder.Transform.LocalPosition.XY, holder.Parent);
        if (holder is null) return;
        if (holder != follower.Parent) parentArea = holder.Get<Element>()!.LocalArea.Moved(-offset);
        var (low, high) = (area.Min - parentArea.Min, parentArea.Max - area.Max);
        element.AnchorTo(holder.Transform, new(low.X, high.Y, high.X, low.Y));
        if (line == Down) (element.TopAnchor, element.BottomAnchor) = (null, null);
        if (line == Across) (element.LeftAnchor, element.RightAnchor) = (null, null);
    }

    [GeneratedRegex(@"^(Text|Error)_\w+$")]
    private static partial Regex TextKey();
}
