/*
 * Defines the preview command, which draws named assets into one PNG. Run expands the names,
 * gathers the options into a PreviewSettings and gets cells for each name: flat pictures are
 * mounted directly, and everything else is staged and shot by a Studio. ContactSheet then joins
 * the cells into the file named by the last word. Errors logged on the way do not stop the
 * drawing, but they make the exit code 1.
 */
using System.CommandLine;
using Lanternvale.Desktop.Host;

namespace Lanternvale.Tools.Preview;

internal sealed class PreviewCommand : Command
{
    private readonly Argument<string[]> paths = new("names")
    {
        Description = "Templates, scenes, models, meshes or pictures (* matches anything), then the PNG to write",
        Arity = ArgumentArity.OneOrMore,
        Validators =
        {
            result =>
            {
                // The last word is written over, so it has to say that it is a picture, and something has to come before it.
                if (result.Tokens is not [_, _, ..] || !result.Tokens[^1].Value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    result.AddError("preview takes what to draw, then the PNG to write: ./dev preview Model_H090100_Rowan out.png");
            },
        },
    };

    private readonly Option<WindowSize?> size = WindowSize.Option("The size of each picture");
    private readonly Option<int?> columns = new("--columns") { Description = "Pictures in each row of a sheet" };
    private readonly Option<float[]> times = Numbers("--time", "Seconds to run first; several (0.1,0.2) make a film strip");
    private readonly Option<string> state = new("--state") { Description = "The animator state to play" };
    private readonly Option<float> yaw = new("--yaw") { Description = "Degrees that the camera stands around from the front" };
    private readonly Option<float?> pitch = new("--pitch") { Description = "Degrees that the camera looks down" };
    private readonly Option<float?> zoom = new("--zoom") { Description = "How much closer the camera stands" };
    private readonly Option<float[]> view = Numbers("--view", "A camera at x,y,z, looking at x,y,z, with a field of view");
    private readonly Option<bool> move = new("--move") { Description = "Carry it round without its scripts, to show a projectile" };
    private readonly Option<bool> scripts = new("--scripts") { Description = "Run the game's scripts on screens, units and scenes too" };

    public PreviewCommand() : base("preview", "Draws assets to a picture, with no display")
    {
        Add(paths);
        foreach (var option in new Option[] { size, columns, times, state, yaw, pitch, zoom, view, move, scripts }) Add(option);
        SetAction(Run);
    }

    private static Option<float[]> Numbers(string name, string description) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.ExactlyOne,
        CustomParser = result =>
        {
            // ExactlyOne guarantees the token read here. "0.1,0.2" becomes two numbers, while
            // "0.1," is refused for the empty word after its comma.
            var words = result.Tokens[0].Value.Split(',');
            if (words.All(word => float.TryParse(word, out _))) return Array.ConvertAll(words, float.Parse);
            result.AddError($"{name} takes numbers with commas between them.");
            return [];
        },
    };

    private int Run(ParseResult given)
    {
        var errors = 0;
        // Attached before the names are expanded, since a pattern that matches nothing only logs
        // an error. Each error counts towards the exit code, but only the first ten are printed.
        Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error && errors++ < 10) Console.Error.WriteLine(message);
        };

        var words = given.GetRequiredValue(paths);
        var names = words[..^1].SelectMany(Subject.NamesMatching).ToList();
        var settings = ReadSettings(given);
        // May exceed the number of cells, as a flat picture gives one cell however many times are
        // asked for.
        var count = names.Count * settings.Times.Length;
        var pictureSize = given.GetValue(size);
        using var window = GlWindow.OpenHidden();
        // Shoot is lazy, so ToList makes all the drawing happen here, one name after another, and
        // each Studio resets the runtime that they share.
        var cells = names.SelectMany(name => Subject.Picture(name) is { } picture
            ? [ContactSheet.Mount(name, picture, pictureSize)]
            : new Studio(name, settings, pictureSize, onSheet: count > 1).Shoot()).ToList();
        // Without this, both the clamp below and ToPng would throw on zero cells.
        if (cells.Count == 0) return 1;

        // A film strip gets one row per subject. Otherwise the sheet is wider than it is tall: 6
        // names give the root of 9, so 3 columns and 2 rows.
        var perRow = given.GetValue(columns)
            ?? (settings.Times.Length > 1 ? settings.Times.Length : (int)Math.Ceiling(Math.Sqrt(count * 1.5)));
        App.WriteAtomically(words[^1], ContactSheet.ToPng(cells, Math.Clamp(perRow, 1, cells.Count)));
        return errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// Times are sorted because the studio plays each subject forward only and cannot return to an
    /// earlier moment.
    /// </summary>
    private PreviewSettings ReadSettings(ParseResult given) => new(
        given.GetValue(times) is [_, ..] moments ? [.. moments.Order()] : [PreviewSettings.DefaultTime],
        given.GetValue(state),
        given.GetValue(yaw),
        given.GetValue(pitch) ?? PreviewSettings.DefaultPitch,
        given.GetValue(zoom) ?? 1,
        given.GetValue(view) ?? [],
        given.GetValue(move),
        given.GetValue(scripts));
}

/// <summary>
/// Times is never empty and runs upwards as ReadSettings fills it. An empty View means that no
/// camera was asked for; a short one is filled up by the Studio.
/// </summary>
internal sealed record PreviewSettings(
    float[] Times, string? State, float Yaw, float Pitch, float Zoom, float[] View, bool Move, bool Scripts)
{
    public const float DefaultTime = 0.5f;
    public const float DefaultPitch = 20;
}
