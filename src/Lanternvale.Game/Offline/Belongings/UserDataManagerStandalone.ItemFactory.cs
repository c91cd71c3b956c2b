/*
 * Builds items from the build table and raises them level by level. Both creators go through
 * BareItem, which sets the lowest main value for the item's stars, then AddFirstOptions with
 * either a random or a highest roll, then RaiseTo, which repeats AddItemLevel. ValueBounds
 * supplies the range for the values, so the stars have to be set before a stat is valued.
 * CreateItemNew leaves storing to its caller, while the scroll variant stores its item itself. A
 * table step that the code does not handle ends in an exception.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.ITEM_ENHANCEMENT_TYPE;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// Leaves out the lowest enum value, so that one counts as no real kind: the scroll refuses it
    /// and the sample makes none of it.
    /// </summary>
    private static readonly ITEM_TYPE[] ItemTypes = Enum.GetValues<ITEM_TYPE>()[1..];

    /// <summary>Rolls an item that is in no collection yet.</summary>
    public NewItemInformation CreateItemNew(ITEM_SET set, ITEM_TYPE type, ITEM_GRADE grade, int star, int level)
    {
        var item = BareItem(set, type, grade, star);
        AddFirstOptions(item, RollOption);
        return RaiseTo(item, level);
    }

    /// <summary>
    /// Gives the player an item with the best rolls. The chosen stat is a jewel's main line, and otherwise the first option.
    /// </summary>
    public NewItemInformation CreateItemNewWithEquipmentSelectScroll(
        ITEM_SET set, ITEM_TYPE type, ITEM_GRADE grade, int star, ITEM_STAT selected, int level)
    {
        // A grade whose items cannot be made is told before a kind that the scroll cannot make.
        RequireRolledMain(type, grade);
        if (!ItemTypes.Contains(type))
            throw new ArgumentException(
                $"[CreateItemNewWithEquipmentSelectScroll]Item create error Main value:{MainRandom} itemType:{type} grade{grade}");

        // Nothing is stored until the last line, so an exception on the way leaves the collection
        // as it was.
        var item = BareItem(set, type, grade, star);
        AddFirstOptions(item, BestOption);
        // Relies on the enum's order: EARRING and the values after it are treated as the jewels.
        if (type >= ITEM_TYPE.EARRING)
        {
            if (!Tables.GetAvailableItemStatInfo(type, false).Contains(selected)) throw new ArgumentException("invalid access");
            (item.main_stat, item.main_value) = (selected, ValueBounds(item, selected, option: false).Max);
        }
        else
        {
            // Overwrites the first option drawn above; the main line keeps the stat and the lowest
            // value that BareItem gave it until the level-ups.
            item.SetOption(0, BestOption(item, selected));
        }
        item.bNewItem = true;
        return Store(RaiseTo(item, level));
    }

    /// <summary>
    /// Applies the build row of the next level: going from 3 to 4 reads row 4. At MAX_LEVEL it
    /// returns without a change, so a caller may ask for more levels than there are.
    /// </summary>
    public void AddItemLevel(NewItemInformation item)
    {
        if (item.level >= item.MAX_LEVEL) return;
        var build = Tables.GetItemBuildData(item.grade, item.level + 1);
        // MainAdd adds the highest value of the main stat's range, not a roll; MainMoreAdd adds a
        // share of the value reached so far, cut to a whole number.
        item.main_value += build.Main switch
        {
            MainAdd => ValueBounds(item, item.main_stat, option: false).Max,
            MainMoreAdd => (int)(item.main_value * Constants.MAX_LEVEL_ITEM_MAINMOREADD),
            _ => throw new InvalidDataException(
                $"[AddItemLevel]Item level up error main value:{build.Main} itemType:{item.itemType} grade{item.grade}"),
        };
        item.main_level++;

        foreach (var (index, step) in build.Options.Where(step => step != NONE).Index())
        {
            if (TryImproveOptions(item, step)) continue;
            throw new InvalidDataException($"[AddItemLevel]Item level up error option value({index + 1}):{step} "
                + $"itemType:{item.itemType} grade:{item.grade} level:{item.level}");
        }
        // Raised last, since the row lookup and the error texts above count from the level before
        // the step.
        item.level++;
    }

    private static NewItemInformation BareItem(ITEM_SET set, ITEM_TYPE type, ITEM_GRADE grade, int star)
    {
        RequireRolledMain(type, grade);
        var item = new NewItemInformation { id = ITEM_ID, set_type = set, itemType = type, grade = grade, star_rate = star };
        item.main_stat = Luck.Pick(Tables.GetAvailableItemStatInfo(type, false));
        item.main_value = ValueBounds(item, item.main_stat, option: false).Min;
        return item;
    }

    private static void RequireRolledMain(ITEM_TYPE type, ITEM_GRADE grade)
    {
        var main = Tables.GetItemBuildData(grade, 1).Main;
        if (main != MainRandom)
            throw new InvalidDataException($"[CreateItemNew]Item create error Main value:{main} itemType:{type} grade{grade}");
    }

    /// <summary>Unlike later options, the first ones may repeat a stat.</summary>
    private static void AddFirstOptions(NewItemInformation item, Func<NewItemInformation, ITEM_STAT, ItemOption> makeOption)
    {
        // NONE is dropped before the numbering, so the options fill without gaps: OptionRandom,
        // NONE, OptionRandom gives options 0 and 1.
        foreach (var (index, step) in Tables.GetItemBuildData(item.grade, 1).Options.Where(step => step != NONE).Index())
        {
            if (step != OptionRandom)
                throw new InvalidDataException(
                    $"[CreateItemNew]Item create error Option value({index + 1}):{step} itemType:{item.itemType} grade{item.grade}");
            item.SetOption(index, makeOption(item, Luck.Pick(Tables.GetAvailableItemStatInfo(item.itemType, true))));
        }
    }

    private NewItemInformation RaiseTo(NewItemInformation item, int level)
    {
        // Starts at 1 because creation has already used the build row of level 1: a level of 4
        // makes three calls, a level of 1 or less none.
        for (var reached = 1; reached < level; reached++) AddItemLevel(item);
        return item;
    }

    /// <summary>
    /// False means that the step cannot be applied, which AddItemLevel turns into an exception.
    /// </summary>
    private static bool TryImproveOptions(NewItemInformation item, ITEM_ENHANCEMENT_TYPE step)
    {
        var filled = item.Options.Count(option => !option.IsEmpty);
        if (step == OptionRandom)
        {
            var carried = item.Options.Select(option => option.Stat).Append(item.main_stat);
            var fresh = Tables.GetAvailableItemStatInfo(item.itemType, true).Except(carried).ToList();
            // Options fill from the front, so their count is also the index of the next free
            // place. With no place or no new stat left, the step passes without a change.
            if (filled < NewItemInformation.OptionCount && fresh.Count > 0) item.SetOption(filled, RollOption(item, Luck.Pick(fresh)));
            return true;
        }
        if (step is not (OptionAdd or OptionAddRan) || filled == 0) return false;

        var index = step == OptionAdd ? 0 : Chance.Range(0, filled);
        var raised = item.GetOption(index);
        var gain = step == OptionAdd ? 0 : RollOption(item, raised.Stat).Value;
        item.SetOption(index, raised with { Level = raised.Level + 1, Value = raised.Value + gain });
        return true;
    }

    private static ItemOption RollOption(NewItemInformation item, ITEM_STAT stat)
    {
        var (min, max) = ValueBounds(item, stat, option: true);
        return new(stat, 1, Chance.Range(min, max), 0, 0);
    }

    private static ItemOption BestOption(NewItemInformation item, ITEM_STAT stat) =>
        new(stat, 1, ValueBounds(item, stat, option: true).Max, 0, 0);

    /// <summary>
    /// The arrays begin at one star, so six stars read index 5, and a star rate of 0 throws.
    /// Fractions in the table are cut off.
    /// </summary>
    private static (int Min, int Max) ValueBounds(NewItemInformation item, ITEM_STAT stat, bool option)
    {
        var row = Tables.GetItemStatInfo(stat, option);
        return ((int)row.minValuesForStar[item.star_rate - 1], (int)row.maxValuesForStar[item.star_rate - 1]);
    }
}
