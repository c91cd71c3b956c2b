/*
 * Loads the story steps, guest heroes, hero lines and tutorials, each into a dictionary that its
 * Initialize method replaces and the lookups read. Story steps are found by a text key that
 * loading and lookup build with the same GetMainKey. Guests are stored by stage id, so finding
 * them by world, act, stage and difficulty also needs the stage table to be loaded.
 */
using static Lanternvale.Game.Data.CScenarioClipData;

namespace Lanternvale.Game.Data;

public sealed partial class GameDataTable
{
    /// <summary>The talk row of every hero that has none of its own.</summary>
    private const int AnyHero = 0;

    /// <summary>
    /// A key looks like "DUNGEON_EASY_1_2_PRE", and its list holds the steps of that one scene.
    /// </summary>
    public Dictionary<string, List<CScenarioClipData>> scenarioClips = [];
    public Dictionary<int, CScenarioHeroData> scenarioHeroData = [];
    /// <summary>
    /// Must contain the row for AnyHero, on which GetHeroTalkBoxMsg falls back.
    /// </summary>
    public Dictionary<int, TalkBoxData> HeroTalkBoxTable = [];
    public Dictionary<string, List<TutorialData>> tutorialData = [];

    /// <summary>
    /// One bad row makes ReadStoryClip throw, and the field then keeps its earlier content.
    /// </summary>
    public void Initialize_Scenario() =>
        scenarioClips = LoadOptionalRows("scenario_new").Select(ReadStoryClip).ToGroups(clip => clip.GetMainKey());

    /// <summary>
    /// Slot numbers 1 to 5 become the column prefixes ScenarioHero01 to ScenarioHero05. A stage id
    /// that occurs twice makes ToDictionary throw.
    /// </summary>
    public void Initialize_UsableNPCData() =>
        scenarioHeroData = LoadRows("scenarioherodata").Select(row => new CScenarioHeroData
        {
            id = row.Int("id"),
            Guests = [.. Enumerable.Range(1, CScenarioHeroData.GuestSlots).Select(slot => ReadGuest(row, $"ScenarioHero0{slot}"))],
            ScenarioHeroCoolTime = row.Int("ScenarioHeroCoolTime"),
        }).ToDictionary(guests => guests.id);

    /// <summary>
    /// A repeated hero number is logged and its first row wins, so a duplicate does not stop this
    /// load.
    /// </summary>
    public void Initialize_HeroTalkBoxTable() =>
        HeroTalkBoxTable = LoadRows("HeroTalkBoxData")
            .Select(row => new TalkBoxData { vNum = row.Int("HeroVnum"), id = row.Text("id"), Key = row.Text("Key") })
            .ToMapKeepingFirst(talk => talk.vNum,
                vnum => Log.Info($"[Initialize_HeroTalkBoxTable] Duplicate key (HeroTalkVnum id:{vnum})"));

    /// <summary>
    /// Steps are grouped by Condition, the tutorial's name. Two fields differ from their columns:
    /// BehaviorValue comes from BehaviorArg and ScreenData from RoundBoxData.
    /// </summary>
    public void Initialize_Tutorial() =>
        tutorialData = LoadRows("TutorialData").Select(row => new TutorialData
        {
            ID = row.Int("ID"),
            TriggerEvent = row.Text("TriggerEvent"),
            Condition = row.Text("Condition"),
            Description_Ravoz = row.Text("Description_Ravoz"),
            RavozType = row.Text("RavozType"),
            Description_Hand = row.Text("Description_Hand"),
            Description_Banner = row.Text("Description_Banner"),
            Behavior = row.Text("Behavior"),
            BehaviorValue = row.Text("BehaviorArg"),
            AutoNext = row.Bool("AutoNext"),
            TouchType = row.Text("TouchType"),
            HideEvent = row.Text("HideEvent"),
            ScreenData = row.Text("RoundBoxData"),
        }).ToGroups(step => step.Condition);

    /// <summary>
    /// Null when the scene has no steps, which is how HasScenario decides.
    /// </summary>
    public List<CScenarioClipData>? GetScenario(
        WORLD_TYPE world, DUNGEON_DIFFICULTY difficult, int Act, int Stage, SCENE_TYPE scene_type) =>
        scenarioClips.GetValueOrDefault(GetMainKey(world, difficult, Act, Stage, scene_type));

