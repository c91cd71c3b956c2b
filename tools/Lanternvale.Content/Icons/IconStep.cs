using Lanternvale.Content.Pictures;
using Lanternvale.Game.UI;
using SkiaSharp;

namespace Lanternvale.Content.Icons;

/// <summary>
/// Draws the icons that content/art/icon/*.icons describe. A PNG in that folder takes the place of the icon of its name. The
/// reward sprites are packed on two pages: those that the town draws, and the rest.
/// </summary>
public sealed class IconStep : ContentStep
{
    public const string Bundle = "icon";

    private const string Folder = "art/icon";
    private const int SpriteDesignSize = 96;

    /// <summary>A page is seen large, so its lines are finer.</summary>
    private const float PageWeight = 0.55f;

    private static readonly SKSizeI IconPixels = new(160, 160);
    private static readonly SKSizeI SpritePixels = new(192, 192);
    private static readonly SKSizeI PagePixels = new(1280, 720);

    public override IEnumerable<string> Code =>
    [
        .. base.Code, .. new PictureStep().Code, "tools/Lanternvale.Content/Tables", "tools/Lanternvale.Content/Templates",
        "src/Lanternvale.Game/UI/UtilFunctions/UtilFunctions.Rewards.cs",
    ];

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        var files = sources.Files(Folder, "*.icons");
        var finished = sources.Files(Folder, "*.png");
        if (files.Length == 0) yield break;
        yield return new ContentJob($"content/{Folder}", [.. files, .. finished, .. TownRewards.Inputs(sources)], output =>
        {
            try
            {
                var book = new IconBook(files.Select(path => (sources.Relative(path), File.ReadAllText(path))));
                Draw(sources, book, [.. finished.Select(path => Path.GetFileNameWithoutExtension(path))], output);
            }
            catch (Exception fault) when (fault.GetBaseException() is InvalidDataException cause)
            {
                output.Report(cause.Message);
            }
        });
    }

    private static void Draw(ContentSources sources, IconBook book, HashSet<string> replaced, ContentOutput output)
    {
        var icons = book.Icons.Where(icon => icon.Verb != "icon" || !replaced.Contains(icon.Subject))
            .Select(icon => (Line: icon, Layers: IconLayer.Of(icon, book))).ToLookup(icon => icon.Line.Verb == "reward");

        var textures = icons[false].AsParallel().AsOrdered().Select(icon =>
        {
            using var bitmap = icon.Line.Verb == "page"
                ? IconPainter.Draw(icon.Layers.ConvertAll(layer => layer with { Weight = layer.Weight * PageWeight }), PagePixels)
                : IconPainter.Draw(icon.Layers, IconPixels);
            return (icon.Line, Png: Artwork.Encode(bitmap));
        });
        foreach (var (line, png) in textures) output.Add(line.Verb == "icon" ? Bundle : BuiltIn.BundleName, $"{line.Subject}.png", png);

        if (!icons[true].Any()) return;
        var sprites = icons[true].AsParallel()
            .Select(icon => new Artwork(icon.Line.Subject, IconPainter.Draw(icon.Layers, SpritePixels), new(SpriteDesignSize), default))
            .ToList();
        var town = TownRewards.Of(sources, sprites.Select(sprite => sprite.Name).ToHashSet());
        foreach (var page in sprites.GroupBy(sprite => town.Contains(sprite.Name)))
        {
            var name = page.Key ? TownRewards.PageName : UtilFunctions.RewardAtlasName;
            output.Add(Bundle, name + Atlas.Extension, AtlasPacker.Pack(page));
        }
    }
}
