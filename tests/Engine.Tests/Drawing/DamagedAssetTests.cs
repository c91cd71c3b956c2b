using System.IO.Compression;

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

    private static byte[] Zip(params (string Name, byte[] Bytes)[] files)
    {
        var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in files)
            {
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(content);
            }
        }
        return bytes.ToArray();
    }
}
