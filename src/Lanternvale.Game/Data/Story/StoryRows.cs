namespace Lanternvale.Game.Data;

/// <summary>One step of a story. What its arguments mean is up to the story player.</summary>
public sealed class CScenarioClipData
{
    public WORLD_TYPE World;
    public DUNGEON_DIFFICULTY Difficulty;
    public int Act;

    /// <summary>0 for the opening story of an act.</summary>
    public int Stage;

    public SCENE_TYPE SceneType;
    public SCENE_FUNC MainValue;
    public string Identity = "";
    public string SubValue01 = "";
    public string SubValue02 = "";
    public string SubValue03 = "";
    public string SubValue04 = "";
    public string SubValue05 = "";
    public float Time;

    /// <summary>Before or after the stage's battle.</summary>
    public enum SCENE_TYPE { None, PRE, POST }

    public enum SCENE_FUNC
    {
        None, BGMOn, Scene, CharacterOn, CharacterAnim, CharacterOff, CharacterMove, Speech, Narraition, EventImage, BGMOff, Screen,
        BackScreen, EnterStage, GoWorld, EnvOption, SceneShake, Wait, CameraZoom, PlaySound, AnimPause, AnimResume, AnimWait,
        ActiveGameObject, StageCaption, ChapterName, ChapterFinish, GoWorldForReplay,
    }

    public static string GetMainKey(WORLD_TYPE world, DUNGEON_DIFFICULTY difficult, int Act, int Stage, SCENE_TYPE scene_type) =>
        $"{world}_{difficult}_{Act}_{Stage}_{scene_type}";

    public string GetMainKey() => GetMainKey(World, Difficulty, Act, Stage, SceneType);
}

/// <summary>The guest heroes that a stage's story lends to the party.</summary>
public sealed class CScenarioHeroData
{
    public const int GuestSlots = 5;

    /// <summary>The id of the stage.</summary>
    public int id;

    /// <summary>All five slots in order; an empty one has the hero number 0.</summary>
    public Guest[] Guests = [];

    /// <summary>Minutes until a guest can be used again.</summary>
    public int ScenarioHeroCoolTime;

    public readonly record struct Guest(int Id, int Star, int Level, int SkillLv01, int SkillLv02);
}

public sealed class TalkBoxData
{
    public string id = "";
    public int vNum;

    /// <summary>The text key of the hero's line.</summary>
    public string Key = "";
}

/// <summary>One step of a tutorial.</summary>
public sealed class TutorialData
{
    public int ID;
    public string TriggerEvent = "";

    /// <summary>The name of the tutorial.</summary>
    public string Condition = "";

    public string Description_Ravoz = "";
    public string RavozType = "";
    public string Description_Hand = "";
    public string Description_Banner = "";
    public string Behavior = "";
    public string BehaviorValue = "";
    public bool AutoNext;
    public string TouchType = "";
    public string HideEvent = "";
    public string ScreenData = "";

    public string? RAVOZ_TALK => TextOf(Description_Ravoz);

    public string? HAND_TALK => TextOf(Description_Hand);

    public string? BANNER => TextOf(Description_Banner);

    private static string? TextOf(string key) => key.Length == 0 ? null : Localization.Get(key);
}
