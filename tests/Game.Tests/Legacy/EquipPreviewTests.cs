/*
 * Checks the stat changes that the legacy hero panel previews when an item is tried on. Panel
 * builds a HeroScript from markup with one label for each stat row, and Shown gathers the labels
 * that are switched on. One test goes through the whole preview, the other calls the method that
 * writes a single row.
 */
using Lanternvale.Game.Equipment;
using Lanternvale.Game.Legacy;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Legacy;

public sealed class EquipPreviewTests : HeroWidgetTest
{
    /// <summary>
    /// Each row is a label named after its stat with a child named Value, since rows are found by
    /// those names.
    /// </summary>
    private HeroScript Panel() => Show<HeroScript>(
        "<Object name='Info' /><Object name='Gear'>"
        + string.Concat(HeroScript.StatRows.Select(row => $"<Label name='{row}'><Label name='Value' /></Label>"))
        + "</Object><HeroCell kind='HeroSlot HeroScript' infoPanel='#Info' equipPanel='#Gear' />");

    /// <summary>
    /// The label's own Enabled flag decides here, for the row's word as well as its value.
    /// </summary>
    private static IEnumerable<Label> Shown(HeroScript panel) =>
        HeroScript.StatRows.SelectMany(row => new[] { panel.EquipPanel.Descendant(row)!, panel.EquipPanel.Descendant(row + "/Value")! })
            .Select(part => part.Get<Label>()!).Where(label => label.Enabled);

    [Fact]
    public void TryingOnWhatAHeroWearsChangesNothingInAnyOfItsSixSlots()
    {
        var (hero, items) = (UserDataManager.Instance.charInfo.Values.First(), UserDataManager.Instance.ITEMS.Values);
        // A sword in the first slot and something in one of the last three, which an earlier preview left out.
        foreach (var item in new[] { items.First(each => each.SLOT_IDX == 0), items.First(each => each.SLOT_IDX >= 3) })
            (hero.ItemSlot(item.SLOT_IDX), item.equip_char_id) = (item.id, hero.id);
        // Opened only after both items are on the hero, so that they count in the stats it
        // compares with.
        var panel = Panel();
        panel.OpenHeroPanel(hero.id);
        panel.ShowEquip();
        var worn = new SceneObject("Worn").Add<ItemSlot>();
        worn.Initialize(UserDataManager.Instance.ITEMS[hero.itemSlot0]);

        // Slot 0 gets the sword it already holds, so every difference is zero and no row may light
        // up. Leaving the second item out of the sum would show as a change.
        panel.EquipPreview(0, worn);
        Assert.Empty(Shown(panel));
    }

    [Theory]
    [InlineData(-25f, "25", "Text_Down")]
    [InlineData(1.5f, "1.5", "Text_Up")]
    public void ARowShowsTheSizeOfTheChangeAndWhichWay(float change, string amount, string word)
    {
        var panel = Panel();
        panel.SetEquipPreviewValue("ATK", change);
        var row = panel.EquipPanel.Descendant("ATK")!.Get<Label>()!;
        var value = panel.EquipPanel.Descendant("ATK/Value")!.Get<Label>()!;
        // The sign moves from the number into the word and the colour: -25 is written as 25 with
        // Text_Down, while 1.5 keeps its fraction.
        Assert.Equal((amount, Localization.Get(word)), (value.Text, row.Text));
        Assert.Equal(change > 0 ? HeroScript.Rise : HeroScript.Fall, value.Color);
    }
}
