namespace Lanternvale.Game.Offline;

/// <summary>
/// The names of the sample account's fellow players and of their guilds. A number always gives the same name, and the numbers of
/// one list give different names, so a list of friends never shows two of one name.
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

    private static readonly string[] Guilds =
    [
        "Lantern Circle", "Hearth and Hollow", "The Copper Kettle", "Willow Watch", "Ember Court", "Brookside Band", "Night Wardens",
        "Thistle Company", "Amber Road", "The Fireflies", "Quiet Oaks", "Starling House", "Mossy Stones", "The Long Table",
        "Dawnbreakers", "Kettle and Crown",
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

    public static string Guild(long number) => Guilds[(int)(Math.Abs(number) % Guilds.Length)];
}
