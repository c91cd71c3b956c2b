namespace Lanternvale.Game.Lobby;

public enum LOCK_CATEGORY { BASE_TUTORIAL, SOUL_DUNGEON, ARENA, TOWER_OF_EXAM, ETC }
public partial class TutorialScript
{
    public static bool IsLock(LOCK_CATEGORY category) => false;
    public static void ResetTutorial() { }
}
