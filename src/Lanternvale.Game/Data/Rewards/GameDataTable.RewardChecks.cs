using System.Globalization;
using Lanternvale.Game.UserData;

namespace Lanternvale.Game.Data;

// A reward that a server sends is read with the same triple as the tables' own, but its texts may hold anything.
public sealed partial class GameDataTable
{
    /// <summary>
    /// Brings a reward from a server within what a cell can show, or says why it cannot be shown. A count beyond what a
    /// number holds is held at the largest, and one below nothing at nothing; a kind that the game does not know, a count that is
    /// no number, or a hero, item or rune range that the tables do not know, cannot be drawn.
    /// </summary>
    /// <returns>Null when the reward can be shown, else what is wrong with it.</returns>
    public string? MendReward(RewardInfo line)
    {
        var kind = line.reward;
        if (!Enum.IsDefined(kind)) return $"a reward of kind {SentKind.Of(line, nameof(line.reward), kind)}, which the game does not know";
        switch (kind)
        {
            case REWARD_TYPE.HERO:
                return int.TryParse(line.value0, out var hero) && HasHero(hero) ? null : Unknown("hero", line.value0);
            case REWARD_TYPE.ITEM:
                return Known(line.value1, itemPerDatas.ContainsKey) ? null : Unknown("items of kind", line.value1);
            case REWARD_TYPE.RUNE:
                return Known(line.value1, runePerDatas.ContainsKey) ? null : Unknown("runes of kind", line.value1);
            case REWARD_TYPE.RANDOM:
                return int.TryParse(line.value1, out _) ? null : $"a box '{Cut(line.value1)}' that is no number";
            case >= REWARD_TYPE.GEM_RED and <= REWARD_TYPE.GEM_RAINBOW:
                return MendCount(ref line.value1, kind);
            case REWARD_TYPE.EXP2X:
                return MendCount(ref line.value0, kind);
            default:
                return CountedRewardIcons.ContainsKey((int)kind) ? MendCount(ref line.value0, kind) : null;
        }

        static bool Known(string text, Func<int, bool> has) => int.TryParse(text, out var id) && has(id);
        static string Unknown(string what, string text) => $"{what} '{Cut(text)}', which the tables do not know";
    }

    private static string? MendCount(ref string text, REWARD_TYPE kind)
    {
        var trimmed = text.Trim();
        var digits = trimmed.TrimStart('-', '+');
        if (digits.Length == 0 || digits.Length < trimmed.Length - 1 || !digits.All(char.IsAsciiDigit))
            return $"{kind} of '{Cut(text)}', which is no number";

        var fits = int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var count);
        var negative = trimmed.StartsWith('-') && (!fits || count != 0);
        var held = negative ? 0 : fits ? count : int.MaxValue;
        var mended = held.ToString(CultureInfo.InvariantCulture);
        if (negative || !fits)
            Log.Warning($"A reward of {Cut(text)} {kind} is more than can be shown or less than nothing; it counts as {mended}.");
        text = mended;
        return null;
    }

    /// <summary>What a server sent, short enough for a line of the log.</summary>
    private static string Cut(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
