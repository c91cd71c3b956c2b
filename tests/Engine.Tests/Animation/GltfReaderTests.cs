namespace Lanternvale.Engine.Tests;

public sealed class GltfReaderTests : EngineTest
{
    [Fact]
    public void TheWarmUpModelIsOneTriangleThatAClipMoves()
    {
        var model = GltfReader.Read(GltfReader.WarmUpModel());

        Assert.Equal(3, Assert.Single(model.Nodes).Mesh!.Vertices.Count);
        var track = Assert.Single(Assert.Single(model.Clips).Tracks);
        Assert.Equal(("Root", Channel.Position), (track.Target, track.Channel));
        GltfReader.WarmUp();
    }
}
