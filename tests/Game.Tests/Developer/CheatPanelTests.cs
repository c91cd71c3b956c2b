/*
 * Tests the cheat panel on a hand-built copy: one slot for the kind and four for its values, each
 * with a caption, a text field and a list of choices. The constructor wires the slots while the
 * host is asleep, wakes it and opens the panel. The tests then submit a kind and read the result
 * back from the slots. xUnit makes a new instance for each test, so a kind submitted in one cannot
 * leak into another.
 */
using Lanternvale.Game.Developer;
using static Lanternvale.Game.Developer.CheatManager;

namespace Lanternvale.Game.Tests.Developer;

public sealed class CheatPanelTests : GameTest
{
    private readonly CheatManager panel;

    public CheatPanelTests()
    {
        // Made asleep, as a template is, so that every field is filled before anything wakes.
        var host = new SceneObject(nameof(CheatManager)) { Active = false };
        var type = Slot(host, CheatInputSlot.CHEATSLOT_TYPE.TYPE);
        panel = host.Add<CheatManager>();
        panel.TypeSlot = type;
        // The numbers 1 to 4 become the slot types in that order, so Values[0] is the slot of type
        // 1, and the captions expected below depend on this order.
        panel.Values.AddRange(Enumerable.Range(1, 4).Select(i => Slot(host, (CheatInputSlot.CHEATSLOT_TYPE)i)));
        host.Active = true;
        panel.OpenedByDoor();
    }

    /// <summary>
    /// The parts hang under the slot's own object, while the choice list has an object of its own,
    /// so a slot can be on with its list off.
    /// </summary>
    private static CheatInputSlot Slot(SceneObject panel, CheatInputSlot.CHEATSLOT_TYPE type)
    {
        var slot = new SceneObject($"{type}", panel).Add<CheatInputSlot>();
        slot.slotType = type;
        slot.caption = new SceneObject("Caption", slot.SceneObject).Add<Label>();
        var field = new SceneObject("Field", slot.SceneObject);
        slot.input = field.Add<TextField>();
        slot.input.Label = new SceneObject("Text", field).Add<Label>();
        slot.popupList = new SceneObject("Choices", slot.SceneObject).Add<PopupList>();
        slot.popupList.Menu = new SceneObject("Menu", slot.SceneObject);
        return slot;
    }

    /// <summary>
    /// The text goes in first because the handler reads the kind from the field. The handler is
    /// called directly, since the constructor registers none on the field.
    /// </summary>
    private void Submit(string kind)
    {
        panel.TypeSlot.input.Text = kind;
        panel.Type_Submit(panel.TypeSlot.input);
    }

    [Theory]
    [InlineData("hero", "vnum star level count", "")]
    [InlineData("itembuildmax", "set type grade star", "A SWORD N 1")]
    [InlineData("superitem", "set type grade star", "A SWORD N 1")]
    [InlineData("rune2", "type grade Count -", "def N")]
    [InlineData("grinderset", "grade set Count -", "N A")]
    [InlineData("sendmail", "RewardType value0 value1 count", "NONE")]
    [InlineData("item", "DropID - - -", "")]
    [InlineData("mixhero", "- - - -", "")]
    [InlineData("cash", "- - - -", "")]
    [InlineData("Heroes", "- - - -", "")]
    public void AKindRelabelsTheValuesAndGivesThemTheirChoices(string kind, string captions, string firstChoices)
    {
        Submit(kind);
        // An empty caption is written as a dash to keep its place: rune2 asks for three values,
        // which gives "type grade Count -".
        Assert.Equal(captions, string.Join(' ', panel.Values.Select(slot => slot.caption.Text is { Length: > 0 } text ? text : "-")));
        // Slots without choices are skipped, and so are those set up for hero, so the hero row
        // expects no first choice whatever its lists hold.
        var firsts = panel.Values.Where(slot => slot.popupList.Items.Count > 0 && slot.cheatType != CHEAT_TYPE.hero)
            .Select(slot => slot.popupList.Items[0]);
        Assert.Equal(firstChoices, string.Join(' ', firsts));
        Assert.All(panel.Values, slot => Assert.Equal(slot.popupList.Items.Count > 0, slot.popupList.SceneObject.Active));
        // A value that the kind does not ask for has no field, rather than a field without a caption.
        Assert.All(panel.Values, slot => Assert.Equal(slot.caption.Text.Length > 0, slot.SceneObject.Active));
    }

    [Fact]
    public void ThePanelListsEveryKindAndATypedKindIsMatchedAsItIsSpelled()
    {
        // The count and the entry at index 15 pin the order of the list, so a kind added or moved
        // breaks this test.
        Assert.Equal(25, panel.CheatList.Count);
        Assert.Equal(["NONE", "hero", "mixhero"], panel.TypeSlot.popupList.Items[..3]);
        Assert.Equal("soulcion", panel.TypeSlot.popupList.Items[15]);
        Submit("rune2");
        Assert.Equal(CHEAT_TYPE.rune2, panel.cheatType);
        // Another case or a blank makes another word, which is no kind.
        foreach (var typed in (string[])["Rune2", " rune2 ", "Runes"])
        {
            // rune2 is still set when the first of these is submitted, so the kind must fall back
            // to NONE while the typed text stays.
            Submit(typed);
            Assert.Equal((CHEAT_TYPE.NONE, typed), (panel.cheatType, panel.TypeSlot.input.Text));
        }
    }

    [Fact]
    public void APickedChoiceIsEnteredAndAPickedKindSetsTheFieldsUp()
    {
        // Entering a pick submits the field, and this handler turns that into a change of kind, as
        // the next assertions need.
        panel.TypeSlot.input.Submitted.Add(() => panel.Type_Submit(panel.TypeSlot.input));
        panel.TypeSlot.popupList.Value = "sendmail";
        panel.TypeSlot.OnValueChange();
        Assert.Equal(("sendmail", CHEAT_TYPE.sendmail), (panel.TypeSlot.input.Text, panel.cheatType));
        Assert.Equal("RewardType", panel.Values[0].caption.Text);

        panel.Values[0].popupList.Value = "GOLD";
        panel.Values[0].OnValueChange();
        Assert.Equal("GOLD", panel.Values[0].input.Text);
    }
}
