/*
 * Keeps the stage table in memory and answers questions about a stage's entry price, links, order
 * and opening times. Initialize_WorldDungeonInfoTable must run first, since the lookups read only
 * the dictionary it fills. GetWorldDungeonInfo is the plain lookup by key or id, and
 * GetStageRewardInfo puts the fixed defence deck record in front of it. Records are structs, so
 * callers recognise a missing stage by act 0 and not by null.
 */
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

// A lookup answers a stage that has no row with the empty record, whose act is 0.
public sealed partial class GameDataTable
{
    /// <summary>
    /// ADVENT rows with this id or a higher one are dropped on load: 199999 stays and 200000 goes.
    /// Rows of other worlds keep any id.
    /// </summary>
    private const int FirstRetiredAdventId = 200000;
    private const int DefenceDeckSlots = 5;

    /// <summary>
    /// Each key is built from the row's own four fields, so a record and its key agree as loaded.
    /// </summary>
    public Dictionary<WorldDungeonKey, WorldDungeonRewardData> worldDungeonInfo = [];
    /// <summary>
    /// The 100 is a starting capacity and no limit. A count stays once taken, so the stage table
    /// has to be loaded before the first GetStageCount.
    /// </summary>
    private readonly Dictionary<string, int> _cached_stage_count = new(100);

    /// <summary>
    /// Two rows with the same world, act, stage and difficulty make ToDictionary throw. The field
    /// is assigned last, so a failed load leaves the previous dictionary in place.
    /// </summary>
    public void Initialize_WorldDungeonInfoTable() =>
        worldDungeonInfo = LoadOptionalRows("world_dungeon_proto")
            .Where(row => row.Enum<WORLD_TYPE>("world_type") != WORLD_TYPE.ADVENT || row.Int("id") < FirstRetiredAdventId)
            .Select(ReadStage)
            .ToDictionary(stage => stage.Key);

    /// <summary>The stage's row. The two defence decks, which are edited like parties but never entered, have a fixed one.</summary>
    public WorldDungeonRewardData GetStageRewardInfo(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty) =>
        world is WORLD_TYPE.ARENA_DEFENCE_DECK or WORLD_TYPE.GUILDARENA_DEFENCE_DECK
            ? new WorldDungeonRewardData { world = world, act = 1, stage = 1, slots = DefenceDeckSlots }
            : GetWorldDungeonInfo(world, act, stage, difficulty);

    /// <summary>
    /// The default record for a missing key has null texts and a null open_day as well as act 0.
    /// </summary>
    public WorldDungeonRewardData GetWorldDungeonInfo(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty) =>
        worldDungeonInfo.GetValueOrDefault(new WorldDungeonKey(world, act, stage, difficulty));

    /// <summary>
    /// Ids are not the dictionary's key, so this scans the rows until one matches.
    /// </summary>
    public WorldDungeonRewardData GetWorldDungeonInfo(int id) => worldDungeonInfo.Values.FirstOrDefault(row => row.id == id);

    /// <summary>The id of the stage that opens this one; 0 when there is none.</summary>
    public int GetStageOpendKey(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty) =>
        GetWorldDungeonInfo(world, act, stage, difficulty).openflag_stage_desc is { Length: > 0 } id ? int.Parse(id) : 0;

    /// <summary>
    /// An unknown stage and the defence decks both answer 0, because neither record sets the field.
    /// </summary>
    public int GetDungeonRetake(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty) =>
        GetStageRewardInfo(world, act, stage, difficulty).retake;

    public int GetLimited_UserLevel(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty) =>
        GetStageRewardInfo(world, act, stage, difficulty).limited_userlevel;

    /// <summary>
    /// Counts the rows that share world, act and difficulty. The first call for a combination scans
    /// all keys, and later ones read the cache; a count of 0 is cached too.
    /// </summary>
    public int GetStageCount(WORLD_TYPE inWorld, int inAct, DUNGEON_DIFFICULTY inDifficulty)
    {
        var key = $"{inWorld}_{inAct}_{inDifficulty}";
        return _cached_stage_count.TryGetValue(key, out var count)
            ? count
            : _cached_stage_count[key] =
                worldDungeonInfo.Keys.Count(row => (row.world, row.act, row.difficulty) == (inWorld, inAct, inDifficulty));
    }

    public WorldDungeonRewardData[] GetAllDungeonInfo() => InPlayOrder(worldDungeonInfo.Values);

