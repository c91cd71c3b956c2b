using Lanternvale.Game.Summon;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests;

public sealed class ScreenStackTests : GameTest
{
    public ScreenStackTests() => WidgetRoot.Create();

    [Fact]
    public void EveryRowNamesAnEntryOfTheCatalogueAndAScriptOfAScreen()
    {
        Assert.NotEmpty(ScreenCatalog.Rows);
        foreach (var row in ScreenCatalog.Rows.Values)
        {
            Assert.True(ScreenCatalog.Contains(row.Name), $"'{row.Name}' is no entry of the catalogue");
            Assert.True(row.Script.IsSubclassOf(typeof(Component)), $"{row.Script.Name} drives no screen");
        }
    }

    // The lobby makes room for a screen and gives it back; a lobby that went with its scene must not be asked, or a screen opened
    // in the next scene would wait for a fade that nobody runs.
    [Theory]
    [InlineData("none")]
    [InlineData("live")]
    [InlineData("gone")]
    public void AScreenOpensAndClosesThroughTheLobbyWhileItLivesAndOnTheStackAlone(string lobby)
    {
        var stack = UILoadManager.Instance;
        UtilFunctions.GetPrefabLoadManager().loadInfos.Insert(0, new() { assetName = ScreenCatalog.Craft, bFindInScene = true });
        var screen = new SceneObject(ScreenCatalog.Craft, UtilFunctions.GetUIRoot()) { Active = false };
        var craft = screen.Add<CraftScript>();
        var host = lobby == "none" ? null : new SceneObject("Lobby").Add<Host>();
        stack.Host = host;
        if (lobby == "gone") host!.SceneObject.DestroyNow();
        var hosted = lobby == "live";

        CraftScript? setUp = null;
        ScreenStack.Open<CraftScript>(ScreenCatalog.Craft, script => setUp = script);
        Assert.Equal((craft, true, screen), (setUp, screen.Active, stack.UIStack.Peek().Obj));
        Assert.Equal(hosted ? [ScreenCatalog.Craft] : [], host?.Opened ?? []);

        ScreenStack.Close(craft);
        Assert.Equal(hosted ? [ScreenCatalog.Craft] : [], host?.Closed ?? []);
        Assert.Equal(hosted, screen.Active);
        Assert.Equal(hosted, stack.UIStack.TryPeek(out var top) && top.Obj == screen);
    }

    // The drawing lets go of a closed screen's pictures when it hears that one closed: a popup that its own button hid first (the
    // attendance board) must still be heard when the stack takes it off, and one that never left the stack must not.
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 0)]
    public void APopupTakenOffTheStackTellsTheDrawingThatAScreenClosedEvenIfItHidItselfFirst(bool hidItself, bool onTop, int heard)
    {
        var stack = UILoadManager.Instance;
        stack.Host = new SceneObject("Lobby").Add<Host>();
        var popup = new SceneObject("Board", UtilFunctions.GetUIRoot()) { Active = false };
        stack.Open(popup, IsPopup: true);
        if (!onTop) stack.Open(new SceneObject("Over", UtilFunctions.GetUIRoot()) { Active = false }, IsPopup: true);
        if (hidItself) popup.Active = false;
        var before = SceneLoader.ScreensClosed;

        stack.Close(popup);
        stack.Close(popup);
        Assert.Equal(heard, SceneLoader.ScreensClosed - before);
        Assert.Equal(!onTop && !hidItself, popup.Active);
    }

    [Fact]
    public void AScreenWithoutARowIsRefusedByName() =>
        Assert.Throws<ArgumentException>(() => ScreenStack.Open<Component>(ScreenCatalog.Gallery));

    private sealed class Host : Component, IScreenHost
    {
        public List<string> Opened { get; } = [];
        public List<string> Closed { get; } = [];

        public void Open(ScreenRow row, Action show, Action? left)
        {
            Opened.Add(row.Name);
            show();
        }

        public void Close(ScreenRow row) => Closed.Add(row.Name);

        public void Go(LobbyDoor door) { }

        public void Visit(long player) { }
    }
}
