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

    [Fact]
    public void ABadLayoutAttributeNamesItsLine() =>
        Assert.Contains("markup.xml:2",
            Assert.Throws<MarkupException>(() => MarkupLoader.Template("<Panel>\n<Widget dock='up' /></Panel>")).Message);
}
