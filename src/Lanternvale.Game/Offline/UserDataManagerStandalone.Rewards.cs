/*
 * Turns reward lines, a kind with two text values, into changes to the account in two stages.
 * Lines are first gathered in a RewardInformation: AddLine rolls the kinds that involve chance and
 * passes the plain ones to SetRewardInformation, while AddAmount first fits a separately stated
 * amount into the line. Grant then pays the finished record into the account and returns it, so
 * callers can show what was given. CreateReward is the short way, adding heroes and gems directly
 * and sending a few other kinds through Grant.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// Indexed by a gem kind's distance from GEM_RED, so the order must follow the enum: GEM_RED +
    /// 2 gives "green".
    /// </summary>
    private static readonly string[] GemColours = ["red", "blue", "green", "yellow", "gray", "rainbow"];

    /// <summary>Adds a plain reward line to a record. Nothing reaches the account until the record is granted.</summary>
    public void SetRewardInformation(REWARD_TYPE reward, string? value0, string? value1, RewardInformation info)
    {
        // Text that is no number counts as 0, so a malformed amount adds nothing.
        var (first, second) = (UtilFunctions.NumberOrZero(value0), UtilFunctions.NumberOrZero(value1));
        switch (reward)
        {
            // A hero id missing from the table fails the guard and adds nothing. The second value
            // is the star rate, and 0 or less falls back to the hero's starting rate.
            case REWARD_TYPE.HERO when Tables.GetHeroInfo(first) is { } kind:
                info.HERO.Add(NewRecruit(kind.vnum, second > 0 ? second : kind.StartStarRate));
                break;
            case REWARD_TYPE.GOLD: info.GOLD += first; break;
            case REWARD_TYPE.EXP: info.EXP += first; break;
            case REWARD_TYPE.USER_EXP: info.USER_EXP += first; break;
            case REWARD_TYPE.CASH: info.CASH += first; break;
            case REWARD_TYPE.FRIENDSHIP: info.FRIENDSHIP += first; break;
            case REWARD_TYPE.HONOR: info.HONOR += first; break;
            case REWARD_TYPE.KEY: info.DUNGEON_COST += first; break;
            case REWARD_TYPE.ARENA_KEY: info.ARENA_COST += first; break;
            case REWARD_TYPE.GOLDEN_TICKET: info.GOLDEN_TICKET += first; break;
            case REWARD_TYPE.NORMAL_SCROLL: info.NORMAL_SCROLL += first; break;
            case REWARD_TYPE.RARE_SCROLL: info.RARE_SCROLL += first; break;
            case >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_RAINBOW:
                // Gems carry the grade first and the number second: GEM_RED with "3" and "5" adds
                // 5 to "red_3". Soulstones below have no grade, so their number comes first.
                Tally(info.GEM, $"{GemColours[reward - REWARD_TYPE.GEM_RED]}_{first}", second);
                break;
            case >= REWARD_TYPE.SOULSTONE_RED and <= REWARD_TYPE.SOULSTONE_GRAY:
                Tally(info.SOULSTONE, reward.ToString(), first);
                break;
        }
    }

    /// <summary>Grants one reward straight to the account. For a gem, <paramref name="value0"/> is the grade counted from 0.</summary>
    public void CreateReward(REWARD_TYPE type, int value0, int value1)
    {
        // Kinds not listed here are ignored. The last case uses only value0, as the amount.
        switch (type)
        {
            case REWARD_TYPE.HERO: CreateHero(value0, value1); break;
            case >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_RAINBOW: Gems(type)[value0] += value1; break;
            case REWARD_TYPE.FRIENDSHIP or REWARD_TYPE.KEY or (>= REWARD_TYPE.SOULSTONE_RED and <= REWARD_TYPE.RARE_SCROLL):
                Grant([Line(type, $"{value0}")]);
                break;
        }
    }

    private RewardInformation Grant(IEnumerable<RewardInfo> lines)
    {
        // All lines go into one record, so amounts of the same kind add up and are paid in a
        // single step.
        var reward = new RewardInformation();
        foreach (var line in lines) AddLine(reward, line.reward, line.value0, line.value1);
        return Grant(reward);
    }

    /// <summary>Puts a reward into the account, including the parts that a server would send as new totals.</summary>
    private RewardInformation Grant(RewardInformation reward)
    {
        // The total is worked out before GiveRewardToUser and written back after it, so it holds
        // whatever that call does to guildPoint: 100 with a reward of 20 ends at 120.
        var guildPoints = userinfo.guildPoint + reward.GUILD_POINT;
        GiveRewardToUser(reward);
        userinfo.guildPoint = guildPoints;
        Store(ownGrinders, reward.GRINDER);
        userinfo.cash += reward.CASH;
        GainAccountExp(reward.USER_EXP);
        return reward;
    }

    private void GainAccountExp(int exp)
    {
        userinfo.exp += exp;
        // One gain can cross several levels, so maxExp is read again on each turn. With maxExp at
        // 100, 90 plus 30 gives a level and leaves 20. At the top level the loop stops and
        // experience just piles up.
        while (userinfo.level < Tables.GetUserMaxLevel() && userinfo.exp >= userinfo.maxExp)
        {
            userinfo.exp -= userinfo.maxExp;
            userinfo.level++;
            // The level is raised first, so the cash is that of the level just reached.
            userinfo.cash += Constants.GetLevelupReward(userinfo.level);
            hasUserLevelUpEvent = true;
        }
    }

    /// <summary>Adds a reward line of any kind, rolling whatever it leaves to chance.</summary>
    private void AddLine(RewardInformation info, REWARD_TYPE type, string? value0, string? value1)
    {
        var (first, second) = (UtilFunctions.NumberOrZero(value0), UtilFunctions.NumberOrZero(value1));
        switch (type)
        {
            case REWARD_TYPE.SOUL_COIN: info.SOUL_COIN += first; break;
            case REWARD_TYPE.GUILD_POINT: info.GUILD_POINT += first; break;
            // A time already set in this record and still ahead is extended; otherwise counting
            // starts from DoubleExpEnd. Two lines of 30 thus add up to 60 minutes instead of the
            // second replacing the first.
            case REWARD_TYPE.EXP2X: info.EXP2X = (info.EXP2X > Now ? info.EXP2X : DoubleExpEnd).AddMinutes(first); break;
            // For items and runes value0 may name the type, and value1 picks the row of odds for
            // the rest.
            case REWARD_TYPE.ITEM: info.ITEM.Add(RollItem(value0, Tables.GetItemPerData(second))); break;
            case REWARD_TYPE.RUNE: info.RUNE.Add(RollRune(value0, Tables.GetRunePerData(second))); break;
            case REWARD_TYPE.GRINDER when Tables.GetGrinderInfo_Id(first) is { } grinder: info.GRINDER.Add(NewGrinder(grinder)); break;
            case REWARD_TYPE.JOB_SCROLL: info.HERO.Add(NewRecruit(0, 0)); break;
            case REWARD_TYPE.EVENT_SCROLL or REWARD_TYPE.SELECT_SCROLL:
                info.HERO.Add(NewRecruit(Luck.Pick(Tables.GetSelectHeroData(first)).vnum, first));
                break;
            case >= REWARD_TYPE.SELECT_ITEM_SWORD and <= REWARD_TYPE.SELECT_ITEM_RING:
                // The range skips the first ITEM_SET member, so it is never rolled here.
                var set = Luck.Pick(Enum.GetValues<ITEM_SET>()[1..]);
                // The grade must be given by value1, since Enum.Parse throws on null or an unknown
                // name.
                info.ITEM.Add(CreateItemNew(set, GameDataTable.SelectedItemType(type), Enum.Parse<ITEM_GRADE>(value1!), first, 1));
                break;
            case REWARD_TYPE.RANDOM:
                // Draws one row by its PerValue weight and adds it through AddAmount, which calls
                // back into AddLine.
                var find = Luck.Pick(Tables.GetGuildRaidTotalRewardGroupData(second), row => row.PerValue);
                AddAmount(info, find.RewardType01, find.RewardType02, find.RewardType03, find.RewardMaxValue);
                break;
            default: SetRewardInformation(type, value0, value1, info); break;
        }
    }

    /// <summary>Adds a reward from a table that states the amount apart from the two values.</summary>
    private void AddAmount(RewardInformation info, REWARD_TYPE type, string value0, string value1, int amount)
    {
        // Things that are rolled get one line each, so three items are three separate rolls. A gem
        // keeps its grade in value0 and takes the amount as value1: grade "2" with amount 3 adds 3
        // to that grade. For other kinds the amount replaces value0, so gold with amount 500
        // becomes a line of "500". AmountLines divides the kinds by the same ranges, so look at
        // both when adding one.
        switch (type)
        {
            case (>= REWARD_TYPE.HERO and <= REWARD_TYPE.GRINDER) or (>= REWARD_TYPE.EVENT_SCROLL and <= REWARD_TYPE.SELECT_GRINDER):
            case REWARD_TYPE.RANDOM:
                for (var i = 0; i < amount; i++) AddLine(info, type, value0, value1);
                break;
            case >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_RAINBOW: AddLine(info, type, value0, $"{amount}"); break;
            default: AddLine(info, type, $"{amount}", value1); break;
        }
    }

    /// <summary>Mail lines of a reward that a table states apart from its amount: a line for each thing, or one of the amount.</summary>
    private static IEnumerable<RewardInfo> AmountLines(REWARD_TYPE type, string value0, string value1, int amount) =>
        type is (>= REWARD_TYPE.HERO and <= REWARD_TYPE.GRINDER) or (>= REWARD_TYPE.EVENT_SCROLL and <= REWARD_TYPE.SELECT_GRINDER)
            ? Enumerable.Repeat(Line(type, value0, value1), amount)
            : type is >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_RAINBOW ? [Line(type, value0, $"{amount}")]
            : [Line(type, $"{amount}", value1)];

    /// <summary>
    /// The drawn places are cast straight to the enums, so the weights must stand in the order of
    /// the enum values. Only the type can be fixed by the line; without a usable name it is picked
    /// from ItemTypes.
    /// </summary>
    private NewItemInformation RollItem(string? kind, CItemPerData range) => CreateItemNew(
        (ITEM_SET)Luck.Place(range.SetWeights),
        Named<ITEM_TYPE>(kind) ?? Luck.Pick(ItemTypes),
        (ITEM_GRADE)Luck.Place(range.GradeWeights),
        Luck.Place(range.StarWeights),
        1);

    /// <summary>
    /// A named type is kept; otherwise the type is drawn by weight. The grade is not rolled but
    /// taken as the row's minimum.
    /// </summary>
    private RuneInformation RollRune(string? kind, CRunePerData range) =>
        CreateNewRune(Named<RUNE_TYPE>(kind) ?? (RUNE_TYPE)Luck.Place(range.TypeWeights), range.GetMinGrade(), 1);

    /// <summary>The member that a text names; null for the first member, which leaves the choice open.</summary>
    private static T? Named<T>(string? name) where T : struct, Enum =>
        Enum.TryParse(name, ignoreCase: true, out T member) && !member.Equals(default(T)) ? member : null;

    /// <summary>
    /// A key not yet present starts from 0.
    /// </summary>
    private static void Tally(Dictionary<string, int> counts, string key, int amount) =>
        counts[key] = counts.GetValueOrDefault(key) + amount;
}
