namespace Lanternvale.Content.Characters;

/// <summary>
/// Values by channel: "Head" is a bone's turn in degrees, "Head.at" its shift and "Head.grow" its change of size.
/// The left side is written like the right, with x pointing away from the body.
/// </summary>
public sealed class Pose
{
    /// <summary>The bones of the face, which are switched on and off instead of moved.</summary>
    public static readonly string[] Expressions = ["Eyes", "EyesShut", "EyesHurt", "EyesGlad", "Mouth", "MouthOpen"];

    /// <summary>The factors that take a shift or a turn to the other side of the body.</summary>
    public static readonly Vector3 MirrorShift = new(-1, 1, 1), MirrorTurn = new(1, -1, -1);

    private static readonly Dictionary<string, string[]> Faces = new()
    {
        ["Calm"] = ["Eyes", "Mouth"],
        ["Blink"] = ["EyesShut", "Mouth"],
        ["Shout"] = ["Eyes", "MouthOpen"],
        ["Hurt"] = ["EyesHurt", "MouthOpen"],
        ["Glad"] = ["EyesGlad", "MouthOpen"],
        ["Out"] = ["EyesShut", "MouthOpen"],
    };

    private readonly Dictionary<string, Vector3> values = [];

    /// <summary>The expressions on show, if the pose has a say in it.</summary>
    public string[]? Shown { get; set; }

    public IEnumerable<string> Channels => values.Keys;

    public Vector3 this[string channel]
    {
        get => values.GetValueOrDefault(channel);
        set => values[channel] = value;
    }

    public static Pose operator +(Pose a, Pose b)
    {
        var sum = new Pose { Shown = b.Shown ?? a.Shown };
        foreach (var channel in a.Channels.Union(b.Channels)) sum[channel] = a[channel] + b[channel];
        return sum;
    }

    /// <summary>The channel itself, or those of both sides when it names a pair of bones, as "Hand.at" does.</summary>
    public static string[] Sides(string channel, Puppet rig, KitLine line)
    {
        var bone = channel.Split('.')[0];
        var suffix = channel[bone.Length..];
        if (suffix is not ("" or ".at" or ".grow")) throw line.Fault($"'{channel}' is not a bone, or one followed by .at or .grow.");
        if (rig.IndexOf(bone) >= 0) return [channel];
        return rig.IndexOf(bone + "R") >= 0 ? [bone + "R" + suffix, bone + "L" + suffix] : throw line.Fault($"There is no bone '{bone}'.");
    }

    public void Blink() => Shown = Faces["Blink"];

    public Pose Mirrored()
    {
        var mirrored = new Pose { Shown = Shown };
        foreach (var (channel, value) in values)
        {
            var bone = channel.Split('.')[0];
            var suffix = channel[bone.Length..];
            var flip = Bone.Twin(bone) != bone || suffix == ".grow" ? Vector3.One : suffix == ".at" ? MirrorShift : MirrorTurn;
            mirrored[Bone.Twin(bone) + suffix] = value * flip;
        }
        return mirrored;
    }

    public bool Shows(string expression) => (Shown ?? Faces["Calm"]).Contains(expression);

    /// <summary>Overwrites the channels that a line names.</summary>
    public Pose With(KitLine line, Puppet rig)
    {
        foreach (var (key, value) in line.Options)
        {
            if (key == "face") Shown = Faces.GetValueOrDefault(value) ?? throw line.Fault($"There is no face '{value}'.");
            else Array.ForEach(Sides(key, rig, line), channel => this[channel] = line.Vector(key));
        }
        return this;
    }
}
