/*
 * Works out by formula how items and runes are enhanced and what that costs, and lists the
 * grinders. Steps pairs each grade with each level; from the same steps the build tables get the
 * stat changes (ItemBuild, RuneBuild) and the level tables the experience and prices (ItemLevel,
 * RuneLevel), so both cover the same grades and levels. Grinders depend only on set and rank.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.Equipment;
using Lanternvale.Game.UserData;

namespace Lanternvale.Content.Tables;

/// <summary>How items, runes and grinders grow, and what they cost.</summary>
public sealed class EquipmentTables : TableGenerator
{
    private const int Grades = 5;
    private const int Stars = 6;
    private const int FirstGrinderId = 1001;

    public override void Generate(TableSet tables)
    {
        var itemSteps = Steps(Constants.MAX_EQUIPMENT_ITEM_ENHANCE_LEVEL);
        tables.AddLines("heroitembuild", "Grade,Level,Main,Option1,Option2,Option3,Option4", itemSteps.Select(ItemBuild));
        // Spreads each step over the six star ranks, as the worth of an item depends on its stars
        // too. Runes have no stars and get one row per step.
        tables.Add("heroitemlevel", itemSteps.SelectMany(step => Enumerable.Range(1, Stars), ItemLevel));

        var runeSteps = Steps(Constants.MAX_RUNE_ITEM_ENHANCE_LEVEL);
        tables.AddLines("herorunebuild", "Grade,Level,Main,Option1,Option2,Option3,Option4,Option5", runeSteps.Select(RuneBuild));
        tables.Add("herorunelevel", runeSteps.Select(RuneLevel));

        tables.Add("grinder_data",
            from set in Enum.GetValues<ITEM_SET>().Skip(1)
            from rank in Enumerable.Range(0, 3)
            select new
            {
                // Three ids in a row for each set: set number 2 has 1004 to 1006. The shifts below
                // double each price from rank to rank, so GrinderGold goes 20000, 40000, 80000.
                ID = FirstGrinderId + ((int)set - 1) * 3 + rank,
                SetType = set,
                Grade = ITEM_GRADE.RARE + rank,
                GrinderGold = 20000 << rank,
                BuyGold = 50000 << rank,
                SellGold = 4000 << rank,
            });
    }

    private static List<(int Grade, int Level)> Steps(int levels) =>
        [.. from grade in Enumerable.Range(1, Grades) from level in Enumerable.Range(1, levels) select (grade, level)];

    /// <summary>
    /// An item starts with an option per grade above the lowest. Every third level adds one, or raises one once it has four.
    /// </summary>
    private static string ItemBuild((int Grade, int Level) step)
    {
        var (grade, level) = step;
        var main = level == 1 ? ITEM_ENHANCEMENT_TYPE.MainRandom
            : level == Constants.MAX_EQUIPMENT_ITEM_ENHANCE_LEVEL ? ITEM_ENHANCEMENT_TYPE.MainMoreAdd
            : ITEM_ENHANCEMENT_TYPE.MainAdd;
        // Counts the starting options and those gained up to this level, this one included. With
        // four slots, grade 3 reaches 2 + 2 = 4 at level 6 and still adds one; at level 9 it would
        // reach 5, so an option is raised instead.
        var hasRoom = grade - 1 + level / 3 <= NewItemInformation.OptionCount;
        var change = level == 1 || hasRoom ? ITEM_ENHANCEMENT_TYPE.OptionRandom : ITEM_ENHANCEMENT_TYPE.OptionAddRan;
        var changes = level == 1 ? grade - 1 : level % 3 == 0 ? 1 : 0;
        // Only as many option cells are written as there are changes. With none, the line ends in
        // a comma and the first option stays empty.
        return $"{(ITEM_GRADE)grade},{level},{main},{string.Join(',', Enumerable.Repeat(change, changes))}";
    }

    private static object ItemLevel((int Grade, int Level) step, int stars)
    {
        // One of two neighbouring numbers is even, so the halving is exact: 4 for one star at
        // grade 1, 168 for six stars at grade 5.
        var worth = stars * (stars + 1) * (3 + step.Grade) / 2;
        return new
        {
            step.Level,
            StarRate = stars,
            Grade = (ITEM_GRADE)step.Grade,
            NextEXP = 10 * worth * step.Level,
            FusionEXP = 5 * worth * (3 + step.Level * step.Level / 2),
            BuildGold = 10 * worth * (2 + step.Level),
            SellGold = 25 * worth * (1 + step.Level),
            LiftGold = 100 * worth,
        };
    }

    /// <summary>A rune starts with an option for every two grades and gains one at the top level; a legendary one at every level.</summary>
    private static string RuneBuild((int Grade, int Level) step)
    {
        var (grade, level) = step;
        var main = level == 1 ? RUNE_ENHANCEMENT_TYPE.MainRandom : RUNE_ENHANCEMENT_TYPE.MainAdd;
        // Whole division gives grades 1 to 5 a start of 0, 1, 1, 2 and 2 options.
        var options = level == 1 ? grade / 2 : level == Constants.MAX_RUNE_ITEM_ENHANCE_LEVEL || grade == Grades ? 1 : 0;
        return $"{(RUNE_GRADE)grade},{level},{main},{string.Join(',', Enumerable.Repeat(RUNE_ENHANCEMENT_TYPE.OptionRandom, options))}";
    }

    private static object RuneLevel((int Grade, int Level) step)
    {
        // Doubles with each grade, from 1 at grade 1 to 16 at grade 5.
        var worth = 1 << (step.Grade - 1);
        return new
        {
            step.Level,
            Grade = (RUNE_GRADE)step.Grade,
            NextEXP = 200 * worth * step.Level,
            FusionEXP = 100 * worth * step.Level,
            BuildGold = 1000 * worth,
            PromotionGold = 10000 * worth,
            PromotionSoulCoin = 25 * worth,
            BuyGold = 8000 * worth,
            SellGold = 800 * worth * step.Level,
            LiftSoulCoin = 5 * worth,
        };
    }
}
