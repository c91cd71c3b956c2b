/*
 * Feeds small texts to the CSV reader and writer to fix how they treat quotes, line ends,
 * malformed cells and missing cells. The reader is lenient and gives empty text or zero, while the
 * writer throws when a cell does not exist.
 */
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests.Data;

public sealed class CsvTests
{
    [Theory]
    [InlineData("a,,c", "a||c")]
    [InlineData("a,b,", "a|b|")]
    [InlineData("'b,c',d", "b,c|d|")]
    [InlineData("'say ''hi''',x", "say 'hi'|x|")]
    [InlineData("ab'c,d", "ab'c|d|")]
    [InlineData("'ab'x,c", "abx|c|")]
    [InlineData(" 'a,b',c", " 'a|b'|c")]
    [InlineData("a,'never closed,b", "a|never closed,b|")]
    public void QuotesGroupOnlyAtTheStartOfACell(string line, string cells)
    {
        // Apostrophes stand for double quotes in the cases, to keep them readable, and are swapped
        // in both the input and the expected cells.
        var row = CSVReader.LoadCSV("x,y,z\n" + line.Replace('\'', '"'))!.Row(0);
        Assert.Equal(cells.Replace('\'', '"'), $"{row.Text("x")}|{row.Text("y")}|{row.Text("z")}");
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void AnyLineEndWorksAndEmptyLinesAreNoRows(string end)
    {
        var reader = CSVReader.LoadCSV(string.Join(end, " id ,b,id", "1,2,3", "", "4", ""))!;
        Assert.Equal((2, 2), (reader.ROWS, reader.COLS));
        // Header names are trimmed, and of two columns called id the first wins, so row 0 gives 1
        // and not 3. Short rows and row numbers out of range read as empty.
        Assert.Equal(["1", "4", "", "", ""], [reader[0, "id"], reader[1, "id"], reader[1, "b"], reader[2, "id"], reader[-1, "id"]]);
        Assert.Null(CSVReader.LoadCSV(end + end));
    }

    [Fact]
    public void MalformedCellsReadAsZero()
    {
        var rows = CSVReader.LoadCSV("v\n 42 \n4.2\n99999999999\n TRUE \ngold\n GOLD\n5")!.Rows.ToList();
        // Int takes whole numbers only: 4.2 and the overflowing 99999999999 both give 0.
        Assert.Equal([42, 0, 0, 0, 0, 0, 5], rows.Select(row => row.Int("v")));
        Assert.Equal(4.2f, rows[1].Float("v"));
        Assert.Equal([3], rows.Where(row => row.Bool("v")).Select(row => row.Index));
        // Enum names match in any case but are not trimmed, so " GOLD" gives NONE, as does the
        // bare number 5.
        Assert.Equal([REWARD_TYPE.GOLD, REWARD_TYPE.NONE, REWARD_TYPE.NONE], rows[4..].Select(row => row.Enum<REWARD_TYPE>("v")));
    }

    [Fact]
    public void TheNormalizedTextReadsBack()
    {
        var text = CSVReader.LoadCSV("id,name\n1,\"a,b\"\n,\n2,c")!.ToString();
        // The row of empty cells is dropped, and the comma within a cell becomes @@ so that lines
        // can be split plainly.
        Assert.Equal("id,name\n1,a@@b\n2,c", text);
        Assert.Equal("a,b", new CSVReader(text.Split('\n'), true)[0, "name"]);
    }

    [Fact]
    public void TheWriterSetsOnlyCellsThatExist()
    {
        var writer = CSVWriter.CreateCSVWriter("a", "b");
        writer.MakeOneRow();
        // MakeOneRow returns the new row's index, here 1.
        writer[writer.MakeOneRow(), "b"] = "x";
        Assert.Equal("a,b\n,\n,x\n", writer.GetCSVText());
        Assert.Throws<ArgumentException>(() => writer.SetData(0, "zz", ""));
        Assert.Throws<ArgumentException>(() => writer.SetData(2, "a", ""));
    }
}
