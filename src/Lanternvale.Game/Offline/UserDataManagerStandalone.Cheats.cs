/*
 * Carries out developer commands, given by name with text values, on the account in memory. Both
 * entry points lead to ApplyCheat, which turns a refusal into a logged warning and false, while
 * ApplyKnownCheat holds one case per command and reads its values by position. Refusals are thrown
 * as CheatRefused by the checks inside the cases and by the lookup of codes. Each case makes these
 * checks before it changes anything, and a new case must do the same for a refused cheat to leave
 * the account untouched.
 */
using Lanternvale.Game.Data;
using Lanternvale.Game.UI;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Offline;

// The developer's cheats, which the panel, the builders and the chat send. Offline they change the sample account at once.
public sealed partial class UserDataManagerStandalone
{
    /// <summary>
    /// Used when a value is missing or is no number.
    /// </summary>
    private const int CheatAmount = 10_000, CheatCount = 1;

    // The codes that the cheat panel and the builders offer, in the order of the kinds they stand for.
    private static readonly string[] SetCodes = ["A", "D", "H", "CR", "CD", "REC", "IG", "ST", "AS", "PR"];
    private static readonly string[] TypeCodes = ["SWORD", "PLATE", "ROBE", "EAR", "NECK", "RING"];
    /// <summary>
    /// A code's place decides its meaning, so inserting or moving one shifts those after it. The
    /// same code can differ between lists: "H" is fourth here and gives grade 4, but third among
    /// the sets and gives set 3.
    /// </summary>
    private static readonly string[] GradeCodes = ["N", "M", "R", "H", "L"];

