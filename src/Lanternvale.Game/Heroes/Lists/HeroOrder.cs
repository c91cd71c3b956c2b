using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;
using static Lanternvale.Game.Heroes.SortedHeroList;

namespace Lanternvale.Game.Heroes;

/// <summary>A way of ordering heroes: for each sort type a chain of keys, of which the first that differs puts the greater first.</summary>
public sealed class HeroOrder
{
    private enum Key { Joined, Star, Transcendence, Level, Attack, Health, Defence, Newest, StartingStar, Number, Element, Job }

    // By sort type, in the enum's order: a dictionary keyed by it, and a query over its chains, are the framework's code over the
    // game's own enums, which no compiled-ahead image holds; they were compiled as the hero screen first showed, in that frame.
    private readonly Key[][] chains =
    [
        /* DEFAULT */ [Key.Joined, Key.Star, Key.Transcendence, Key.Level, Key.Attack, Key.Newest],
        /* ATK */ [Key.Attack, Key.Newest],
        /* HP */ [Key.Health, Key.Newest],
        /* DEF */ [Key.Defence, Key.Newest],
        /* LATEST */ [Key.Newest],
        /* GRADE */ [Key.Star, Key.Transcendence, Key.Level, Key.Attack, Key.Newest],
        /* PROP */ [Key.Element, Key.Star, Key.Transcendence, Key.Level, Key.Attack, Key.Newest],
        /* JOB */ [Key.Job, Key.Star, Key.Transcendence, Key.Level, Key.Element, Key.Newest],
        /* KIND */ [Key.StartingStar, Key.Number, Key.Element, Key.Star, Key.Attack, Key.Health, Key.Defence, Key.Newest],
    ];

    // A test of each sort type rather than an array of them: an empty one, and the enum's list of its values, were the framework's
    // code over the game's own enum too.
    private HeroOrder(Predicate<SortType> ignoresTranscendence)
    {
        for (var type = 0; type < chains.Length; type++)
        {
            if (!ignoresTranscendence((SortType)type)) continue;
            var (chain, kept) = (chains[type], 0);
            foreach (var key in chain)
                if (key != Key.Transcendence) chain[kept++] = key;
            chains[type] = new Key[kept];
            Array.Copy(chain, chains[type], kept);
        }
    }

    public static HeroOrder OfRecords { get; } = new(_ => false);
    public static HeroOrder OfEntries { get; } = new(type => type == SortType.JOB);
    public static HeroOrder OfPortraits { get; } = new(_ => true);

    public static int GetScoreForProp(PROPERTY_TYPE element) => element switch
    {
        PROPERTY_TYPE.Forest => 5,
        PROPERTY_TYPE.Water => 4,
        PROPERTY_TYPE.Fire => 3,
        PROPERTY_TYPE.Light => 2,
        PROPERTY_TYPE.Dark => 1,
        _ => 0,
    };

    public static int GetScoreForJob(JOB_TYPE job) => job switch
    {
        JOB_TYPE.Tanker => 5,
        JOB_TYPE.Melee => 4,
        JOB_TYPE.Ranged => 3,
        JOB_TYPE.Healer => 2,
        JOB_TYPE.Support => 1,
        _ => 0,
    };

    /// <summary>Story guests come first and items without a hero last; ascending is the exact mirror.</summary>
    public void Sort<T>(List<T> items, SortType type, OrderType order, Func<T, CharacterInformation?> heroOf, Predicate<T> isJoined)
    {
        var chain = chains[(int)type];
        var subjects = items.Select(item => new Subject(heroOf(item), isJoined(item))).ToArray();
        subjects.AsSpan().Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items), (a, b) => Compare(a, b, chain));
        if (order == OrderType.ASCENDING) items.Reverse();
    }

    private static int Compare(Subject a, Subject b, Key[] chain)
    {
        if (a.Standing != b.Standing || a.Standing == 0) return b.Standing - a.Standing;
        foreach (var key in chain)
            if (b[key].CompareTo(a[key]) is not 0 and var difference) return difference;
        return 0;
    }

    /// <summary>Works a hero's stats out at most once for a whole sort, and only if a comparison gets that far.</summary>
    private sealed class Subject(CharacterInformation? record, bool joined)
    {
        public int Standing { get; } = record switch { null => 0, CharacterInformationScenario => 2, _ => 1 };

        private CharacterInformation Hero => record!;
        private CharacterStatInfo Stats => field ??= Hero.STAT;

        public long this[Key key] => key switch
        {
            Key.Joined => joined ? 1 : 0,
            Key.Star => Hero.star_rate,
            Key.Transcendence => Hero.trans_level,
            Key.Level => Hero.level,
            Key.Attack => Stats.ATK,
            Key.Health => Stats.HP,
            Key.Defence => Stats.DEF,
            Key.StartingStar => Hero.proto.StartStarRate,
            Key.Number => Hero.vnum,
            Key.Element => GetScoreForProp(Hero.proto.Prop),
            Key.Job => GetScoreForJob(Hero.proto.Job),
            _ => Hero.id,
        };
    }
}
