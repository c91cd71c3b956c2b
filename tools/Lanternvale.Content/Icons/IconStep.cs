using Lanternvale.Content.Pictures;

namespace Lanternvale.Content.Icons;

/// <summary>Draws the icons that content/art/icon/*.icons describe. A PNG in that folder takes the place of the icon of its name.</summary>
public sealed class IconStep : ContentStep
{
    public const string Bundle = "icon";

    private const string Folder = "art/icon";
    private const int IconPixels = 160;
    private const int SpritePixels = 192;
    private const int SpriteDesignSize = 96;

    public override IEnumerable<string> Code => [.. base.Code, .. new PictureStep().Code];

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        var files = sources.Files(Folder, "*.icons");
        var finished = sources.Files(Folder, "*.png");
        if (files.Length == 0) yield break;
        yield return new ContentJob($"content/{Folder}", [.. files, .. finished], output =>
        {
            try
            {
                var book = new IconBook(files.Select(path => (sources.Relative(path), File.ReadAllText(path))));
                Draw(book, [.. finished.Select(path => Path.GetFileNameWithoutExtension(path))], output);
            }
            catch (Exception fault) when (fault.GetBaseException() is InvalidDataException cause)
            {
                output.Report(cause.Message);
            }
        });
    }

    private static void Draw(IconBook book, HashSet<string> replaced, ContentOutput output)
    {
        var icons = book.Icons.Where(icon => icon.Verb != "icon" || !replaced.Contains(icon.Subject))
            .Select(icon => (Line: icon, Layers: IconLayer.Of(icon, book))).ToLookup(icon => icon.Line.Verb == "reward");

        var textures = icons[false].AsParallel().AsOrdered().Select(icon =>
        {
            using var bitmap = IconPainter.Draw(icon.Layers, IconPixels);
            return (icon.Line, Png: Artwork.Encode(bitmap));
        });
        foreach (var (line, png) in textures) output.Add(line.Verb == "builtin" ? BuiltIn.BundleName : Bundle, $"{line.Subject}.png", png);

        var sprites = icons[true].AsParallel()
            .Select(icon => new Artwork(icon.Line.Subject, IconPainter.Draw(icon.Layers, SpritePixels), new(SpriteDesignSize), default));
        if (icons[true].Any()) output.Add(Bundle, UtilFunctions.RewardAtlasName + Atlas.Extension, AtlasPacker.Pack(sprites));
    }
}
