namespace Lanternvale.Content.Tables;

/// <summary>Sources write rewards as "GOLD 5000 / GEM_RED 2 5"; the tables want three cells for each.</summary>
internal static class RewardCells
{
    public static string[] Split(string rewards) => rewards.Split('/', StringSplitOptions.TrimEntries);

    public static string Of(string rewards) => string.Join(',', Split(rewards).Select(Triple));

    /// <summary>Three triples, the missing ones written out as no reward, with "0" values as the screens expect.</summary>
    public static string Three(string rewards) =>
        string.Join(',', Split(rewards).Concat(Enumerable.Repeat("NONE", 3)).Take(3).Select(Triple));

    private static string Triple(string reward) => string.Join(',', reward.Split(' ').Concat(["0", "0"]).Take(3));

    /// <summary>The names of three rewards' cells, from a pattern whose {0} is the reward's number.</summary>
    public static string Header(string pattern) => string.Join(',', Enumerable.Range(0, 3).Select(slot => string.Format(pattern, slot)));
}
