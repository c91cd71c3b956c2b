/*
 * Reports act 1, chapter 1 and the default difficulty, whatever was played.
 */
namespace Lanternvale.Game.Lobby;

public partial class WorldInfoScript : Component
{
    public int ACT => 1;
    public int CHAPTER => 1;
    public DUNGEON_DIFFICULTY DIFFICULT => default;
    public bool CheckAndShowChapterReward() => true;
}
