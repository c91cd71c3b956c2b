using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests;

public sealed class EnterKeyTests : GameTest
{
    private readonly List<string> presses = [];

    public EnterKeyTests() => WidgetRoot.Create();

    // Enter presses the one worded button of a window, beside whatever else answers clicks there: the cross, the cells that open a
    // reward's details, tabs. A window of two leaves the choice to a click, and a button that is not shown does not count.
    [Theory]
    [InlineData("notice", "<Button name='OK' text='OK' />", "OK")]
    [InlineData("loot box", "<IconButton name='Cross' icon='icon_close' /><Hotspot name='Cell' size='88' /><Button name='OK' text='OK' />",
        "OK")]
    [InlineData("tabbed box", "<Tab name='Heroes' text='Heroes' /><Tab name='Gear' text='Gear' /><Button name='Take' text='Take' />",
        "Take")]
    [InlineData("question", "<Button name='No' text='Cancel' /><Button name='Yes' text='Sell' />", null)]
    [InlineData("notice with its other way hidden", "<Button name='More' text='More' active='false' /><Button name='OK' text='OK' />",
        "OK")]
    [InlineData("notice whose button is off", "<Button name='OK' text='OK' interactable='false' />", null)]
    public void EnterPressesTheOneButtonOfAWindow(string kind, string buttons, string? pressed)
    {
        Show($"<Popup name='{kind}'>{buttons}</Popup>");
        StrikeEnter();
        Assert.Equal(pressed is null ? [] : [pressed], presses);
    }

    // Of two windows up only the one drawn in front answers, as only its dimmer darkens; while a text field has the keys, Enter is its.
    [Fact]
    public void OnlyTheWindowInFrontAnswersAndNotWhileATextFieldHasTheKeys()
    {
        Show("<Popup depth='20'><Button name='Front' text='OK' /><TextField name='Field' size='300 48' /></Popup>");
        Show("<Popup depth='10'><Button name='Under' text='OK' /></Popup>");
        var field = UtilFunctions.GetUIRoot()!.Descendant("Field")!.Require<TextField>();
        field.HasFocus = true;
        StrikeEnter();
        Assert.True(presses.Count == 0 && !field.HasFocus);

        StrikeEnter();
        Assert.Equal(["Front"], presses);
    }

    private static void StrikeEnter()
    {
        InputQueue.SetKey(Key.Enter, true);
        InputQueue.SetKey(Key.Enter, false);
        Frames(2);
    }

    private void Show(string markup)
    {
        var box = MarkupLoader.Template(markup).Clone(UtilFunctions.GetUIRoot());
        foreach (var button in box.GetAllInChildren<Button>(includeInactive: true)) button.Click.Add(() => presses.Add(button.Name));
        Frames(2);
    }
}
