namespace Lanternvale.Engine.Tests.Widgets;

public sealed class LayoutTests : WidgetTest
{
    /// <summary>Left, top, width and height, from the top left of the screen.</summary>
    private string PlaceOf(string name)
    {
        var bounds = WidgetTree.Bounds(Root.Transform, The<Widget>(name).Transform);
        return $"{MathF.Round(bounds.Min.X) + 640} {360 - MathF.Round(bounds.Max.Y)} {bounds.Size.X:0} {bounds.Size.Y:0}";
    }

    [Theory]
    [InlineData("<Widget name='A' margin='10 20 30 40' />", "10 20 1240 660")]
    [InlineData("<Widget name='A' dock='bottom-right' size='100 50' margin='8' pivot='TopLeft' />", "1172 662 100 50")]
    [InlineData("<Widget name='A' dock='top' height='50' position='0 -5' />", "0 5 1280 50")]
    [InlineData("<Widget size='200' pivot='Left' padding='10'><Widget name='A' dock='fill' size='5' /></Widget>", "550 270 180 180")]
    [InlineData("<Group size='200' padding='10'><Object><Widget name='A' /></Object></Group>", "550 270 180 180")]
    [InlineData("<Row gap='10'><Widget width='100' /><Widget /><Widget name='A' /></Row>", "700 0 580 720")]
    [InlineData("<Row dock='bottom' gap='20'><Widget size='100 40' /><Widget name='A' size='100 20' dock='top' /></Row>", "650 680 100 20")]
    [InlineData("<Column dock='fill' justify='end'><Widget name='A' height='20' margin='0 0 0 5' /><Label fontSize='16' /></Column>",
        "0 675 1280 20")]
    [InlineData("<Grid columns='2' cellWidth='50' cellHeight='30'><Widget /><Widget active='false' /><Widget /><Widget name='A' /></Grid>",
        "0 30 50 30")]
    [InlineData("<Grid rows='2' pivot='Center' sortByName='true'><Widget name='C' /><Widget name='B' /><Widget name='A' /></Grid>",
        "540 260 100 100")]
    [InlineData("<Table columns='2' gap='5 5'><Widget size='70 10' /><Widget size='10 40' /><Widget size='20' />"
        + "<Widget name='A' size='20' /></Table>", "75 45 20 20")]
    public void MarkupPutsAWidgetInItsPlace(string markup, string place)
    {
        Show(markup);
        Assert.Equal(place, PlaceOf("A"));
    }

    /// <summary>A pop-up inside a padded screen, shown there and shown again after its copy has gone to the top.</summary>
    [Fact]
    public void APanelThatFillsTheScreenCoversItWhereverItIsNested()
    {
        Show("<Widget name='Screen' padding='24 88 24 24'><Widget name='Room' dock='fill' padding='0 10 400 0'>"
            + "<Panel name='Popup' size='1280 720' script='FillsScreen' active='false'><Widget name='A' size='1280 720' /></Panel>"
            + "</Widget></Widget>");
        var popup = Root.SceneObject.Descendant("Popup")!;
        popup.Active = true;
        Assert.Equal("0 0 1280 720", PlaceOf("A"));
        popup.Active = false;
        popup.SetParent(Root.SceneObject, keepWorldPose: false);
        popup.Transform.LocalPosition = new(-200, -40, 0);
        popup.Active = true;
        Assert.Equal("0 0 1280 720", PlaceOf("A"));
    }

    [Fact]
    public void AnAnchoredWidgetOfACloneFollowsItsOwnParent()
    {
        Show("<Widget name='Parent' size='100' pivot='TopLeft'><Widget name='A' margin='-10' anchor='parent' /></Widget>");
        The<Widget>("Parent").Width = 300;
        Frames();
        Assert.Equal("580 300 320 120", PlaceOf("A"));
    }

    [Fact]
    public void AShareRowGivesTheRoomOfAChildSwitchedOffToTheOthers()
    {
        Show("<ShareRow width='210' height='40' gap='10'><Widget name='A' /><Widget name='B' pivot='Left' /></ShareRow>");
        Frames();
        Assert.Equal(("535 340 100 40", "645 340 100 40"), (PlaceOf("A"), PlaceOf("B")));
        The<Widget>("B").SceneObject.SetActive(false);
        Frames();
        Assert.Equal("535 340 210 40", PlaceOf("A"));
        The<Widget>("B").SceneObject.SetActive(true);
        Frames();
        Assert.Equal("535 340 100 40", PlaceOf("A"));
    }

