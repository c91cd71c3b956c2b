using System.IO.Compression;
using System.Text.RegularExpressions;
using Lanternvale.Content.Building;
using Lanternvale.Content.Pictures;

namespace Lanternvale.Game.Tests.Pictures;

/// <summary>
/// What the screens vouch for as opaque is, in the theme's own pictures: the interface and the cameras behind it leave out what lies
/// under such a middle, and a see-through pixel there would show a hole.
/// </summary>
public sealed partial class VouchedOpaqueTests : GameTest
{
    [Fact]
    public void EverySpriteVouchedOpaqueIsOpaqueWithinItsEdges()
    {
        var theme = LoadTheme();
        var vouched = Vouched().ToList();
        Assert.Contains(vouched, sprite => sprite.Name == "button_primary");
        foreach (var (name, edges) in vouched)
        {
            var sprite = theme.Find(name) ?? throw new Xunit.Sdk.XunitException($"No sprite '{name}' in the theme.");
            // Stretched, the middle of a sliced sprite comes from the whole of its middle, however deep its edges lie; and each pixel
            // drawn blends the picture's pixels half a pixel around it.
            var border = sprite.Border;
            var inside = new Edges(Within(edges.Left, border.Left), Within(edges.Top, border.Top), Within(edges.Right, border.Right),
                Within(edges.Bottom, border.Bottom));
            var seeThrough = new List<Vector2>();
            for (var x = inside.Left + 0.5f; x < sprite.Size.X - inside.Right; x++)
            {
                for (var y = inside.Bottom + 0.5f; y < sprite.Size.Y - inside.Top; y++)
                {
                    var uv = sprite.Uv.At(new Vector2(x, y) / sprite.Size);
                    var pixel = sprite.Texture.GetPixel((int)(uv.X * sprite.Texture.Width), (int)(uv.Y * sprite.Texture.Height));
                    if (pixel.A < 1) seeThrough.Add(new(x, y));
                }
            }
            Assert.True(seeThrough.Count == 0, $"'{name}' shows through within {inside} at {string.Join(", ", seeThrough.Take(5))}");
        }

        static float Within(float edge, float border) => Math.Max(0, (border > 0 ? Math.Min(edge, border) : edge) - 1);
    }

    /// <summary>
    /// The sprites that the screens' markup vouches for, with the edges: a sprite's own, or a piece's where an instance of it
    /// vouches; either way with those that the piece's styles put in its place.
    /// </summary>
    private static IEnumerable<(string Name, Edges Edges)> Vouched()
    {
        var markup = string.Join("\n", Directory
            .GetFiles(Path.Combine(FolderTests.Root, "content", "screens"), "*.xml", SearchOption.AllDirectories)
            .Select(File.ReadAllText));
        var roots = PieceRoot().Matches(markup).ToDictionary(root => root.Groups["piece"].Value, root => root.Groups["sprite"].Value);
        var styled = StyledSprite().Matches(markup).ToLookup(style => style.Groups["piece"].Value, style => style.Groups["sprite"].Value);
        foreach (Match vouch in Vouch().Matches(markup))
        {
            var (tag, edges) = (vouch.Groups["tag"].Value, Edges.Parse(vouch.Groups["edges"].Value));
            var piece = vouch.Groups["piece"].Success ? vouch.Groups["piece"].Value : tag == "Sprite" ? null : tag;
            var own = tag == "Sprite" ? SpriteName().Match(vouch.Groups["element"].Value).Groups["sprite"].Value
                : roots.TryGetValue(tag, out var root) ? root
                : throw new Xunit.Sdk.XunitException($"A <{tag}> vouches for an opaque part, which this test cannot find the picture of.");
            yield return (own, edges);
            if (piece is null) continue;
            foreach (var sprite in styled[piece]) yield return (sprite, edges);
        }
    }

    private Atlas LoadTheme()
    {
        var source = Path.Combine(FolderTests.Root, "content", "art", "builtin", "Theme.atlas");
        var folder = Directory.CreateDirectory(Path.Combine(Scratch, "content", "art", "builtin", "Theme.atlas"));
        foreach (var sheet in Directory.GetFiles(source)) File.Copy(sheet, Path.Combine(folder.FullName, Path.GetFileName(sheet)));
        var output = new ContentOutput();
        foreach (var job in new PictureStep().Plan(new(Scratch))) job.Run(output);
        Assert.Empty(output.Problems);
        var file = Assert.Single(output.Files);
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            using var entry = zip.CreateEntry(file.File).Open();
            entry.Write(file.Bytes);
        }
        return Bundle.Open(bytes.ToArray())!.Load<Atlas>("Theme")!;
    }

    [GeneratedRegex(@"<Piece name=""(?<piece>\w+)""[^>]*>\s*<Sprite\b[^>]*?\ssprite=""(?<sprite>\w+)""")]
    private static partial Regex PieceRoot();

    // A piece's root vouches for what the piece's styles put in its place too.
    private const string VouchingElement = @"(?:<Piece name=""(?<piece>\w+)""[^>]*>\s*)?"
        + @"(?<element><(?<tag>\w+)\b[^<>]*?\sopaqueWithin=""(?<edges>[\d. ]+)""[^<>]*>)";

    [GeneratedRegex(VouchingElement)]
    private static partial Regex Vouch();

    [GeneratedRegex(@"\ssprite=""(?<sprite>\w+)""")]
    private static partial Regex SpriteName();

    [GeneratedRegex(@"<Style name=""(?<piece>\w+)\.\w+""[^>]*?\ssprite=""(?<sprite>\w+)""")]
    private static partial Regex StyledSprite();
}
