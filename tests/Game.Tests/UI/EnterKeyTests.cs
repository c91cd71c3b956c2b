using Lanternvale.Game.UI;

namespace Lanternvale.Game.Tests;

public sealed class EnterKeyTests : GameTest
{
    // The back key's button: it only closes its window.
    private const string Closes = "script='BackBtnComponent'";

    private readonly List<string> presses = [];

    public EnterKeyTests() => WidgetRoot.Create();

    // Enter presses the one worded button of a window that only closes it, the one that the back key presses too, beside whatever
    // else answers clicks there: the cross, the cells that open a reward's details, tabs. A lone button that acts (opens another
    // window, buys) waits for a click, as a window of two does, and a button that is not shown does not count.
    [Theory]
    [InlineData("notice", $"<Button name='OK' text='OK' {Closes} />", "OK")]
    [InlineData("loot box", "<IconButton name='Cross' icon='icon_close' /><Hotspot name='Cell' size='88' />"
        + $"<Button name='OK' text='OK' {Closes} />", "OK")]
    [InlineData("tabbed box", "<Tab name='Heroes' text='Heroes' /><Tab name='Gear' text='Gear' />"
        + $"<Button name='OK' text='OK' {Closes} />", "OK")]
    [InlineData("question", $"<Button name='No' text='Cancel' {Closes} /><Button name='Yes' text='Sell' />", null)]
    [InlineData("notice with its other way hidden",
        $"<Button name='More' text='More' active='false' /><Button name='OK' text='OK' {Closes} />", "OK")]
    [InlineData("notice whose button is off", $"<Button name='OK' text='OK' interactable='false' {Closes} />", null)]
    [InlineData("board whose one button opens another window",
        $"<IconButton name='Cross' icon='icon_close' {Closes} /><Button name='All' text='All rounds' />", null)]
    [InlineData("goods on sale", $"<Button name='OK' text='OK' active='false' {Closes} /><Button name='Buy' text='Buy' />", null)]
    public void EnterPressesTheOneButtonOfAWindowThatOnlyClosesIt(string kind, string buttons, string? pressed)
    {
        Show($"<Popup name='{kind}'>{buttons}</Popup>");
        StrikeEnter();
        Assert.Equal(pressed is null ? [] : [pressed], presses);
    }

    // A question is asked because its confirming answer does something, a removal, a purchase, a surrender: Enter gives it only where
    // the caller calls it harmless, and never where the box looks dangerous. A notice has only the one answer, also where a wait
    // shows it, over its busy overlay.
    [Theory]
    [InlineData("notice", false, false, false)]
    [InlineData("notice over a wait", false, false, false)]
    [InlineData("question", false, false, null)]
    [InlineData("dangerous question", true, false, null)]
    [InlineData("harmless question", false, true, false)]
    [InlineData("dangerous question called harmless", true, true, null)]
    public void EnterConfirmsOnlyANoticeOrAHarmlessQuestion(string kind, bool dangerous, bool harmless, bool? answered)
    {
        bool? answer = null;
        if (kind.EndsWith("over a wait")) UtilFunctions.GetLoadingProgress();
        if (kind.StartsWith("notice")) MessageBox.ShowOk("Saved.", value => answer = value);
        else MessageBox.ShowYesNo("Go on?", value => answer = value, dangerous: dangerous, harmless: harmless);
        Frames(2);
        StrikeEnter();
        Assert.Equal(answered, answer);
        Assert.Equal(answered is null, SceneObject.FindComponent<MessageBox>().IsAlive());
    }

    // Of two windows up only the one drawn in front answers, as only its dimmer darkens; while a text field has the keys, Enter is its.
    [Fact]
    public void OnlyTheWindowInFrontAnswersAndNotWhileATextFieldHasTheKeys()
    {
        Show($"<Popup depth='20'><Button name='Front' text='OK' {Closes} /><TextField name='Field' size='300 48' /></Popup>");
        Show($"<Popup depth='10'><Button name='Under' text='OK' {Closes} /></Popup>");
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
