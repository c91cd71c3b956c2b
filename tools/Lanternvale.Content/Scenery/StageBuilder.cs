/*
 * Carries out the lines of a stage in order and gathers the result into a Stage. Build finds the
 * lines and FollowPlan acts on each, calling itself for plans within plans; props go through
 * FollowProp and Put to the step for their verb. ForEachBlock is the way into every nested block:
 * it picks the block, lends it colours and guards the depth. Terrain, palette, clearings and luck
 * are shared state that lines change as they go, so moving a line can change those after it.
 */
using Lanternvale.Content.Characters;

namespace Lanternvale.Content.Scenery;

/// <summary>Follows the lines of a stage and of the plans and props that it uses. docs/scenery.md describes them.</summary>
public sealed partial class StageBuilder
{
    public const string PropKind = "prop", PlanKind = "plan", StageKind = "stage", BackdropKind = "backdrop";

    /// <summary>
    /// Stops a block that leads back to itself before the stack runs out. An honest chain more than
    /// 16 deep fails with the same message.
    /// </summary>
    private const int MaxNesting = 16;

    /// <summary>
    /// Options that place things. ForEachBlock takes every other option of its line for a role to
    /// lend, so a new placing option must be added here or it will be treated as a colour.
    /// </summary>
    private static readonly HashSet<string> Placing =
        ["at", "turn", "size", "ring", "span", "row", "step", "count", "gap", "sizes", "band", "area", "patches", "wobble", "sag"];

    private readonly Kit kit;
    private readonly bool isBackdrop;
    private readonly int seed;
    private readonly Terrain terrain = new();
    private readonly List<Lamp> lamps = [];
    private readonly List<Func<Vector2, float>> shades = [];
    private readonly List<StageEffect> effects = [];
    private readonly Dictionary<string, string> air = [];
    /// <summary>
    /// A paint line changes this for the lines that follow. ForEachBlock puts it back only if its
    /// line lent something, so paint in a plan followed without lent colours stays in force
    /// afterwards.
    /// </summary>
    private Palette palette = Palette.Empty;
    private Random random = new(0);
    private int nesting;

    private StageBuilder(Kit kit, string name, bool isBackdrop) =>
        (this.kit, this.isBackdrop, seed) = (kit, isBackdrop, Noise.Seed(name));

    public static string[] Kinds => [PropKind, PlanKind, StageKind, BackdropKind];

    /// <exception cref="FormatException">A line is at fault, or the stage is over its budget.</exception>
    public static Stage Build(Kit kit, string kind, string name)
    {
        var builder = new StageBuilder(kit, name, kind == BackdropKind);
        var lines = kit.Find(kind, name) is [_, ..] found ? found : throw new FormatException($"The {kind} '{name}' has no lines.");
        builder.FollowPlan(lines);
        // All ground starts with coat 0, which the terrain looks up as its first cover, so there
        // must be one.
        if (builder.terrain.Covers.Count == 0) throw lines[0].Fault("A stage needs a cover for its ground.");
        // The stage must exist before the merge, which needs its sun direction, and its triangles
        // can be counted only once the merged nodes are in.
        var stage = new Stage(name, builder.isBackdrop, builder.air, builder.effects);
        stage.Model.Nodes.AddRange(builder.Merge(stage.SunDirection));
        return stage.Triangles <= Stage.MaxTriangles
            ? stage
            : throw lines[0].Fault($"{name} has {stage.Triangles} triangles, and may have {Stage.MaxTriangles}.");
    }

    /// <summary>Every place where a line puts its shape or prop.</summary>
    private static IEnumerable<Matrix4x4> Copies(KitLine line)
    {
        // Without a span the copies share the full circle: a ring of 4 stands at 0, 90, 180 and
        // 270 degrees. A span of 90 with 3 copies gives -45, 0 and 45. A ring of 1 takes the first
        // formula, as the second would divide by zero.
        var (around, span) = ((int)line.Number("ring", 1), line.Number("span"));
        float[] sides = line.Has("mirror") ? [1, -1] : [1];
        // The step comes before the turn, so each row runs outwards in its own turned direction.
        // The mirror comes last and so reflects the finished place across x = 0.
        return from place in Enumerable.Range(0, (int)line.Number("row", 1))
               from turn in Enumerable.Range(0, around)
               from side in sides
               let degrees = span == 0 || around == 1 ? 360f * turn / around : span * (turn / (around - 1f) - 0.5f)
               select line.Placement() * Matrix4x4.CreateTranslation(line.Vector("step") * place)
                   * Matrix4x4.CreateRotationY(degrees * Maths.ToRadians) * Matrix4x4.CreateScale(side, 1, 1);
    }

    /// <summary>
    /// The generator is seeded anew for each line from the stage's seed and the line's text, so two
    /// lines with the same text draw the same numbers, also when a plan is followed twice.
    /// </summary>
    private void FollowPlan(List<KitLine> lines)
    {
        foreach (var line in lines)
        {
            // Each line has its own luck, so that editing one leaves the rest of the stage where it was.
            random = new Random(seed + Noise.Seed(line.Text));
            switch (line.Verb)
            {
                case "paint": palette = line.Options.Aggregate(palette, (all, role) => all.With(role.Key, role.Value)); break;
                case "air": SetAir(line); break;
                case "shade": AddShade(line); break;
                case "raise": Raise(line); break;
                case "cover": AddCover(line); break;
                case "flood": AddFlood(line); break;
                case "pave": Pave(line); break;
                case "clear": clearings.Add(new Region(line, seed)); break;
                case "scatter": Scatter(line); break;
                case "follow": ForEachBlock(PlanKind, line, FollowPlan); break;
                default:
                    // Floating things keep the height written in the line; all others are lifted
                    // by the height of the ground beneath them.
                    foreach (var place in Copies(line)) Plant(line, line.Has("afloat") ? place : Grounded(place));
                    break;
            }
        }
    }

