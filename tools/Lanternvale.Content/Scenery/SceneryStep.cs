/*
 * Plans a job for each stage or backdrop heading in a theme's kit. When run, a job builds the
 * stage and adds its model and template to the theme's bundle, and for a backdrop a postcard too.
 * The jobs of a theme share one lazily loaded kit.
 */
using Lanternvale.Content.Characters;
using Lanternvale.Content.Geometry;
using Lanternvale.Content.Templates;

namespace Lanternvale.Content.Scenery;

/// <summary>Makes a model and a template of every stage and backdrop. A theme's file is named like its bundle.</summary>
public sealed class SceneryStep : ContentStep
{
    public const string Folder = "art/scenery";

    public override IEnumerable<string> Code =>
    [
        .. base.Code, "tools/Lanternvale.Content/Geometry", "tools/Lanternvale.Content/Characters/Kit.cs",
        "tools/Lanternvale.Content/Characters/Palette.cs",
    ];

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        var shared = sources.Files($"{Folder}/shared", "*.kit");
        foreach (var theme in sources.Files(Folder, "*.kit").Except(shared))
        {
            string[] files = [.. shared, theme];
            // Loading waits for the first job that needs it, inside Make's try. Lazy keeps a
            // failure, so each job of the theme meets the same one.
            var kit = new Lazy<Kit>(() => Kit.Load(sources, files, StageBuilder.Kinds));
            var bundle = Path.GetFileNameWithoutExtension(theme) + "_common";
            foreach (var heading in File.ReadLines(theme).Select(line => line.Split(' ')))
            {
                // The kind must start the line, with one space before the name; an indented line
                // is passed over.
                if (heading is not [StageBuilder.StageKind or StageBuilder.BackdropKind, var name, ..]) continue;
                var sculpted = sources.Files($"{Folder}/{Stage.ModelName(name)}.glb");
                yield return new(name, [.. files, .. sculpted], output => Make(kit, heading[0], name, sculpted, bundle, output));
            }
        }
    }

    private static void Make(Lazy<Kit> kit, string kind, string name, string[] sculpted, string bundle, ContentOutput output)
    {
        try
        {
            var stage = StageBuilder.Build(kit.Value, kind, name);
            // A sculpted file replaces only the model; the template and postcard still come from
            // the built stage.
            var model = sculpted is [var file] ? File.ReadAllBytes(file) : GltfWriter.Write(stage.Model);
            output.Add(bundle, Stage.ModelName(name) + ".glb", model);
            MarkupStep.Add(output, bundle, name, stage.ToTemplate());
            if (stage.IsBackdrop) output.Add(BuiltIn.BundleName, $"PageDoor/{Postcard.NameOf(name)}.jpg", Postcard.Draw(stage));
        }
        catch (FormatException fault)
        {
            // Only format faults are reported; others escape.
            output.Report(fault.Message);
        }
    }
}
