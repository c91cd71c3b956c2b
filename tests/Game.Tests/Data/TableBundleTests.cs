/*
 * Checks the bundle that carries the table registry: GameDataSerializer must bring back what it
 * wrote and refuse damaged or foreign data with InvalidDataException. Small builds a registry that
 * is cheap to damage many times, while the round trip uses the compiled content. Tests of the
 * reader behind the checksum call Seal on altered bytes, since otherwise the checksum would stop
 * them first. The last test runs the loading thread through Load, which waits for its end.
 */
using System.Text;
using Lanternvale.Content.Tables;
using Lanternvale.Game.Data;

namespace Lanternvale.Game.Tests.Data;

public sealed class TableBundleTests : GameTest
{
    /// <summary>
    /// One row with a quoted comma, a few dictionaries and a nested list of parameters take the
    /// writer through different shapes of data. The single hero row also serves as a mark by which
    /// a later test knows this registry.
    /// </summary>
    private static GameDataTable Small()
    {
        var tables = new GameDataTable { hero_table_csv = CSVReader.LoadCSV("vnum,Name\n1,\"Pip, Jr.\"")! };
        tables.Initialize_ChapterInfo();
        tables.hero_skill_table_dict[9] = [3, 4];
        tables.hero_awake_data[9] = [new() { GemType = REWARD_TYPE.GEM_RED }];
        tables.heroAIDataDict[1] = new() { Sequence = [new() { Params = [new("Key", "Value")] }] };
        return tables;
    }

    [Fact]
    public void TheWholeRegistrySurvivesTheRoundTripInOrder()
    {
        var built = TableCompiler.Compile(TableSet.Read(ContentFolder)).Registry!;
        var bundle = GameDataSerializer.Serialize(built);
        var loaded = GameDataSerializer.DeSerialize(bundle);

        // Equal bytes after a second writing cover the whole graph, including the order of
        // dictionary entries, which an equivalence check would let pass.
        Assert.Equal(bundle, GameDataSerializer.Serialize(loaded));
        Assert.Equal(built.worldDungeonInfo.Keys, loaded.worldDungeonInfo.Keys);
        Assert.Equivalent(built.GetHeroInfo(90100), loaded.GetHeroInfo(90100), strict: true);
        Assert.True(loaded.bInitialized);
    }

    [Fact]
    public void EveryTruncationAndEveryChangedByteIsRefused()
    {
        var bundle = GameDataSerializer.Serialize(Small());
        for (var at = 0; at < bundle.Length; at += 7)
        {
            Assert.Throws<InvalidDataException>(() => GameDataSerializer.DeSerialize(bundle[..at]));
            // The complement differs from the byte in all its bits, so the change is real whatever
            // the value was.
            Assert.Throws<InvalidDataException>(() =>
                GameDataSerializer.DeSerialize([.. bundle[..at], (byte)~bundle[at], .. bundle[(at + 1)..]]));
        }
    }

    [Fact]
    public void AForgedStreamWithAGoodChecksumNeverCostsMuchMemory()
    {
        var stream = NrbfGraphWriter.Write(Small());
        var random = new Random(1);
        for (var round = 0; round < 1500; round++)
        {
            var forged = stream.ToArray();
            // Four bytes at a random place become a huge number in even rounds and one below 300
            // in odd rounds, so that lengths, counts and ids get hit. The fixed seed repeats the
            // same cases in each run.
            BitConverter.GetBytes(round % 2 == 0 ? 0x7FFFFF00 : random.Next(300)).CopyTo(forged, random.Next(forged.Length - sizeof(int)));
            var before = GC.GetAllocatedBytesForCurrentThread();
            var failure = Record.Exception(() => GameDataSerializer.DeSerialize(GameDataSerializer.Seal(forged)));
            // A patch may land in a plain value and load without error, so no exception is also a
            // good result.
            Assert.True(failure is null or InvalidDataException, $"{failure}");
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8 << 20);
        }
    }

    [Fact]
    public void ARunOfNullsCannotClaimAHugeArray()
    {
        const byte TextArray = 17, NullRun = 14, End = 11;
        var claimed = BitConverter.GetBytes(1_000_000_000);
        var empty = NrbfGraphWriter.Write(Array.Empty<string>());
        // The empty array's stream is cut at its array record, and a new record with id 1 claims a
        // billion texts, all covered by one run of nulls. A reader that believed the length would
        // reserve about 8 GB for a few bytes of input.
        byte[] forged = [.. empty[..Array.LastIndexOf(empty, TextArray)], TextArray, 1, 0, 0, 0, .. claimed, NullRun, .. claimed, End];
        Assert.Contains("claims more",
            Assert.Throws<InvalidDataException>(() => NrbfGraphReader.Read<string[]>(new MemoryStream(forged))).Message);
    }

    [Fact]
    public void AForeignTypeIsRefusedAtAnyDepth()
    {
        // Both names have 23 characters, so the length written before the name stays right. Latin1
        // maps each byte to one character and back, which leaves the rest of the stream as it was.
        var text = Encoding.Latin1.GetString(NrbfGraphWriter.Write(Small())).Replace("ZNDataLibrary.CSVReader", "System.IO.FileSystemXyz");
        var nested = GameDataSerializer.Seal(Encoding.Latin1.GetBytes(text));
        Assert.Contains("found System.IO.FileSystemXyz",
            Assert.Throws<InvalidDataException>(() => GameDataSerializer.DeSerialize(nested)).Message);
        Assert.Throws<InvalidDataException>(() => GameDataSerializer.DeSerialize(GameDataSerializer.Serialize(new TalkBoxData())));
    }

    [Fact]
    public void OnlyTheLatestLoadCountsAndAFailedOneEndsTheWait()
    {
        // The second load starts while the first may still be running. One hero row shows that the
        // small registry won, whichever finished first.
        GameDataTable.StartLoadGameDataBinThread(ShippedTables.Bundle);
        Load(GameDataSerializer.Serialize(Small()));
        Assert.Equal((false, 1), (GameDataTable.LoadFailed, GameDataTable.Instance.hero_table_csv.ROWS));
        Assert.False(GameDataTable.Instance.InitializeAllAsync(_ => Assert.Fail("The bundle is in use.")).MoveNext());

        Load(null);
        // A failed load leaves an empty registry, not the one from before, and the wait must still
        // come to its end.
        Assert.Equal((true, 0), (GameDataTable.LoadFailed, GameDataTable.Instance.hero_table_csv.ROWS));
        ExpectError("missing");
    }

    private static string ContentFolder => Content.Building.ContentSources.Locate().ContentFolder;

    private static void Load(byte[]? bundle)
    {
        GameDataTable.StartLoadGameDataBinThread(bundle);
        var wait = GameDataTable.WaitForLoadGameDataBin();
        // Each MoveNext is one step of the wait. The limit turns a load that never ends into a
        // failed test.
        Assert.True(SpinWait.SpinUntil(() => !wait.MoveNext(), TimeSpan.FromSeconds(30)));
    }
}
