/*
 * Decides whether a player may enter a stage, and answers smaller questions about dungeon levels,
 * world boss parties and newly opened features. CheckDungeonCost turns the key that EntryRefusal
 * returns into a text and a kind of box, while CheckDungeonOpen looks at the stage's own state and
 * takes its text from ClosedMessage. The two checks don't call each other, so passing one says
 * nothing about the other. The answers come from the game tables and the account data, and the
 * methods keep no state of their own.
 */
using System.Diagnostics.CodeAnalysis;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

public static partial class UtilFunctions
{
    /// <summary>
    /// Tested against a count that must stay below it: at 2 another raid is allowed, at 3 it is
    /// refused.
    /// </summary>
    private const int RaidEntriesPerDay = 3;
    private const int WorldBossEntriesPerDay = 2;

    /// <summary>
    /// The position is the stage number less one, and the name ends a localization key: stage 1
    /// gives Text_PropDungeon_Easy, stage 10 gives Text_PropDungeon_Boss, and stage 0 or 11 gives
    /// null. Reordering or renaming entries changes which key is looked up.
    /// </summary>
    private static readonly string[] DungeonLevelNames =
        ["Easy", "Normal", "Hard", "Hell", "Penance", "Cry", "Inferno", "Intimate", "Eternity", "Boss"];

    /// <summary>Whether the player can pay for the stage; if not, the text to show and the kind of box to show it in.</summary>
    public static bool CheckDungeonCost(WORLD_TYPE worldType, int act, int stage, DUNGEON_DIFFICULTY difficulty, out string error,
        out MessageBox.PopupType type)
    {
        // Null means that entry is allowed; the error is then empty and the box kind is POPUP_OK.
        var refusal = EntryRefusal(worldType, act, stage, difficulty);
        error = refusal is null ? "" : Localization.Get(refusal);
        // These two offer to buy another entry.
        type = refusal is "Text_GuerillaReset_01" or "Text_Soul_Cash" ? MessageBox.PopupType.POPUP_YESNO : MessageBox.PopupType.POPUP_OK;
        return refusal is null;
    }

    public static bool CheckDungeonOpen(WORLD_TYPE worldType, int act, int stage, DUNGEON_DIFFICULTY difficult, out string msg)
    {
        msg = "";
        if (worldType is WORLD_TYPE.GUILDPRACTICE or WORLD_TYPE.GUILDPRACTICE_CONTINUE) return true;
        if (GameDataTable.Instance.GetStageRewardInfo(worldType, act, stage, difficult).act == 0)
        {
            msg = "Text_Not_Found_StageInfo";
            return false;
        }
        // These worlds skip the player's stage record but not the table row, which was already
        // required above.
        var isAlwaysOpen = worldType is WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.FRIEND_BATTLE or WORLD_TYPE.GUILDRAID or WORLD_TYPE.ARENATWO
            or WORLD_TYPE.GUILDARENA or WORLD_TYPE.WORLDBOSS;
        // A stage with no record fails the pattern too, so it counts as closed.
        if (isAlwaysOpen || UserDataManager.Instance.GetStageInfo(worldType, act, stage, difficult) is { CLOSED: false }) return true;
        // Worlds without a closed text return false with an empty msg, so callers must go by the
        // result and not by the text.
        if (ClosedMessage(worldType) is { } key) msg = Localization.Get(key);
        return false;
    }

    /// <summary>Automatic repeat is offered for cleared stages of the worlds that can be farmed.</summary>
    public static bool AvailAutoButton(WORLD_TYPE worldType, int act, int stage, DUNGEON_DIFFICULTY difficult) =>
        worldType is WORLD_TYPE.DUNGEON or WORLD_TYPE.PROP or WORLD_TYPE.GUERILLA or WORLD_TYPE.GOLDENCAT or WORLD_TYPE.ADVENT
            or WORLD_TYPE.WORLDBOSS
        && GameDataTable.Instance.GetStageRewardInfo(worldType, act, stage, difficult).act != 0
        && UserDataManager.Instance.GetStageInfo(worldType, act, stage, difficult) is { clear: true };

    /// <summary>The bracketed name of an element dungeon's level.</summary>
    public static string? CheckDungeonLevel(int stage) =>
        DungeonLevelNames.ElementAtOrDefault(stage - 1) is { } level ? $"[{Localization.Get("Text_PropDungeon_" + level)}]" : null;

    public static PROPERTY_TYPE EnterCulvertProp(int DungeonAct) => DungeonAct switch
    {
        1 => PROPERTY_TYPE.Water,
        2 => PROPERTY_TYPE.Forest,
        3 => PROPERTY_TYPE.Fire,
        4 => PROPERTY_TYPE.Dark,
        5 => PROPERTY_TYPE.Light,
        _ => PROPERTY_TYPE.None,
    };

