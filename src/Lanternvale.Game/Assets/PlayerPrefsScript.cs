using Lanternvale.Game.Data;

namespace Lanternvale.Game.Assets;

/// <summary>The game's way into the settings store. The store is in memory, so nothing is cached here.</summary>
public static class PlayerPrefsScript
{
    private static readonly string[] KeysOfAccount =
    [
        "AutoBattle", "AutoRepeatInfo_ShowDetailInfo", "ChatToggleActive", "freecam", "PushEnable", "QUEST_NEW_FLAGS", "QUEST_FIRST_VIEW",
        "StoreRefreshDate", "tempArenaReplay", "TodayDefeatInfo", "BattleToWorld", "LastAct", "LastStage", "LastDifficult",
        "TowerLastDifficult", "LastAdventTap", "FESTIVAL_DAY", "Played_Intro", "ItemSortType", "ItemOrderType", "GrinderSortType",
        "GrinderOrderType", "RuneSortType", "RuneOrderType", "HeroSortType", "HeroOrderType", "BattleFail", "ChapterFinish", "HeroMaxLevel",
        "KeyNotEnough", "RetryAfter20Min", "PopupIgnore", "DUNGEON_FIRSTCLEAR", "Tutor_Basic", "FORCE_STOP_ARENA_TUTORIAL", "SAW_SOUL",
        "SAW_GOLDENCAT", "SAW_PROP", "SAW_GUERILLA", "SAW_EXAM", "SAW_GOLDENCAT_APPEAR", "FriendSortType", "FriendOrderType",
        "ScenarioReplayLastAct", "SkillMenuDisplay", "NoticeReadData", "ResultToInventroy", "SelectedFavoriteIndex", "QualityLevel",
        "Resolution", "Framerates", "HPBarDisplay", "NativeWidth", "NativeHeight",
    ];

    public static int GetInt(string key, int defaultValue = 0) => Settings.GetInt(key, defaultValue);
    public static float GetFloat(string key, float default_value = 0) => Settings.GetFloat(key, default_value);
    public static string GetString(string key, string default_value = "") => Settings.GetString(key, default_value);

    /// <summary>Switches are stored as 1 and 0.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>A record kept as JSON text; null when there is none or when it is damaged, which is said once it is read.</summary>
    public static T? GetRecord<T>(string key) where T : class
    {
        if (GetString(key) is not { Length: > 0 } text) return null;
        try
        {
            return Json.Read<T>(text);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            Log.Warning($"[PlayerPrefs] The stored '{key}' is damaged, and counts as missing.");
            return null;
        }
    }

    public static void SetInt(string key, int value) => Settings.Set(key, value);
    public static void SetFloat(string key, float value) => Settings.Set(key, value);
    public static void SetString(string key, string value) => Settings.Set(key, value);
    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static bool HasKey(string key) => Settings.Has(key);
    public static void DeleteKey(string key) => Settings.Delete(key);

    /// <summary>Forgets what belongs to the account that played here last. Volumes, the language and date markers stay.</summary>
    public static void DeleteAll()
    {
        var perWorld = Enum.GetNames<WORLD_TYPE>().SelectMany(world => new[] { $"{world}_SpeedMode", $"{world}_AutoSkill" });
        foreach (var key in KeysOfAccount.Concat(perWorld)) DeleteKey(key);
        SetInt("ACTIVE_DUNGEON_PARTY_INDEX", 0);
    }
}
