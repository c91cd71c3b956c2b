using Lanternvale.Game.Data;
using Lanternvale.Game.UI;

namespace Lanternvale.Game.Battles;

/// <summary>
/// The lobby's road into a battle: the stage's information, the party editor and the entry. Outside the lobby these do nothing,
/// as a battle's result keeps a road of its own.
/// </summary>
public static class StageRoad
{
    /// <summary>The lobby's party editor, made if need be; null outside the lobby.</summary>
    public static PartyScript? Party =>
        ScreenStack.InLobby ? UtilFunctions.GetPanel<PartyScript>(ScreenCatalog.PartySetupPanel) : null;

    /// <param name="newDifficulty">Shown in place of the difficulty's name.</param>
    /// <param name="ignore">Heroes that the party editor is to leave out.</param>
    public static void OpenInfo(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, string? newDifficulty = null, List<long>? ignore = null)
    {
        if (!ScreenStack.InLobby) return;
        if (UtilFunctions.GetPanel<BattleEnterInfoScript>(ScreenCatalog.EnterGamePanel) is { SceneObject.Active: true })
            Log.Warning("battleInfoScript.gameObject ActiveSelf true");
        else
            ScreenStack.Open<BattleEnterInfoScript>(ScreenCatalog.EnterGamePanel,
                info => info.Initialize(world, act, stage, difficulty, false, newDifficulty, ignore));
    }

    public static void CloseInfo()
    {
        if (ScreenStack.InLobby) ScreenStack.Close(ScreenCatalog.EnterGamePanel);
    }

    /// <param name="enter">Takes the entry over from the party editor; null lets the editor enter the stage itself.</param>
    public static void OpenParty(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, Action<Party?>? enter = null, List<long>? ignore = null,
        List<int>? used = null, List<int>? banned = null, bool useWorldMapData = true, bool noCost = false,
        bool ignoreFriendScenario = false)
    {
        if (ScreenStack.InLobby)
            ScreenStack.Open<PartyScript>(ScreenCatalog.PartySetupPanel, party => party.Initialize(
                world, act, stage, difficulty, enter, ignore, used, banned, useWorldMapData, noCost, ignoreFriendScenario, false));
    }

    public static void CloseParty()
    {
        if (ScreenStack.InLobby) ScreenStack.Close(ScreenCatalog.PartySetupPanel);
    }

    /// <summary>A copy of the lobby's entry panel at the top of the scene, which belongs to the caller; null outside the lobby.</summary>
    public static EnterStageScript? NewEntry()
    {
        if (!ScreenStack.InLobby || UtilFunctions.GetPanel<EnterStageScript>(ScreenCatalog.StartEnterPanel) is not { } template)
            return null;
        var copy = UtilFunctions.MakeClone(template);
        copy.SceneObject.SetParent(null);
        return copy;
    }
}
