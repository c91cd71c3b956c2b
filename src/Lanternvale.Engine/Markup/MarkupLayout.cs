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
            Place(box, WidgetRoot.DesignArea, WidgetRoot.DesignArea);
            StartFollowing(box);
        }
        foreach (var label in root.Object.GetAllInChildren<Label>(includeInactive: true))
        {
            if (TextKey().IsMatch(label.Text)) label.SceneObject.GetOrAdd<LocalizedText>().Adopt(label);
        }
    }

    /// <summary>Puts a box into the room that its parent has for it, and then its children into it.</summary>
    private static void Place(LayoutBox box, Area room, Area parentArea)
    {
        room = room.Inset(box.Margin);
        var size = new Vector2(box.Length(Across) ?? room.Size.X, box.Length(Down) ?? room.Size.Y);
        var area = new Area(default, size).Moved(Vector2.Round(room.At(box.Dock.Fraction) - size * box.Dock.Fraction));
        var inside = box.Occupy(area);
        if (box.FollowsParent) Follow(box.Node.Object, area, parentArea);
        if (box is { ShrinksParent: true, Node.Main: Grid grid })
        {
            grid.Room = size;
            HolderOf(box.Node.Object)?.GetOrAdd<Shrinkable>();
        }
        if (box is { ShrinksParent: true, ClosesUp: true } && box.Node.Object.Parent is { } parent && parent.Get<Widget>() is not null)
            parent.GetOrAdd<Shrinkable>();

        if (box.FlowAxis is { } axis) Flow(box, inside.Inset(box.Padding), axis);
        else
        {
            foreach (var child in box.Children) Place(child, child.Bleeds ? inside : inside.Inset(box.Padding), inside);
        }
        if (box.Node.Object.Get<Shrinkable>() is { } shrinkable) Record(shrinkable, box);
        box.Node.Object.Get<Arranger>()?.Reposition();
    }

    /// <summary>Tells a box that a line or grid inside it shrinks where it and its children are docked.</summary>
    private static void Record(Shrinkable shrinkable, LayoutBox box)
    {
        for (var axis = Across; axis <= Down; axis++)
        {
            if (box.IsPlaced && box.Length(axis) is not null) shrinkable.Stays[axis] = box.Dock.Fraction[axis];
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

    /// <summary>Lets the lines that close up and the grids that shrink their holders move, now that the whole tree is in place.</summary>
    private static void StartFollowing(LayoutBox box)
    {
        if (box is { ShrinksParent: true, Node.Main: Grid grid }) grid.ShrinksParent = true;
        box.Node.Object.Get<CloseUp>()?.Ready = true;
        foreach (var child in box.Children) StartFollowing(child);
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
            Place(child, room.Inset(axis == Across ? new(pen, 0, rest, 0) : new(0, pen, 0, rest)), room);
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

    private static void Follow(SceneObject follower, Area area, Area parentArea)
    {
        var (low, high) = (area.Min - parentArea.Min, parentArea.Max - area.Max);
        if (follower.Parent is { } parent) follower.Get<Element>()?.AnchorTo(parent.Transform, new(low.X, high.Y, high.X, low.Y));
    }

    [GeneratedRegex(@"^(Text|Error)_\w+$")]
    private static partial Regex TextKey();
}
