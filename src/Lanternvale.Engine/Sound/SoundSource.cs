namespace Lanternvale.Engine.Sound;

/// <summary>The ears. Positional sounds are heard from the listener that was enabled last, or else from the main camera.</summary>
public sealed class SoundListener : Component
{
    private static readonly List<SoundListener> running = [];

    internal static Transform? Ears => running.Count > 0 ? running[^1].Transform : Camera.Main?.Transform;

    protected override void WhenEnabled() => running.Add(this);

    protected override void WhenDisabled() => running.Remove(this);
}

/// <summary>Plays a clip. Whether it is playing follows the unscaled clock, so it is the same with and without a sound device.</summary>
public sealed class SoundSource : Component
{
    private const float Spread = 0.5f;

    public SoundClip? Clip;
    public float Volume = 1;
    public float Pitch = 1;
    public bool Loop;
    public bool PlayAutomatically;

    /// <summary>Fades evenly from the near to the far distance, and leans to the side it is on.</summary>
    public bool Positional;

    public float NearDistance = 1;
    public float FarDistance = 500;

    private readonly List<Voice> voices = [];
    private Voice? main;

    public bool IsPlaying
    {
        get
        {
            foreach (var voice in voices)
                if (!voice.IsOver) return true;
            return false;
        }
    }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        if (main != null) Silence(main);
        main = Clip == null ? null : Start(Clip, 1, Loop);
    }

    /// <summary>Plays another clip once, over whatever is playing.</summary>
    public void PlayOnce(SoundClip clip, float volume = 1) => Start(clip, volume, loops: false);

    public void Stop()
    {
        while (voices.Count > 0) Silence(voices[^1]);
    }

    protected override void WhenEnabled()
    {
        if (PlayAutomatically) Play();
    }

    protected override void WhenDisabled() => Stop();

    protected override void AfterFrame()
    {
        main?.Loops = Loop;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            Tune(voice);
            voice.Age(Clock.UnscaledDelta);
            // The device runs a little behind the clock, so a voice that is over is left to play out.
            if (!voice.IsOver) continue;
            voices.RemoveAt(i);
            LetGo(voice);
        }
    }

    private Voice? Start(SoundClip clip, float volume, bool loops)
    {
        if (!IsRunning) return null;
        var voice = Voice.Start(clip, volume, loops);
        Tune(voice);
        voices.Add(voice);
        Mixer.Add(voice);
        return voice;
    }

    private void Silence(Voice voice)
    {
        voice.Stop();
        if (voices.Remove(voice)) LetGo(voice);
    }

    // A voice let go of may sound for another source at once, so none is kept past this.
    private void LetGo(Voice voice)
    {
        if (voice == main) main = null;
        lock (Mixer.Gate) voice.LetGo();
    }

    private void Tune(Voice voice)
    {
        var gain = new Vector2(Maths.Clamp01(Volume));
        if (Positional && SoundListener.Ears is { } ears)
        {
            var offset = Transform.Position - ears.Position;
            var side = Vector3.Dot(offset.Normalized, ears.Right) * Spread;
            gain *= Maths.Clamp01((FarDistance - offset.Length()) / Math.Max(FarDistance - NearDistance, float.Epsilon));
            gain *= Vector2.Min(new Vector2(1 - side, 1 + side), Vector2.One);
        }
        voice.Tune(gain, Pitch);
    }
}
