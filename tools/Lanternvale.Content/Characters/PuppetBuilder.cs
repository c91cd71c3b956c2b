/*
 * Turns the lines of a figure into a puppet with bones and a skinned mesh. Each attempt has its
 * own builder, whose Assemble follows the shared colours and then the figure's lines. Follow hands
 * a line to the method for its verb, and Use calls Follow again for the parts that a line names.
 * Copies works out where shapes and parts go, as places with a frame, a bone and a side. Puppet,
 * palette and fits change as lines are read, so order matters: a bone must come before whatever
 * stands on it.
 */
namespace Lanternvale.Content.Characters;

/// <summary>Follows the lines of a figure and of the parts it uses.</summary>
public sealed partial class PuppetBuilder
{
    private const int MaxNesting = 16;
    private const float PortraitDetail = 3;
    /// <summary>
    /// Build starts here and only goes down, so a detail above this marks a portrait, which gets
    /// finer curves and a higher limit on sides.
    /// </summary>
    private const float MostDetail = 1.8f;
    private const float LeastDetail = 0.5f;
    private const float DetailStep = 0.9f;

    /// <summary>The share of a figure's sides that the outline's hull has.</summary>
    private const float HullSides = 0.5f;

    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(-1, 1, 1);

    /// <summary>
    /// Paint and Use take options outside this set for colour roles, so a new option for placing
    /// must be listed here too.
    /// </summary>
    private static readonly HashSet<string> Placing = ["at", "turn", "size", "on", "bind", "ring", "fan", "span", "from", "until"];

    private readonly Kit kit;
    private readonly int form;
    private readonly float detail;
    /// <summary>
    /// Below 1 this is a hull: paint and shapes without an outline are left out, and the rest is
    /// puffed.
    /// </summary>
    private readonly float sideShare;
    private readonly Puppet puppet = new();
    private readonly Dictionary<string, KitLine> fits = [];
    private Palette palette = Palette.Empty;
    private int nesting;

    private PuppetBuilder(Kit kit, int form, float detail, float sideShare = 1) =>
        (this.kit, this.form, this.detail, this.sideShare) = (kit, form, detail, sideShare);

    /// <summary>
    /// Builds a form of a figure (0 is the first), as finely as the triangle budget allows, with a coarser hull for its outline:
    /// only what has an outline, with fewer sides, puffed out to cover the finer surface.
    /// </summary>
    public static Puppet Build(Kit kit, List<KitLine> lines, int form = 0, string element = "Light")
    {
        // Each try needs a fresh builder, since bones, mesh and palette pile up in it. The detail
        // falls from 1.8 by a tenth at a time to about 0.51, which makes 13 tries at most.
        for (var detail = MostDetail; detail >= LeastDetail; detail *= DetailStep)
        {
            var puppet = new PuppetBuilder(kit, form, detail).Assemble(lines, element);
            if (puppet.Triangles > Puppet.MaxTriangles) continue;
            // The hull needs the same detail, as its sides are a share of the figure's. It comes
            // after the check, so its triangles do not count towards the budget.
            puppet.Mesh.Hull = new PuppetBuilder(kit, form, detail, HullSides).Assemble(lines, element).Mesh;
            return puppet;
        }
        throw lines[0].Fault($"This figure has more than {Puppet.MaxTriangles} triangles, even with every curve at its coarsest.");
    }

    /// <summary>Builds a form with smooth curves and no regard for the budget, to be drawn from close by.</summary>
    public static Puppet BuildForPortrait(Kit kit, List<KitLine> lines, int form, string element) =>
        new PuppetBuilder(kit, form, PortraitDetail).Assemble(lines, element);

    private static IEnumerable<float> Turns(KitLine line, string option)
    {
        var count = (int)line.Number(option, 1);
        var span = line.Number("span");
        // Without a span the turns share a full circle: 4 give 0, 90, 180 and 270 degrees. With
        // one they are centred on zero and include both ends: 3 over 90 give -45, 0 and 45. A
        // single copy is not turned.
        return Enumerable.Range(0, count)
            .Select(i => float.DegreesToRadians(span == 0 || count == 1 ? 360f * i / count : span * (i / (count - 1f) - 0.5f)));
    }

    private Puppet Assemble(List<KitLine> lines, string element)
    {
        // The shared colours come first, so that the element and then the figure's own lines can
        // replace them.
        Follow(kit.Part("Colours", lines[0]), Place.Origin);
        palette = palette.With("aura", element);
        Follow(lines, Place.Origin);
        return puppet;
    }

    private void Follow(List<KitLine> lines, Place start)
    {
        Place[] places = [start];
        // Both ends are included: from 1 until 2 holds for forms 1 and 2. Without "until" there is
        // no upper end.
        foreach (var line in lines.Where(line => form >= line.Number("from") && form <= line.Number("until", form)))
        {
            switch (line.Verb)
            {
                case "paint": Paint(line); break;
                case "set": Set(line); break;
                case "fit": fits[line.Word(0)] = line; break;
                case "bone": AddBone(line); break;
                // This holds for the lines that follow, up to the next "on" or the end of this
                // list. It begins from the start again, so one "on" does not add to another.
                case "on": places = [.. Copies(line, On(start, line.Word(0), line))]; break;
                default:
                    foreach (var place in places.SelectMany(place => Copies(line, place)))
                    {
                        if (line.Verb == "use") Use(line, place);
                        else Sculpt(line, place);
                    }
                    break;
            }
        }
    }

