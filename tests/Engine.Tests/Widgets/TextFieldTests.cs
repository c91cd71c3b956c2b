/*
 * Checks typing, selection, clipboard, input method and focus in a text field, mostly through
 * queued keys and text. Focus shows a field, clicks it and returns it; Type and Strike then feed
 * it, and tests compare the stored text with what the label displays. The two differ while a
 * composition is open.
 */
namespace Lanternvale.Engine.Tests.Widgets;

public sealed class TextFieldTests : WidgetTest
{
    private TextField Focus(string settings = "")
    {
        Show($"<Widget name='Field' size='300 100' script='TextField' label='#Text' {settings}>"
            + "<Label name='Text' align='Left' dock='fill' /></Widget>");
        // The field reaches x 150, so this click gives focus and puts the caret behind a short
        // text; the tests that start with text rely on it being there.
        Click(140, 0);
        return The<TextField>("Field");
    }

    private static void Type(string text)
    {
        InputQueue.Type(text);
        Drain();
    }

    [Fact]
    public void SelectionCutAndPasteEditTheText()
    {
        var field = Focus("text='one two'");
        for (var i = 0; i < 3; i++) Strike(Key.Shift, Key.Left);
        Strike(Key.Control, Key.X);
        Strike(Key.Home);
        Strike(Key.Control, Key.V);
        // The caret stands after the pasted "two", ahead of the remaining "one ". The brackets
        // must come out as typed characters, not be read as colour markup.
        Type(" [FF0000]");
        Assert.Equal("two [FF0000]one ", The<Label>("Text").PlainText);

        Drag(new(-149, 0), new(149, 0));
        Type("x");
        Assert.Equal("x", field.Text);
    }

    /// <summary>
    /// The limit counts UTF-16 units, and a character that does not fit whole is dropped: "a" plus
    /// an emoji of two units needs 3, so only "a" remains under a limit of 2. On a single line a
    /// CRLF pair becomes one space, and the null character is removed.
    /// </summary>
    [Theory]
    [InlineData("limit='4'", "abcdef", "abcd")]
    [InlineData("limit='2'", "a😀", "a")]
    [InlineData("limit='2'", "a\u2764\uFE0F", "a")]
    [InlineData("", "a\r\nb\0", "a b")]
    [InlineData("multiLine='true'", "a\r\nb", "a\nb")]
    [InlineData("digitsOnly='true'", "1,200 gold", "1200")]
    public void PastedTextObeysTheFieldsRules(string settings, string clipboard, string expected)
    {
        var field = Focus(settings);
        Device.Clipboard = clipboard;
        Strike(Key.Control, Key.V);
        Assert.Equal(expected, field.Text);
    }

    // A heart with the emoji selector, or a thumb with its skin tone, is one character to the reader: a step over the selector
    // alone left a black heart, and one over the tone a plain thumb.
    [Theory]
    [InlineData("\u2764\uFE0F")]
    [InlineData("\U0001F44D\U0001F3FD")]
    public void TheCaretStepsOverAnEmojiWithItsSelectorOrToneWhole(string emoji)
    {
        var field = Focus();
        Type("a" + emoji);
        Strike(Key.Backspace);
        Assert.Equal("a", field.Text);

        // The first Left passes "b" and the second the whole emoji, so "x" lands right after "a";
        // one Right then crosses the emoji again.
        Type(emoji + "b");
        Strike(Key.Left);
        Strike(Key.Left);
        Type("x");
        Assert.Equal("ax" + emoji + "b", field.Text);
        Strike(Key.Right);
        Type("y");
        Assert.Equal("ax" + emoji + "yb", field.Text);
    }

    [Fact]
    public void AnInputMethodIsToldWhereTheFieldAndItsCaretAre()
    {
        Assert.Null(TextField.FocusedPlace);
        var field = Focus();
        var (area, caret) = TextField.FocusedPlace!.Value;
        // The place is given in window pixels, so a field at the design origin is centred on half
        // the screen size.
        Assert.Equal(Screen.Size / 2, area.Center);
        Assert.Equal(3, area.Width / area.Height, 2);
        Assert.Equal((area.X, area.Center.Y), (caret.X, caret.Y));

        Type("abc");
        var typed = TextField.FocusedPlace!.Value.Caret;
        InputQueue.Compose("de");
        Drain();
        var composing = TextField.FocusedPlace!.Value.Caret;
        // The caret has to move at least 10 to the right for the typed text and 10 more for the
        // composition, which is not yet part of the field's text.
        Assert.InRange(typed.X, area.X + 10, composing.X - 10);

        field.HasFocus = false;
        Assert.Null(TextField.FocusedPlace);
    }

    [Fact]
    public void ACompositionIsShownButNotTakenUntilItIsEntered()
    {
        var field = Focus("text='😀'");
        InputQueue.Compose("ㄷ");
        Drain();
        Assert.Equal(("😀", "😀ㄷ"), (field.Text, The<Label>("Text").Text));
        // Entered text replaces the composition instead of following it. Each Backspace then
        // removes one whole character, including the emoji of two units.
        Type("등");
        Assert.Equal("😀등", The<Label>("Text").Text);
        Strike(Key.Backspace);
        Strike(Key.Backspace);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void EnterSubmitsWhatWasTypedInTheSameFrameAndAPressElsewhereOnlyLeaves()
    {
        var field = Focus();
        field.Submitted.Add(() => Events.Add(field.Text));
        InputQueue.Type("hi");
        // The text is still queued when Enter is struck, so the handler sees "hi" only if the
        // field takes text before it submits. Enter also ends the focus, hence the click to regain
        // it.
        Strike(Key.Enter);
        Click(0, 0);
        Assert.True(InputQueue.WantsText);
        Click(400, 0);
        Type("lost");
        AssertEvents("hi");
        Assert.Equal("hi", field.Text);
    }

    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Enter, false)]
    [InlineData(Key.Tab, true)]
    public void AKeyThatEndsTheTypingReachesNothingElse(Key key, bool heardBehind)
    {
        var field = Focus("multiLine='false'");
        var behind = Root.SceneObject.Add<KeyWatch>();
        behind.Key = key;
        Strike(key);
        // Escape and Enter drop the focus and are kept from the component behind; Tab leaves the
        // focus alone and is heard there.
        Assert.Equal((key == Key.Tab, heardBehind), (field.HasFocus, behind.Heard));
        Strike(key);
        Assert.True(behind.Heard, "without the focus, the key is the game's again");
    }

    [Fact]
    public void AFieldWithASettingsKeyKeepsItsTextUntilTheKeyIsTakenAway()
    {
        Settings.Open(Path.Combine(Scratch, "settings.json"));
        var field = Focus("settingsKey='Cheat_Value'");
        Type("vnum");
        Assert.Equal("vnum", Settings.GetString("Cheat_Value"));

        Show("<Widget name='Again' size='300 100' script='TextField' label='#Text' settingsKey='Cheat_Value'>"
            + "<Label name='Text' /></Widget>");
        Assert.Equal("vnum", The<TextField>("Again").Text);
        // The key must go before the text changes, or "typed" would be written to the settings.
        field.SettingsKey = null;
        field.Text = "typed";
        Assert.Equal("vnum", Settings.GetString("Cheat_Value"));
    }

    private sealed class KeyWatch : Component
    {
        public Key Key;
        public bool Heard;

        /// <summary>
        /// WentDown holds only for the frame of the press, so the result is latched for a later
        /// assertion.
        /// </summary>
        protected override void EachFrame() => Heard |= Keyboard.WentDown(Key);
    }
}
