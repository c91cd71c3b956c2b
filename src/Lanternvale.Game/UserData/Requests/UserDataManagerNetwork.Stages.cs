/*
 * Sends the commands for entering, leaving and reviving in dungeons, and reads world, buff,
 * opening-time, ranking, prop dungeon and scenario guest data. A method builds a request with Ask
 * and With, hangs the handling of an accepted answer on Then, and that of a refusal on one of the
 * Else calls. DungeonEnter and GetWorldInfo pass through IfVersionHolds, so their requests go out
 * only after the version check. Entering stores the rewards in battleRewards, and DungeonLeave
 * clears them after it has reported the finish.
 */
using System.Runtime.CompilerServices;
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.Story;

namespace Lanternvale.Game.UserData;

// Worlds, stages and the battles in them.
public sealed partial class UserDataManagerNetwork
{
    private const int StagePartySize = 4;

    /// <summary>
    /// A refusal reports (false, false) and leaves the ticket counts and battleRewards as they
    /// were. An outdated build is sent to the title scene instead, and responseSuccess is not
    /// called at all.
    /// </summary>
    public override IEnumerator DungeonEnter(
        WORLD_TYPE world, int act, int stage, Party enterParty, DUNGEON_DIFFICULTY difficulty, bool isAutoRepeat,
        Action<bool, bool> responseSuccess) => IfVersionHolds(() =>
    {
        // Being inside the lambda, this reset waits for the version check. It comes before the
        // answer, so a refused entry has cleared the coins too.
        loot_battle_coins = 0;
        return Ask<DungeonEnterResult>("dungeonEnter")
            .With("world_type", world).With("chapter", act).With("stage", stage).With("difficulty", difficulty)
            .With("partyLeader", enterParty.leader).WithMembers(enterParty, StagePartySize).With("isAutoRepeat", Capitalised(isAutoRepeat))
            .Then(result =>
            {
                (userinfo.dungeonCost, userinfo.goldenticket) = (result.dungeonCost, result.goldenticket);
                (userinfo.adventCost, userinfo.guerillaCost) = (result.adventCost, result.guerillaCost);
                // Stored before the callback, which can therefore already read the rewards and the
                // new ticket counts.
                battleRewards = result.rewards;
                responseSuccess(true, result.goldencat_mode);
            })
            .Else(_ => responseSuccess(false, false));
    });

    /// <summary>
    /// The steps run in order: Collect takes in the reward and is waited for, then the caller hears
    /// of the finish, then the entry's state is cleared. A refusal skips all three and goes to
    /// QuitAfterRefusal with the server's code.
    /// </summary>
    public override IEnumerator DungeonLeave(
        DungeonLeaveReason reason, UserPlayData? playData, Action<DungeonFinishInfo> responseSuccess) =>
        Ask<DungeonLeaveResult>("dungeonLeave").With("reason", reason).WithOutcome(playData)
            .ThenWait(result => Collect(result.battleReward))
            .Then(result =>
            {
                responseSuccess(new()
                {
                    reward = result.battleReward,
                    bFirstDefeat = result.bFirstDefeat,
                    prevBestPlayTime = result.prevBestPlayTime,
                    rankInfo = result.rankInfo,
                });
                // Cleared only after the callback, which may still need the rewards stored at
                // entry. The callback also sees the old soulDungeonCost, since that is written
                // last.
                battleRewards = null;
                userinfo.soulDungeonCost = result.soulDungeonCost;
            })
            .ElseWait(result => QuitAfterRefusal(result.e));

    public override IEnumerator DungeonRevive(Action<bool> response) => Ask("dungeonRevive").Reply(response);

    public override IEnumerator GetWorldInfo(WORLD_TYPE world) => IfVersionHolds(() =>
        Ask<WorldInfoResult>("getWorldInfo").With("world_type", world).Then(result => ReplaceActs(world, result.worldInfos)));

    public override IEnumerator GetWorldBuffInfo() => Ask<WorldBuffResult>("getWorldBuffInfo").Then(MergeBuffs).ElseBox(BoxDepth.Popup);

