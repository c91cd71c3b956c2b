/*
 * Creates runes from the build table and raises their level, leaving the storing to callers.
 * CreateNewRune draws a main stat and hands over to CreateNewRuneWithFixedMainStat, which values
 * it, adds the first options and repeats AddRuneLevel. Both stages add options through AddOption.
 * Rune ranges go by grade where item ranges go by stars, so the grade has to be set before a value
 * is read.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Data.RUNE_ENHANCEMENT_TYPE;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>Rolls a rune that is in no collection yet.</summary>
    public RuneInformation CreateNewRune(RUNE_TYPE runeType, RUNE_GRADE grade, int level)
    {
        var main = Tables.GetRuneBuildData(grade, 1).Main;
        if (main != MainRandom)
            throw new InvalidDataException($"[CreateNewRune]Rune create error Main value:{main} runeType:{runeType} grade:{grade}");
        return CreateNewRuneWithFixedMainStat(runeType, grade, Luck.Pick(Tables.GetAvailableRuneStatInfo(runeType, false)), level);
    }

    /// <summary>
    /// The caller answers for a main stat that suits the type; one without a table row throws in
    /// ValueBounds.
    /// </summary>
    public RuneInformation CreateNewRuneWithFixedMainStat(RUNE_TYPE runeType, RUNE_GRADE grade, RUNE_STAT selectedStat, int level)
    {
        var rune = new RuneInformation { id = RUNE_ID, itemType = runeType, grade = grade, main_stat = selectedStat, bNewItem = true };
        rune.main_value = ValueBounds(rune, selectedStat, option: false).Min;
        foreach (var (index, step) in Tables.GetRuneBuildData(grade, 1).Options.Where(step => step != NONE).Index())
        {
            if (step != OptionRandom)
                throw new InvalidDataException(
                    $"[CreateNewRune]Rune create error Option value({index + 1}):{step} runeType:{runeType} grade{grade}");
            // The whole list is passed, so a first option may repeat the main stat or another
            // option, unlike those added by AddRuneLevel.
            AddOption(rune, Tables.GetAvailableRuneStatInfo(runeType, true));
        }
        for (var reached = 1; reached < level; reached++) AddRuneLevel(rune);
        return rune;
    }

    /// <summary>
    /// Reads the row of the next level, and does nothing at MAX_LEVEL. MainAdd and OptionRandom are
    /// the steps it accepts besides an option step of NONE.
    /// </summary>
    public void AddRuneLevel(RuneInformation rune)
    {
        if (rune.level >= rune.MAX_LEVEL) return;
        var build = Tables.GetRuneBuildData(rune.grade, rune.level + 1);
        if (build.Main != MainAdd)
            throw new InvalidDataException(
                $"[AddRuneLevel]Rune level up error main value:{build.Main} runeType:{rune.itemType} grade{rune.grade}");

        // Adds the top of the range, so the main line grows by the same amount at each level.
        rune.main_value += ValueBounds(rune, rune.main_stat, option: false).Max;
        foreach (var (index, step) in build.Options.Where(step => step != NONE).Index())
        {
            if (step != OptionRandom)
            {
                throw new InvalidDataException($"[AddRuneLevel]Rune level up error option value({index + 1}):{step} "
                    + $"runeType:{rune.itemType} grade:{rune.grade} level:{rune.level}");
            }
            var carried = rune.Options.Select(option => option.Stat).Append(rune.main_stat);
            AddOption(rune, [.. Tables.GetAvailableRuneStatInfo(rune.itemType, true).Except(carried)]);
        }
        rune.level++;
    }

    /// <summary>
    /// Puts a roll in the next free place; with all places taken or no candidate left, the rune
    /// stays as it is and the step still counts as done.
    /// </summary>
    private static void AddOption(RuneInformation rune, RUNE_STAT[] candidates)
    {
        var filled = rune.Options.Count(option => !option.IsEmpty);
        if (filled == RuneInformation.OptionCount || candidates.Length == 0) return;
        var stat = Luck.Pick(candidates);
        var (min, max) = ValueBounds(rune, stat, option: true);
        rune.SetOption(filled, new(stat, Chance.Range(min, max)));
    }

    /// <summary>
    /// The grade's number less one is the index, so the grade numbered 1 reads the first entry.
    /// </summary>
    private static (int Min, int Max) ValueBounds(RuneInformation rune, RUNE_STAT stat, bool option)
    {
        var row = Tables.GetRuneStatInfo(stat, option) ?? throw new KeyNotFoundException($"No rune has the stat {stat}.");
        return ((int)row.minValuesForGrade[(int)rune.grade - 1], (int)row.maxValuesForGrade[(int)rune.grade - 1]);
    }
}
