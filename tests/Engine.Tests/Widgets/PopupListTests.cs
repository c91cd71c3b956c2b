/*
 * Checks where a popup list lays out its rows and that choosing one sets the value and closes it.
 * List builds the field with its hidden menu and fills in the items; after Open and a frame, Rows
 * measures what was laid out.
 */
namespace Lanternvale.Engine.Tests.Widgets;

public sealed class PopupListTests : WidgetTest
{
    private PopupList List(string at, int count)
    {
        Show($"<Widget name='List' size='200 40' position='{at}' script='HitArea PopupList' menu='#Menu'>"
            + "<Panel name='Menu' size='1280 720' active='false'><Widget name='Cover' size='1280 720' script='HitArea Button' />"
            + "<Widget name='Sheet' size='200 56'><Widget name='Item' size='184 40' script='HitArea Button'>"
            + "<Widget name='Chosen' /><Label name='Label' /></Widget></Widget></Panel></Widget>");
        var list = The<PopupList>("List");
        list.Items.AddRange(Enumerable.Range(0, count).Select(i => $"kind {i}"));
        return list;
    }

    /// <summary>
    /// Measures each label's parent, the clickable item, in root coordinates, so the areas can be
    /// compared with the screen and passed to Click.
    /// </summary>
    private Area[] Rows() => [.. Root.SceneObject.GetAllInChildren<Label>()
        .Where(label => label.Text.StartsWith("kind ", StringComparison.Ordinal))
        .Select(label => WidgetTree.AreaOf(label.SceneObject.Parent!.Get<Widget>()!, Root.Transform))];

    [Fact]
    public void OpensBelowItsFieldFromCodeAndAChoiceClosesIt()
    {
        var list = List("0 200", 3);
        list.Open();
        Frames();
        var rows = Rows();
        Assert.Equal(3, rows.Length);
        // The field is 40 high around y 200, so its lower edge is at 180.
        Assert.True(rows.All(row => row.Max.Y <= 180), "The menu lies over its field.");
        Click(rows[1].Center.X, rows[1].Center.Y);
        Assert.Equal(("kind 1", false), (list.Value, list.IsOpen));
    }

    [Fact]
    public void AListTallerThanTheScreenRunsOnInColumnsThatStayOnIt()
    {
        // One column of 25 rows, each 40 high, needs 1000 against a menu height of 720. Two
        // columns begun at the field's left edge, 400, would pass the right edge at 640, so they
        // must shift left.
        var list = List("500 0", 25);
        list.Open();
        Frames();
        var rows = Rows();
        var screen = WidgetRoot.DesignArea;
        Assert.Equal(25, rows.Length);
        Assert.All(rows, row => Assert.True(screen.Contains(row.Min) && screen.Contains(row.Max), $"{row} is off the screen."));
        Assert.Equal(2, rows.Select(row => row.Min.X).Distinct().Count());
        Assert.Equal(25, rows.Select(row => (row.Min.X, row.Min.Y)).Distinct().Count());
    }
}
