using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>One line of the modes file: the stages of a world other than the campaign, at one difficulty.</summary>
internal sealed class GameMode(TableSet tables, Dictionary<string, Land> lands, CsvRow row)
{
    private const int PrizeGroups = 5600;

    /// <summary>The tower asks for a higher level every ten floors.</summary>
    private const int FloorsPerLevel = 10, LevelPerFloors = 5;

    /// <summary>The element of each act, in the worlds that have an act for each.</summary>
    private static readonly PROPERTY_TYPE[] ActElements =
        [PROPERTY_TYPE.Fire, PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Light, PROPERTY_TYPE.Dark];

    /// <summary>The soul cavern orders its wells otherwise, and the culvert its ladders, as the heroes that each lets in.</summary>
    private static readonly PROPERTY_TYPE[] SoulElements =
        [PROPERTY_TYPE.Water, PROPERTY_TYPE.Forest, PROPERTY_TYPE.Fire, PROPERTY_TYPE.Dark, PROPERTY_TYPE.Light];

    private readonly WORLD_TYPE world = row.Enum<WORLD_TYPE>("World");
    private readonly int acts = row.Int("Acts");
    private readonly int stages = row.Int("Stages");

    public IEnumerable<StagePlan> Plan() =>
        from act in Enumerable.Range(1, acts) from step in Enumerable.Range(0, stages) select Stage(act, step);

    private StagePlan Stage(int act, int step)
    {
        // An arena stage is a tier, and those count from 0.
        var stage = world == WORLD_TYPE.ARENA_OFFENSE ? step : step + 1;
        var id = row.Int("FirstId") + 100 * (act - 1) + step;
        var element = ElementOf(act);
        var land = Share("Lands", act, step) switch
        {
            null => lands.Values.First(),
            "Element" => lands.Values.First(candidate => candidate.Element == element),
            var name => lands[name],
        };
        // A raid names a boss for each zone; the last one is the raid's own, after whom the stage is named.
        CastMember[] zoneBosses = Layout(stage) == StageLayout.Raid ? [.. row.Words("Boss").Select(tables.Member)] : [];
        var boss = zoneBosses.LastOrDefault() ?? Share("Boss", act, step) switch
        {
            null => land.Boss,
            "Prize" => PrizeHero(act),
            var name => tables.Member(name),
        };
        var title = row.Text("Name").Replace("{element}", $"{element}").Replace("{stage}", $"{stage}").Replace("{boss}", boss.Title);
        return new StagePlan(
            id, new(world, act, stage, row.Enum<DUNGEON_DIFFICULTY>("Difficulty")), title, Layout(stage), land, boss, row.Int("Zones"),
            StagePlan.LevelAt(row.Int("FromLevel"), row.Int("ToLevel"), step, stages))
        {
            Cost = row.Int("Cost"),
            Slots = row.Int("Slots"),
            UserLevel = row.Int("UserLevel") + (world == WORLD_TYPE.EXAM ? step / FloorsPerLevel * LevelPerFloors : 0),
            Toughness = row.Float("Toughness"),
            Escorts = [.. row.Words("Escorts").Select(tables.Member)],
            ZoneBosses = zoneBosses,
            Drops = [.. row.Words("Drops").Select(kind => DropGroup(kind, act, step))],
            // Each shrine has its weekday, and all are open at the weekend.
            OpenDays = world == WORLD_TYPE.PROP ? $"0/{act}/6" : "",
            OpenedBy = step > 0 && Layout(stage) != StageLayout.Duel ? id - 1 : null,
        };
    }

    private PROPERTY_TYPE ElementOf(int act) => (world is WORLD_TYPE.SOUL or WORLD_TYPE.CULVERT ? SoulElements : ActElements)[act - 1];

    private StageLayout Layout(int stage) => row.Enum<StageLayout>("Layout") switch
    {
        StageLayout.Floors => stage % 5 == 0 || stage == stages ? StageLayout.Boss : StageLayout.Patrol,
        var layout => layout,
    };

    /// <summary>The words of a cell share the mode's stages evenly, in order.</summary>
    private string? Share(string column, int act, int step) =>
        row.Words(column) is { Length: > 0 } words ? words[((act - 1) * stages + step) * words.Length / (acts * stages)] : null;

    /// <summary>The hero that an advent act drops is also its boss.</summary>
    private CastMember PrizeHero(int act)
    {
        var number = tables.Table("worlddropdata").Rows.First(drop => drop.Int("id") == PrizeGroups + act).Int("RewardType02");
        var hero = tables.Cast.First(member => member.No == number);
        tables.AddText($"Text_StageName_AdventHero_{act}", hero.Title);
        return hero;
    }

    /// <summary>The ids are laid out by <see cref="DropTables"/>.</summary>
    private int DropGroup(string kind, int act, int step)
    {
        int Rank(int ranks) => 1 + step * ranks / stages;

        var element = (int)ElementOf(act);
        return kind switch
        {
            "Runes" => 5000 + Rank(5),
            "Grinders" => 5100 + Rank(3),
            "Gems" => 5200 + 10 * element + Rank(3),
            "Gold" => 5300 + Rank(5),
            "SoulStones" => 5400 + element,
            "Chicks" => 5500 + element,
            "Prize" => PrizeGroups + act,
            _ => throw new FormatException($"'{kind}' is no kind of drop."),
        };
    }
}
