using Lanternvale.Game.Data;

namespace Lanternvale.Content.Tables;

/// <summary>Who waits in a stage's zones.</summary>
public enum StageLayout
{
    /// <summary>Two waves a zone; the last zone is led by an elite.</summary>
    Patrol,

    /// <summary>The same, led by the boss.</summary>
    Boss,

    /// <summary>A patrol, but a boss on every fifth floor and on the last.</summary>
    Floors,

    /// <summary>The boss and four elites in each zone.</summary>
    Raid,

    /// <summary>The boss alone.</summary>
    Solo,

    /// <summary>Another player's party. The stage's one wave only carries its name.</summary>
    Duel,
}

/// <summary>A region: its scenes, and the monsters that fight in its front and back ranks.</summary>
public sealed record Land(string Name, string Theme, PROPERTY_TYPE Element, CastMember[] Front, CastMember[] Back, CastMember Boss)
{
    public const int Scenes = 3;

    public static Land Read(TableSet tables, CsvRow row) => new(
        row.Text("Land"), row.Text("Theme"), row.Enum<PROPERTY_TYPE>("Element"), [.. row.Words("Front").Select(tables.Member)],
        [.. row.Words("Back").Select(tables.Member)], tables.Member(row.Text("Boss")));

    public bool ByNight { get; init; }

    public string Scene(int number) => $"{Theme}/Stage_{Theme[1..3]}_{number:D2}{(ByNight ? "_Night" : "")}";
}

/// <summary>All that decides one stage; its row, waves and monster groups follow from it.</summary>
/// <param name="Level">The monsters' real level. What exceeds the level cap becomes a factor on their stats.</param>
public sealed record StagePlan(
    int Id, WorldDungeonKey Key, string Name, StageLayout Layout, Land Land, CastMember Boss, int Zones, int Level)
{
    public int Cost { get; init; }

    public int Slots { get; init; } = 4;

    public int UserLevel { get; init; } = 1;

    /// <summary>A further factor on the monsters' health.</summary>
    public float Toughness { get; init; } = 1;

    /// <summary>Elites that stand behind the boss in place of ordinary monsters.</summary>
    public CastMember[] Escorts { get; init; } = [];

    /// <summary>The boss of each zone, where the zones have bosses of their own; else <see cref="Boss"/> leads every zone.</summary>
    public CastMember[] ZoneBosses { get; init; } = [];

    /// <summary>The boss who leads a zone, counted from 1.</summary>
    public CastMember BossOf(int zone) => zone <= ZoneBosses.Length ? ZoneBosses[zone - 1] : Boss;

    public int[] Drops { get; init; } = [];

    public string OpenDays { get; init; } = "";

    /// <summary>The id of the stage whose clearing opens this one.</summary>
    public int? OpenedBy { get; init; }

    /// <summary>All difficulties of a campaign stage share one name.</summary>
    public string NameKey => Key.world == WORLD_TYPE.DUNGEON ? $"Text_StageName_{Key.act}_{Key.stage}" : $"Text_StageName_{Id}";

    /// <summary>The level at a step of an even climb.</summary>
    public static int LevelAt(int from, int to, int step, int steps) => from + (to - from) * step / Math.Max(steps - 1, 1);
}
