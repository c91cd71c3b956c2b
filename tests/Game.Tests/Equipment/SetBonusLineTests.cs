using Lanternvale.Game.Data;
using Lanternvale.Game.Heroes;
using Lanternvale.Game.Tests.Heroes;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Equipment;

/// <summary>The set bonus at the foot of the stats well of the hero screen's gear tab, the narrower of the equipment panels.</summary>
public sealed class SetBonusLineTests : HeroWidgetTest
{
    // The elemental set's bonus is the longest: in one line it lost its resistance to an ellipsis. It takes two, the ten rows
    // closing up above it in the well.
    [Fact]
    public void TheElementalBonusReadsWholeUnderTheRows()
    {
        var hero = UserDataManager.Instance.charInfo.Values.First();
        var pieces = UserDataManager.Instance.ITEMS.Values.Where(item => item is { set_type: ITEM_SET.SetProperty, equip_char_id: 0 })
            .DistinctBy(item => item.SLOT_IDX).Take(2).ToArray();
        Assert.Equal(2, pieces.Length);
        foreach (var piece in pieces) Complete(UserDataManager.Instance.EquipItemTo(hero.id, piece.id, piece.SLOT_IDX));
        var heroes = HeroScreen();
        heroes.Initialize(WorldInventoryScript.CurrentMenu.INFO, null);
        Frames(2);
        // As its Gear tab shows it.
        var screen = heroes.heroEquipmentScript;
        screen.SceneObject.Active = true;
        screen.Initialize(hero.id);
        Frames(2);

        var stats = screen.heroItemStatScript;
        var bonus = stats.setLabel_1!;
        Assert.True(bonus.SceneObject.IsActive);
        Assert.Equal("Elemental set: element +15%, resist +15%", bonus.Text);
        Assert.Equal(2, bonus.LineCount);
        Assert.Equal(bonus.PlainText.Length, bonus.ShownText.Length);
        Assert.True(bonus.Height >= bonus.PrintedSize.Y, $"{bonus.PrintedSize.Y} high in {bonus.Height}");
        var rows = stats.SceneObject.Child("Rows")!.GetAllInChildren<Label>()
            .Where(label => label.SceneObject.IsActive && label.SceneObject.Name.StartsWith("StatBase", StringComparison.Ordinal));
        var (lowestRow, top) = (rows.Min(row => row.WorldCorners[0].Y), bonus.WorldCorners[2].Y);
        Assert.True(lowestRow >= top - 0.5f, $"the last row's foot {lowestRow} over the bonus's top {top}");
        Assert.True(bonus.WorldCorners[0].Y >= stats.Require<Widget>().WorldCorners[0].Y, "the bonus stays in the well");
        // A whole number stands as it is, however large.
        Assert.InRange(hero.STAT.HP, 1000, float.MaxValue);
        Assert.Equal($"{(long)hero.STAT.HP}", stats.infos["HP"].statValue.Text);
    }
}
