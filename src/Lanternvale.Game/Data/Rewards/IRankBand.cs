namespace Lanternvale.Game.Data;

/// <summary>A row of a ranking's rewards. It covers a range of ranks or, when it names none, a range of standings.</summary>
internal interface IRankBand
{
    bool IS_IN_RANK { get; }
    (int Min, int Max) Ranks { get; }
    (float Min, float Max) Standings { get; }
}

internal static class RankBands
{
    public static T? ForRank<T>(this IEnumerable<T> bands, long rank) where T : class, IRankBand =>
        bands.FirstOrDefault(band => band.IS_IN_RANK && band.Ranks.Min <= rank && rank <= band.Ranks.Max);

    /// <summary>A band of ranks wins over a band of standings, wherever they are in the table.</summary>
    public static T? ForPlacing<T>(this IReadOnlyList<T> bands, long rank, float standing) where T : class, IRankBand =>
        bands.ForRank(rank)
        ?? bands.FirstOrDefault(band => !band.IS_IN_RANK && band.Standings.Min <= standing && standing <= band.Standings.Max);
}
