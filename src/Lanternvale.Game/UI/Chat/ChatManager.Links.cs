/*
 * Names the broker topics and turns players, heroes and items into link codes and back. The Build
 * methods join fields with "_"; the Parse methods hand a code to TryRead, which splits it, checks
 * the number of parts and lets a LinkCode deal them out in turn. No part carries a label, so the
 * order in which a Parse method reads must match the order in which its Build method writes.
 * SenderOf uses the same path to find whose line has arrived, for the mute check.
 */
using System.Runtime.CompilerServices;
using System.Text;
using Lanternvale.Game.Data;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.UI;

// Topics, and the codes that links in chat lines carry: parts joined by "_", of which the first names the kind.
public sealed partial class ChatManager
{
    private const string GuildTopic = "GUILD/";
    private const string WhisperTopic = "PRIV/";
    /// <summary>
    /// These follow the channel's name, as in PUB_3/CHAT, while the guild and whisper topics begin
    /// with their prefix; OnMqttReceived tells lines apart by that.
    /// </summary>
    private const string ChannelTopic = "/CHAT", AnnouncementTopic = "/CUSTOM";
    private const string LinkStart = "[url=";
    private const string EscapedInTopics = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    /// <summary>
    /// Works on UTF-8 bytes, so "a b/é" becomes "a+b%2f%c3%a9". A plus sign in the nickname becomes
    /// %2b, so a "+" in the result can only come from a blank, which MakeTopics and Unreachable
    /// rely on.
    /// </summary>
    public static string EscapeTopic(string nickname) => string.Concat(Encoding.UTF8.GetBytes(nickname).Select(code =>
        code == ' ' ? "+" : code is < 32 or > 126 || EscapedInTopics.Contains((char)code) ? $"%{code:x2}" : $"{(char)code}"));

    /// <summary>The player's nickname, as a link to the player.</summary>
    public static string BuildUserInfo()
    {
        var user = User ?? new();
        var leader = UserDataManager.Instance?.charInfo.GetValueOrDefault(user.leaderHeroID);
        var guild = user is { guildId: not 0, guildName.Length: > 0 } ? $"_{user.guildName}" : "";
        // A missing leader is written as two zeros, so the later parts keep their places. Only the
        // guild's name, at the end, may be absent.
        var code = string.Join('_', "User", user.username, user.level, leader?.vnum ?? 0, leader?.cnum ?? 0, user.vqguid);
        return $"{LinkStart}{code}{guild}]{user.username}[/url]";
    }

    /// <summary>Without the kind, which the announcement's text puts in front.</summary>
    public static string BuildHeroInfo(CharacterInformation hero) => string.Join('_', hero.vnum, hero.star_rate, hero.level, hero.cnum);

    /// <summary>Without the kind, which the announcement's text puts in front.</summary>
    public static string BuildItemInfo(NewItemInformation item) => string.Join('_',
        item.grade, item.itemType, item.main_stat, item.main_level, item.main_value,
        item.opt1_stat, item.opt1_level, item.opt1_value, item.opt2_stat, item.opt2_level, item.opt2_value,
        item.opt3_stat, item.opt3_level, item.opt3_value, item.opt4_stat, item.opt4_level, item.opt4_value,
        item.set_type, item.star_rate);

    public static bool ParseUserInfo(
        string url, out string name, out int level, out int vnum, out int cnum, out long vqguid, out string? guildName)
    {
        (name, level, vnum, cnum, vqguid, guildName) = ("", 0, 0, 0, 0, null);
        // The kind and five fields make six parts; a seventh is the guild's name, null when
        // absent.
        var read = TryRead(url, 6, int.MaxValue,
            code => (code.Text(), code.Int(), code.Int(), code.Int(), long.Parse(code.Text()), code.Rest()), out var values);
        // After a failure the tuple's name is null, so it is copied only on success and the name
        // stays "".
        if (read) (name, level, vnum, cnum, vqguid, guildName) = values;
        return read;
    }

    public static bool ParseHeroInfo(string url, out int vnum, out int star_rate, out int level, out int cnum)
    {
        var read = TryRead(url, 5, 5, code => (code.Int(), code.Int(), code.Int(), code.Int()), out var values);
        (vnum, star_rate, level, cnum) = values;
        return read;
    }

    /// <summary>
    /// The kind, grade, type, five stats of three parts each and the set make 19; the star rate is
    /// an optional twentieth, read as 1 when absent.
    /// </summary>
    public static NewItemInformation? ParseItemInfo(string url) => TryRead(url, 19, int.MaxValue, ReadItem, out var item) ? item : null;

    private static NewItemInformation ReadItem(LinkCode code)
    {
        var item = new NewItemInformation { grade = code.Member<ITEM_GRADE>(), itemType = code.Member<ITEM_TYPE>() };
        (item.main_stat, item.main_level, item.main_value) = ReadStat();
        (item.opt1_stat, item.opt1_level, item.opt1_value) = ReadStat();
        (item.opt2_stat, item.opt2_level, item.opt2_value) = ReadStat();
        (item.opt3_stat, item.opt3_level, item.opt3_value) = ReadStat();
        (item.opt4_stat, item.opt4_level, item.opt4_value) = ReadStat();
        item.set_type = code.Member<ITEM_SET>();
        item.star_rate = int.Parse(code.Rest() ?? "1");
        return item;

        (ITEM_STAT, int, int) ReadStat() => (code.Member<ITEM_STAT>(), code.Int(), code.Int());
    }

    /// <summary>The player whose link is the first in a line.</summary>
    private static long? SenderOf(string payload)
    {
        var start = payload.IndexOf(LinkStart + "User_", StringComparison.Ordinal);
        var end = start < 0 ? -1 : payload.IndexOf(']', start);
        if (end < 0) return null;
        return ParseUserInfo(payload[(start + LinkStart.Length)..end], out _, out _, out _, out _, out var id, out _) ? id : null;
    }

    /// <summary>
    /// The fewest parts must cover each part that the reader takes by Text, Int or Member: running
    /// past the end throws an exception that is not caught here.
    /// </summary>
    private static bool TryRead<T>(
        string url, int fewest, int most, Func<LinkCode, T> read, out T? value, [CallerMemberName] string parser = "")
    {
        // A code may arrive with its "18" starred out.
        var parts = url.Replace("**", "18").Split('_');
        var fits = parts.Length >= fewest && parts.Length <= most;
        value = default;
        try
        {
            if (fits) value = read(new(parts));
            else Log.Warning($"[{parser}] A link of {parts.Length} parts cannot be read.");
            return fits;
        }
        catch (Exception error) when (error is FormatException or OverflowException or ArgumentException)
        {
            Log.Warning($"[{parser}] A link cannot be read: {error.Message}");
            return false;
        }
    }

    /// <summary>Hands out the parts after the kind, in turn.</summary>
    private sealed class LinkCode(string[] parts)
    {
        /// <summary>
        /// Starts past the kind at index 0.
        /// </summary>
        private int next = 1;

        public string Text() => parts[next++];
        /// <summary>
        /// Gives null past the end instead of throwing, which suits optional last parts.
        /// </summary>
        public string? Rest() => parts.ElementAtOrDefault(next++);
        public int Int() => int.Parse(Text());
        public T Member<T>() where T : struct, Enum => Enum.Parse<T>(Text());
    }
}
