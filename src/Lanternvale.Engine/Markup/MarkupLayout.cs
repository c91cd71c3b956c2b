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
        "gap" or "justify" or "closeUp" or "shrinksParent" => node.Element.Kind is "Row" or "Column",
        "size" or "width" or "height" or "padding" or "anchor" => node.Main is Element or Arranger || IsContainer(node.Element.Kind),
        "alpha" => node.Main is Widget,
        "sprite" => node.Main is Sprite,
        "localized" => node.Main is Label,
        _ => false,
    };

    /// <summary>Runs when every field has been set.</summary>
    public static void Apply(MarkupNode root, MarkupProblems problems)
    {
        if (LayoutBox.Read(root, problems) is { } box) Place(box, WidgetRoot.DesignArea, WidgetRoot.DesignArea);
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

        if (box.FlowAxis is { } axis) Flow(box, inside.Inset(box.Padding), axis);
        else
        {
            foreach (var child in box.Children) Place(child, child.Bleeds ? inside : inside.Inset(box.Padding), inside);
        }
        box.Node.Object.Get<Arranger>()?.Reposition();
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