    private void Paint(KitLine line)
    {
        foreach (var (role, colour) in line.Options.Where(option => !Placing.Contains(option.Key))) palette = palette.With(role, colour);
    }

    private void Use(KitLine line, Place place)
    {
        if (++nesting > MaxNesting) throw line.Fault("This part uses itself.");
        var outer = palette;
        var lent = line.Options.Where(option => !Placing.Contains(option.Key)).ToList();
        // Colours are resolved in the outer palette, so a line can swap two roles without the
        // second seeing the first's change.
        foreach (var (role, colour) in lent) palette = palette.With(role, outer.Resolve(colour, line));
        foreach (var name in line.Words.Where(word => char.IsUpper(word[0]))) Follow(kit.Part(name, line), place);
        // With no colours lent, what the part paints stays in force for the lines after it.
        if (lent.Count > 0) palette = outer;
        nesting--;
    }

    private void Set(KitLine line)
    {
        puppet.Motions = line.Option("motions") ?? puppet.Motions;
        puppet.Glance = line.Option("glance") ?? puppet.Glance;
        puppet.Scale = line.Number("scale", puppet.Scale);
        puppet.Height = line.Number("height", puppet.Height);
        puppet.Radius = line.Number("radius", puppet.Radius);
        if (line.Option("portrait") is { } portrait) puppet.Portrait = new Vector4([.. line.Numbers(portrait), 0, 0, 0]);
    }

    private void AddBone(KitLine line)
    {
        var name = line.Word(0);
        var parent = line.Option("on") is { } on ? BoneNamed(on, line) : -1;
        // A fit for this name, if read earlier, replaces the bone's own placement but not its
        // parent. The result is relative to the parent's frame.
        var frame = fits.GetValueOrDefault(name, line).Placement() * (parent < 0 ? Matrix4x4.Identity : puppet.Bones[parent].Frame);
        Add(name, parent, frame);
        // "both" needs a parent, whose twin carries the other bone; a parent in the middle is its
        // own twin. Flipping before and after mirrors the frame without turning it inside out.
        if (line.Has("both")) Add(Bone.Twin(name), BoneNamed(Bone.Twin(puppet.Bones[parent].Name), line), Flip * frame * Flip);

        void Add(string boneName, int parentIndex, Matrix4x4 boneFrame)
        {
            if (puppet.IndexOf(boneName) >= 0) throw line.Fault($"There is a bone '{boneName}' already.");
            var nodeName = line.Option("as")?.Replace('_', ' ') ?? boneName;
            puppet.Bones.Add(new Bone(boneName, nodeName, parentIndex, boneFrame, line.Has("hidden")));
            // A bone is neither turned nor scaled at rest, so undoing its shift is enough. Bind
            // poses must stay in the order of the bones.
            puppet.Mesh.BindPoses.Add(Matrix4x4.CreateTranslation(-boneFrame.Translation));
        }
    }

    private int BoneNamed(string name, KitLine line) =>
        puppet.IndexOf(name) is >= 0 and var index ? index : throw line.Fault($"There is no bone '{name}'.");

    /// <summary>
    /// The bone's frame replaces that of the place, but the side is kept: on the other side, what
    /// names HandR ends up on HandL.
    /// </summary>
    private Place On(Place place, string bone, KitLine line) =>
        place with { Bone = bone, Frame = puppet.Bones[BoneNamed(bone, line)].Frame };

    /// <summary>Every place where a line puts its shape or part.</summary>
    private IEnumerable<Place> Copies(KitLine line, Place place)
    {
        if (line.Option("on") is { } bone) place = On(place, bone, line);
        Matrix4x4[] mirrors = line.Has("mirror") ? [Matrix4x4.Identity, Flip] : [Matrix4x4.Identity];
        bool[] sides = line.Has("both") ? [false, true] : [place.OtherSide];
        // Every combination gives a copy: a ring of 4 with "mirror" and "both" makes 16. "mirror"
        // flips within the place's frame and keeps the bone, while a side flips the whole figure's
        // space and takes the twin.
        return from ring in Turns(line, "ring")
               from fan in Turns(line, "fan")
               from mirror in mirrors
               from side in sides
               let local = line.Placement() * Matrix4x4.CreateRotationZ(fan) * Matrix4x4.CreateRotationY(ring) * mirror
               select new Place(local * place.Frame, line.Option("bind") ?? place.Bone, side);
    }

    /// <param name="OtherSide">What is put here is mirrored to the other side of the body, and bound to the twin bone.</param>
    private readonly record struct Place(Matrix4x4 Frame, string Bone, bool OtherSide)
    {
        /// <summary>
        /// The name is looked up only when a shape is added, so "Base" must exist before the first
        /// shape that names no other bone.
        /// </summary>
        public static Place Origin => new(Matrix4x4.Identity, "Base", false);

        public Matrix4x4 Matrix => OtherSide ? Frame * Flip : Frame;
    }
}