    public static PARTY_TYPE GetWorldBossPartyType(int Act)
    {
        // Act 0 is kept out because WORLDBOSS itself passes the range test. Act 1 gives the value
        // just after WORLDBOSS, and an act that leads past WORLDBOSS_LIGHT ends in the warning and
        // NONE.
        if (Act > 0 && IstWorldBossParty(PARTY_TYPE.WORLDBOSS + Act)) return PARTY_TYPE.WORLDBOSS + Act;
        Log.Warning("Not Find WorldBoss PartyType Prop");
        return PARTY_TYPE.NONE;
    }

    public static bool IstWorldBossParty(PARTY_TYPE type) => type is >= PARTY_TYPE.WORLDBOSS and <= PARTY_TYPE.WORLDBOSS_LIGHT;
    /// <summary>
    /// Looks at the last character alone, so null and empty text give false.
    /// </summary>
    public static bool isTransceHeroVnum(string? vnum) => vnum is [.., '3' or '4'];

    /// <summary>The names of the features that the first clear of a stage opens.</summary>
    public static bool IsOpenContentsFlag_Dungeon(WORLD_TYPE world, DUNGEON_DIFFICULTY difficulty, int act, int stage,
        [NotNullWhen(true)] out string[]? localKeys) => OpenedContents(CContentsOpenFlagData.OPEN_FLAG.DUNGEON_FRIST_CLEAR,
        row => (row.world, row.difficulty, row.act, row.stage) == (world, difficulty, act, stage), out localKeys);

    /// <summary>The names of the features that an account level opens.</summary>
    public static bool IsOpenContentsFlag_levelup(int level, [NotNullWhen(true)] out string[]? localKeys) =>
        OpenedContents(CContentsOpenFlagData.OPEN_FLAG.USER_LEVELUP, row => row.value00 == level, out localKeys);

    private static bool OpenedContents(CContentsOpenFlagData.OPEN_FLAG flag, Func<CContentsOpenFlagData, bool> matches,
        [NotNullWhen(true)] out string[]? localKeys)
    {
        string[] keys = [.. GameDataTable.Instance.GetContentsOpenFlagDatas(flag).Where(matches).Select(row => row.localKey)];
        // An empty result becomes null, so that true and a non-null array go together, as
        // NotNullWhen promises.
        localKeys = keys.Length > 0 ? keys : null;
        return localKeys is not null;
    }

    private static string? EntryRefusal(WORLD_TYPE worldType, int act, int stage, DUNGEON_DIFFICULTY difficulty)
    {
        var manager = UserDataManager.Instance;
        // Comes first because the costs below are read from the logged-in user's info.
        if (!manager.IsLoggedIn) return "Text_UserInfo_Is_Null";
        if (worldType is WORLD_TYPE.GUILDPRACTICE or WORLD_TYPE.GUILDPRACTICE_CONTINUE or WORLD_TYPE.GUILDARENA) return null;
        var row = GameDataTable.Instance.GetStageRewardInfo(worldType, act, stage, difficulty);
        if (row.act == 0) return "Text_Not_Found_StageInfo";

        var user = manager.userinfo;
        // The arms are tried in order. GUERILLA is caught here only when its own entries are used
        // up; with some left it falls to the last arm and needs dungeonCost as well. With
        // guerillaCost 1, dungeonCost 5 and a row cost of 6, the answer is Text_NotEnoughCost.
        // Raid and world boss ignore the row's cost and compare a count with the daily limit.
        var (canPay, refusal) = worldType switch
        {
            WORLD_TYPE.GUERILLA when user.guerillaCost <= 0 => (false, "Text_GuerillaReset_01"),
            WORLD_TYPE.GOLDENCAT => (user.goldenticket >= row.cost, "Text_NotEnoughGoldenTicket"),
            WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.ARENATWO => (user.arenaCost >= row.cost, "Text_NotEnoughArena"),
            WORLD_TYPE.SOUL => (user.soulDungeonCost >= row.cost, "Text_Soul_Cash"),
            WORLD_TYPE.ADVENT => (user.adventCost >= row.cost, "Text_NotEnoughAdvent"),
            WORLD_TYPE.GUILDRAID => (manager.myRaidCost < RaidEntriesPerDay, "Text_NotEnoughRaidCount"),
            WORLD_TYPE.WORLDBOSS => (manager.MyWorldBossCost < WorldBossEntriesPerDay, "Text_NotEnoughWorldBossCount"),
            _ => (user.dungeonCost >= row.cost, "Text_NotEnoughCost"),
        };
        return canPay ? null : refusal;
    }

    private static string? ClosedMessage(WORLD_TYPE worldType) => worldType switch
    {
        WORLD_TYPE.PROP => "Text_Prop_Closed",
        WORLD_TYPE.GUERILLA => "Text_Guerilla_Closed",
        WORLD_TYPE.GOLDENCAT => "Text_Goldencat_Closed",
        WORLD_TYPE.SOUL => "Text_Soul_Closed",
        WORLD_TYPE.EXAM => "Text_TowerOfExam_Closed",
        WORLD_TYPE.ADVENT => "Text_HeroAdvent_Closed",
        WORLD_TYPE.CULVERT => "Text_Culvet_Closed",
        _ => null,
    };
}
