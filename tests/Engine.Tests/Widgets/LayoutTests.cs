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
    [InlineData("<Grid columns='3' cellWidth='50' cellHeight='30' centresLastLine='true'><Widget /><Widget /><Widget /><Widget />"
        + "<Widget name='A' /></Grid>", "75 30 50 30")]
    [InlineData("<Grid columns='4' cellWidth='50' cellHeight='30' centresLastLine='true'><Widget /><Widget /><Widget /><Widget />"
        + "<Widget /><Widget /><Widget name='A' /></Grid>", "125 30 50 30")]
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

    /// <summary>
    /// A 400 x 200 window over a screen's word, with a plaque over the right of its top edge and a shadow round it; the word is no
    /// more than 24 high and keeps a step of 8 round it.
    /// </summary>
    [Theory]
    [InlineData("0 100", "400 200", -24)] // cut by the top edge: down, clear of it (or up, over it, as far; down goes first)
    [InlineData("0 -104", "400 200", 16)] // cut by the bottom edge: up, clear of it, is nearer than down, over it
    [InlineData("0 0", "400 200", 0)] // wholly under the window
    [InlineData("400 100", "400 200", 0)] // beside it
    [InlineData("150 124", "400 200", -32)] // cut by the plaque, which reaches out of the window's top
    [InlineData("0 350", "400 700", 0)] // no place on the screen clears it: the window keeps its own
    public void AWindowStandsByTheFewestStepsOfTheGridWhereItsEdgesCutNoWordOfWhatItMustNotCover(string word, string size, int moved)
    {
        Show("<Panel name='Holder' size='1280 720'><Widget name='Under' size='1280 720'>"
            + $"<Label name='Word' text='Tag' size='60 24' position='{word}' /></Widget>"
            + $"<Widget name='Window' size='{size}' script='StandsClear' of='#Under' active='false'>"
            + "<Widget name='Plaque' size='100 40' /><Sprite name='Shadow' mode='Frame' size='600 900' /></Widget></Panel>");
        var window = Root.SceneObject.Descendant("Window")!;
        window.Descendant("Plaque")!.Transform.LocalPosition = new(150, window.Require<Widget>().Height / 2f + 10, 0);
        window.Active = true;
        Frames();
        Assert.Equal(moved, window.Transform.LocalPosition.Y);

        // Shown again over a word it cuts nowhere, it starts from its own place.
        window.Active = false;
        Root.SceneObject.Descendant("Word")!.Transform.LocalPosition = new(0, 0, 0);
        window.Active = true;
        Frames();
        Assert.Equal(0, window.Transform.LocalPosition.Y);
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

    /// <summary>
    /// Three children 40 high with gaps of 10 laid out past a column 100 high, as two looks of which one shows at a time: the box
    /// that shrinks with the line gives up only the room that the shown children leave of the column, not that of the overflow.
    /// </summary>
    [Theory]
    [InlineData("B", "A 10, C 60, box 0 110")]
    [InlineData("A B", "C 10, box 0 60")]
    [InlineData("", "A 10, B 60, C 110, box 0 120")]
    public void ABoxShrinksOnlyByTheRoomThatItsOverflowingLineLeaves(string hidden, string expected)
    {
        Show("<Widget name='Box' size='200 120' dock='top' padding='10'><Column dock='fill' gap='10' closeUp='true' shrinksParent='true'>"
            + "<Widget name='A' height='40' /><Widget name='B' height='40' /><Widget name='C' height='40' /></Column></Widget>");
        foreach (var name in hidden.Split(' ', StringSplitOptions.RemoveEmptyEntries)) The<Widget>(name).SceneObject.SetActive(false);
        Frames();
        var tops = new[] { "A", "B", "C" }.Where(name => Root.SceneObject.Descendant(name)!.IsActive)
            .Select(name => $"{name} {PlaceOf(name).Split(' ')[1]}");
        var box = The<Widget>("Box");
        Assert.Equal(expected, string.Join(", ", [.. tops, $"box {PlaceOf("Box").Split(' ')[1]} {box.Height}"]));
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

    /// <summary>
    /// Five cells of 50 × 40 in a grid that shrinks its box, 300 × 200 with a padding of 10, inside a list's view that follows the
    /// box; all but the first are switched off, then none, then all again. The box's own rectangle (the cells of a list may stand
    /// out of it), the tops of its children docked to the top and to the bottom, of the sheet anchored to it (and its height), and
    /// of the first cell, which stays at the top of the view. A grid in one row shrinks its box across; with no cell shown the box
    /// keeps the room of one.
    /// </summary>
    [Theory]
    [InlineData("columns='2'", "box 490 290 300 140, title 300, foot 400, sheet 300 120, first 300",
        "box 490 330 300 60, title 340, foot 360, sheet 340 40, first 340")]
    [InlineData("columns='1'", "box 490 260 300 200, title 270, foot 430, sheet 270 180, first 270",
        "box 490 330 300 60, title 340, foot 360, sheet 340 40, first 340")]
    [InlineData("columns='2' dock='top'", "box 490 0 300 140, title 10, foot 110, sheet 10 120, first 10",
        "box 490 0 300 60, title 10, foot 30, sheet 10 40, first 10")]
    [InlineData("columns='0'", "box 505 260 270 200, title 270, foot 430, sheet 270 180, first 270",
        "box 605 260 70 200, title 270, foot 430, sheet 270 180, first 270")]
    public void AGridThatShrinksItsBoxMakesItAsTallAsItsRows(string grid, string allShown, string oneShown)
    {
        var (cells, dock) = grid.Split(" dock=") is [var columns, var edge] ? (columns, $"dock={edge}") : (grid, "");
        Show($"<Widget name='Box' size='300 200' padding='10' {dock}><Widget name='Sheet' dock='fill' anchor='parent' />"
            + "<Widget name='Title' size='40 20' dock='top' /><Widget name='Foot' size='40 20' dock='bottom' />"
            + $"<ScrollView anchor='parent'><Grid name='Cells' {cells} cellWidth='50' cellHeight='40' shrinksParent='true'>"
            + "<Widget name='C1' size='50 40' /><Widget name='C2' size='50 40' /><Widget name='C3' size='50 40' />"
            + "<Widget name='C4' size='50 40' /><Widget name='C5' size='50 40' /></Grid></ScrollView></Widget>");
        Assert.Equal(allShown, Places());
        foreach (var cell in new[] { "C2", "C3", "C4", "C5" }) The<Widget>(cell).SceneObject.SetActive(false);
        The<Grid>("Cells").Reposition();
        Assert.Equal(oneShown, Places());
        The<Widget>("C1").SceneObject.SetActive(false);
        The<Grid>("Cells").Reposition();
        Assert.Equal(oneShown[..oneShown.IndexOf(", first")], Places());
        foreach (var cell in new[] { "C1", "C2", "C3", "C4", "C5" }) The<Widget>(cell).SceneObject.SetActive(true);
        The<Grid>("Cells").Reposition();
        Assert.Equal(allShown, Places());

        string Places()
        {
            string[] Of(string name) => PlaceOf(name).Split(' ');
            var corners = The<Widget>("Box").WorldCorners;
            var (low, high) = (Root.Transform.ToLocal(corners[0]), Root.Transform.ToLocal(corners[2]));
            var box = $"{MathF.Round(low.X) + 640} {360 - MathF.Round(high.Y)} {high.X - low.X:0} {high.Y - low.Y:0}";
            var first = Root.SceneObject.Descendant("C1")!.IsActive ? $", first {Of("C1")[1]}" : "";
            return $"box {box}, title {Of("Title")[1]}, foot {Of("Foot")[1]}, sheet {Of("Sheet")[1]} {Of("Sheet")[3]}{first}";
        }
    }

    /// <summary>
    /// A line that closes up follows the lengths its children take at run time: code resizes a widget ("B=30"), or switches one off
    /// ("B off"). A stretched child takes the room given up, and what it holds keeps to its docked edge; without one the others
    /// keep to the justified end. A stretched child that code resizes takes its new length as any other. Undone, it all goes back.
    /// </summary>
    [Theory]
    [InlineData("<Row dock='top' size='* 20' justify='end' closeUp='true'><Widget name='A' width='100' /><Widget name='B' width='20' />"
        + "<Widget name='C' width='100' pivot='Right' /></Row>", "A=38 C=19", "A 1203 0 38 20, B 1241 0 20 20, C 1261 0 19 20")]
    [InlineData("<Row dock='top' height='20' gap='4' closeUp='true'><Widget name='A' width='*' pivot='Left' />"
        + "<Widget name='B' width='100' /><Widget name='C' width='50' /></Row>", "B=40 C off", "A 0 0 1236 20, B 1240 0 40 20")]
    [InlineData("<Column dock='fill' gap='8' closeUp='true'><Grid name='G' columns='2' cellWidth='50' cellHeight='40' height='80' "
        + "pivot='TopLeft' dock='top-left'><Widget name='A' size='50 40' /><Widget name='L2' size='50 40' />"
        + "<Widget name='L3' size='50 40' /><Widget name='L4' size='50 40' /></Grid>"
        + "<Widget name='B' height='*'><Widget name='C' dock='fill' margin='4' anchor='parent' /></Widget></Column>",
        "L3 off L4 off", "A 0 0 50 40, B 0 48 1280 672, C 4 52 1272 664")]
    [InlineData("<Column dock='fill' closeUp='true'><Widget name='A' height='100' /><Widget name='B' height='*' />"
        + "<Widget name='C' height='100' /></Column>", "A off", "B 0 0 1280 620, C 0 620 1280 100")]
    [InlineData("<Column dock='fill' closeUp='true'><Widget name='A' height='100' /><Widget name='B' height='*'>"
        + "<Widget name='C' dock='top' height='20' /></Widget></Column>", "A off", "B 0 0 1280 720, C 0 0 1280 20")]
    [InlineData("<Column dock='fill' closeUp='true'><Widget name='A' height='100' /><Widget name='B' height='*'><Group dock='fill'>"
        + "<Widget name='C' dock='top' height='20' margin='0 8 0 0' /></Group></Widget></Column>", "A off",
        "B 0 0 1280 720, C 0 8 1280 20")]
    [InlineData("<Column dock='fill' closeUp='true'><Widget name='A' height='100' /><Widget name='B' height='*' />"
        + "<Widget name='C' height='100' /></Column>", "B=300", "A 0 0 1280 100, B 0 100 1280 300, C 0 400 1280 100")]
    public void ALineThatClosesUpFollowsTheLengthsOfItsChildren(string markup, string changes, string expected)
    {
        Show(markup);
        var names = new[] { "A", "B", "C" };
        var before = Places();
        var row = markup.StartsWith("<Row");
        var undo = new List<Action>();
        foreach (var change in changes.Split(' '))
        {
            if (change == "off") continue;
            if (change.Split('=') is [var name, var length])
            {
                var widget = The<Widget>(name);
                var old = row ? widget.Width : widget.Height;
                if (row) widget.Width = int.Parse(length);
                else widget.Height = int.Parse(length);
                undo.Add(() => { if (row) widget.Width = old; else widget.Height = old; });
            }
            else if (changes.Contains($"{change} off"))
            {
                var hidden = Root.SceneObject.Descendant(change)!;
                hidden.SetActive(false);
                undo.Add(() => hidden.SetActive(true));
            }
        }
        Frames();
        Assert.Equal(expected, Places());
        undo.ForEach(step => step());
        Frames();
        Assert.Equal(before, Places());

        string Places() => string.Join(", ",
            names.Where(name => Root.SceneObject.Descendant(name)!.IsActive).Select(name => $"{name} {PlaceOf(name)}"));
    }

    /// <summary>A stretched well that its list shrinks to its rows keeps its top, and the box that closes up around it ends under
    /// it.</summary>
    [Fact]
    public void AStretchedWellThatItsListShrinksTakesItsBoxAlong()
    {
        Show("<Widget name='Box' dock='top' height='400'><Column dock='fill' closeUp='true' shrinksParent='true'>"
            + "<Widget height='100' /><Widget name='Well' height='*'>"
            + "<Grid columns='1' cellWidth='50' cellHeight='40' dock='top-left' pivot='TopLeft' shrinksParent='true'>"
            + "<Widget name='First' size='50 40' /><Widget size='50 40' /><Widget size='50 40' /></Grid>"
            + "</Widget></Column></Widget>");
        Assert.Equal(["0 0 1280 220", "0 100 1280 120", "0 100 50 40"], new[] { "Box", "Well", "First" }.Select(PlaceOf));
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

    /// <summary>
    /// A label of 20-pixel lines, laid out 120 high in a well that fills a box of 300 × 200 (padding 10, the well 30 from its top and
    /// bottom), with a child docked to the top and one to the bottom; the box is centred. Given so many lines of text, the places of
    /// the box, its top and bottom children, the well and the label; then with the label switched off, and on again.
    /// </summary>
    [Theory]
    [InlineData("24", 1, "box 490 308 300 104, top 318, foot 382, well 348 24, words 348 24")]
    [InlineData("0", 3, "box 490 288 300 144, top 298, foot 402, well 328 64, words 328 64")]
    [InlineData("0", 12, "box 490 260 300 200, top 270, foot 430, well 300 120, words 300 120")]
    [InlineData("0 400", 8, "box 490 240 300 240, top 250, foot 450, well 280 160, words 280 160")]
    [InlineData("0 140", 7, "box 490 250 300 220, top 260, foot 440, well 290 140, words 290 140")]
    public void ALabelThatFitsItsTextMakesTheBoxesThatItFillsFollowIt(string fits, int lines, string expected)
    {
        Show("<Widget name='Box' size='300 200' padding='10'><Widget name='Top' size='40 20' dock='top' />"
            + "<Widget name='Foot' size='40 20' dock='bottom' /><Widget name='Well' dock='fill' margin='0 30'>"
            + $"<Label name='Words' fontSize='16' dock='fill' fitsText='{fits}' /></Widget></Widget>");
        const string laidOut = "box 490 260 300 200, top 270, foot 430, well 300 120, words 300 120";
        var words = The<Label>("Words");
        words.Text = string.Join("\n", Enumerable.Repeat("line", lines));
        Frames();
        Assert.Equal(expected, Places());
        words.SceneObject.SetActive(false);
        Frames();
        Assert.Equal(laidOut, Places());
        words.SceneObject.SetActive(true);
        Assert.Equal(expected, Places());

        string Places()
        {
            string[] Of(string name) => PlaceOf(name).Split(' ');
            return $"box {PlaceOf("Box")}, top {Of("Top")[1]}, foot {Of("Foot")[1]}, well {Of("Well")[1]} {Of("Well")[3]}, "
                + $"words {Of("Words")[1]} {Of("Words")[3]}";
        }
    }

    /// <summary>In a line that closes up, the label only takes its height and the line does the rest; anchored, it keeps the
    /// width of the box that holds the line.</summary>
    [Fact]
    public void ALabelThatFitsItsTextInALineThatClosesUpShrinksTheLinesBoxAndFollowsItsWidth()
    {
        Show("<Widget name='Box' size='300 200' padding='10'><Column dock='fill' gap='10' closeUp='true' shrinksParent='true'>"
            + "<Widget name='Top' height='20' /><Label name='Words' fontSize='16' height='100' fitsText='0 300' anchor='parent' />"
            + "<Widget name='Foot' height='20' /></Column></Widget>");
        The<Label>("Words").Text = "one\ntwo\nthree";
        The<Label>("Words").Require<TextFit>().Fit();
        Assert.Equal(("490 280 300 160", "500 320 280 60", "500 390 280 20"), (PlaceOf("Box"), PlaceOf("Words"), PlaceOf("Foot")));
        The<Widget>("Box").Width = 200;
        Frames();
        Assert.Equal("550 320 180 60", PlaceOf("Words"));
    }

    /// <summary>Cells of 50 × 40 in five columns, spread evenly over as few rows as they need, in a box 200 high that grows by
    /// each row past the first; its top child keeps to its top.</summary>
    [Theory]
    [InlineData(3, "box 200, top 270, C1 565 340, C3 665 340")]
    [InlineData(6, "box 240, top 250, C1 565 320, C3 665 320, C4 565 360")]
    [InlineData(11, "box 280, top 230, C1 540 300, C4 690 300, C5 540 340, C11 640 380")]
    [InlineData(0, "box 200, top 270")]
    public void AGridThatGrowsItsBoxSpreadsItsCellsEvenlyOverTheRowsItAdds(int cells, string expected)
    {
        Show("<Widget name='Box' size='400 200' padding='10'><Widget name='Top' size='40 20' dock='top' />"
            + "<Grid name='Cells' columns='5' cellWidth='50' cellHeight='40' size='250 40' pivot='Center' growsParent='true' "
            + "evenLines='true'>" + string.Concat(Enumerable.Range(1, 11).Select(i => $"<Widget name='C{i}' size='50 40' />"))
            + "</Grid></Widget>");
        for (var i = 1; i <= 11; i++) The<Widget>($"C{i}").SceneObject.SetActive(i <= cells);
        The<Grid>("Cells").Reposition();
        var places = new[] { 1, 3, 4, 5, 11 }.Where(i => i <= cells && expected.Contains($"C{i} "))
            .Select(i => $"C{i} {string.Join(' ', PlaceOf($"C{i}").Split(' ')[..2])}");
        Assert.Equal(expected, string.Join(", ", new[] { $"box {The<Widget>("Box").Height}", $"top {PlaceOf("Top").Split(' ')[1]}" }
            .Concat(places)));
    }

    /// <summary>
    /// Words of 20-pixel lines and a grid of two cells to a row stand side by side in a box of 300 × 240 (padding 10) that takes the
    /// largest of what they ask: it is as tall as the taller of them, and follows the one left when the other is switched off, however
    /// often. The grid's first cell keeps to the box's top. Added up, their changes would make the box far too short.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "words grid", "box 120, first 10")]
    [InlineData(8, 2, "words grid", "box 184, first 10")]
    [InlineData(3, 12, "words grid", "box 280, first 10")]
    [InlineData(3, 4, "words", "box 80")]
    [InlineData(3, 4, "grid", "box 120, first 10")]
    [InlineData(3, 4, "", "box 240")]
    public void ABoxThatTakesTheLargestIsAsTallAsTheTallerOfWhatStandsSideBySideInIt(int lines, int cells, string shown,
        string expected)
    {
        Show("<Widget name='Box' size='300 240' padding='10' fitsLargest='true'><Widget name='Side' dock='left' width='140'>"
            + "<Label name='Words' fontSize='16' dock='fill' fitsText='0' /></Widget><Group name='Rewards' dock='right' width='140'>"
            + "<Grid name='Cells' columns='2' cellWidth='70' cellHeight='40' size='140 200' dock='top' pivot='TopLeft' "
            + "shrinksParent='true' growsParent='true'>"
            + string.Concat(Enumerable.Range(1, 12).Select(i => $"<Widget name='C{i}' size='70 40' />")) + "</Grid></Group></Widget>");
        The<Label>("Words").Text = string.Join("\n", Enumerable.Repeat("line", lines));
        for (var i = 1; i <= 12; i++) The<Widget>($"C{i}").SceneObject.SetActive(i <= cells);
        The<Grid>("Cells").Reposition();
        Frames();
        for (var round = 0; round < 2; round++)
        {
            The<Label>("Words").SceneObject.SetActive(shown.Contains("words"));
            Root.SceneObject.Descendant("Rewards")!.SetActive(shown.Contains("grid"));
            Frames();
            int Top(string name) => int.Parse(PlaceOf(name).Split(' ')[1]);
            var first = shown.Contains("grid") ? $", first {Top("C1") - Top("Box")}" : "";
            Assert.Equal(expected, $"box {The<Widget>("Box").Height}{first}");
            The<Label>("Words").SceneObject.SetActive(true);
            Root.SceneObject.Descendant("Rewards")!.SetActive(true);
            Frames();
        }
    }

    /// <summary>A disabled widget with nothing inside, and a group whose widgets are all disabled, give up their room; the line
    /// tells how much room its shown children leave.</summary>
    [Fact]
    public void ALineThatClosesUpGivesUpTheRoomOfWhatIsDisabled()
    {
        Show("<Column dock='top' height='200' closeUp='true'><Widget name='A' height='20' /><Widget name='B' height='20' />"
            + "<Group height='30'><Widget name='L1' /><Widget name='L2' /></Group><Widget name='C' height='20' /></Column>");
        var line = Root.SceneObject.Descendant("A")!.Parent!.Require<CloseUp>();
        Assert.Equal(110, line.Unused);
        foreach (var name in new[] { "B", "L1", "L2" }) The<Widget>(name).Enabled = false;
        Frames();
        Assert.Equal(("0 20 1280 20", 160f), (PlaceOf("C"), line.Unused));
        The<Widget>("L2").Enabled = true;
        Frames();
        Assert.Equal("0 50 1280 20", PlaceOf("C"));
    }

    [Theory]
    [InlineData("<Widget dock='up' />")]
    [InlineData("<Column shrinksParent='true' />")]
    [InlineData("<Label fitsText='0 100 8' />")]
    public void ABadLayoutAttributeNamesItsLine(string markup) =>
        Assert.Contains("markup.xml:2",
            Assert.Throws<MarkupException>(() => MarkupLoader.Template($"<Panel>\n{markup}</Panel>")).Message);
}
