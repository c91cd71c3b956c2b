using System.Text;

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

    // Read on the warm-up thread, a file that failed would stop the game; and one that the content's figures do not match would
    // leave their generic code to be compiled in the title's reading.
    [Fact]
    public void TheWarmUpFigureIsReadAsTheContentsFiguresAre()
    {
        var model = GltfReader.Read(GltfReader.WarmUpFigure());

        var body = Assert.Single(model.Nodes, node => node.Mesh is not null);
        Assert.Equal([2], body.Joints);
        Assert.Equal((3, 3), (body.Mesh!.Weights.Count, body.Mesh.Hull?.Weights.Count));
        Assert.Equal((1, Shader.Character), (body.Mesh.BindPoses.Count, Assert.Single(body.Materials).Shader));
        Assert.Equal([Channel.Position, Channel.Rotation, Channel.Scale], Assert.Single(model.Clips).Tracks.Select(track => track.Channel));
        Assert.True(Assert.Single(model.Clips).Tracks[2].Stepped);
        Assert.Equal("2", model.Facts["height"]);
    }

    // A model's meshes stay as they were read while it is loaded: lists grown by doubling kept a third more than their items.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AModelsMeshesHoldNoRoomBeyondWhatTheyRead(bool figure)
    {
        var model = GltfReader.Read(figure ? GltfReader.WarmUpFigure() : GltfReader.WarmUpModel());

        foreach (var mesh in model.Nodes.Select(node => node.Mesh).OfType<Mesh>().SelectMany(mesh => new[] { mesh, mesh.Hull }))
        {
            if (mesh is null) continue;
            Assert.Equal((mesh.Vertices.Count, mesh.Indices.Count), (mesh.Vertices.Capacity, mesh.Indices.Capacity));
            Assert.Equal(mesh.Weights.Count, mesh.Weights.Capacity);
        }
    }

    [Theory]
    [InlineData("""{"name":"Root","mesh":0,"children":[0]}""")]
    [InlineData("""{"name":"Root","mesh":0,"children":[1]},{"name":"Back","children":[0]}""")]
    public void ANodeThatIsItsOwnDescendantIsRefusedCheckedOrNot(string nodes)
    {
        var file = WithNodes(GltfReader.WarmUpModel(), nodes);

        Assert.Throws<InvalidDataException>(() => GltfReader.Read(file));
        Assert.Throws<InvalidDataException>(() => GltfReader.Read(file, checkFormat: true));
    }

    // The warm-up model with other nodes in its JSON chunk, which the file's header and the chunk's own length then measure.
    private static byte[] WithNodes(byte[] model, string nodes)
    {
        var jsonLength = BitConverter.ToInt32(model, 12);
        var json = Encoding.UTF8.GetString(model, 20, jsonLength).Replace("""{"name":"Root","mesh":0}""", nodes).TrimEnd();
        var padded = Encoding.UTF8.GetBytes(json.PadRight((json.Length + 3) / 4 * 4));
        var binary = model[(20 + jsonLength)..];
        return
        [
            .. model[..8], .. BitConverter.GetBytes(20 + padded.Length + binary.Length), .. BitConverter.GetBytes(padded.Length),
            .. "JSON"u8, .. padded, .. binary,
        ];
    }
}
