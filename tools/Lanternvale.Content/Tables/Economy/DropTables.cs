/*
 * Generates the drop groups of worlddropdata and the gear ranges of itemperdata. ActDrops covers
 * each act at each difficulty and ModeDrops the numbered groups from 5000 up; both build their
 * lines through Drop. Gear drops point at a range by its id, and ActRangeId works out that id for
 * both tables, which keeps them in step. Heroes are picked by counting through the roster, not by
 * chance, so the order of the roster decides who drops where.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>What stages drop. A group's id says what it holds, so that stage tables can work out the ids they need.</summary>
public sealed class DropTables : TableGenerator
{
    public const int Acts = 14;
    public const int Difficulties = 3;

    /// <summary>
    /// Lifts the ranges of acts clear of the fixed ranges 1 to 3: difficulty 2, act 5 becomes
    /// 10205.
    /// </summary>
    private const int ActRanges = 10000;
    /// <summary>
    /// GetValues sorts by number, so this leaves out the lowest member. The order here also sets
    /// the order of the set columns and of their weights in ItemRange.
    /// </summary>
    private static readonly ITEM_SET[] Sets = [.. Enum.GetValues<ITEM_SET>().Skip(1)];
    private static readonly PROPERTY_TYPE[] Elements = [.. Enum.GetValues<PROPERTY_TYPE>().Skip(1)];

    private static IEnumerable<(int Difficulty, int Act)> AllActs =>
        from difficulty in Enumerable.Range(1, Difficulties) from act in Enumerable.Range(1, Acts) select (difficulty, act);

    public override void Generate(TableSet tables)
    {
        var heroes = tables.Cast.Where(member => member.Role == CastRole.Hero).ToLookup(hero => hero.Stars);
        // ToDictionary throws on a second two-star Exp member of the same element, and ModeDrops
        // looks up each element, so the roster needs exactly one for each.
        var chicks = tables.Cast.Where(member => member is { Job: JOB_TYPE.Exp, Stars: 2 }).ToDictionary(chick => chick.Element);

        tables.AddLines(
            "worlddropdata",
            "id,RewardType01,RewardType02,RewardType03,RewardMinValue,RewardMaxValue,PerValue",
            [.. AllActs.SelectMany(at => ActDrops(at.Difficulty, at.Act, heroes, chicks)), .. ModeDrops(heroes, chicks)]);

        var setColumns = string.Join(',', Sets.Select(set => $"{set.ToString()["Set".Length..]}PerValue"));
        tables.AddLines(
            "itemperdata",
            "id,1StarPerValue,2StarPerValue,3StarPerValue,4StarPerValue,5StarPerValue,6StarPerValue,"
            + $"NORMALPerValue,MAGICPerValue,RAREPerValue,HEROICPerValue,LEGENDPerValue,{setColumns}",
            [
                // Gifts and boxes: fair, good and fine gear of any set.
                ItemRange(1, stars: 3, grade: 2, Sets),
                ItemRange(2, stars: 4, grade: 3, Sets),
                ItemRange(3, stars: 5, grade: 4, Sets),
                .. AllActs.Select(at => ActRange(at.Difficulty, at.Act)),
            ]);
    }

    private static IEnumerable<string> ActDrops(
        int difficulty, int act, ILookup<int, CastMember> heroes, Dictionary<PROPERTY_TYPE, CastMember> chicks)
    {
        // Difficulty 2, act 5 gives companion group 2005 and gear group 4205. Rows with the same
        // group id are the alternatives of one group, here weighted 60, 30 and 10.
        var companions = 1000 * difficulty + act;
        yield return Hero(companions, chicks[Elements[act % Elements.Length]], 60);
        yield return Hero(companions, Nth(heroes[2], act), 30);
        // The top difficulty offers four-star heroes instead of three-star ones. Adding the
        // difficulty moves the pick along, so that an act need not repeat the same hero.
        yield return Hero(companions, Nth(heroes[difficulty < Difficulties ? 3 : 4], act + difficulty), 10);

        foreach (var type in Enum.GetValues<ITEM_TYPE>().Skip(1))
            yield return Drop(4000 + 100 * difficulty + act, $"ITEM,{type},{ActRangeId(difficulty, act)}");
    }

    /// <summary>
    /// Each kind of reward has its own hundred: 5000 runes, 5100 grinders, 5200 gems, 5300 gold,
    /// 5400 soulstones, 5500 chicks and 5600 heroes.
    /// </summary>
    private static IEnumerable<string> ModeDrops(ILookup<int, CastMember> heroes, Dictionary<PROPERTY_TYPE, CastMember> chicks)
    {
        for (var rank = 1; rank <= 5; rank++)
        {
            yield return Drop(5000 + rank, $"RUNE,NONE,{rank}");
            yield return Drop(5300 + rank, $"GOLD,{10000 * rank},0", 6000 * rank, 10000 * rank);
            yield return Hero(5600 + rank, Nth(heroes[4], rank), 10);
        }
        for (var rank = 1; rank <= 3; rank++) yield return Drop(5100 + rank, $"GRINDER,0,{rank}");

        foreach (var element in Elements)
        {
            var colour = ColourOf(element);
            // An element's number must stay below 10: with 10, grade 1 would get 5301, which is a
            // gold group.
            for (var grade = 1; grade <= 3; grade++) yield return Drop(5200 + 10 * (int)element + grade, $"GEM_{colour},{grade},3", 1, 3);
            yield return Drop(5400 + (int)element, $"SOULSTONE_{colour},5,0", 2, 5);
            yield return Hero(5500 + (int)element, chicks[element], 100);
        }
    }

    public static string ColourOf(PROPERTY_TYPE element) => element switch
    {
        PROPERTY_TYPE.Fire => "RED",
        PROPERTY_TYPE.Water => "BLUE",
        PROPERTY_TYPE.Forest => "GREEN",
        PROPERTY_TYPE.Light => "YELLOW",
        _ => "GRAY",
    };

    private static int ActRangeId(int difficulty, int act) => ActRanges + 100 * difficulty + act;

    /// <summary>Gear improves along the whole campaign, and each act has two sets of its own.</summary>
    private static string ActRange(int difficulty, int act)
    {
        // Runs from 1 to 42. Whole division turns 42 into 5 stars and grade 4, which leaves
        // Weights room for the next better outcome at 20, so the weights still add up to 100.
        var progress = (difficulty - 1) * Acts + act;
        // Act 1 takes the first and third set, act 2 the second and fourth; past the end the count
        // wraps round.
        ITEM_SET[] sets = [Sets[(act - 1) % Sets.Length], Sets[(act + 1) % Sets.Length]];
        return ItemRange(ActRangeId(difficulty, act), stars: 1 + progress / 9, grade: 1 + progress / 12, sets);
    }

    private static string ItemRange(int id, int stars, int grade, ITEM_SET[] sets) =>
        $"{id},{Weights(6, stars)},{Weights(5, grade)},{string.Join(',', Sets.Select(set => sets.Contains(set) ? 10 : 0))}";

    /// <summary>Mostly the usual outcome, sometimes the next better one.</summary>
    private static string Weights(int outcomes, int usual) =>
        string.Join(',', Enumerable.Range(1, outcomes).Select(outcome => outcome == usual ? 80 : outcome == usual + 1 ? 20 : 0));

    /// <summary>
    /// The remainder wraps the turn round the list. An empty list would divide by zero, so the
    /// roster needs heroes of two, three and four stars.
    /// </summary>
    private static CastMember Nth(IEnumerable<CastMember> heroes, int turn) => heroes.ElementAt(turn % heroes.Count());

    private static string Hero(int group, CastMember hero, int weight) => Drop(group, $"HERO,{hero.No},{hero.Stars}", weight: weight);

    /// <summary>
    /// The triple brings its own two commas and fills the three RewardType columns.
    /// </summary>
    private static string Drop(int group, string triple, int least = 1, int most = 1, int weight = 100) =>
        $"{group},{triple},{least},{most},{weight}";
}
