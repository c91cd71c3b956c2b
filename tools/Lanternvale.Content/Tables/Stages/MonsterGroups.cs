using Lanternvale.Game.Data;
using static Lanternvale.Game.Data.SMonsterInfo;

namespace Lanternvale.Content.Tables;

/// <summary>Collects the rows of the mob table; equal groups share one.</summary>
internal sealed class MonsterGroups(TableSet tables)
{
    /// <summary>The last level of six stars. Above it a monster would show more stars than a hero can have.</summary>
    private const int LevelCap = 195;

    /// <summary>
    /// Monsters hit at half strength at the first level and fully from the second, so that a new player's two heroes last.
    /// </summary>
    private static readonly (float From, float To) GentleLevels = (50, 90);

    /// <summary>What a monster has of the attack and health of a hero of its level, and how much larger it is drawn.</summary>
    private static readonly Dictionary<MonsterType, (float Attack, float Health, float Growth)> Ranks = new()
    {
        [MonsterType.Normal] = (0.28f, 1.05f, 0),
        [MonsterType.Elite] = (0.65f, 3.4f, 0.3f),
        [MonsterType.Boss] = (0.85f, 6, 0),
    };

    private readonly Dictionary<string, int> numbers = [];

    private readonly ILookup<string, string> skills = tables.Table("HeroSkillData").Rows
        .Where(row => row.Int("Level") == 1)
            .Select(row => (Owner: row.Text("ID")[1..7], Entry: $"{row.Int("Slot") + 1}:{row.Float("Cost")}"))
        .ToLookup(skill => skill.Owner, skill => skill.Entry);

    public static string Header => "No," + string.Join(',',
        from slot in Enumerable.Range(1, GameDataTable.MonstersPerGroup)
        from column in new[] { "No", "Level", "MobType", "Skills", "Stats", "Scale", "Place" }
        select $"Monster_{slot}_{column}");

    public IEnumerable<string> Lines => numbers.Select(group => $"{group.Value},{group.Key}");

    /// <returns>The group's number.</returns>
    public int Add(StagePlan stage, IEnumerable<(CastMember Who, MonsterType Rank, int Place)> monsters)
    {
        var cells = string.Join(',', monsters.Select(monster => Cells(stage, monster.Who, monster.Rank, monster.Place)));
        numbers.TryAdd(cells, numbers.Count + 1);
        return numbers[cells];
    }

    private string Cells(StagePlan stage, CastMember who, MonsterType rank, int place)
    {
        var (attack, health, growth) = Ranks[rank];
        var beyondCap = MathF.Pow(1 + LevelTables.GrowthPerLevel, Math.Max(stage.Level - LevelCap, 0));
        attack *= Maths.Lerp(0.5f, 1, (stage.Level - GentleLevels.From) / (GentleLevels.To - GentleLevels.From));
        var stats = $"AtkPercent:{attack * beyondCap:0.##}/HpPercent:{health * beyondCap * stage.Toughness:0.##}";
        var used = rank == MonsterType.Normal ? "" : string.Join('/', skills[$"{who.No:D6}"]);
        // Those who are not large by nature must look the part when they lead.
        if (rank == MonsterType.Boss && who.Role is not (CastRole.Boss or CastRole.WorldBoss)) growth = 0.5f;
        return $"{who.No},{Math.Min(stage.Level, LevelCap)},{rank},{used},{stats},{growth},{place}";
    }
}
