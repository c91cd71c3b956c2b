namespace Lanternvale.Engine.Widgets;

/// <summary>
/// A place in the drawing order; what ranks higher is drawn in front. A panel that is more than a clip is a layer: what it holds is
/// drawn over the plain widgets of the layer around it. Layers go by the sum of the depths of the layer panels around them, then by
/// the order of the tree; inside a layer widgets go by the sum of their own depths and those of the widgets around them, then by the
/// order of the tree. <typeparamref name="TTurn"/> tells places in the tree apart: the survey's count of its walk, or the object
/// itself where one object is asked about (<see cref="DrawingOrder"/>).
/// </summary>
internal readonly record struct Rank<TTurn>(long PanelDepth, TTurn Layer, long Depth, TTurn Turn) : IComparable<Rank<TTurn>>
    where TTurn : IComparable<TTurn>
{
    /// <summary>The rank of the top of a tree, whose own layer is the tree as a whole.</summary>
    public static Rank<TTurn> Top(TTurn top) => new(0, top, 0, top);

    public int CompareTo(Rank<TTurn> other) =>
        PanelDepth != other.PanelDepth ? PanelDepth.CompareTo(other.PanelDepth)
        : Layer.CompareTo(other.Layer) is var layer and not 0 ? layer
        : Depth != other.Depth ? Depth.CompareTo(other.Depth)
        : Turn.CompareTo(other.Turn);

    /// <summary>The rank of an object at <paramref name="turn"/> in this one, or in the top, drawn by its element if it has one.</summary>
    public Rank<TTurn> Enter(Element? element, TTurn turn) => element switch
    {
        Panel { IsLayer: true } layer => new(PanelDepth + layer.Depth, turn, 0, turn),
        Widget widget => new(PanelDepth, Layer, Depth + widget.Depth, turn),
        _ => this with { Turn = turn },
    };
}
