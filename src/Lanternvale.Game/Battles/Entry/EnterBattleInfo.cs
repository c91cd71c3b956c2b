using Lanternvale.Game.Assets;
using Lanternvale.Game.Data;
using Lanternvale.Game.Guild;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Battles;

/// <summary>The record of one battle entry. Its object crosses the scene loads, from the party screen to the result.</summary>
public sealed partial class EnterBattleInfo : Component
{
    public const string ObjectName = "enterBattleInfo";

    public WORLD_TYPE world;
    public DUNGEON_DIFFICULTY difficult;

    /// <summary>For a world boss, its id.</summary>
    public int Act;

    /// <summary>For an arena attack, the tier.</summary>
    public int Stage;
    public CScenarioClipData.SCENE_TYPE scenario_type = CScenarioClipData.SCENE_TYPE.PRE;
    public bool bFriendLeader;
    public FriendInformation? friendInfo;
    public int friendSlot;
    public Party? party;

    /// <summary>Templates by name. One that failed to load is absent.</summary>
    public Dictionary<string, SceneObject> LoadedPrefabs = [];
    public Dictionary<string, SceneObject> LoadedMobPrefabs = [];

    public ARENA_TIER arenaTier;
    public int arenaOpponentLeaderSlot;
    public CharacterInformation?[]? arenaOpponentHeroes;
    public string arenaOpponentName = "";
    public long arenaOpponentVQGUID;
    public GuildRaidInfo? raidInfo;

    /// <summary>The built heroes by slot.</summary>
    public List<SceneObject?> heroes = [];

    /// <summary>Heroes that the party screen had to leave out.</summary>
    public List<long>? ignore_uids;

    private Dictionary<string, SceneObject> cachedPrefabs = [];

    public bool IsGuildRaid => WaveWorld == WORLD_TYPE.GUILDRAID;

    /// <summary>Whether the fight takes up the guild's raid where it stands.</summary>
    public bool ResumesRaid => raidInfo is not null && world is WORLD_TYPE.GUILDRAID or WORLD_TYPE.GUILDPRACTICE_CONTINUE;

    /// <summary>Whether the enemies are another player's heroes.</summary>
    public bool IsHeroDuel => world is WORLD_TYPE.ARENA_DEFENCE_DECK or WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.FRIEND_BATTLE
        or WORLD_TYPE.ARENATWO or WORLD_TYPE.GUILDARENA or WORLD_TYPE.GUILDARENA_DEFENCE_DECK;

    public bool IsHardExam => world == WORLD_TYPE.EXAM && difficult == DUNGEON_DIFFICULTY.HARD;

    public WORLD_TYPE WaveWorld => WaveWorldOf(world);
    public int ZoneCount => GameDataTable.Instance.GetZoneCount(world, Act, Stage, difficult);

    /// <summary>The record for an entry: the last one if it is of the same stage, or else a new one with its hero models.</summary>
    public static EnterBattleInfo Open(WorldDungeonKey stage)
    {
        var last = SceneObject.Find(ObjectName)?.Get<EnterBattleInfo>();
        if (last is not null && new WorldDungeonKey(last.world, last.Act, last.Stage, last.difficult) == stage) return last;

        last?.SceneObject.DestroyNow();
        var info = new SceneObject(ObjectName).Add<EnterBattleInfo>();
        info.SceneObject.KeepAcrossScenes();
        (info.world, info.Act, info.Stage, info.difficult) = stage;
        info.cachedPrefabs = last?.LoadedPrefabs ?? [];
        return info;
    }

    /// <summary>The world whose waves are fought: a practice fights the raid's.</summary>
    public static WORLD_TYPE WaveWorldOf(WORLD_TYPE world) =>
        world is WORLD_TYPE.GUILDPRACTICE or WORLD_TYPE.GUILDPRACTICE_CONTINUE ? WORLD_TYPE.GUILDRAID : world;

    /// <summary>Loads the named templates that a map lacks into it.</summary>
    public static IEnumerator LoadTemplates(Dictionary<string, SceneObject> loaded, IEnumerable<string> names, bool noCache = false)
    {
        var needed = names.Distinct().Where(name => !loaded.ContainsKey(name)).ToArray();
        return AssetBundleManager.Instance.LoadHeros(needed, Store, noCache);

        void Store(SceneObject?[] templates)
        {
            foreach (var (name, template) in needed.Zip(templates))
            {
                if (template is not null) loaded[name] = template;
            }
        }
    }

    /// <summary>Loads what <see cref="EnterStageScript.BuildHeroes"/> needs for these heroes.</summary>
    public IEnumerator LoadHeroModels(IEnumerable<CharacterInformation?> records, bool bNoCache = true)
    {
        string[] models = [.. records.OfType<CharacterInformation>().SelectMany(EnterStageScript.ModelsOf)];
        foreach (var model in models.Where(cachedPrefabs.ContainsKey)) LoadedPrefabs.TryAdd(model, cachedPrefabs[model]);
        return LoadTemplates(LoadedPrefabs, models, bNoCache);
    }

    /// <summary>The templates of the monsters of all zones.</summary>
    public List<string> MonsterModels()
    {
        var tables = GameDataTable.Instance;
        var paths = new List<string>();
        foreach (var wave in tables.GetStageData(WaveWorld, Act, Stage, difficult))
        {
            foreach (var row in tables.GetMonsterInfos(wave.waveNo) ?? [])
            {
                if (tables.GetCharacterInfo(0, row.No, row.Level, false) is { } stats) paths.Add(stats.prefab_path);
                else Log.Error($"[LoadMobInfos]Not found mob info\n\tVnum : {row.No}\t{this} Zone:{wave.Zone} Wave:{wave.waveRound}");
            }
        }
        return paths;
    }

    /// <summary>The waves of a zone in the entry's own world, so a practice has no zone to go on to.</summary>
    public SWaveInfo[]? WavesOf(int zone) => GameDataTable.Instance.GetWaveData(world, Act, Stage, zone, difficult);

    /// <summary>A zone that names no scene is fought in the one before it.</summary>
    public string SceneOf(int zone) =>
        (GameDataTable.Instance.GetStageData(WaveWorld, Act, Stage, difficult) ?? [])
        .Where(wave => wave.Zone <= zone && !string.IsNullOrEmpty(wave.LevelName))
        .MaxBy(wave => wave.Zone)?.SceneName ?? throw new InvalidOperationException($"No scene for {this} Zone:{zone}");

    /// <summary>The scenes of the zones after the one where the fight starts, in their order.</summary>
    public IEnumerable<string> LaterScenes(int firstZone)
    {
        for (var zone = firstZone + 1; WavesOf(zone) is [_, ..]; zone++) yield return SceneOf(zone);
    }

    public override string ToString() => $"World:{world} Act:{Act} Stage:{Stage}";
}
