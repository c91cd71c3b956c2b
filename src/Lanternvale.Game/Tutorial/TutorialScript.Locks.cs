/*
 * Decides whether a feature is still locked and whether a tutorial sequence may start. IsLock
 * tests the player's level or the stage that KeyStageOf names, its second form adds the reason as
 * text, and Refuses shows that text at a button. CheckCondition matches a sequence's key against
 * stages, heroes, items and saved flags, and SequenceStartedBy asks it before a sequence begins.
 * Both rest on the small stage tests near the end, for which a locked stage is neither cleared nor
 * next.
 */
using Lanternvale.Game.Assets;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tutorial;

public enum LOCK_CATEGORY
{
    HERO_INV, HERO_INV_ENHANCE, REPEAT_BATTLE, ARENA, SOUL_DUNGEON, CAT_DUNGEON, PROP_DUNGEON, GUERILLA_DUNGEON, TOWER_OF_EXAM, HEROADVENT,
    CRYSTAL_STORE, BASE_TUTORIAL, WROLD_BOSS, GUERILLA, GUILD, ETC,
}

// Which features a beginner may use, and which tutorials are due. Both follow from the account alone, so no progress is stored.
public sealed partial class TutorialScript
{
    private const int VeteranLevel = 10;
    private const int FusionFodder = 803500, PromotionFodder = 802400;
    /// <summary>
    /// ForceStopArenaTutorial sets this preference to 1, and any value but 0 keeps Tutor_7 and
    /// Tutor_8 from holding.
    /// </summary>
    private const string ArenaStoppedKey = "FORCE_STOP_ARENA_TUTORIAL";

    private static UserDataManager User => UserDataManager.Instance;

    /// <summary>
    /// The basics stay locked until stage 1-4 is cleared, and again for as long as Tutor_6 is due.
    /// The negated level test makes a missing userinfo count as locked, since a comparison with
    /// null is false. A category with neither a level nor a key stage is locked too.
    /// </summary>
    public static bool IsLock(LOCK_CATEGORY cate) => !bNoTutorial && cate switch
    {
        LOCK_CATEGORY.BASE_TUTORIAL => !IsCleared(1, 4) || CheckCondition("Tutor_6"),
        _ when NeedsLevel(cate) => !(User.userinfo?.level >= VeteranLevel),
        _ => KeyStageOf(cate) is not var (act, stage) || !IsCleared(act, stage),
    };

    /// <param name="local_str">What unlocks the feature, whether or not that has happened.</param>
    public static bool IsLock(LOCK_CATEGORY cate, out string local_str)
    {
        local_str = bNoTutorial ? "" : cate switch
        {
            LOCK_CATEGORY.BASE_TUTORIAL => Localization.Get("Text_CheckTutorial_Basic"),
            LOCK_CATEGORY.CAT_DUNGEON => Localization.Format("Text_LockStage", 4, 1),
            _ when NeedsLevel(cate) => Localization.Format("Text_LockUserLevel", VeteranLevel),
            _ => KeyStageOf(cate) is var (act, stage) ? Localization.Format("Text_LockStage", act, stage) : "",
        };
        return IsLock(cate);
    }

    /// <summary>Explains a lock in a tooltip at the button that met it. Without a button, nothing is refused.</summary>
    public static bool Refuses(LOCK_CATEGORY cate, SceneObject? button, bool below = false)
    {
        // The null test comes first, so a caller without a button goes ahead even when the feature
        // is locked.
        if (button is null || !IsLock(cate, out var reason)) return false;
        UtilFunctions.CreateTooltipBox(button.Transform.Position, reason, TBreverse: below);
        return true;
    }

