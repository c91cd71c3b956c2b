using System.Globalization;

namespace Lanternvale.Tools.Bench;

/// <summary>
/// The bench's table: each figure under its header, a budget that a row does not have as a dash, and the note in a column of its
/// own under "note", so that no note reads as the bytes' budget beside it.
/// </summary>
internal static class BenchTable
{
    private const string NoBudget = "-";
    private const string OverBudget = "OVER BUDGET  ";

    public static string Header => Line("", "ms", "budget", "bytes", "budget", "note");

    public static string Row(Measurement row) => Line(
        row.Name,
        Invariant($"{row.Milliseconds:0.0000}"),
        row.MaxMilliseconds is { } maxMilliseconds ? Invariant($"{maxMilliseconds:0.####}") : NoBudget,
        Invariant($"{row.Bytes}"),
        row.MaxBytes is { } maxBytes ? Invariant($"{maxBytes}") : NoBudget,
        (row.IsOverBudget ? OverBudget : "") + row.Note);

    private static string Line(string name, string time, string maxTime, string bytes, string maxBytes, string note) =>
        $"{name,-60} {time,10} {maxTime,7} {bytes,10} {maxBytes,7}   {note}".TrimEnd();

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
