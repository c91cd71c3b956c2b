/*
 * Plays 3000 randomly picked commands on one sample account and checks after each that the account
 * is still consistent and that no id has come back. A move is a function that builds a command
 * from what the account holds at that moment, or gives null if it cannot be played now. HeroMoves
 * and GearMoves change or use up things, and Supplies brings new ones in. Any and Two pick the
 * targets with the same dice as the walk itself.
 */
using Lanternvale.Game.Battles;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Tests.Offline;

public sealed class RandomWalkTests : OfflineTest
{
    /// <summary>
    /// The fixed seed repeats the same sequence of rolls from run to run. Adding a move or a roll
    /// shifts all later picks.
    /// </summary>
    private readonly Dice dice = new(7);
    /// <summary>
    /// Ids are paired with the type because they are compared within a type: a hero and a rune may
    /// share a number.
    /// </summary>
    private readonly HashSet<(Type, long)> everOwned = [];
    private HashSet<(Type, long)> owned = [];

    [Fact]
    public void Thousands_of_random_commands_keep_the_account_sound()
    {
        Func<IEnumerator?>[] moves = [.. HeroMoves(), .. GearMoves(), .. Supplies()];
        var played = new HashSet<int>();
        // Thousands of moves transcend and enhance far more often than a player does, each for its gold.
        User.gold = 1_000_000_000;
        for (var step = 0; step < 3000; step++)
        {
            // The upper end of Range is exclusive, as the result is used directly as an index.
            var move = dice.Range(0, moves.Length);
            if (moves[move]() is not { } command) continue;
            played.Add(move);
            Complete(command);
            AssertAccountIsSound();
            AssertNoIdReturns();
        }

        // A null move is not recorded, so this fails if some move was never playable in the whole
        // walk and thus went untested.
        Assert.Equal(Enumerable.Range(0, moves.Length), played.Order());
        Assert.All(Manager.charInfo.Values, hero => Assert.True(hero.STAT.HP > 0));
        ExpectError("rune");
    }

    /// <summary>
    /// SellHero is given the same hero twice on purpose, to show that a repeated id does no harm.
    /// Null stands for a move whose condition does not hold, such as promoting a hero already at
    /// six stars.
    /// </summary>
    private Func<IEnumerator?>[] HeroMoves() =>
    [
        () => Two(Manager.charInfo, (a, b) => Manager.SellHero([a.id, a.id, b.id])),
        () => Two(Manager.charInfo, (a, b) => Manager.FusionHero(a.id, [b.id], null)),
        () => Two(Manager.charInfo, (a, b) => a.star_rate < 6 ? Manager.PromoteHero(a.id, [b.id]) : null),
        () => Two(Manager.charInfo, (a, _) => Manager.AwakeHero(a.id, null)),
        // A hero that can transcend is one of a few, so the target is picked among them.
        () => Manager.charInfo.Values.Where(hero => hero is { star_rate: 6, trans_level: < 5, CAN_TRANSCENDENCE: true }).ToList()
            is { Count: > 0 } ready && Any(ready) is var target
            ? Two(Manager.charInfo, (a, _) => a == target ? null : Manager.TranscendenceHero(target.id, a.id, null))
            : null,
        () => Two(Manager.charInfo, (a, _) => Manager.ExtractSoulStone([a.id], null)),
        () => Two(Manager.charInfo, (a, b) => Manager.HeroMix(Any(Tables.GetHeroMixDatas()).id, [a.id, b.id], null)),
        () => Two(Manager.charInfo, (a, b) => Manager.SetParty(Any(Enum.GetValues<PARTY_TYPE>()), 0, new Party(0, a.id, b.id))),
        () => Two(Manager.charInfo, (a, b) => Manager.EditFavoriteHeroes(dice.Range(0, 3), [a.id, b.id], null)),
        () => Two(Manager.charInfo, (a, _) => Manager.SetPlayerLeader(a.id, null)),
    ];

