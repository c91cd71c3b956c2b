namespace Lanternvale.Engine.Sound;

/// <summary>
/// One sounding of a clip. The game's thread tunes it and the device's thread mixes it; a torn gain is inaudible. Its source and the
/// mixer each let go of it once they are done with it, and once both have, it sounds again for the next clip that starts.
/// </summary>
internal sealed class Voice
{
    /// <summary>The share of a change of gain that is made per sample: about 5 ms in all, which keeps it from clicking.</summary>
    private const float Glide = 0.02f;

    private const float Inaudible = 1e-4f;

    // Voices that nobody holds, and how many hold each of the others: both guarded by the mixer's lock.
    private static readonly Stack<Voice> Spare = [];
    private int holders;

    private SoundClip clip = null!;
    private float volume;
    private short[]? samples;
    private SampleRing? ring;
    private Vector2 wantedGain;
    private Vector2? gain;
    private float pitch;
    private float age;
    private double position;

    // A streamed clip's frames are counted on from its start through every time round, as its ring holds them.
    private long lapStart;

    private Voice() { }

    public bool Loops { get; set; }

    public bool IsStopped { get; private set; }

    internal static int SpareCount
    {
        get
        {
            lock (Mixer.Gate) return Spare.Count;
        }
    }

    /// <summary>A voice at the start of a clip, held by its source and by the mixer.</summary>
    public static Voice Start(SoundClip clip, float volume, bool loops)
    {
        Voice voice;
        lock (Mixer.Gate) voice = Spare.TryPop(out var spare) ? spare : new Voice();
        (voice.clip, voice.volume, voice.samples, voice.ring, voice.Loops, voice.holders) = (clip, volume, clip.Kept, null, loops, 2);
        (voice.wantedGain, voice.gain, voice.pitch, voice.age, voice.position, voice.lapStart, voice.IsStopped) =
            (default, null, 1, 0, 0, 0, false);
        return voice;
    }

    /// <summary>Drops the spare voices, as the mixer starts afresh; under its lock.</summary>
    internal static void ForgetSpares() => Spare.Clear();

    /// <summary>Lets go of the voice, under the mixer's lock: the last of its two holders to do so makes it spare.</summary>
    public void LetGo()
    {
        if (--holders == 0) Spare.Push(this);
    }

    public bool IsOver => IsStopped || (!Loops && age >= clip.Length);

    public void Tune(Vector2 leftAndRight, float newPitch) => (wantedGain, pitch) = (leftAndRight * volume, Math.Max(0, newPitch));

    public void Age(float seconds) => age = Loops ? (age + seconds * pitch) % Math.Max(clip.Length, float.Epsilon) : age + seconds * pitch;

    public void Stop() => IsStopped = true;

    /// <summary>Lets go of what it reads from, and of the voice itself, once the mixer has done with it.</summary>
    public void Release()
    {
        ring?.Release();
        LetGo();
    }

    /// <summary>Adds the next samples to the output, and tells whether there are more.</summary>
    public bool MixInto(Span<Vector2> output)
    {
        var (frames, step) = (clip.FrameCount, (double)pitch * clip.SampleRate / Mixer.SampleRate);
        // Read only once heard: without a device, nothing is.
        if (clip.IsStreamed) ring ??= new SampleRing(clip);
        if (ring is { Failed: true }) return false;
        var wanted = IsStopped ? Vector2.Zero : wantedGain;
        var now = gain ?? wanted;
        foreach (ref var frame in output)
        {
            if (position >= frames && (!Loops || frames == 0)) return false;
            if (position >= frames)
            {
                lapStart += frames * (long)(position / frames);
                position %= frames;
            }
            var index = (int)position;
            var last = index + 1 == frames && !Loops;
            now = Vector2.Lerp(now, wanted, Glide);
            var (here, after) = ring is null
                ? (Kept(index), Kept(index + 1 < frames ? index + 1 : last ? index : 0))
                : (ring.Frame(lapStart + index), ring.Frame(lapStart + index + (last ? 0 : 1)));
            frame += Vector2.Lerp(here, after, (float)(position - index)) * now;
            position += step;
        }
        ring?.PlayedUpTo(lapStart + (long)position);
        gain = Vector2.Distance(now, wanted) < Inaudible ? wanted : now;
        return !IsStopped || gain != Vector2.Zero;
    }

    private Vector2 Kept(int index) =>
        new Vector2(samples![index * clip.Channels], samples[(index + 1) * clip.Channels - 1]) / -(float)short.MinValue;
}
