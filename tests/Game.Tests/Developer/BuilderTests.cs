/*
 * Checks the developer's builders for items and runes, which turn choices on the screen into the
 * short codes of a cheat. Each item row keeps one choice and stores it in the preferences, and
 * CheatKeys gathers the codes of the four rows or gives null if one has none. The last test covers
 * the life of a builder, which depends on developer mode at the moment it is set up.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Developer;
using static Lanternvale.Game.Developer.ItemCheatSortScript;

namespace Lanternvale.Game.Tests.Developer;

public sealed class BuilderTests : GameTest
{
    /// <summary>
    /// The sort type must be set before Initialize, which uses it to find the stored choice.
    /// </summary>
    private static ItemCheatSortScript Row(SORTTYPE type)
    {
        var row = new SceneObject($"{type}Row").Add<ItemCheatSortScript>();
        row.SortType = type;
        row.Initialize();
        return row;
    }

    private static ItemCheatSortScript[] Rows() => [Row(SORTTYPE.ITEM), Row(SORTTYPE.SET), Row(SORTTYPE.GRADE), Row(SORTTYPE.STAR)];

    /// <summary>
    /// The codes come as set, item, grade, star, while Rows lists item before set. The index at in
    /// the next test follows the order of the codes.
    /// </summary>
    [Fact]
    public void AFreshBuilderMakesANormalOneStarAttackSword() =>
        Assert.Equal(["A", "SWORD", "N", "1"], ItemCheatScript.CheatKeys(Rows())!);

    /// <summary>
    /// Choices are matched exactly as spelt: Sword and the number 1 as a grade give nothing, and
    /// LEGNED is the spelling that is known. Case also matters in the codes, where legend is a
    /// small l and HEROIC a capital H.
    /// </summary>
    [Theory]
    [InlineData(SORTTYPE.ITEM, "ORB", 1, "EAR")]
    [InlineData(SORTTYPE.ITEM, "NECKLACE", 1, "NECK")]
    [InlineData(SORTTYPE.ITEM, "Sword", 1, null)]
    [InlineData(SORTTYPE.SET, "IGNOREDEF", 0, "IG")]
    [InlineData(SORTTYPE.GRADE, "LEGNED", 2, "l")]
    [InlineData(SORTTYPE.GRADE, "HEROIC", 2, "H")]
    [InlineData(SORTTYPE.GRADE, "1", 2, null)]
    [InlineData(SORTTYPE.STAR, "6", 3, "6")]
    [InlineData(SORTTYPE.STAR, "7", 3, null)]
    public void EachChoiceGivesItsCodeAndOneThatIsNoneStopsTheBuild(SORTTYPE type, string choice, int at, string? code)
    {
        var rows = Rows();
        var row = rows.Single(each => each.SortType == type);
        if (type == SORTTYPE.STAR) row.CheckStar(int.Parse(choice));
        else if (type == SORTTYPE.ITEM) row.CheckItem(choice);
        else if (type == SORTTYPE.SET) row.CheckSet(choice);
        else row.CheckGrade(choice);

        Assert.Equal(code, ItemCheatScript.CheatKeys(rows)?[at]);
        // The choice is kept for the next time, also one that names nothing.
        Assert.Equal(choice, PlayerPrefsScript.GetString(type == SORTTYPE.STAR ? StarKey : KeyOf(type)));
        // A new row of the same type reads the stored choice back, as when the screen is opened
        // again.
        Assert.Equal(choice, Row(type).KeyName);
    }

    /// <summary>
    /// Kinds without a code of their own give an empty text, and NONE shares the code n with
    /// NORMAL.
    /// </summary>
    [Theory]
    [InlineData(RUNE_TYPE.Rune1, RUNE_GRADE.LEGEND, "def", "l")]
    [InlineData(RUNE_TYPE.Rune11, RUNE_GRADE.HEROIC, "trans", "h")]
    [InlineData(RUNE_TYPE.Rune4, RUNE_GRADE.NONE, "", "n")]
    [InlineData(RUNE_TYPE.Rune9, RUNE_GRADE.NORMAL, "", "n")]
    public void ARuneIsSentByItsKindsAndGradesCodes(RUNE_TYPE type, RUNE_GRADE grade, string typeCode, string gradeCode)
    {
        var builder = new SceneObject("RuneBuilder").Add<RuneCheatScript>();
        (builder.runeType, builder.runeGrade) = (type, grade);
        Assert.Equal((typeCode, gradeCode), (builder.GetRuneTypeStr(), builder.GetRuneGradeStr()));
    }

    [Fact]
    public void OutsideDeveloperModeABuilderGoesWhenItsScreenSetsItUp()
    {
        var builder = new SceneObject("ItemBuilder").Add<ItemCheatScript>();
        builder.itemlevelLabel = new SceneObject("Level", builder.SceneObject).Add<Label>();
        builder.Initalize();
        // The removal takes effect only when frames run, so the check has to come after them.
        Frames();
        Assert.False(builder.IsAlive());

        // The mode must be on before Initalize, which is where a builder decides whether to stay.
        DeveloperMode.TurnOn();
        var kept = new SceneObject("ItemBuilder").Add<ItemCheatScript>();
        kept.itemlevelLabel = new SceneObject("Level", kept.SceneObject).Add<Label>();
        kept.Initalize();
        // This many presses must end on level 1: the level wraps round and does not go past
        // MaxLevel.
        for (var press = 0; press < ItemCheatScript.MaxLevel; press++) kept.OnLevelButton();
        Frames();
        Assert.True(kept.IsAlive());
        Assert.Equal((1, "LV. 1"), (kept.currentItemLevel, kept.itemlevelLabel.Text));
    }
}
