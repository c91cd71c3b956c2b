/*
 * Computes a rig's posture at any normalised time of a named clip, and bakes clips into tracks.
 * The constructor reads the kit's lines into dictionaries by name and then builds the rig;
 * afterwards these are only read. For one moment, At resolves the clip's keys into poses,
 * interpolates each channel and adds blink and waves. ToModel samples the same path frame by
 * frame, so a baked clip and a single posture agree.
 */
namespace Lanternvale.Content.Characters;

/// <summary>
/// The clips of one kind of body and weapon. A clip is a list of named poses in time, so a set that builds on another only
/// restates the poses that differ.
/// </summary>
public sealed class MotionSet
{
    private const int FramesPerBeat = 24;
    private const float BlinkLength = 0.06f;

    private readonly Dictionary<string, KitLine> poses = [];
    private readonly Dictionary<string, KitLine> clips = [];
    private readonly Dictionary<string, KitLine> waves = [];
    private readonly Dictionary<string, float> lags = [];
    private readonly List<KitLine> limbs = [];
    private readonly List<string> still = [];
    private KitLine? rigLine;

    public MotionSet(Kit kit, string name)
    {
        // Read must come first, because it finds the rig line that names the part to build.
        Read(kit, kit.Find("motions", name) ?? throw new ArgumentException($"There are no motions '{name}'.", nameof(name)));
        Rig = PuppetBuilder.Build(kit, kit.Part(rigLine!.Word(0), rigLine));
    }

    public Puppet Rig { get; }

    public static string AssetName(string motions) => "Motions_" + motions;

    /// <summary>The rig with every clip, each one second long: the animator's states stretch them.</summary>
    public Model ToModel() => new() { Nodes = Rig.Skeleton(), Clips = [.. clips.Keys.Select(Bake)] };

    /// <summary>The bones at a normalised time of a clip.</summary>
    public Posture At(string clip, float time) => At(clips[clip], Keys(clips[clip]), time);

    /// <summary>The smooth curve through keys that never overshoots one, so that a pose is reached and held exactly.</summary>
    private static Vector3 Between(List<(float Time, Pose Pose)> keys, string channel, float time, bool loops)
    {
        // Needs at least two keys in rising order of time. The clamp keeps to a real segment, so a
        // time before the first key or after the last holds that key's pose.
        var from = Math.Clamp(keys.FindLastIndex(key => key.Time <= time), 0, keys.Count - 2);
        var span = keys[from + 1].Time - keys[from].Time;
        var t = Maths.Clamp01((time - keys[from].Time) / span);
        var (a, b) = (keys[from].Pose[channel], keys[from + 1].Pose[channel]);
        // A cubic Hermite curve. The tangent terms vanish at t = 0 and t = 1, so both keys are met
        // exactly.
        return Vector3.Lerp(a, b, t * t * (3 - 2 * t)) + span * t * (1 - t) * (Tangent(from) * (1 - t) - Tangent(from + 1) * t);

        Vector3 Tangent(int key)
        {
            // A clip that does not loop starts and ends at rest.
            if (!loops && (key == 0 || key == keys.Count - 1)) return default;
            var (before, after) = (Slope(key - 1), Slope(key));
            // The harmonic mean of the slopes on both sides, by component: 1 and 3 give 1.5. Where
            // the signs differ or a slope is zero, the tangent is zero, so the curve turns at the
            // key.
            return Vector3.ConditionalSelect(Vector3.GreaterThan(before * after, default), 2 * before * after / (before + after), default);
        }

        Vector3 Slope(int key)
        {
            // Wraps around the segments: with four keys there are three, so -1 becomes 2 and 3
            // becomes 0. The first and last key of a loop thus get the same tangent.
            key = (key + keys.Count - 1) % (keys.Count - 1);
            return (keys[key + 1].Pose[channel] - keys[key].Pose[channel]) / (keys[key + 1].Time - keys[key].Time);
        }
    }

    private void Read(Kit kit, List<KitLine> lines)
    {
        foreach (var line in lines)
        {
            switch (line.Verb)
            {
                // The other set is read in place, so later lines replace its entries of the same
                // name, while limbs and still channels add up. Poses are resolved only on use, so
                // an inherited clip picks up a replaced pose.
                case "like": Read(kit, kit.Find("motions", line.Word(0)) ?? throw line.Fault("There are no such motions.")); break;
                case "rig": rigLine = line; break;
                case "still": still.Add(line.Word(0)); break;
                case "limb": limbs.Add(line); break;
                case "pose": poses[line.Word(0)] = line; break;
                case "clip": clips[line.Word(0)] = line; break;
                case "wave": waves[line.Word(0)] = line; break;
                case "lag": lags[line.Word(0)] = line.Group(0)[0]; break;
                default: throw line.Fault($"There is no verb '{line.Verb}'.");
            }
        }
    }