    public bool HasScenario(WORLD_TYPE world, DUNGEON_DIFFICULTY difficult, int Act, int Stage, SCENE_TYPE scene_type) =>
        GetScenario(world, difficult, Act, Stage, scene_type) is not null;

    /// <summary>
    /// Null has three causes: a guild world listed below, a stage without a row, or a stage that
    /// lends no guests. Only the second is logged.
    /// </summary>
    public CScenarioHeroData? GetScenarioHeroData(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty)
    {
        // Returning before the stage lookup keeps these worlds from being logged as missing.
        if (world is WORLD_TYPE.GUILDPRACTICE or WORLD_TYPE.GUILDPRACTICE_CONTINUE or WORLD_TYPE.GUILDARENA) return null;
        // A defence deck passes this test, as its fixed record has act 1, and is then looked up
        // with id 0.
        if (GetStageRewardInfo(world, act, stage, difficulty) is { act: not 0 } row) return GetScenarioHeroDataForID(row.id);
        // The exception is built for the log and not thrown, so the caller goes on without guests.
        Log.Exception(new KeyNotFoundException(
            $"[GetScenarioHeroData]Not found worldProto World:{world}, Act:{act}, Stage:{stage}, Difficulty:{difficulty}"));
        return null;
    }

    public CScenarioHeroData? GetScenarioHeroDataForID(int id) => scenarioHeroData.GetValueOrDefault(id);

    /// <summary>
    /// A hero without a row gets the line of row 0. That row is read with the indexer, which throws
    /// if it is missing.
    /// </summary>
    public string GetHeroTalkBoxMsg(int HeroVnum) =>
        Localization.Get((HeroTalkBoxTable.GetValueOrDefault(HeroVnum) ?? HeroTalkBoxTable[AnyHero]).Key);

    /// <summary>
    /// Hands out the table's own dictionary, so a caller's change to it is seen by everyone who
    /// reads it.
    /// </summary>
    public Dictionary<string, List<TutorialData>> GetTutorialData() => tutorialData;

    /// <summary>
    /// The slot is a column prefix: "ScenarioHero03" reads ScenarioHero03Id, ScenarioHero03Star and
    /// so on.
    /// </summary>
    private static CScenarioHeroData.Guest ReadGuest(CsvRow row, string slot) =>
        new(row.Int(slot + "Id"), row.Int(slot + "Star"), row.Int(slot + "Level"),
            row.Int(slot + "SkillLV01"), row.Int(slot + "SkillLV02"));

    private static CScenarioClipData ReadStoryClip(CsvRow row)
    {
        var clip = new CScenarioClipData
        {
            World = row.Enum<WORLD_TYPE>("World"),
            Difficulty = row.Enum<DUNGEON_DIFFICULTY>("Difficulty"),
            Act = row.Int("Act"),
            Stage = row.Int("Stage"),
            SceneType = row.Enum<SCENE_TYPE>("SceneType"),
            MainValue = row.Enum<SCENE_FUNC>("MainValue"),
            Identity = row.Text("Identity"),
            SubValue01 = row.Text("SubValue01"),
            SubValue02 = row.Text("SubValue02"),
            SubValue03 = row.Text("SubValue03"),
            SubValue04 = row.Text("SubValue04"),
            SubValue05 = row.Text("SubValue05"),
            Time = row.Float("Time"),
        };
        // Only builds the exception, and the checks below throw it. It reads the clip, so the clip
        // has to be filled first.
        InvalidDataException Unknown(string column, string afterWorld) => new(
            $"[Scenario]Unknown scenario {column} {row.Text(column)}(World:{clip.World}{afterWorld} Stage:{clip.Stage} " +
            $"SceneType:{clip.SceneType} Difficulty:{clip.Difficulty}");

        // The scene type is part of the story key, so a step with None would be filed where a
        // lookup for PRE or POST cannot find it.
        if (clip.SceneType == SCENE_TYPE.None) throw Unknown("SceneType", ",");
        if (clip.MainValue == SCENE_FUNC.None) throw Unknown("MainValue", $" Act:{clip.Act}");
        return clip;
    }
}
