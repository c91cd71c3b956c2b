using Lanternvale.Tools.Bench;

namespace Lanternvale.Desktop.Tests;

/// <summary>The bench's table keeps a row's note in a column of its own, apart from the budgets that a row may lack.</summary>
public sealed class BenchTableTests
{
    [Theory]
    [InlineData(2.0, 4096L, "")]
    [InlineData(null, null, "pages read in")]
    [InlineData(33.0, null, "longest frame 40 ms")]
    public void EachFigureStandsUnderItsHeaderAndTheNoteUnderItsOwn(double? maxMilliseconds, long? maxBytes, string note)
    {
        var row = BenchTable.Row(new Measurement("Screens: opening the mailbox", 12.5, 2048)
        {
            MaxMilliseconds = maxMilliseconds, MaxBytes = maxBytes, Note = note,
        });
        var header = BenchTable.Header;

        // The header's words end where the figures under them end, as the figures are aligned to the right.
        int EndOf(string text, int from) => header.IndexOf(text, from, StringComparison.Ordinal) + text.Length;
        var (ms, msBudget) = (EndOf("ms", 0), EndOf("budget", 0));
        var (bytes, bytesBudget) = (EndOf("bytes", msBudget), EndOf("budget", EndOf("bytes", msBudget)));
        Assert.Equal("12.5000", Before(row, ms));
        Assert.Equal(maxMilliseconds is null ? "-" : $"{maxMilliseconds}", Before(row, msBudget));
        Assert.Equal("2048", Before(row, bytes));
        Assert.Equal(maxBytes is null ? "-" : $"{maxBytes}", Before(row, bytesBudget));
        if (note.Length > 0) Assert.Equal(header.IndexOf("note", StringComparison.Ordinal), row.IndexOf(note, StringComparison.Ordinal));
        Assert.True(header.IndexOf("note", StringComparison.Ordinal) > bytesBudget + 1, "The note stands against the bytes' budget.");
    }

    /// <summary>The word that ends at a column of the row.</summary>
    private static string Before(string row, int end) => row[..end].Split(' ', StringSplitOptions.RemoveEmptyEntries)[^1];
}
