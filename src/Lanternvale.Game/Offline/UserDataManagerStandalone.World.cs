/*
 * Runs the dungeons: lists their stages, takes the entry price, and pays out when the player
 * leaves. ListStages rebuilds a world's acts from the table, with a function per kind of world
 * that describes a stage or leaves it out. DungeonEnter remembers the paid stage in enteredStage;
 * DungeonLeave uses it when the report names no stage, and DungeonRevive takes its price from it.
 * A win rolls the spoils, records the play time and grants the reward. Play times and unlocked
 * halls live in dictionaries here, so they survive a new listing.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.Lobby;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    private const int LastTowerFloor = 50;

    /// <summary>Longer than any run of the game, so that nothing closes under the player.</summary>
    private static readonly TimeSpan OpenFor = TimeSpan.FromDays(30);

    private static readonly TimeSpan PropUnlockTime = TimeSpan.FromMinutes(Constants.UNLOCK_PROP_DUNGEON_MINUTES);

    /// <summary>
    /// Maps a hall's number to the end of its unlocked time. PropStage looks it up by the row's
    /// act.
    /// </summary>
    private readonly Dictionary<int, DateTime> unlockedPropDungeonInfos = [];
    /// <summary>
    /// Filled by PlayTimesOf when a stage is first asked about and by RecordPlayTime after a win.
    /// </summary>
    private readonly Dictionary<(WORLD_TYPE, int, int, DUNGEON_DIFFICULTY), (int Last, int Best)> playTimes = [];
    /// <summary>
    /// Changes only when an entry is paid, so a refused entry leaves the former stage here, and
    /// leaving a dungeon doesn't clear it.
    /// </summary>
    private WorldDungeonRewardData? enteredStage;

    public override IEnumerator GetDungeonOpenInfo(WORLD_TYPE world) => ThenAFrame(Request(() => dungeonCloseTimes[world] = Now + OpenFor));

    /// <summary>
    /// The chosen function decides what each row shows; a null from it keeps the stage off the
    /// list.
    /// </summary>
    public override IEnumerator GetWorldInfo(WORLD_TYPE world) =>
        Request(() => ListStages(world, world switch
        {
            WORLD_TYPE.PROP => PropStage,
            WORLD_TYPE.EXAM or WORLD_TYPE.CULVERT => TowerFloor,
            _ => ClearedStage,
        }));

    /// <summary>
    /// Each request replaces the whole set, so the buffs again have a full day to run.
    /// </summary>
    public override IEnumerator GetWorldBuffInfo() => Request(() => userinfo.world_buff = Enum.GetValues<WORLD_BUFF_TYPE>()
        .ToDictionary(type => type, type => new BuffInfo { buff_type = type, buff_val = 400, expire_date = Now.AddDays(1) }));

    public override IEnumerator DungeonEnter(
        WORLD_TYPE world, int act, int stage, Party enterParty, DUNGEON_DIFFICULTY difficulty, bool isAutoRepeat,
        Action<bool, bool>? responseSuccess) => Request(() =>
    {
        bInDungeon = true;
        var row = Tables.GetStageRewardInfo(world, act, stage, difficulty);
        var paid = PayEntry(world, row.cost);
        // The stage and its battle rewards are set only after the ticket was taken. The caller is
        // answered either way, with paid telling the outcome.
        if (paid)
        {
            if (isAutoRepeat) userinfo.gold -= Constants.GetAutoBattleNeedGold(difficulty);
            enteredStage = row;
            // These lines are only for the fight: DungeonLeave clears them, and the payout comes
            // from Spoils.
            battleRewards = Luck.Numbered(
                Chance.Range(1, 3), _ => Line(Luck.Pick(Enum.GetValues<REWARD_TYPE>()), "1", "0"));
        }
        responseSuccess?.Invoke(paid, false);
    });

    public override IEnumerator DungeonLeave(
        DungeonLeaveReason reason, UserPlayData? playData, Action<DungeonFinishInfo>? responseSuccess) =>
        Answer(responseSuccess, () =>
        {
            // Leaving without having entered is only logged; the rest still runs and the caller
            // gets its answer.
            if (!bInDungeon) Log.Warning("bInDungeon false");
            bInDungeon = false;
            battleRewards?.Clear();

            // Only a win pays, and it pays what the stage's panel promised, with what its drop groups give.
            var finish = new DungeonFinishInfo { reward = new(), bFirstDefeat = true };
            // Any other reason, or a stage that can't be found, keeps the empty reward, so the
            // Grant below adds nothing.
            if (reason == DungeonLeaveReason.CLEAR && StageLeft(playData) is { } stage)
            {
                finish.reward = Spoils(stage);
                ClimbTo(stage);
                // Without a report there is no time to record, and a ranked stage then shows 0.
                if (playData is not null) RecordPlayTime(stage, playData.play_time);
                // The player's place is made up; the time is the fight's own, as the ranking is by clear time.
                if (IsRanked(stage)) finish.rankInfo = new() { rank = Chance.Range(1, 10_000), timespan = playData?.play_time ?? 0 };
            }
            // Grant pays the same record that the answer carries, so the result screen shows what
            // the account received.
            Grant(finish.reward);
            return finish;
        });

    /// <summary>
    /// The price is the retake value of the stage entered last, or 0 if none was entered.
    /// </summary>
    public override IEnumerator DungeonRevive(Action<bool>? response) =>
        Confirm(response, () => userinfo.cash -= enteredStage?.retake ?? 0);

    public override IEnumerator GetUnlockedPropDungeonInfo(Action<Dictionary<int, DateTime>>? response) =>
        Answer(response, () => unlockedPropDungeonInfos);

    /// <summary>Opening a hall out of its days costs its crystals; without them it stays shut.</summary>
    public override IEnumerator UnlockPropDungeon(int propNo, Action<bool>? response) => Answer(response, () =>
    {
        // Payment comes first, so a refusal leaves the hall and the balance unchanged.
        if (!Spend(ref userinfo.cash, Constants.UNLOCK_PROP_DUNGEON_CASH_PRICE)) return false;
        // Unlocking again sets a new end counted from now; it doesn't add to the time left.
        unlockedPropDungeonInfos[propNo] = Now + PropUnlockTime;
        // Called for its side effect: it adds an empty act if the hall has none yet. The stages
        // themselves are filled in by ListStages.
        ActOf(propDungeonInfos, WORLD_TYPE.PROP, propNo, DUNGEON_DIFFICULTY.EASY);
        return true;
    });

    public override IEnumerator GetDungeonRankInfo(
        DUNGEON_RANK_MODE mode, WORLD_TYPE world, int act, int stage, DUNGEON_DIFFICULTY difficulty,
        Action<bool, DungeonRankInfo[]?>? responseSuccess) => ThenAFrame(Request(() =>
    {
        ArenaOpponent(0);
        // Leaves a gap in the ranks from a random place on. With a jump of 3 the first three
        // places are ranks 1, 2 and 3, and the next is 3 + 1 + 6 = 10, then 11. A jump of 0 leaves
        // no gap. Times grow by 100 a place plus less than a further step, so they keep the order
        // of the ranks.
        var jump = Chance.Range(0, 9);
        DungeonRankInfo[] ranks =
        [
            .. RecommendedFriends.Values.Take(15).Select((friend, place) => new DungeonRankInfo
            {
                rank = place + 1 + (place >= jump ? 2 * jump : 0),
                timespan = 100 * place + Chance.Range(0, 100),
                friendInfo = friend,
                heroInfo = [.. arenaOpponents.Heroes.Values.Select(AsFriendHero)],
                itemInfo = [.. arenaOpponents.Items.Values],
            }),
        ];
        responseSuccess?.Invoke(ranks.Length > 0, ranks);
    }));

    /// <summary>
    /// True for HELL stages of the DUNGEON world and for floor 50 of EXAM at any difficulty; a null
    /// stage gives false.
    /// </summary>
    private static bool IsRanked(WorldDungeonRewardData? stage) =>
        stage is { world: WORLD_TYPE.DUNGEON, difficulty: DUNGEON_DIFFICULTY.HELL } or { world: WORLD_TYPE.EXAM, stage: LastTowerFloor };

    /// <summary>Takes the ticket that the party screen checked for this world.</summary>
    private bool PayEntry(WORLD_TYPE world, int cost)
    {
        // The wait for the next key starts when the ring stops being full; otherwise one would come straight back.
        if (userinfo.dungeonCost >= userinfo.maxKey) userinfo.dungeonUpdateTS = Now;
        // The guild worlds and the world boss cost nothing here. Worlds without a case of their
        // own pay from dungeonCost.
        switch (world)
        {
            case WORLD_TYPE.GUILDPRACTICE or WORLD_TYPE.GUILDPRACTICE_CONTINUE or WORLD_TYPE.GUILDARENA:
            case WORLD_TYPE.GUILDRAID or WORLD_TYPE.WORLDBOSS: return true;
            case WORLD_TYPE.GUERILLA:
                // This world takes two tickets. The guerilla count is checked before anything is
                // spent, because a failure at the second Spend would come after the keys were
                // gone.
                return userinfo.guerillaCost > 0 && Spend(ref userinfo.dungeonCost, cost) && Spend(ref userinfo.guerillaCost, 1);
            case WORLD_TYPE.GOLDENCAT: return Spend(ref userinfo.goldenticket, cost);
            case WORLD_TYPE.ARENA_OFFENSE or WORLD_TYPE.ARENATWO: return Spend(ref userinfo.arenaCost, cost);
            case WORLD_TYPE.SOUL: return Spend(ref userinfo.soulDungeonCost, cost);
            case WORLD_TYPE.ADVENT: return Spend(ref userinfo.adventCost, cost);
            default: return Spend(ref userinfo.dungeonCost, cost);
        }
    }

    /// <summary>
    /// Takes the whole price or nothing. A balance equal to the price is enough and ends at 0.
    /// </summary>
    private static bool Spend(ref int balance, int price)
    {
        if (balance < price) return false;
        balance -= price;
        return true;
    }

    private void ListStages(WORLD_TYPE world, Func<WorldDungeonRewardData, StageInfo?> describe)
    {
        // Worlds that keep no act list are passed over.
        if (ActsOf(world) is not { } acts) return;
        acts.Clear();
        foreach (var row in StagesOf(world))
        {
            // The act is made before the stage is described, so an act whose stages are all left
            // out still appears, only empty.
            var act = ActOf(acts, world, row.act, row.difficulty);
            if (describe(row) is { } stage) act.stageInfos[$"{row.stage}"] = stage;
        }
    }

    private static WorldDungeonRewardData[] StagesOf(WORLD_TYPE world) => [.. Tables.GetAllDungeonInfo().Where(row => row.world == world)];

    /// <summary>
    /// Finds the act or adds an empty one under the key, so rows of the same act and difficulty
    /// share one entry.
    /// </summary>
    private static ActInfo ActOf(Dictionary<string, ActInfo> acts, WORLD_TYPE world, int act, DUNGEON_DIFFICULTY difficulty)
    {
        var key = ActKey(world, act, difficulty);
        return acts.GetValueOrDefault(key) ?? (acts[key] = new ActInfo());
    }

    /// <summary>
    /// Describes a stage as cleared just now and open for the full OpenFor span. PropStage starts
    /// from this and narrows the dates.
    /// </summary>
    private StageInfo ClearedStage(WorldDungeonRewardData row)
    {
        var hellStage = row is { world: WORLD_TYPE.DUNGEON, difficulty: DUNGEON_DIFFICULTY.HELL };
        var (last, best) = PlayTimesOf(row);
        return new StageInfo
        {
            clear = true,
            clearTS = Now,
            lastPlayTime = last,
            bestPlayTime = best,
            openDate = Now,
            closeDate = Now + OpenFor,
            useRankMode = hellStage || row is { world: WORLD_TYPE.EXAM, difficulty: not DUNGEON_DIFFICULTY.EASY },
            useUserForum = hellStage,
        };
    }

    /// <summary>An element dungeon is open on its own days, or for a while after it was unlocked.</summary>
    private StageInfo? PropStage(WorldDungeonRewardData row)
    {
        var stage = ClearedStage(row);
        // The numbers in open_day are those of DayOfWeek, with Sunday as 0. On such a day the
        // stage is open from midnight to midnight, even if it was also unlocked; a row without
        // days depends on the unlock alone.
        if (row.open_day?.Contains((int)Now.DayOfWeek) == true) (stage.openDate, stage.closeDate) = (Now.Date, Now.Date.AddDays(1));
        else if (unlockedPropDungeonInfos.TryGetValue(row.act, out var until)) stage.closeDate = until;
        else return null;
        return stage;
    }

    /// <summary>The stage that the report names; without one, the stage that was entered last.</summary>
    private WorldDungeonRewardData? StageLeft(UserPlayData? playData) =>
        playData is { dungeon_id: > 0 } && Tables.GetWorldDungeonInfo(playData.dungeon_id) is { act: > 0 } row ? row : enteredStage;

    /// <summary>The gold and experience of the stage's row, and one draw from each of its drop groups.</summary>
    private RewardInformation Spoils(WorldDungeonRewardData stage)
    {
        var spoils = new RewardInformation { GOLD = stage.gold, EXP = stage.exp };
        foreach (var group in stage.DropGroups)
        {
            // PerValue is the weight of a row in the draw. The drawn row then supplies the kind
            // and its two values, while the amount is rolled between its minimum and maximum.
            var drop = Luck.Pick(Tables.GetDropList(group), row => row.PerValue);
            var amount = Chance.Range(drop.RewardMinValue, drop.RewardMaxValue + 1);
            AddAmount(spoils, drop.RewardType01, drop.RewardType02, drop.RewardType03, amount);
        }
        return spoils;
    }

    private static (WORLD_TYPE, int, int, DUNGEON_DIFFICULTY) PlayTimeKey(WorldDungeonRewardData row) =>
        (row.world, row.act, row.stage, row.difficulty);

    /// <summary>
    /// The sample account's times of a stage it never played are made up once a run, the best never slower than the last.
    /// </summary>
    private (int Last, int Best) PlayTimesOf(WorldDungeonRewardData row)
    {
        var key = PlayTimeKey(row);
        if (playTimes.TryGetValue(key, out var times)) return times;
        var (one, other) = (Chance.Range(0, 1000), Chance.Range(0, 1000));
        // Rolls of 300 and 700 give a last time of 700 and a best of 300. Storing them keeps the
        // figures the same at each new listing.
        return playTimes[key] = (Math.Max(one, other), Math.Min(one, other));
    }

    /// <summary>
    /// A best of 0 counts as no time yet. With a best of 300, a run of 450 stores (450, 300); with
    /// a best of 0 it stores (450, 450). The best may be a made-up one, as PlayTimesOf rolls it for
    /// a stage not seen before.
    /// </summary>
    private void RecordPlayTime(WorldDungeonRewardData row, int seconds)
    {
        var (_, best) = PlayTimesOf(row);
        playTimes[PlayTimeKey(row)] = (seconds, best == 0 ? seconds : Math.Min(best, seconds));
    }
}