    /// <summary>
    /// Three children 20 high with gaps of 10, in a column 100 high inside a box 120 high; the named ones are switched off, then on
    /// again. The top of each shown child, and the box's top and height when it shrinks with the line.
    /// </summary>
    [Theory]
    [InlineData("", "justify='center'", "A 20, B 50, C 80")]
    [InlineData("B", "justify='center'", "A 35, C 65")]
    [InlineData("A", "justify='center'", "B 35, C 65")]
    [InlineData("C", "justify='center'", "A 35, B 65")]
    [InlineData("A C", "justify='center'", "B 50")]
    [InlineData("A B C", "justify='center'", "")]
    [InlineData("B", "", "A 10, C 40")]
    [InlineData("C", "justify='end'", "A 60, B 90")]
    [InlineData("B", "shrinksParent='true'", "A 10, C 40, box 0 90")]
    [InlineData("A", "shrinksParent='true' justify='center'", "B 20, C 50, box 0 90")]
    [InlineData("C", "shrinksParent='true' justify='end'", "A 30, B 60, box 0 90")]
    [InlineData("A B C", "shrinksParent='true'", "box 0 40")]
    public void AColumnThatClosesUpGivesTheRoomOfHiddenChildrenToTheOthers(string hidden, string line, string expected)
    {
        Show($"<Widget name='Box' size='200 120' dock='top' padding='10'><Column dock='fill' gap='10' closeUp='true' {line}>"
            + "<Widget name='A' height='20' /><Widget name='B' height='20' /><Widget name='C' height='20' /></Column></Widget>");
        var all = Tops();
        var gone = hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var name in gone) The<Widget>(name).SceneObject.SetActive(false);
        Frames();
        Assert.Equal(expected, Tops());
        foreach (var name in gone) The<Widget>(name).SceneObject.SetActive(true);
        Frames();
        Assert.Equal(all, Tops());

        string Tops()
        {
            var shown = new[] { "A", "B", "C" }.Where(name => Root.SceneObject.Descendant(name)!.IsActive);
            var tops = shown.Select(name => $"{name} {PlaceOf(name).Split(' ')[1]}").ToList();
            if (line.Contains("shrinksParent") && PlaceOf("Box").Split(' ') is [_, var top, _, var height]) tops.Add($"box {top} {height}");
            return string.Join(", ", tops);
        }
    }

    [Fact]
    public void ARowThatClosesUpShrinksItsBoxFromTheRightAndWhatFollowsTheBoxByAnchorsWithIt()
    {
        Show("<Widget name='Box' size='200 40' dock='left' pivot='Right'><Sprite name='Sheet' dock='fill' anchor='parent' />"
            + "<Row dock='fill' gap='8' closeUp='true' shrinksParent='true'><Widget name='A' width='50' />"
            + "<Widget name='B' width='50' margin='4 0' /><Widget name='C' width='50' /></Row></Widget>");
        The<Widget>("B").SceneObject.SetActive(false);
        Frames();
        Assert.Equal(("0 340 50 40", "58 340 50 40", "0 340 134 40"), (PlaceOf("A"), PlaceOf("C"), PlaceOf("Sheet")));
        Assert.Equal(134, The<Widget>("Box").Width);
    }

    [Fact]
    public void AHiddenStretchedChildOrARowWithNothingShownGivesUpItsRoom()
    {
        Show("<Widget size='200 120' dock='top' padding='10'><Column dock='fill' gap='10' justify='center' closeUp='true'>"
            + "<Widget name='A' height='20' /><Row height='20'><Widget name='L1' /><Widget name='L2' /></Row>"
            + "<Object name='Spare' active='false' /></Column></Widget>");
        Assert.Equal("550 35 180 20", PlaceOf("A"));
        foreach (var link in new[] { "L1", "L2" }) The<Widget>(link).SceneObject.SetActive(false);
        Frames();
        Assert.Equal("550 50 180 20", PlaceOf("A"));
    }

    [Fact]
    public void ALineThatDoesNotCloseUpKeepsTheRoomOfAHiddenChild()
    {
        Show("<Column dock='fill' gap='10'><Widget name='A' height='20' /><Widget name='B' height='20' /></Column>");
        The<Widget>("A").SceneObject.SetActive(false);
        Frames();
        Assert.Equal("0 30 1280 20", PlaceOf("B"));
    }

    [Fact]
    public void AGridAskedForTheNextFrameLeavesNoGapForADestroyedChild()
    {
        Show("<Grid name='Grid'><Widget name='Gone' script='Button' click='RepositionNextFrame' /><Widget name='A' /></Grid>");
        var gone = The<Button>("Gone");
        gone.Click.Add(() => gone.SceneObject.Destroy());
        Click(-600, 320);
        Frames();
        Assert.Equal("0 0 100 100", PlaceOf("A"));
    }

    [Theory]
    [InlineData("<Widget dock='up' />")]
    [InlineData("<Column shrinksParent='true' />")]
    public void ABadLayoutAttributeNamesItsLine(string markup) =>
        Assert.Contains("markup.xml:2",
            Assert.Throws<MarkupException>(() => MarkupLoader.Template($"<Panel>\n{markup}</Panel>")).Message);
}
