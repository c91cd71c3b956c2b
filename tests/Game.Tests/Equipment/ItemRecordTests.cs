/*
 * Checks the strings that gear, whetstones and runes give about themselves. The constructor
 * installs the shipped tables and texts for each case, because names and rune details are looked
 * up by text key. Expected names are composed from the same keys, so rewording a text leaves the
 * test passing, while a changed key, order or bracket fails it.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Equipment;

/// <summary>What a piece of gear, a whetstone and a rune say of themselves: their names, their icons and their details.</summary>
public sealed class ItemRecordTests : GameTest
{
    public ItemRecordTests()
    {
        ShippedTables.Install();
        ShippedTables.InstallTexts();
    }

    [Theory]
    [InlineData(ITEM_SET.SetATK, ITEM_TYPE.SWORD, ITEM_GRADE.LEGEND, 0, "Text_Item_ITEMTYPE_SWORD", "")]
    [InlineData(ITEM_SET.SetProperty, ITEM_TYPE.EARRING, ITEM_GRADE.RARE, 3, "Text_Item_ITEMTYPE_EARRING", " + 3")]
    public void ANameIsTheSetTheKindAndTheGradeInBracketsAndTheWhetstones(
        ITEM_SET set, ITEM_TYPE kind, ITEM_GRADE grade, int whetstones, string kindKey, string suffix)
    {
        var item = new NewItemInformation { set_type = set, itemType = kind, grade = grade, GrinderCount = whetstones };
        var (setText, gradeText) = (Localization.Get($"Text_Item_ITEMSET_{set}"), Localization.Get($"Text_Item_ITEMGRADE_{grade}"));
        Assert.Equal($"{setText} {Localization.Get(kindKey)}({gradeText}){suffix}", item.ITEM_NAME);
        Assert.Equal($"{setText} {Localization.Get("Text_Grinder")}({gradeText})", GrinderInformation.NameOf(set, grade));
        // The two cases pin 3 whetstones as full and 0 as not full.
        Assert.Equal(whetstones > 2, item.IsMaxGrinding);
    }

    /// <summary>
    /// Stars and grade are both padded to two digits, so 12 stars and LEGEND give Sword12_05. An
    /// earring's prefix is Orb, and the kind NONE has no prefix at all.
    /// </summary>
    [Theory]
    [InlineData(ITEM_TYPE.EARRING, 5, ITEM_GRADE.LEGEND, "ItemNew/Orb05_05")]
    [InlineData(ITEM_TYPE.RING, 1, ITEM_GRADE.NORMAL, "ItemNew/Ring01_01")]
    [InlineData(ITEM_TYPE.SWORD, 12, ITEM_GRADE.LEGEND, "ItemNew/Sword12_05")]
    [InlineData(ITEM_TYPE.NONE, 1, ITEM_GRADE.NONE, "ItemNew/01_00")]
    public void AnIconIsNamedByKindStarsAndGrade(ITEM_TYPE kind, int stars, ITEM_GRADE grade, string path) =>
        Assert.Equal(path, new NewItemInformation { itemType = kind, star_rate = stars, grade = grade }.ICON_PATH);

    [Fact]
    public void EveryKindOfRuneHasTheWordsThatItsDetailsShow()
    {
        // NONE is no kind a player can hold, so it needs no text. A value added to the enum
        // without its own text key fails here.
        var kinds = Enum.GetValues<RUNE_TYPE>().Where(kind => kind != RUNE_TYPE.NONE).ToList();
        Assert.All(kinds, kind => Assert.True(Localization.Exists($"Text_Rune_{kind}_Content"), $"{kind} has no details"));
    }
}
