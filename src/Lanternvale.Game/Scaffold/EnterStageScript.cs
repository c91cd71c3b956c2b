/*
 * Takes what a stage needs on entry: where it is, the party, its heroes and perhaps a friend.
 */
namespace Lanternvale.Game.Battles;

public sealed partial class EnterStageScript
{
    public void DoScenario(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, CScenarioClipData.SCENE_TYPE sceneType, Party? partyInfo) { }
}
public sealed partial class EnterStageScript
{
    /// <summary>
    /// Bundles the values that Initialize takes one by one. The party and the hero dictionary start
    /// empty rather than null, while friend and scenarioHeroes may be null and must be checked
    /// before use.
    /// </summary>
    public sealed class CScenarioPartyInfo { public Party enterParty = new(); public Dictionary<long, CharacterInformation> charInfos = []; public FriendInformation? friend; public bool bFriendLeader; public int friendSlot; public CharacterInformationScenario[]? scenarioHeroes; }
    public void Initialize(WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, Party enterParty, Dictionary<long, CharacterInformation> charInfos, FriendInformation? friend, bool bFriendLeader, int friendSlot, CharacterInformationScenario[]? scenarioHeroes, bool bBattlePost, bool bOnlyBattle, List<long>? ignore_ids) { }
    public void InitializeArenaTwo(Party party, Dictionary<long, CharacterInformation> heroes, Party rivals, Dictionary<long, CharacterInformation> rivalHeroes, string rivalName) { }
}
