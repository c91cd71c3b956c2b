/*
 * Checks that DrawingOrder, asked about two objects alone, agrees with the order in which the root
 * lists its visible widgets, and that it finds the layer each object is drawn in. One tree mixes
 * depths, nested layers and clips, and both checks run on it.
 */
namespace Lanternvale.Engine.Tests.Widgets;

public sealed class DrawingOrderTests : WidgetTest
{
    // Depths of widgets inside widgets, layers of their own depths (sunk, raised, nested, inside a widget), a clip that is no layer,
    // and a panel that clips and has a depth.
    private const string Tree = """
        <Widget name="Back" depth="2"><Widget name="BackChild" depth="-1" /></Widget>
        <Widget name="Front" />
        <Panel name="Raised" depth="3"><Widget name="InRaised" /></Panel>
        <Panel name="Plain"><Widget name="InPlain" depth="5" /><Panel name="Sunk" depth="-2"><Widget name="InSunk" /></Panel></Panel>
        <Widget name="AfterLayers" depth="9" />
        <Panel name="Clip" clips="true"><Widget name="InClip" depth="-3" /><Widget name="InClipToo" /></Panel>
        <Panel name="ClipLayer" clips="true" depth="1"><Widget name="InClipLayer" depth="-4" /></Panel>
        <Widget name="Holder" depth="1"><Panel name="InWidget"><Widget name="LayerInWidget" /></Panel></Widget>
        """;

    [Fact]
    public void AnyObjectIsPlacedInTheOrderThatTheWidgetsAreDrawnInAndInTheLayerItIsDrawnIn()
    {
        Show(Tree);
        var drawn = Root.VisibleWidgets().Select(shown => shown.Widget.SceneObject).ToList();
        var sorted = drawn.ToList();
        // Reversed first, the list can come out right just by what Compare says, not by the order
        // it came in.
        sorted.Reverse();
        sorted.Sort(DrawingOrder.Compare);

        // The tree has 12 widgets that are not panels; the count keeps two short lists from
        // passing as equal.
        Assert.Equal(12, drawn.Count);
        Assert.Equal(drawn.Select(node => node.Name), sorted.Select(node => node.Name));
        var screen = The<Widget>("Back").SceneObject.Parent!;
        // A panel that clips without a depth leaves its widgets in the screen's layer, while Sunk
        // is its own layer.
        Assert.All(new[] { ("Front", screen), ("InClip", screen), ("InSunk", The<Panel>("Sunk").SceneObject),
            ("InClipLayer", The<Panel>("ClipLayer").SceneObject), ("LayerInWidget", The<Panel>("InWidget").SceneObject),
            ("Sunk", The<Panel>("Sunk").SceneObject) },
            pair => Assert.Equal(pair.Item2, DrawingOrder.LayerOf(Root.SceneObject.Descendant(pair.Item1)!)));
        Assert.Equal(Root.SceneObject, DrawingOrder.LayerOf(Root.SceneObject));
    }
}