    public WorldDungeonRewardData[] GetDungeonInfos(WORLD_TYPE world) =>
        InPlayOrder(worldDungeonInfo.Values.Where(row => row.world == world));

    /// <summary>The stage that a number beyond an act stands for: 9 the one after its last, 0 the one before its first.</summary>
    public WorldDungeonRewardData? GetDungeonMinMaxStageData(WORLD_TYPE type, int act, int stage, DUNGEON_DIFFICULTY difficulty)
    {
        // Other worlds get null before any link is read.
        if (type is not (WORLD_TYPE.DUNGEON or WORLD_TYPE.PROP)) return null;
        // With stage 9 the link is next_stage_id_1 of stage 8; with stage 0 it is what opens stage
        // 1. A number inside the act has no link and ends in null, as does a negative one.
        var link = stage switch
        {
            > Constants.DUNGEON_STAGE_MAX => GetStageRewardInfo(type, act, stage - 1, difficulty).next_stage_id_1,
            0 => GetStageRewardInfo(type, act, 1, difficulty).openflag_stage_desc,
            _ => null,
        };
        // The link is an id, so the linked stage may lie in another act. An id without a row gives
        // act 0 and becomes null, while text that is not a number throws.
        return !string.IsNullOrEmpty(link) && GetWorldDungeonInfo(int.Parse(link)) is { act: not 0 } linked ? linked : null;
    }

    /// <summary>When the world's present opening ends; the earliest date when it is closed.</summary>
    public DateTime GetDungeonCloseDate(WORLD_TYPE world) =>
        world is WORLD_TYPE.DUNGEON or WORLD_TYPE.PROP or WORLD_TYPE.GOLDENCAT or WORLD_TYPE.ARENA_OFFENSE
            or WORLD_TYPE.SOUL or WORLD_TYPE.EXAM
            ? DateTime.MaxValue
            : GetDungeonInfos(world).Select(row => row.OpenUntil(UserDataManager.Now)).DefaultIfEmpty().Max();

    /// <summary>
    /// Difficulty sorts before act, so a world's acts all appear at one difficulty before the next
    /// difficulty begins.
    /// </summary>
    private static WorldDungeonRewardData[] InPlayOrder(IEnumerable<WorldDungeonRewardData> rows) =>
        [.. rows.OrderBy(row => (row.world, row.difficulty, row.act, row.stage))];

    /// <summary>
    /// Dates and times stay as text here and are parsed when the record's properties are read. An
    /// open_day of "1/3/5" means Monday, Wednesday and Friday; an empty cell means all seven days.
    /// </summary>
    private static WorldDungeonRewardData ReadStage(CsvRow row) => new()
    {
        id = row.Int("id"),
        world = row.Enum<WORLD_TYPE>("world_type"),
        act = row.Int("act"),
        stage = row.Int("stage"),
        difficulty = row.Enum<DUNGEON_DIFFICULTY>("difficulty"),
        cost = row.Int("cost"),
        slots = row.Int("slots"),
        exp = row.Int("exp"),
        gold = row.Int("gold"),
        drop_item01 = row.Int("drop_item01"),
        drop_item02 = row.Int("drop_item02"),
        drop_item03 = row.Int("drop_item03"),
        drop_item04 = row.Int("drop_item04"),
        drop_item05 = row.Int("drop_item05"),
        next_stage_id_1 = row.Text("next_stage_id_1"),
        next_stage_id_2 = row.Text("next_stage_id_2"),
        openflag_stage_desc = row.Text("openflag_stage_desc"),
        open_date_str = row.Text("open_date"),
        close_date_str = row.Text("close_date"),
        open_time01_str = row.Text("open_time01"),
        open_time02_str = row.Text("open_time02"),
        open_time03_str = row.Text("open_time03"),
        open_time04_str = row.Text("open_time04"),
        open_time05_str = row.Text("open_time05"),
        open_min = row.Int("open_min"),
        open_day = row.Text("open_day") is { Length: > 0 } days ? [.. days.Split('/').Select(int.Parse)] : [0, 1, 2, 3, 4, 5, 6],
        retake = row.Int("retake"),
        limited_userlevel = row.Int("limited_userlevel"),
        winPoint = row.Int("winpoint"),
        losePoint = row.Int("losepoint"),
        open_week = row.Int("open_week"),
    };
}
