/*
 * Declares the requests around worlds, stages and their battles as abstract coroutines that a
 * concrete subclass carries out. A battle is framed by DungeonEnter and DungeonLeave, and
 * DungeonRevive belongs between them. A stage is named by world, act, stage number and difficulty
 * together, so a caller must pass the same four values to each request about it.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;

namespace Lanternvale.Game.UserData;

// Worlds, stages and the battles in them.
public abstract partial class UserDataManager
{
    public abstract IEnumerator GetDungeonOpenInfo(WORLD_TYPE world);

    public abstract IEnumerator GetWorldInfo(WORLD_TYPE world);

    public abstract IEnumerator GetWorldBuffInfo();

    /// <summary>Answers whether the stage was entered, and whether a golden cat appears in it.</summary>
    public abstract IEnumerator DungeonEnter(
        WORLD_TYPE world, int act, int stage, Party enterParty, DUNGEON_DIFFICULTY difficulty, bool isAutoRepeat,
        Action<bool, bool> responseSuccess);

    /// <summary>
    /// Play data may be null, but the caller is still answered with a DungeonFinishInfo.
    /// </summary>
    public abstract IEnumerator DungeonLeave(DungeonLeaveReason reason, UserPlayData? playData, Action<DungeonFinishInfo> responseSuccess);

    public abstract IEnumerator DungeonRevive(Action<bool> response);

    /// <summary>Answers when each opened element dungeon closes.</summary>
    public abstract IEnumerator GetUnlockedPropDungeonInfo(Action<Dictionary<int, DateTime>> response);

    public abstract IEnumerator UnlockPropDungeon(int propNo, Action<bool> response);

    /// <summary>
    /// The array of ranks may be null, so a handler should not rely on the flag alone before
    /// reading it.
    /// </summary>
    public abstract IEnumerator GetDungeonRankInfo(
        DUNGEON_RANK_MODE mode, WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty,
        Action<bool, DungeonRankInfo[]?> responseSuccess);

    public abstract IEnumerator GetScenarioHeroInfo(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, Action<List<CharacterInformationScenario>> response);

    public abstract IEnumerator UseScenarioHero(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, List<int> slots, Action<bool> response);
}
