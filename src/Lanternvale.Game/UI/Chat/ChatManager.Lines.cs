using System.Text;

namespace Lanternvale.Game.UI;

// The line that a message from the broker makes. What players write is shown as they wrote it: no tag of theirs colours a line or
// makes a link, and no line break of theirs starts a line of its own that would read as another player's. The markup of a line is
// the chat's own: the link of its sender, the marks of the guild and of whispers, and the names that an announcement links.
public sealed partial class ChatManager
{
    /// <summary>The longest line shown, in characters: a few such lines leave the window room for the many short ones.</summary>
    public const int MostLineCharacters = 400;

    /// <summary>How far back a cut looks for the end of a word.</summary>
    private const int WordSearch = 24;

    private const string LinkEnd = "[/url]";

    /// <summary>The colour of the hero or item that an announcement names.</summary>
    private const string AnnouncedTint = "[F2A93B]", TintEnd = "[-]";

    /// <summary>The kinds of link that the window opens, and so the only ones that an announcement keeps.</summary>
    private static readonly string[] LinkKinds = ["User_", "Hero_", "Item_"];

    /// <summary>
    /// A line short enough to leave room in the window for those before it. It is cut at the end of a word where it can be, and
    /// in markup never inside a tag, a link that the cut leaves open being closed.
    /// </summary>
    public static string Shortened(string line, int most = MostLineCharacters, bool markup = true)
    {
        if (line.Length <= most) return line;
        var cut = most;
        if (markup && line.LastIndexOf('[', cut - 1) is >= 0 and var open && line.IndexOf(']', open) is var close
            && (close < 0 || close >= cut))
            cut = open;
        // Between words, where one ends near enough.
        if (cut > 0 && line.LastIndexOf(' ', cut - 1, Math.Min(WordSearch, cut)) is > 0 and var blank) cut = blank;
        else if (cut > 0 && char.IsHighSurrogate(line[cut - 1])) cut--;
        var kept = line[..cut];
        var links = markup ? CountOf(kept, LinkStart) - CountOf(kept, LinkEnd) : 0;
        return kept + "…" + (links > 0 ? LinkEnd : "");

        static int CountOf(string text, string part) => text.Split(part).Length - 1;
    }

    // What players say is theirs, and a flood of it would crowd the errors out of the log: no line is written there.
    private void OnMqttReceived(string topic, string payload)
    {
        if (SenderOf(payload) is { } sender && IsMute(sender)) return;
        payload = payload.ReplaceLineEndings(" ");
        if (topic.StartsWith(GuildTopic, StringComparison.Ordinal)) Show($"[60A060][{chatGuild}] {Said(payload)}[FFFFFF]");
        else if (topic.StartsWith(WhisperTopic, StringComparison.Ordinal)) Show($"[A0A060][{chatWishper}:From] {Said(payload)}[FFFFFF]");
        else if (topic.EndsWith(AnnouncementTopic, StringComparison.Ordinal)) Show(Announced(payload));
        else Show(Said(payload));
    }

    /// <summary>
    /// A player's line, which the chat server composes of the sender's link, a colon and the words: the link stays one, and the
    /// words, like a line with no sender's link at all, are shown as they were written.
    /// </summary>
    private static string Said(string payload)
    {
        if (LinkAt(payload, 0) is not ({ } code, var name, var end) || !code.StartsWith("User_", StringComparison.Ordinal))
            return RichText.Escape(Shortened(payload, markup: false));
        var words = Shortened(payload[end..], Math.Max(0, MostLineCharacters - end), markup: false);
        return Linked(code, RichText.Escape(name)) + RichText.Escape(words);
    }

    /// <summary>
    /// An announcement, which the sender's game writes from its texts: its links to players, heroes and items stay links, their
    /// names shown as written, a hero's or an item's in the colour that announcements give it; every other tag is shown as written.
    /// </summary>
    private static string Announced(string payload)
    {
        payload = Shortened(payload);
        var line = new StringBuilder(payload.Length + AnnouncedTint.Length);
        for (var at = 0; at < payload.Length;)
        {
            var start = payload.IndexOf(LinkStart, at, StringComparison.Ordinal);
            if (start < 0) start = payload.Length;
            line.Append(RichText.Escape(payload[at..start]));
            if (start == payload.Length) break;
            if (LinkAt(payload, start) is ({ } code, var words, var end) && IsOpened(code))
            {
                var name = RichText.Escape(RichText.Strip(words));
                line.Append(Linked(code, code.StartsWith("User_", StringComparison.Ordinal) ? name : AnnouncedTint + name + TintEnd));
                at = end;
            }
            else
            {
                line.Append(RichText.Escape(LinkStart));
                at = start + LinkStart.Length;
            }
        }
        return line.ToString();
    }

    private static string Linked(string code, string words) => $"{LinkStart}{code}]{words}{LinkEnd}";

    private static bool IsOpened(string code) => Array.Exists(LinkKinds, kind => code.StartsWith(kind, StringComparison.Ordinal));

    /// <summary>The link that begins at the position, its code, words and end; none where no whole link begins there.</summary>
    private static (string? Code, string Words, int End) LinkAt(string text, int start)
    {
        if (string.CompareOrdinal(text, start, LinkStart, 0, LinkStart.Length) != 0) return default;
        var close = text.IndexOf(']', start);
        var end = close < 0 ? -1 : text.IndexOf(LinkEnd, close, StringComparison.Ordinal);
        return end < 0 ? default : (text[(start + LinkStart.Length)..close], text[(close + 1)..end], end + LinkEnd.Length);
    }
}
