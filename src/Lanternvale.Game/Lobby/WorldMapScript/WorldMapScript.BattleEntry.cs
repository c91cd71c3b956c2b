using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Lobby;

// The road into a battle: the stage's information, the party editor, and the entry itself.
public sealed partial class WorldMapScript
{
    public void OpenBattleInfo(
        WORLD_TYPE world, int Act, int Stage, DUNGEON_DIFFICULTY difficulty, string? DungenNewDiffculty = null,
        List<long>? ignore_ids = null) => StageRoad.OpenInfo(world, Act, Stage, difficulty, DungenNewDiffculty, ignore_ids);

    public void OpenBattleParty(
        WORLD_TYPE world, int Act, int Stage, DUNGEON_DIFFICULTY difficulty, Action<Party?>? function_enter = null,
        List<long>? ignore_ids = null, List<int>? used_vnums = null, List<int>? banned_vnums = null, bool bUseWorldMapData = true,
        bool bNoCost = false, bool bIgnoreFriendScenario = false) => StageRoad.OpenParty(world, Act, Stage, difficulty, function_enter,
        ignore_ids, used_vnums, banned_vnums, bUseWorldMapData, bNoCost, bIgnoreFriendScenario);

    public void CloseBattleInfo() => StageRoad.CloseInfo();
    public void CloseBattleParty() => StageRoad.CloseParty();

    /// <summary>A copy of the entry panel at the top of the scene. It belongs to the caller.</summary>
    public EnterStageScript BuildEnterStageScript() => StageRoad.NewEntry()!;

    /// <summary>Enters a stage that begins with a story scene.</summary>
    public void SwitchToScenario(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, EnterStageScript.CScenarioPartyInfo scenarioPartyInfo)
    {
        if (IsChangingView) return;
        var story = scenarioPartyInfo;
        FadeOut(() => startEnterScript.Initialize(world, act, stage, difficult, story.enterParty, story.charInfos, story.friend,
            story.bFriendLeader, story.friendSlot, story.scenarioHeroes, false, false, null));
    }

    public void OpenArenaOppenentDeck()
    {
        if (Has(arenaAssetName)) arenaScript.OpenOpponentBattleDeckInfo();
    }

    public void OpenGuildArenaOppenentDeck() => guildWarScript?.defenceDeckScript?.ShowOpponentDefenceDeckInfo();
}
