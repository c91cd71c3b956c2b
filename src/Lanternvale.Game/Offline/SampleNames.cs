namespace Lanternvale.Game.Offline;

/// <summary>
/// The names of the sample account's fellow players and of their guilds, with each guild's welcome. A number always gives the same
/// name, and the numbers of one list give different names, so a list of friends never shows two of one name.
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

    private static int Handles => Starts.Length * Ends.Length;

    public static string Player(long number)
    {
        // A step that shares no factor with the number of handles visits every one of them before it repeats.
        const int Step = 13;
        var place = (int)(Math.Abs(number) % Handles * Step % Handles);
        var handle = Starts[place % Starts.Length] + Ends[place / Starts.Length];
        var round = Math.Abs(number) / Handles;
        return round == 0 ? handle : $"{handle}{round + 1}";
    }

    public static int GuildCount => Guilds.Length;

    public static string Guild(long number) => Guilds[GuildPlace(number)].Name;

    /// <summary>The welcome of the guild that <see cref="Guild"/> names for the same number.</summary>
    public static string GuildWelcome(long number) => Guilds[GuildPlace(number)].Welcome;

    private static int GuildPlace(long number) => (int)(Math.Abs(number) % Guilds.Length);
}
