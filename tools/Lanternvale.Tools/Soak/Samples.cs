using System.Globalization;
using Lanternvale.Desktop.Rendering;
using Lanternvale.Game.Assets;
using Lanternvale.Game.UI;
using Lanternvale.Tools.Bench;

namespace Lanternvale.Tools.Soak;

/// <summary>
/// What would grow if the play left something behind, counted now and then and written down as it goes, and the judgement of
/// the whole curve: the highest counts of its last tenth against those of its second quarter, once the game is warm. Each is
/// widened to the whole rounds it reaches into, so that both hold every part as often, since what the town keeps depends on the
/// screens last opened: a round of a short soak, or on a busy machine, can take longer than its last tenth. Beside the counts it writes
/// down where the resident memory goes, as the resident bench divides it; those shares swing with what was last shown, and are
/// there to be read, not judged.
/// </summary>
internal sealed class Samples(string file)
{
    // The caches of text, pictures and compiled code fill for a quarter of an hour or so of mixed play.
    private const double WarmFrom = 0.25;
    private const double WarmTo = 0.5;
    private const double LastPart = 0.9;

    // As for the benches' soaks: what is alive at a moment varies with what that moment shows.
    private const double Tolerance = 1.03;

    private readonly List<(double Minutes, int Round, (string Name, long Count)[] Counts)> taken = [];

    /// <summary>The resident memory by what holds it, in the resident bench's shares.</summary>
    public static (string Name, long Bytes)[] Shares(FrameRenderer renderer)
    {
        var (held, heldBytes) = AssetBundleManager_Bundle.Instance.Held;
        var (recent, recentCost) = Bundle.RecentKept;
        var (templates, instances) = UtilFunctions.GetPrefabLoadManager().Kept;
        return
        [
            .. ResidentBenchmark.Shares(renderer, ToolsShare.ResidentByFile()).Select(share => ($"bytes: {share.Share}", share.Bytes)),
            ("assets the open bundles keep", held), ("bytes of their files", heldBytes),
            ("recent assets kept after use", recent), ("bytes allocated reading them", recentCost),
            ("screens' templates the registry keeps", templates), ("screens' instances", instances),
        ];
    }

    /// <summary>
    /// What the benches count, the memory that the process holds, and that memory less the pages of the tools' own files, which is
    /// what the program would hold alone: the engine and the game are the program's own compiled images (see Shipped).
    /// </summary>
    public static (string Name, long Count)[] Count(FrameRenderer renderer)
    {
        var resident = Environment.WorkingSet;
        return
        [
            .. SoakBenchmark.Count(renderer), ("bytes resident", resident),
            ("bytes resident less the tools' files", resident - ToolsShare.ResidentBytes()),
        ];
    }

    public void Add(double minutes, int round, string part, (string Name, long Count)[] counts, (string Name, long Bytes)[] shares)
    {
        if (taken.Count == 0)
        {
            var names = counts.Select(count => count.Name).Concat(shares.Select(share => share.Name));
            File.WriteAllText(file, $"minutes,round,part,{string.Join(',', names.Select(name => $"\"{name}\""))}\n");
        }
        taken.Add((minutes, round, counts));
        var figures = counts.Select(count => count.Count).Concat(shares.Select(share => share.Bytes));
        var line = string.Join(',', figures.Select(figure => figure.ToString(CultureInfo.InvariantCulture)));
        File.AppendAllText(file, $"{minutes:0.0},{round},{part},{line}\n");
    }

    /// <summary>One line for each count: at its warm height and at the end, and whether it grew.</summary>
    public List<(string Line, bool Grew)> Judge()
    {
        if (taken.Count == 0) return [];
        var length = taken[^1].Minutes;
        var (warm, warmRounds) = Highest(minutes => minutes > length * WarmFrom && minutes <= length * WarmTo);
        var (late, lateRounds) = Highest(minutes => minutes > length * LastPart);
        return [.. warm.Zip(late, (early, end) => ($"{early.Name}: at most {early.Count:N0} in {warmRounds}, at most {end.Count:N0} "
            + $"in {lateRounds}", end.Count > early.Count * Tolerance + 2))];
    }

    /// <summary>The highest of each count over the whole rounds that the minutes chosen reach into, and which they are.</summary>
    private ((string Name, long Count)[] Counts, string Rounds) Highest(Func<double, bool> minutes)
    {
        var rounds = taken.Where(sample => minutes(sample.Minutes)).Select(sample => sample.Round).DefaultIfEmpty(taken[^1].Round)
            .ToHashSet();
        var chosen = taken.Where(sample => rounds.Contains(sample.Round)).ToList();
        var (first, last) = (chosen[0], chosen[^1]);
        var named = (first.Round == last.Round ? $"round {first.Round}" : $"rounds {first.Round}-{last.Round}")
            + $" (minutes {first.Minutes:0.0}-{last.Minutes:0.0})";
        return ([.. first.Counts.Select((count, index) => (count.Name, chosen.Max(sample => sample.Counts[index].Count)))], named);
    }
}
