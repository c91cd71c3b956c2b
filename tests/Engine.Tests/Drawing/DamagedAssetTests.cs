namespace Lanternvale.Engine.Tests;

public sealed class DamagedAssetTests : EngineTest
{
    [Theory]
    [InlineData("Body.glb", typeof(Model))]
    [InlineData("Face.png", typeof(Texture))]
    [InlineData("Step.wav", typeof(SoundClip))]
    public void ADamagedFileIsALoggedErrorAndNoAssetAndItsNeighboursStillLoad(string file, Type kind)
    {
        var whole = new SoundClip([1, -2, 3, -4], 1, 8000).Encode();
        var bundle = Bundle.Open(Zip((file, whole[..^3]), ("Whole.wav", whole)))!;
        var name = Path.GetFileNameWithoutExtension(file);

        Assert.Null(bundle.Load(name, kind));
        ExpectError(file);
        Assert.Null(bundle.Load(name, kind));
        Assert.NotNull(bundle.Load<SoundClip>("Whole"));
    }

    // The size that the bundle's directory claims for a file is checked against what its data can be and what it holds.
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void AFileWhoseClaimedSizeIsWrongIsALoggedErrorAndItsNeighboursStillLoad(int claimedMinusReal)
    {
        var whole = new SoundClip([1, -2, 3, -4, 5, -6], 1, 8000).Encode();
        var zip = Zip(("Step.wav", whole), ("Whole.wav", whole));
        var claimed = claimedMinusReal == int.MaxValue ? int.MaxValue : whole.Length + claimedMinusReal;
        // The first file's size in its local header (22 bytes in) and in the central directory (24 bytes into its record).
        BitConverter.TryWriteBytes(zip.AsSpan(22), claimed);
        BitConverter.TryWriteBytes(zip.AsSpan(zip.AsSpan().IndexOf("PK\u0001\u0002"u8) + 24), claimed);
        var bundle = Bundle.Open(zip)!;

        Assert.Null(bundle.Load<SoundClip>("Step"));
        ExpectError("Step.wav");
        Assert.Equal(6, bundle.Load<SoundClip>("Whole")!.ReadSamples().Length);
    }
}