    private static readonly Dictionary<string, RUNE_TYPE> RuneCodes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["def"] = RUNE_TYPE.Rune1, ["atk"] = RUNE_TYPE.Rune2, ["effect"] = RUNE_TYPE.Rune3, ["cool"] = RUNE_TYPE.Rune6,
        ["skill"] = RUNE_TYPE.Rune7, ["key"] = RUNE_TYPE.Rune8, ["itemdrop"] = RUNE_TYPE.Rune10, ["trans"] = RUNE_TYPE.Rune11,
    };

    /// <summary>
    /// Drops the outcome, which only the log then shows. TestSetup passes it to its caller.
    /// </summary>
    public override IEnumerator Cheat(string cheat, params string[] arguments) => Request(() => ApplyCheat(cheat, arguments));

    public override IEnumerator TestSetup(
        string cheat, string value0, string value1, string value2, string value3, Action<bool>? responseSuccess) =>
        Answer(responseSuccess, () => ApplyCheat(cheat, [value0, value1, value2, value3]));

    /// <summary>
    /// Applies a cheat by its kind's name. A kind that it does not know, or values that name no hero, drop, set, grade, kind or reward (an
    /// empty field of the panel among them), are logged and change nothing.
    /// </summary>
    private bool ApplyCheat(string cheat, string[] values)
    {
        // Only refusals are caught. Any other exception goes on to the caller, as it does not come
        // from a value that was turned down.
        try
        {
            return ApplyKnownCheat(cheat, values);
        }
        catch (CheatRefused refused)
        {
            Log.Warning($"The cheat '{cheat}' was not applied: {refused.Message}");
            return false;
        }
    }

    private bool ApplyKnownCheat(string cheat, string[] values)
    {
        // A missing value, an empty one and one that is no number all give the fallback. Zero and
        // negative numbers are passed on, so a case that needs a lower bound sets it itself.
        int Number(int index, int fallback) => int.TryParse(values.ElementAtOrDefault(index), out var number) ? number : fallback;
        string Text(int index) => values.ElementAtOrDefault(index) ?? "";
        // Both are read for every cheat, though many cases use neither. The count is the fourth
        // value and at least 1; the amount is the first.
        var count = Math.Max(Number(3, CheatCount), 1);
        var amount = Number(0, CheatAmount);
        switch (cheat)
        {
            case "all":
                DismissEveryone();
                foreach (var kind in AppearingHeroes()) Enlist(CreateCharacter(kind.vnum, kind.StartStarRate, 1));
                LeadWithFirstHero();
                // The old parties name heroes that were just dismissed, so they are dropped before
                // the party request runs again.
                ownParties = null;
                Run(GetPartyInfo());
                break;
            case "hero":
                if (!Tables.HasHero(Number(0, 0))) throw new CheatRefused($"'{Text(0)}' is no hero.");
                // The values are kind, stars, level and count: "1100", "2", "10", "3" enlists
                // three heroes of kind 1100 with 2 stars at level 10. Stars and level are 1 when
                // left out.
                for (var made = 0; made < count; made++) Enlist(CreateCharacter(Number(0, 0), Number(1, 1), Math.Max(Number(2, 1), 1)));
                break;
            case "mixhero": CreateMixHeroes(); break;
            case "item":
                // Here the amount serves as the id of a drop, so an empty first value looks up
                // 10000.
                Store(RollItem(null, Tables.itemPerDatas.GetValueOrDefault(amount) ?? throw new CheatRefused($"'{Text(0)}' is no drop.")));
                break;
            // Must stand before the next case, whose prefix "itembuildmax" also matches; there
            // "max" is no number and would give level 1. The huge level is cut to the item's own
            // top.
            case "itembuildmax" or "superitem": MakeCheatItem(values, level: int.MaxValue); break;
            // The level is part of the name: "itembuild15" asks for level 15, and "itembuild"
            // alone for level 1.
            case var build when build.StartsWith("itembuild", StringComparison.Ordinal):
                MakeCheatItem(values, int.TryParse(build["itembuild".Length..], out var level) ? level : 1);
                break;
            case "rune":
                var type = Named<RUNE_TYPE>(Text(0)) ?? throw new CheatRefused($"'{Text(0)}' is no rune.");
                // The count is the third value here, and zero or less makes no rune while the
                // cheat still counts as applied.
                for (var left = Number(2, CheatCount); left > 0; left--)
                    Store(CreateNewRune(type, (RUNE_GRADE)Chance.Range(1, 5), Chance.Range(1, 3)));
                break;
            case "rune2":
                // The rune builder offers kinds that have no code, and sends those empty.
                var code = RuneCodes.TryGetValue(Text(0), out var coded)
                    ? coded
                    : throw new CheatRefused($"'{Text(0)}' is none of {string.Join(", ", RuneCodes.Keys)}.");
                var grade = (RUNE_GRADE)Code(GradeCodes, Text(1));
                for (var left = Number(2, CheatCount); left > 0; left--) Store(CreateNewRune(code, grade, 1));
                break;
            case "grinderset":
                // The grade comes first and the set second, the other way round from the item
                // cheats.
                var stone = Tables.GetGrinderInfo_Typer((ITEM_SET)Code(SetCodes, Text(1)), (ITEM_GRADE)Code(GradeCodes, Text(0)))
                    ?? throw new CheatRefused("No whetstone of that grade and set.");
                // New stones go into ownGrinders first, and GrinderInfos is then fed from all of
                // it, so that the two keep in step.
                Store(ownGrinders, Luck.Numbered(Number(2, CheatCount), _ => NewGrinder(stone)));
                Store(GrinderInfos, ownGrinders.Values);
                break;
            case "grinder":
                Store(ownGrinders, (Tables.GetGrinderDatas() ?? []).Select(NewGrinder));
                Store(GrinderInfos, ownGrinders.Values);
                break;
            case "sendmail":
                // Built once, before any mail, so that an unknown reward is refused with nothing
                // sent. All the mails carry this same gift.
                var gift = Line(Named<REWARD_TYPE>(Text(0)) ?? throw new CheatRefused($"'{Text(0)}' is no reward."), Text(1), Text(2));
                Post(Luck.Numbered(count, _ => FromTheValley("A developer's gift", "Sent from the cheat panel.", [gift])));
                break;
            case "user_exp": GainAccountExp(amount); break;
            case "gem":
                // GemGrades serves twice, as the number of colours and of grades, since there are
                // six of each. It relies on the six gem rewards following one another from
                // GEM_RED.
                foreach (var colour in Enumerable.Range((int)REWARD_TYPE.GEM_RED, GemGrades))
                    for (var gemGrade = 0; gemGrade < GemGrades; gemGrade++) Gems((REWARD_TYPE)colour)[gemGrade] += Number(0, SampleStock);
                break;
            case "summonresources":
                // Left empty, the value is 99 here and not the general 10,000.
                userSummonResourceInformation.normal_scroll += Number(0, SampleStock);
                userSummonResourceInformation.rare_scroll += Number(0, SampleStock);
                foreach (var element in SoulStoneElements) AddSoulStones(element, Number(0, SampleStock));
                break;
            case "cash": userinfo.cash += amount; break;
            case "friendship":
                // Capped at the highest score allowed: anything the amount adds beyond that is
                // lost.
                userinfo.friendshipScore = Math.Min(userinfo.friendshipScore + amount, Constants.USER_FRIENDSHIPSCORE_MAX);
                break;
            case "soulcion": userinfo.soulcoin += amount; break;
            case "honor": userinfo.honor += amount; break;
            case "guildcoin": userinfo.guildPoint += amount; break;
            case "arenascore": SetLeagueScore(amount); break;
            case "stageclear": ListStages(WORLD_TYPE.DUNGEON, ClearedStage); break;
            case "resetraid": Raid.OpenEntries(); break;
            // Keys are set to their maximum. Arena entries are only raised to the first level's
            // maximum, so a larger stock is kept.
            case "resetdungeons":
                (userinfo.dungeonCost, userinfo.arenaCost) = (userinfo.maxKey, Math.Max(userinfo.arenaCost, Constants.MAX_ARENA_COST(1)));
                break;
            case "resetworldbossjoin": bossPeriod.Entries = 0; break;
            case "resetworldbossscore": bossPeriod.Score = 0; break;
            default:
                // An unknown name is no refusal by exception: it is logged here and reported as
                // false.
                Log.Warning($"The sample account knows no cheat '{cheat}'.");
                return false;
        }
        return true;
    }

    /// <summary>A piece of the set, kind, grade and stars that the codes name, raised to the level asked for or its top.</summary>
    private void MakeCheatItem(string[] values, int level)
    {
        var (set, type) = ((ITEM_SET)Code(SetCodes, values.ElementAtOrDefault(0)),
            (ITEM_TYPE)Code(TypeCodes, values.ElementAtOrDefault(1)));
        // A missing or unreadable star value becomes 0 and is then raised to 1; one above the top
        // is lowered to TopStarRate.
        var star = Math.Clamp(UtilFunctions.NumberOrZero(values.ElementAtOrDefault(3)), 1, TopStarRate);
        // The grade is looked up before the item is made, so a wrong code stores nothing. The
        // piece starts at level 1 and is raised step by step, so asking for level 50 on an item
        // whose top is 15 stops at 15.
        var item = Store(CreateItemNew(set, type, (ITEM_GRADE)Code(GradeCodes, values.ElementAtOrDefault(2)), star, 1));
        while (item.level < Math.Min(level, item.MAX_LEVEL)) AddItemLevel(item);
    }

    /// <summary>The kind that a code stands for, counted from 1 as the kinds' enums are.</summary>
    private static int Code(string[] codes, string? value) =>
        Array.FindIndex(codes, code => code.Equals(value, StringComparison.OrdinalIgnoreCase)) is >= 0 and var index
            ? index + 1
            : throw new CheatRefused($"'{value}' is none of {string.Join(", ", codes)}.");

    /// <summary>Values that the cheat's kind cannot read.</summary>
    private sealed class CheatRefused(string message) : Exception(message);
}