    private void FollowProp(List<KitLine> lines, Matrix4x4 frame)
    {
        // Luck is not seeded anew here, unlike in FollowPlan, so copies of one prop go on drawing
        // from the same sequence and differ.
        foreach (var line in lines)
            foreach (var place in Copies(line)) Put(line, place * frame);
    }

    private void Put(KitLine line, Matrix4x4 place)
    {
        switch (line.Verb)
        {
            // A scatter line is handled like use: its props follow at the given place, and nothing
            // is strewn at this point.
            case "use" or "scatter": ForEachBlock(PropKind, line, lines => FollowProp(lines, place)); break;
            case "hang": Hang(line, place); break;
            case "light": AddLamp(line, place); break;
            case "effect": AddEffect(line, place); break;
            default: Sculpt(line, place); break;
        }
    }

    /// <summary>Follows the blocks that a line names, with the colours that it lends them.</summary>
    private void ForEachBlock(string kind, KitLine line, Action<List<KitLine>> follow)
    {
        if (++nesting > MaxNesting) throw line.Fault($"This {kind} uses itself.");
        var outer = palette;
        var lent = line.Options.Where(option => !Placing.Contains(option.Key)).ToList();
        // A capital marks a role that stands for blocks; its choices are kept whole and drawn at
        // each use. A colour is drawn now and resolved in the outer palette, so a role may be lent
        // in terms of its own outer value.
        foreach (var (role, choices) in lent)
            palette = palette.With(role, char.IsUpper(role[0]) ? choices : outer.Resolve(Pick(choices), line));
        foreach (var word in line.Words.Where(word => char.IsUpper(word[0])))
        {
            var block = Pick(word);
            // The word picked may itself be a role with choices, hence the second draw: Tree|Rock
            // may give Tree, and a role Tree of Oak|Pine then gives one of those.
            block = Pick(palette.Roles.GetValueOrDefault(block, block));
            follow(kit.Find(kind, block) ?? throw line.Fault($"There is no {kind} '{block}'."));
        }
        if (lent.Count > 0) palette = outer;
        nesting--;
    }

    /// <summary>
    /// Nothing is drawn when there is no choice, so adding a first alternative shifts the later
    /// draws of the same line.
    /// </summary>
    private string Pick(string choices) => choices.Split('|') is { Length: > 1 } all ? all[random.Next(all.Length)] : choices;

    /// <summary>The colour at a share of the way through a word such as a&gt;b&gt;c.</summary>
    private Func<float, Color> Ramp(string colours, KitLine line)
    {
        // The stops are mixed now, so a later change to the palette does not reach a ramp already
        // handed out.
        var stops = Array.ConvertAll(palette.Roles.GetValueOrDefault(colours, Pick(colours)).Split('>'), stop => palette.Mix(stop, line));
        return share =>
        {
            // With three stops a share of 0.75 gives 1.5, halfway between the second and the
            // third. At a share of 1 the index is already the last, so the next one is capped.
            var stop = Maths.Clamp01(share) * (stops.Length - 1);
            return Color.Lerp(stops[(int)stop], stops[Math.Min((int)stop + 1, stops.Length - 1)], stop % 1);
        };
    }

    private void SetAir(KitLine line)
    {
        // Fields gather over all air lines, and a later value replaces an earlier one.
        foreach (var (field, value) in line.Options) air[field] = value.Replace(',', ' ');
    }

    private void AddShade(KitLine line)
    {
        var (region, amount, fade) = (new Region(line, seed), line.Number("by", 1), line.Number("fade", 1));
        shades.Add(point => amount * Noise.Ease(region.Depth(point) / fade));
    }

    /// <summary>
    /// One line may give a lamp, a halo or both; without a reach or halo above 0 it adds nothing.
    /// Both sizes grow with the scale of the place.
    /// </summary>
    private void AddLamp(KitLine line, Matrix4x4 place)
    {
        var (color, scale) = (palette.Mix(line.Word(0), line), ScaleOf(place));
        if (line.Number("reach") is > 0 and var reach)
            lamps.Add(new Lamp(place.Translation, color, reach * scale, line.Number("strength", 1)));
        if (line.Number("halo") is > 0 and var halo)
            effects.Add(new StageEffect(StageEffect.Halo, place.Translation, halo * scale, color));
    }

    /// <summary>
    /// Only the distance along the ground decides whether an effect hides behind, and effects of a
    /// backdrop never do.
    /// </summary>
    private void AddEffect(KitLine line, Matrix4x4 place) => effects.Add(new StageEffect(
        line.Word(0), place.Translation, ScaleOf(place), line.Option("color") is { } colour ? palette.Mix(colour, line) : null,
        HidesBehind: !isBackdrop && place.Translation.WithY(0).Length() > FieldRadius));
}
