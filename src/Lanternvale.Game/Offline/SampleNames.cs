using System.Diagnostics;

namespace Lanternvale.Game.Offline;

/// <summary>
/// The names of the sample account's fellow players and of their guilds, with each guild's welcome. A number always gives the same
/// name, and the numbers below <see cref="Handles"/> give different names, so that no list, the whole arena's thousand included,
/// shows two of one name. A name is a handle of two parts, as players choose them, and never carries a figure.
/// </summary>
internal static class SampleNames
{
    private static readonly string[] Starts =
    [
        "Moss", "Ember", "Willow", "Thistle", "Copper", "Amber", "Bramble", "Hazel", "Juniper", "Pebble", "Rowan", "Sorrel", "Tansy",
        "Wren", "Briar", "Clover", "Fern", "Marigold", "Quill", "Saffron", "Tinder", "Birch", "Nettle", "Poppy", "Cinder",
    ];

    private static readonly string[] Ends =
    [
        "bell", "wick", "brook", "field", "light", "song", "leaf", "hollow", "wood", "ridge", "glow", "thorn", "dale", "mere",
        "spark", "wind", "lark", "moth", "vale", "stone",
    ];

    private static readonly string[] LaterStarts =
    [
        "Alder", "Aspen", "Basil", "Cedar", "Thrush", "Gorse", "Finch", "Bryony", "Heather", "Thyme", "Ivy", "Larch", "Linden",
        "Maple", "Mallow", "Otter", "Plum", "Robin", "Sage", "Sparrow", "Teasel", "Bracken", "Yarrow", "Heron", "Acorn",
    ];

    private static readonly string[] LaterEnds =
    [
        "fall", "fen", "ford", "gate", "grove", "heart", "hill", "holt", "moor", "shade", "shore", "tail", "tide", "well", "wing",
        "beck", "down", "bloom", "crest", "haven", "pool", "rill", "burrow", "whistle",
    ];

    /// <summary>The parts that make the handles, in the order that the numbers reach them.</summary>
    private static readonly (string[] Starts, string[] Ends)[] Rounds =
        [(Starts, Ends), (LaterStarts, Ends), (Starts, LaterEnds), (LaterStarts, LaterEnds)];

    /// <summary>Each guild with the welcome that it writes for those who might join.</summary>
    private static readonly (string Name, string Welcome)[] Guilds =
    [
        ("Lantern Circle", "We light the way for newcomers: ask us anything, any evening."),
        ("Hearth and Hollow", "Come in, warm your hands, and stay for the raids."),
        ("The Copper Kettle", "Tea first, then the raid boss. Friendly folk, slow mornings."),
        ("Willow Watch", "Night owls who guard the river paths. We check in every day."),
        ("Ember Court", "Fire heroes welcome, and anyone with a fire in the heart."),
        ("Brookside Band", "A small band that fights the war for the songs afterwards."),
        ("Night Wardens", "We hold the top of the war table. Bring your strongest decks."),
        ("Thistle Company", "Prickly in battle, kind at the table. Every level is welcome."),
        ("Amber Road", "Travellers sharing the road: tips, gear and tall tales."),
        ("The Fireflies", "Small lights, big raids. We gather every evening at eight."),
        ("Quiet Oaks", "A calm guild for calm players. No hurry, just steady growth."),
        ("Starling House", "Busy as a flock: raids, war and the auction, every day."),
        ("Mossy Stones", "Old friends on a steady climb. Share with the warehouse when you can."),
        ("The Long Table", "There is always a seat for one more, and newcomers eat first."),
        ("Dawnbreakers", "Early risers who clear the raid before breakfast."),
        ("Kettle and Crown", "Reaching for the season's crown. Come if you play most days."),
    ];

    /// <summary>How many different names there are; a number past them gives the name of the number as many below it.</summary>
    public static int Handles { get; } = Rounds.Sum(round => round.Starts.Length * round.Ends.Length);

    public static string Player(long number)
    {
        var left = (int)(Math.Abs(number) % Handles);
        foreach (var (starts, ends) in Rounds)
        {
            var count = starts.Length * ends.Length;
            if (left >= count)
            {
                left -= count;
                continue;
            }
            // A step that shares no factor with the number of handles of a round visits every one of them before it repeats, so
            // that neighbouring numbers seldom share a part.
            const int Step = 13;
            var place = left * Step % count;
            return starts[place % starts.Length] + ends[place / starts.Length];
        }
        throw new UnreachableException();
    }

    public static int GuildCount => Guilds.Length;

    public static string Guild(long number) => Guilds[GuildPlace(number)].Name;

    /// <summary>The welcome of the guild that <see cref="Guild"/> names for the same number.</summary>
    public static string GuildWelcome(long number) => Guilds[GuildPlace(number)].Welcome;

    private static int GuildPlace(long number) => (int)(Math.Abs(number) % Guilds.Length);
}
