using System.Xml.Linq;

namespace Lanternvale.Engine.Markup;

/// <summary>What an element says about its place and size. Axis 0 is across and 1 is down.</summary>
internal sealed class LayoutBox
{
    private const string Stretch = "*";

    private (float? Across, float? Down) lengths;

    private LayoutBox(MarkupNode node, List<LayoutBox> children)
    {
        (Node, Children) = (node, children);
        var dock = Text("dock");
        Dock = dock is null or "fill" ? Pivot.Center : Enum.Parse<Pivot>(dock.Replace("-", ""), ignoreCase: true);
        (Margin, Padding) = (EdgesOf("margin"), EdgesOf("padding"));
        (Bleeds, Gap) = (bool.Parse(Text("bleed") ?? "false"), float.Parse(Text("gap") ?? "0"));
        FlowAxis = Element.Kind switch { "Row" => 0, "Column" => 1, _ => null };
        (ClosesUp, ShrinksParent) = (bool.Parse(Text("closeUp") ?? "false"), bool.Parse(Text("shrinksParent") ?? "false"));
        if (ShrinksParent && !ClosesUp && node.Main is not Grid) throw new FormatException("shrinksParent needs closeUp='true'");
        GrowsParent = bool.Parse(Text("growsParent") ?? "false");
        FitsLargest = bool.Parse(Text("fitsLargest") ?? "false");
        FitsText = Text("fitsText")?.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
        {
            null => null,
            [var least] => (float.Parse(least), float.NaN),
            [var least, var most] => (float.Parse(least), float.Parse(most)),
            _ => throw new FormatException("fitsText is the least height, and the most if it is not the laid-out one"),
        };
        FollowsParent = Text("anchor") switch
        {
            null => false,
            "parent" => true,
            _ => throw new FormatException("anchor can only be 'parent'"),
        };
        Justify = Text("justify") switch
        {
            null or "start" => 0,
            "center" => 0.5f,
            "end" => 1,
            _ => throw new FormatException("justify is 'start', 'center' or 'end'"),
        };
        var takesPart = node.Main is Widgets.Element or Arranger || MarkupLayout.IsContainer(Element.Kind);
        IsPlaced = dock is not null || Text("margin") is not null || (takesPart && Element.Text("position") is null);
        ReadShorthands();
        if (dock != "fill") ReadLengths();
    }

    public MarkupNode Node { get; }
    public List<LayoutBox> Children { get; }
    public Pivot Dock { get; }
    public Edges Margin { get; }
    public Edges Padding { get; }

    /// <summary>Whether it ignores its parent's padding.</summary>
    public bool Bleeds { get; }

    public bool FollowsParent { get; }
    public int? FlowAxis { get; }
    public float Gap { get; }

    /// <summary>Whether the children of a row or column that are switched off give up their room at run time.</summary>
    public bool ClosesUp { get; }

    /// <summary>Whether the widget that holds such a line, or a grid, gets shorter with it.</summary>
    public bool ShrinksParent { get; }

    /// <summary>Whether a grid makes the widget that holds it longer for the lines of cells beyond its room.</summary>
    public bool GrowsParent { get; }

    /// <summary>Whether a widget that lines, grids or labels side by side resize takes the largest length they ask for.</summary>
    public bool FitsLargest { get; }

    /// <summary>For a label whose boxes follow its text, the least height and the most (NaN: as laid out).</summary>
    public (float Least, float Most)? FitsText { get; }

    /// <summary>The share of a row's or column's spare room that comes before its children.</summary>
    public float Justify { get; }

    /// <summary>False for an object that stays where its position attribute put it.</summary>
    public bool IsPlaced { get; set; }

    private XElement Element => Node.Element;

    public static LayoutBox? Read(MarkupNode node, MarkupProblems problems)
    {
        Preparation.Step();
        List<LayoutBox> children = new(node.Children.Count);
        foreach (var child in node.Children)
            if (Read(child, problems) is { } box) children.Add(box);
        return problems.Guard(node.Element, "layout", (node, children), static step => new LayoutBox(step.node, step.children));
    }

    /// <summary>Null when it takes whatever room there is.</summary>
    public float? Length(int axis) => axis == MarkupLayout.Across ? lengths.Across : lengths.Down;

    /// <summary>Takes a rectangle of the parent's space, and gives the rectangle for its children in its own.</summary>
    public Area Occupy(Area area)
    {
        var pose = Node.Object.Transform;
        var origin = Node.Main switch
        {
            Widget widget => area.At(widget.Pivot.Fraction),
            Grid grid => area.At(grid.Pivot.Fraction) + (new Vector2(0.5f) - grid.Pivot.Fraction) * CellOf(grid),
            Table table => area.At(table.Pivot.Fraction),
            _ => area.Center,
        };
        if (IsPlaced) pose.LocalPosition += new Vector3(origin, 0);
        if (Node.Main is Widget sized) sized.Size = area.Size;
        if (Node.Main is Panel panel) panel.Size = area.Size;
        if (Node.Main is ShareRow shared) shared.Width = area.Size.X;
        if (Node.Main is Grid cells) return Area.Around(Pivot.Center, CellOf(cells));
        return IsPlaced || Node.Main is Widgets.Element or Arranger || Element.Text("position") is not null ? area.Moved(-origin) : area;
    }

    private static Vector2 CellOf(Grid grid) => new(grid.CellWidth, grid.CellHeight);

    private string? Text(string attribute) => MarkupLayout.Claims(Node, attribute) ? Element.Text(attribute) : null;

    private Edges EdgesOf(string attribute) => Text(attribute) is { } edges ? Edges.Parse(edges) : default;

    private void ReadShorthands()
    {
        if (Node.Main is Sprite { SpriteName: "" } sprite) sprite.SpriteName = Text("sprite") ?? "";
        // Set last, so that a style's colour does not undo it.
        if (Node.Main is Widget widget && Text("alpha") is { } alpha) widget.Alpha = float.Parse(alpha);
        if (Node.Main is not Label label) return;
        if (bool.Parse(Text("localized") ?? "false")) Node.Object.GetOrAdd<LocalizedText>();
        // A label that sizes itself must grow away from the side that its text keeps to.
        if (label.Overflow >= Overflow.GrowHeight && Element.Text("pivot") is null) label.Pivot = label.Align;
    }

    private void ReadLengths()
    {
        var size = Text("size")?.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (size is { Length: not (1 or 2) }) throw new FormatException("size is one or two lengths");
        lengths = (LengthOf(Text("width") ?? size?[0], MarkupLayout.Across), LengthOf(Text("height") ?? size?[^1], MarkupLayout.Down));

        float? LengthOf(string? given, int axis) => given switch { null => NaturalLength(axis), Stretch => null, _ => float.Parse(given) };
    }

    private float? NaturalLength(int axis) => Node.Main switch
    {
        Sprite { HasNaturalSize: true } sprite => sprite.NaturalSize[axis],
        Label label when axis == 1 => MathF.Round(label.FontSize * TextLayout.Leading + label.Spacing.Y) * Math.Max(1, label.MaxLines),
        _ when FlowAxis is not null && Children.Count > 0 && Children.TrueForAll(child => child.Length(axis) is not null) =>
            ContentLength(axis),
        _ => null,
    };

    private float ContentLength(int axis)
    {
        var each = Children.ConvertAll(child => child.Length(axis)!.Value + child.Margin.Total[axis]);
        return (axis == FlowAxis ? each.Sum() + Gap * (each.Count - 1) : each.Max()) + Padding.Total[axis];
    }
}
