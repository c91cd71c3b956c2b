using System.Runtime.InteropServices;

namespace Lanternvale.Engine.Sound;

/// <summary>Adds up everything that sounds. The host pulls samples from any thread, or never, if it has no device.</summary>
public static class Mixer
{
    public const int SampleRate = 44100;
    public const int MaxVoices = 48;

    /// <summary>Louder samples are bent towards 1 instead of being cut off there.</summary>
    private const float Knee = 0.8f;

    internal static readonly Lock Gate = new();
    private static readonly List<Voice> voices = [];

    static Mixer() => Runtime.Resetting += Reset;

    public static float Volume { get; set; } = 1;

    /// <summary>Fills a buffer with the next samples, left and right in turn.</summary>
    public static void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (Gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
                if (!voices[i].MixInto(MemoryMarshal.Cast<float, Vector2>(stereo))) Drop(i);
        }
        foreach (ref var sample in stereo) sample = Limit(sample * Volume);
    }

    internal static void Add(Voice voice)
    {
        lock (Gate)
        {
            // The oldest sound gives way, but music only if there is nothing else.
            if (voices.Count == MaxVoices) Drop(Math.Max(0, voices.FindIndex(static old => old.IsStopped || !old.Loops)));
            voices.Add(voice);
        }
    }

    private static void Reset()
    {
        lock (Gate)
        {
            while (voices.Count > 0) Drop(voices.Count - 1);
            Voice.ForgetSpares();
        }
        Volume = 1;
    }

    private static void Drop(int index)
    {
        voices[index].Release();
        voices.RemoveAt(index);
    }

    private static float Limit(float sample)
    {
        var excess = Math.Abs(sample) - Knee;
        return excess <= 0 ? sample : MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh(excess / (1 - Knee)), sample);
    }
}