    /// <summary>A pose, or a sum of poses such as Stance+Inhale. A name after ~ is that pose with left and right exchanged.</summary>
    private Pose PoseOf(string names, KitLine user) => names.Split('+').Select(name =>
    {
        // The sum is split first, so ~A+B mirrors only A.
        if (name.StartsWith('~')) return PoseOf(name[1..], user).Mirrored();
        var line = poses.GetValueOrDefault(name) ?? throw user.Fault($"There is no pose '{name}'.");
        // A second word names the pose that this one starts from.
        return (line.Words.Count > 1 ? PoseOf(line.Word(1), line) : new Pose()).With(line, Rig);
    }).Aggregate((sum, pose) => sum + pose);

    /// <summary>
    /// Words with one colon are keys, such as 0.5:Stance+Inhale; the clip's name and flags are
    /// passed over. Keys stay in the order written.
    /// </summary>
    private List<(float Time, Pose Pose)> Keys(KitLine clip) =>
        [.. from key in clip.Words.Select(word => word.Split(':'))
            where key.Length == 2
            select (clip.Numbers(key[0])[0], PoseOf(key[1], clip))];

    private Posture At(KitLine clip, List<(float Time, Pose Pose)> keys, float time)
    {
        var loops = clip.Has("loop");
        // What is shown cannot be blended, so it comes from the nearest key.
        var pose = new Pose { Shown = keys.MinBy(key => Math.Abs(key.Time - time)).Pose.Shown };
        // The default of 2 lies beyond the end of a clip, so without the option there is no blink.
        if (time - clip.Number("blink", 2) is >= 0 and < BlinkLength) pose.Blink();
        // Except also removes duplicates, so a channel is computed once. Waves can still move a
        // channel that is held still here.
        foreach (var channel in keys.SelectMany(key => key.Pose.Channels).Except(still))
        {
            // In a loop, a lag of 0.1 at time 0.05 reads time 0.95. Otherwise the lag fades out
            // over the last quarter, so that the final pose is reached: at 0.9 it is 0.04, at 1 it
            // is zero.
            var late = time - lags.GetValueOrDefault(channel) * (loops ? 1 : Math.Min(1, 4 * (1 - time)));
            pose[channel] = Between(keys, channel, loops && late < 0 ? late + 1 : late, loops);
        }
        foreach (var (channel, wave) in waves)
        {
            // The clip's and the wave's beats multiply into swings per clip; "late" is a share of
            // one swing.
            var swing = MathF.Sin(MathF.Tau * (time * clip.Number("beats", 1) * wave.Number("beats", 1) - wave.Number("late")));
            foreach (var sided in Pose.Sides(channel, Rig, wave)) pose[sided] += wave.Vector(wave.Group(0)) * swing;
        }
        return new Posture(Rig, pose, limbs);
    }

    private Clip Bake(string name)
    {
        var (line, clip) = (clips[name], new Clip { Name = name });
        var keys = Keys(line);
        // Two beats give 48 steps and 49 times, as both ends are included. The times still run
        // from 0 to 1.
        var count = FramesPerBeat * (int)line.Number("beats", 1);
        float[] times = [.. Enumerable.Range(0, count + 1).Select(frame => (float)frame / count)];
        var frames = Array.ConvertAll(times, time => At(line, keys, time));
        foreach (var (index, bone) in Rig.Bones.Index())
        {
            // These bones get stepped tracks, so their values jump instead of blending. Their
            // scale is written even when it stays at one.
            var switched = Pose.Expressions.Contains(bone.Name);
            // The first bone always gets a track, which gives the clip its length.
            Add(Channel.Rotation, frame => frame.Rotations[index].AsVector4(), index == 0 ? null : Vector4.UnitW);
            Add(Channel.Position, frame => frame.Positions[index].AsVector4(), Rig.RestPosition(index).AsVector4());
            Add(Channel.Scale, frame => frame.Scales[index].AsVector4(), switched ? null : Vector3.One.AsVector4());

            void Add(Channel channel, Func<Posture, Vector4> read, Vector4? rest)
            {
                var values = frames.Select(read).ToArray();
                if (values.All(value => value == rest)) return;
                // A value that is constant but not at rest needs just one key.
                var isHeld = index > 0 && values.All(value => value == values[0]);
                var baked = isHeld ? new TrackKeys([0], values[..1]) : new TrackKeys(times, values);
                clip.Tracks.Add(new Track { Target = bone.NodeName, Channel = channel, Keys = baked, Stepped = switched });
            }
        }
        return clip;
    }
}
