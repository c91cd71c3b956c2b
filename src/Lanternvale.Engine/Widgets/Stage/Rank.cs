using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Widgets;

/// <summary>
/// A place in the drawing order; what ranks higher is drawn in front. A panel that is more than a clip is a layer: what it holds is
/// drawn over the plain widgets of the layer around it. Layers go by the sum of the depths of the layer panels around them, then by
/// the order of the tree; inside a layer widgets go by the sum of their own depths and those of the widgets around them, then by the
/// order of the tree. <typeparamref name="TTurn"/> tells places in the tree apart: the survey's count of its walk, or the object
/// itself where one object is asked about (<see cref="DrawingOrder"/>).
/// </summary>
[StructLayout(LayoutKind.Auto)]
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
    public Rank<TTurn> Enter(Element? element, TTurn turn)
    {
        var (panelDepth, layer, depth) = (PanelDepth, Layer, Depth);
        return Enter(element, turn, ref panelDepth, ref layer, ref depth);
    }

    /// <summary>
    /// The rank of an object at <paramref name="turn"/>, drawn by its element if it has one, in one that hands it these parts of its
    /// rank; they become those that the object hands on. The survey keeps them as fields of its own: a whole rank in what it hands
    /// down the tree made its walk slower.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Rank<TTurn> Enter(Element? element, TTurn turn, ref long panelDepth, ref TTurn layer, ref long depth)
    {
        if (element is Panel { IsLayer: true } panel) (panelDepth, layer, depth) = (panelDepth + panel.Depth, turn, 0);
        else if (element is Widget widget) depth += widget.Depth;
        return new(panelDepth, layer, depth, turn);
    }
}