    /// <summary>
    /// Stores the closing time under its world, so asking for one world leaves the times of the
    /// others alone.
    /// </summary>
    public override IEnumerator GetDungeonOpenInfo(WORLD_TYPE world) =>
        Ask<DungeonOpenInfo>("getDungeonOpenInfo").With("world_type", world)
            .Then(result => dungeonCloseTimes[world] = result.close_date).ElseBox(BoxDepth.Popup);

    /// <summary>
    /// A refusal gives (false, null), while an accepted answer without records gives (true, empty
    /// array), so the caller can tell the two apart.
    /// </summary>
    public override IEnumerator GetDungeonRankInfo(
        DUNGEON_RANK_MODE mode, WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty,
        Action<bool, DungeonRankInfo[]?> responseSuccess) =>
        Ask<DungeonRankResult>("getDungeonRankInfo")
            .With("mode", mode).With("world_type", world).With("chapter", act).With("stage", stage).With("difficulty", difficulty)
            .Then(result => responseSuccess(true, result.rankInfos)).Else(_ => responseSuccess(false, null));

    public override IEnumerator GetUnlockedPropDungeonInfo(Action<Dictionary<int, DateTime>> response) =>
        Ask<InfoResult<Dictionary<int, DateTime>>>("prop/getInfo").Then(result => response(result.info ?? [])).ElseBox(BoxDepth.Overlay);

    public override IEnumerator UnlockPropDungeon(int propNo, Action<bool> response) =>
        Ask("prop/open").With("prop", propNo).Reply(response).ElseBox(BoxDepth.Overlay);

    public override IEnumerator GetScenarioHeroInfo(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, Action<List<CharacterInformationScenario>> response)
    {
        // Without a table row there is no id to send: the coroutine ends with no request and no
        // call to response.
        if (GuestRow(world, act, stage, difficult) is not { } row) yield break;
        yield return Ask<InfoResult<ScenarioHeroInformation>>("getScenarioHeroInfo").With("proto_id", row.id)
            .Then(result => response(result.info?.Guests ?? []));
    }

    public override IEnumerator UseScenarioHero(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficult, List<int> slots, Action<bool> response)
    {
        if (GuestRow(world, act, stage, difficult) is not { } row) yield break;
        // The brackets in the key matter: NetworkForm collects the values of such a key in a list,
        // where a plain key would keep only the last slot.
        yield return Ask("useScenarioHero").With("proto_id", row.id).WithEach("slots[]", slots).Then(_ => response(true));
    }

    /// <summary>
    /// The compiler fills in command with the calling method's name, so leave it out when calling.
    /// A miss from UseScenarioHero is then logged as "[UseScenarioHero] Not found data".
    /// </summary>
    private static CScenarioHeroData? GuestRow(
        WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty, [CallerMemberName] string command = "")
    {
        var row = Tables.GetScenarioHeroData(world, act, stage, difficulty);
        if (row == null) Log.Error($"[{command}] Not found data : {world} {act} {stage} {difficulty}");
        return row;
    }

    private void MergeBuffs(WorldBuffResult result)
    {
        // Keyed by buff_type, not by the answer's own string keys. A buff replaces the one of its
        // type, and types that the answer leaves out stay as they were.
        foreach (var buff in result.world_buff.Values) userinfo.world_buff[buff.buff_type] = buff;
    }

    public abstract class TicketsResult : DefaultResult
    {
        public int dungeonCost, goldenticket, adventCost, guerillaCost;
    }

    public sealed class DungeonEnterResult : TicketsResult
    {
        public bool goldencat_mode;
        public List<RewardInfo> rewards = [];
    }

    public sealed class DungeonLeaveResult : DefaultResult
    {
        public RewardInformation battleReward = new();
        public bool bFirstDefeat;
        public int prevBestPlayTime;
        public DungeonRankInfo? rankInfo;
    }

    public sealed class WorldInfoResult : DefaultResult
    {
        public Dictionary<string, ActInfo> worldInfos = [];
    }

    public class WorldBuffResult : DefaultResult
    {
        public Dictionary<string, BuffInfo> world_buff = [];
    }

    public sealed class DungeonOpenInfo : DefaultResult
    {
        public DateTime close_date;
    }

    public sealed class DungeonRankResult : DefaultResult
    {
        public DungeonRankInfo[] rankInfos = [];
    }
}
