/*
 * Answers a request to enter a stage with no party: Initialize calls onEnter with null before it
 * returns, so the callback must accept null.
 */
namespace Lanternvale.Game.Battles;

public partial class PartyScript : Component
{
    public void Initialize(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, Action<Party?>? onEnter, List<long>? ignore_ids, List<int>? used_vnums,
        List<int>? banned_vnums, bool bUseWorldMapData, bool bNoCost, bool bIgnoreFriendScenario, bool bIgnoreAutoBattle) => onEnter?.Invoke(null);
    public void BringToFront() { }
}
public partial class PartyScript { public bool bAutoReady; public void OnEnterDungeon() { } }