    /// <summary>
    /// The keys are those of the tutorial table; null or an unknown key gives false, so such a
    /// sequence does not start by an event. Hero counts are exact: Tutor_1 needs 2 heroes and
    /// Tutor_2 needs 3, so gaining one ends the first and makes the second due. Tutor_5 asks for at
    /// least one item because All is true for an empty collection.
    /// </summary>
    public static bool CheckCondition(string? condition) => condition switch
    {
        "Tutor_1" or "Tutor_1_2" => IsNewcomer(heroes: 2),
        "Tutor_2" => IsNewcomer(heroes: 3),
        "Tutor_3" or "Tutor_4" => IsNext(1, 3) && User.charInfo.Count == 6 && Owned(FusionFodder) == 2 && Owned(PromotionFodder) == 1,
        "Tutor_5" or "Tutor_6" =>
            IsInTutorials && IsNext(1, 5) && User.ITEMS.Count > 0 && User.ITEMS.Values.All(item => item.equip_char_id == 0),
        "Tutor_7" or "Tutor_8" => IsNext(3, 1) && !HasArenaDefence() && PlayerPrefsScript.GetInt(ArenaStoppedKey) == 0,
        "Tutor_9" => !Saw("SOUL"),
        "Tutor_10" => !Saw("GOLDENCAT_APPEAR") && Battle.Current is { GoldenCatMode: true },
        "Tutor_11" => !Saw("GOLDENCAT"),
        "Tutor_12" => !Saw("PROP"),
        "Tutor_13" => !Saw("GUERILLA"),
        "Tutor_14" => !Saw("EXAM"),
        "Tutor_01" => Battle.Current?.BATTLE_INFO is { Act: 0, Stage: 1 } && Battle.Zone == 1,
        "Tutor_02" => IsNext(1, 4),
        _ => false,
    };

    /// <summary>The player's record of a stage of the easy campaign; null while it is locked.</summary>
    internal static StageInfo? Stage(int act, int stage) => User.GetStageInfo(WORLD_TYPE.DUNGEON, act, stage, DUNGEON_DIFFICULTY.EASY);

    /// <summary>
    /// The stage to clear for each feature: ARENA gives (2, 8), so it opens once 2-8 is cleared.
    /// Null leaves IsLock with an empty reason.
    /// </summary>
    private static (int Act, int Stage)? KeyStageOf(LOCK_CATEGORY cate) => cate switch
    {
        LOCK_CATEGORY.HERO_INV or LOCK_CATEGORY.REPEAT_BATTLE => (1, 2),
        LOCK_CATEGORY.HERO_INV_ENHANCE or LOCK_CATEGORY.ETC => (1, 4),
        LOCK_CATEGORY.ARENA => (2, 8),
        LOCK_CATEGORY.SOUL_DUNGEON or LOCK_CATEGORY.CAT_DUNGEON => (3, 8),
        LOCK_CATEGORY.PROP_DUNGEON => (4, 8),
        LOCK_CATEGORY.GUERILLA_DUNGEON or LOCK_CATEGORY.GUERILLA => (5, 8),
        _ => null,
    };

    private static bool NeedsLevel(LOCK_CATEGORY cate) =>
        cate is LOCK_CATEGORY.TOWER_OF_EXAM or LOCK_CATEGORY.HEROADVENT or LOCK_CATEGORY.WROLD_BOSS or LOCK_CATEGORY.GUILD;

    private static bool IsCleared(int act, int stage) => Stage(act, stage) is { clear: true };
    /// <summary>
    /// Not the opposite of IsCleared: a locked stage has a null record and fails both tests.
    /// </summary>
    private static bool IsNext(int act, int stage) => Stage(act, stage) is { clear: false };
    private static bool IsNewcomer(int heroes) => IsNext(1, 1) && User.userinfo is { level: 1, exp: 0 } && User.charInfo.Count == heroes;
    private static int Owned(int vnum) => User.charInfo.Values.Count(hero => hero.vnum == vnum);
    private static bool Saw(string name) => PlayerPrefsScript.GetBool("SAW_" + name);

    /// <summary>
    /// Looks only at the first entry of the defence party. A missing party, an empty one or one
    /// without a leader counts as no defence.
    /// </summary>
    private static bool HasArenaDefence() =>
        User.partyInfo.GetValueOrDefault(PARTY_TYPE.ARENA_DEFENCE)?.Values.FirstOrDefault() is { leader: not Party.NoLeader };
}
