/*
 * Reports that no category is locked and no tutorial is running, and ignores requests to start or
 * reset one.
 */
namespace Lanternvale.Game.Lobby;

public enum LOCK_CATEGORY { BASE_TUTORIAL, SOUL_DUNGEON, ARENA, TOWER_OF_EXAM, ETC }
public partial class TutorialScript
{
    public static bool IsLock(LOCK_CATEGORY category) => false;
    /// <summary>
    /// The assignment sits inside the expression because the out parameter must be filled before
    /// the method returns.
    /// </summary>
    public static bool IsLock(LOCK_CATEGORY category, out string reason) => (reason = "") != "";
    public static void ResetTutorial() { }
}

public partial class TutorialScript
{
    /// <summary>
    /// The last two names count on from 60, as 61 and 62; a name inserted before them would shift
    /// both.
    /// </summary>
    public enum EVENT { EVENT_BATTLE_PLAYERATTACK = 28, EVENT_BATTLE_PLAYERMOVE = 29, EVENT_BATTLE_DO_SKILL = 33, EVENT_BATTLE_SKILL_ATTACK_END = 35, EVENT_INTRO_CAMERA_END = 59, EVENT_BATTLE_START = 60, EVENT_BOMB_SKILL_START, EVENT_BOMB_SKILL_BOMB }
    public static bool IsInTutorials => false;
    public static bool IsPlayingTutorial => false;
    public static void DoTutorial(string evt) { }
}
