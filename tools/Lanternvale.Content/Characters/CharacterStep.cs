/*
 * Plans one job for the shared motion clips and one for each look, which is a form of a cast
 * member or a costume. Planning reads tables and lists files; the kit is parsed by the first job
 * that needs it, in a Workshop that the jobs of one plan share. A look's job builds a puppet from
 * its figure, adds a model and, if no drawn picture exists, a portrait.
 */
using System.Collections.Concurrent;
using Lanternvale.Content.Geometry;
using Lanternvale.Content.Tables;
using Lanternvale.Game.Data;

namespace Lanternvale.Content.Characters;

/// <summary>Makes a model and a portrait for every form in the roster and every costume, and the clips that they share.</summary>
public sealed class CharacterStep : ContentStep
{
    public const string MotionBundle = "motions";

    private const string CostumeFile = "tables/source/costumes.csv";
    private const string FaceBundle = "face";
    private const int NumbersPerBundle = 1000;

    public override IEnumerable<string> Code => [.. base.Code, "tools/Lanternvale.Content/Geometry"];

    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        var workshop = new Workshop(sources);
        // This takes in sculpted models as well as .kit files, so a change to any of them reruns
        // all these jobs.
        var files = sources.Files(Kit.Folder);
        yield return new("motions", files, output => Guard(output, "motions", () => workshop.MakeMotions(output)));
        foreach (var look in Looks(sources))
        {
            // Holds one path or none. As an input, it makes the job run again when the picture
            // changes.
            var drawn = sources.Files($"art/{FaceBundle}/{look.Name}.png");
            // The record's text lists all its fields, so a new element or form in the tables gives
            // a new id.
            yield return new($"{look}", [.. files, .. drawn], output =>
                Guard(output, look.Figure, () => workshop.Make(look, drawn.Length == 0, output)));
        }
    }

    private static IEnumerable<Look> Looks(ContentSources sources)
    {
        var cast = CastMember.LoadAll(sources.ContentFolder);
        // Costume 12 of a member named X becomes "C000012_X" with the figure "C000012". The join
        // drops a costume whose wearer is not in the cast.
        var costumes = CSVReader.LoadCSV(File.ReadAllText(Path.Combine(sources.ContentFolder, CostumeFile)))!.Rows
            .Select(row => (Id: row.Int("Id"), Wearer: row.Int("Hero")))
            .Join(cast, costume => costume.Wearer, member => member.No, (costume, member) =>
                new Look($"C{costume.Id:D6}_{member.Name}", costume.Id, $"C{costume.Id:D6}", 0, member.Element));
        return cast
            .SelectMany(member => member.Numbers, (member, no) =>
                new Look(member.AssetName(no), no, member.Name, no - member.No, member.Element))
            .Concat(costumes);
    }

    /// <summary>
    /// Only a FormatException, which KitLine.Fault makes, becomes a problem; others go on to the
    /// caller.
    /// </summary>
    private static void Guard(ContentOutput output, string subject, Action work)
    {
        try
        {
            work();
        }
        catch (FormatException fault)
        {
            output.Report($"{fault.Message} ({subject})");
        }
    }

    /// <param name="Figure">The figure of the kit that describes it.</param>
    private sealed record Look(string Name, int Number, string Figure, int Form, PROPERTY_TYPE Element);

    /// <summary>What the jobs of one build share. Nothing is read unless a job runs.</summary>
    private sealed class Workshop(ContentSources sources)
    {
        /// <summary>
        /// Lazy also keeps an exception, so a fault in a .kit file is reported by each job that
        /// asks for the kit.
        /// </summary>
        private readonly Lazy<Kit> kit = new(() => Kit.Load(sources));
        private readonly ConcurrentDictionary<string, MotionSet> motions = [];

        public void MakeMotions(ContentOutput output)
        {
            foreach (var name in kit.Value.Names("motions"))
                output.Add(MotionBundle, MotionSet.AssetName(name) + ".glb", GltfWriter.Write(Motions(name).ToModel()));
        }

        public void Make(Look look, bool needsPortrait, ContentOutput output)
        {
            var lines = kit.Value.Find("figure", look.Figure)
                ?? throw new FormatException($"content/{Kit.Folder}: there is no figure '{look.Figure}'.");
            var puppet = PuppetBuilder.Build(kit.Value, lines, look.Form, $"{look.Element}");
            // Checked here because MotionSet would throw an ArgumentException, which Guard lets
            // through.
            if (kit.Value.Find("motions", puppet.Motions) == null) throw lines[0].Fault($"There are no motions '{puppet.Motions}'.");

            var file = Figure.AssetName(look.Name) + ".glb";
            // A sculpted model replaces the generated one, but the puppet is still needed for the
            // name of its motions.
            var model = sources.Files($"{Kit.Folder}/{file}") is [var sculpted]
                ? File.ReadAllBytes(sculpted)
                : GltfWriter.Write(puppet.ToModel());
            // Integer division: number 999 goes to heroes0 and 1000 to heroes1.
            output.Add($"heroes{look.Number / NumbersPerBundle}", file, model);
            if (!needsPortrait) return;
            var sitter = PuppetBuilder.BuildForPortrait(kit.Value, lines, look.Form, $"{look.Element}");
            output.Add(FaceBundle, look.Name + ".png", Portrait.Draw(sitter, Motions(puppet.Motions), look.Element, look.Form));
        }

        private MotionSet Motions(string name) => motions.GetOrAdd(name, _ => new MotionSet(kit.Value, name));
    }
}