    /// <summary>
    /// The 0 given to FusionItem stands among the material ids without naming an item.
    /// </summary>
    private Func<IEnumerator?>[] GearMoves() =>
    [
        () => Two(Manager.ITEMS, (a, _) => Manager.EquipItemTo(Wearer(), a.id, a.SLOT_IDX)),
        () => Two(Manager.ITEMS, (a, _) => Manager.UnequipItem(a.id)),
        () => Two(Manager.ITEMS, (a, b) => Manager.FusionItem(a.id, [b.id, 0])),
        () => Two(Manager.ITEMS, (a, _) => Manager.SellItem([a.id])),
        () => Two(Manager.ITEMS, (a, _) => Manager.GRINDERS.Count > 0 ? Manager.GrindingItem(a.id, Any(Manager.GRINDERS.Keys)) : null),
        () => Two(Manager.RUNES, (a, _) => Manager.EquipRuneTo(Wearer(), a.id, 0)),
        () => Two(Manager.RUNES, (a, _) => a.equip_char_id != 0 && User.soulcoin > 1000 ? Manager.UnequipRune(a.id) : null),
        () => Two(Manager.RUNES, (a, b) => Manager.EnhanceRune(a.id, [b.id])),
        // Only a rune at its top level is promoted, with another of its grade there.
        () => Manager.RUNES.Values.Where(rune => rune.level == rune.MAX_LEVEL).ToList() is { Count: > 1 } top && Any(top) is var target
            && top.FindAll(rune => rune != target && rune.grade == target.grade) is { Count: > 0 } mates
            ? Manager.RandomPromoteRune(target.id, Any(mates).id, null)
            : null,
        () => Two(Manager.RUNES, (a, _) => Manager.SellRune([a.id])),
    ];

    /// <summary>
    /// The last move fetches mail when the box is empty, which keeps the two mail moves playable
    /// later on.
    /// </summary>
    private Func<IEnumerator?>[] Supplies() =>
    [
        () => Manager.SummonHero(Any(Enum.GetValues<SUMMON_TYPE>()), 1100, null),
        () => Manager.SummonHero(SUMMON_TYPE.CRYSTAL_SCROLL_10, 0, null),
        () => Manager.SummonItem(SUMMON_TYPE.FRIEND_ITEM_SCROLL, null),
        () => Manager.TestSetup("rune", "Rune2", "", "3", "", null),
        () => Manager.DungeonLeave(DungeonLeaveReason.CLEAR, null, null),
        () => Manager.mailInfos.Count > 0 ? Manager.GetMailReward(Any(Manager.mailInfos.Keys), null) : null,
        () => Manager.mailInfos.Count > 0 ? Manager.GetMailRewards([Any(Manager.mailInfos.Keys)], null) : Manager.UpdateMailInfo(),
    ];

    /// <summary>One of a few heroes, so that slots are fought over.</summary>
    private long Wearer() => Any(Manager.charInfo.Keys.Take(8));

    /// <summary>
    /// The sequence is walked twice, once to count and once to pick, and an empty one throws, so
    /// callers check for content first.
    /// </summary>
    private T Any<T>(IEnumerable<T> things) => things.ElementAt(dice.Range(0, things.Count()));

    private IEnumerator? Two<T>(Dictionary<long, T> things, Func<T, T, IEnumerator?> command) where T : class
    {
        // Three are required although a command names at most two, so one is left over. Selling
        // two of three heroes leaves one, and hero moves then give null until Supplies brings
        // more.
        if (things.Count < 3) return null;
        var first = Any(things.Values);
        return command(first, Any(things.Values.Where(other => !ReferenceEquals(other, first))));
    }

    private void AssertNoIdReturns()
    {
        IEnumerable<BaseInformation> things =
            [.. Manager.charInfo.Values, .. Manager.ITEMS.Values, .. Manager.RUNES.Values, .. Manager.GRINDERS.Values];
        var now = things.Select(thing => (thing.GetType(), thing.id)).ToHashSet();
        // Things that were not there after the previous step must be new for good. If hero 12 is
        // sold and a later hero gets id 12, it is missing from owned but present in everOwned, so
        // Add returns false and the check fails.
        Assert.All(now.Except(owned), id => Assert.True(everOwned.Add(id)));
        owned = now;
    }
}
