/*
 * Builds the icon textures and reward atlases from the icon sources. Plan offers a single job that
 * reads the sources into an IconBook and passes it to Draw. Draw flattens all icons into layers
 * first, then paints them in parallel, and adds the results to the output from its own thread.
 * Reward sprites take a second path, where TownRewards decides which page each one is packed on.
 */
using Lanternvale.Content.Pictures;
using Lanternvale.Game.UI;
using SkiaSharp;

namespace Lanternvale.Content.Icons;

/// <summary>
/// Draws the icons that content/art/icon/*.icons describe. A PNG in that folder takes the place of the icon of its name. The
/// reward sprites are packed on four pages: those that the town's row of offers draws, those that the town looks up or its boards
/// show, those that the shops sell besides, and the rest.
/// </summary>
public sealed class IconStep : ContentStep
{
    /// <summary>
    /// IconCheck opens the bundle by this name too.
    /// </summary>
    public const string Bundle = "icon";

    private const string Folder = "art/icon";
    private const int SpriteDesignSize = 96;

    /// <summary>A page is seen large, so its lines are finer.</summary>
    private const float PageWeight = 0.55f;

    private static readonly SKSizeI IconPixels = new(160, 160);
    private static readonly SKSizeI SpritePixels = new(192, 192);
    private static readonly SKSizeI PagePixels = new(1280, 720);

    /// <summary>
    /// Besides the base's own list, this names the picture, table and template code and the sprite
    /// naming that the step and TownRewards rely on.
    /// </summary>
    public override IEnumerable<string> Code =>
    [
        .. base.Code, .. new PictureStep().Code, "tools/Lanternvale.Content/Tables", "tools/Lanternvale.Content/Templates",
        "src/Lanternvale.Game/UI/UtilFunctions/UtilFunctions.Rewards.cs",
    ];

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        var files = sources.Files(Folder, "*.icons");
        var finished = sources.Files(Folder, "*.png");
        // Without any icon source there is no job, even if finished PNGs exist.
        if (files.Length == 0) yield break;
        // The screens and tables are inputs because they decide how sprites are shared out among
        // the pages, though they change no drawing.
        yield return new ContentJob($"content/{Folder}", [.. files, .. finished, .. TownRewards.Inputs(sources)], output =>
        {
            // PLINQ wraps what its workers throw, so the filter looks at the base exception. Bad
            // source text is reported with its place; other exceptions pass through.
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
        // A PNG displaces only lines that begin with "icon"; rewards, built-ins and pages are
        // drawn regardless. ToLookup runs at once, so a fault in any line's layers surfaces before
        // painting starts.
        var icons = book.Icons.Where(icon => icon.Verb != "icon" || !replaced.Contains(icon.Subject))
            .Select(icon => (Line: icon, Layers: IconLayer.Of(icon, book))).ToLookup(icon => icon.Line.Verb == "reward");

        // Nothing is painted until the loop below asks for it. AsOrdered hands the results back in
        // source order, so files are added in the same order on each run.
        var textures = icons[false].AsParallel().AsOrdered().Select(icon =>
        {
            using var bitmap = icon.Line.Verb == "page"
                ? IconPainter.Draw(icon.Layers.ConvertAll(layer => layer with { Weight = layer.Weight * PageWeight }), PagePixels)
                : IconPainter.Draw(icon.Layers, IconPixels);
            return (icon.Line, Png: Artwork.Encode(bitmap));
        });
        // Built-in pictures and pages go to the built-in bundle, not to the icon one.
        foreach (var (line, png) in textures) output.Add(line.Verb == "icon" ? Bundle : BuiltIn.BundleName, $"{line.Subject}.png", png);

        // Without rewards, the tables and screens need not be read.
        if (!icons[true].Any()) return;
        var sprites = icons[true].AsParallel()
            .Select(icon => new Artwork(icon.Line.Subject, IconPainter.Draw(icon.Layers, SpritePixels), new(SpriteDesignSize), default))
            .ToList();
        // TownRewards keeps only names in this set, so words in the markup that are no sprite fall
        // away.
        var names = sprites.Select(sprite => sprite.Name).ToHashSet();
        var (offers, town) = (TownRewards.Offers(sources, names), TownRewards.Of(sources, names));
        var sold = TownRewards.Sold(sources, names);
        // The three sets do not overlap, as Of leaves out the offers and Sold leaves out both. A
        // page that gets no sprite forms no group and is not written.
        var pages = sprites.GroupBy(sprite => offers.Contains(sprite.Name) ? TownRewards.OffersPageName
            : town.Contains(sprite.Name) ? TownRewards.PageName
            : sold.Contains(sprite.Name) ? TownRewards.ShopPageName : UtilFunctions.RewardAtlasName);
        foreach (var page in pages) output.Add(Bundle, page.Key + Atlas.Extension, AtlasPacker.Pack(page));
    }
}
