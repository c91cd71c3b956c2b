/*
 * A component that accepts a destination and a stage, and changes nothing.
 */
namespace Lanternvale.Game.Lobby;

public partial class PageDoorScript : Component
{
    public void MoveToWorldMap() { }
    public void Initialize(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult) { }
}
