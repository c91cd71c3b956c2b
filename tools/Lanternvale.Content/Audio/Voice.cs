using System.Xml.Linq;

namespace Lanternvale.Content.Audio;

/// <summary>An instrument: a few sine partials and a band of noise under one envelope.</summary>
internal sealed class Voice(XElement description)
{
    private const float VibratoRate = 5.2f;
    private const float VibratoOnset = 0.35f;

    private readonly (float Ratio, float Level)[] partials =
        [.. description.Words("partials").Select(word => word.Split(':')).Select(pair => (float.Parse(pair[0]), float.Parse(pair[1])))];

    private readonly float attack = description.Number("attack", 0.004f);
    private readonly float decay = description.Number("decay", 0.3f);
    private readonly float sustain = description.Number("sustain", 0);
    private readonly float release = description.Number("release", 0.08f);
    private readonly float vibrato = description.Number("vibrato", 0);
    private readonly float noise = description.Number("noise", 0);
    private readonly float resonance = description.Number("resonance", 1);

    /// <summary>How much faster each higher partial dies away, as a string's or a bar's do.</summary>
    private readonly float damping = description.Number("damping", 0);

    /// <summary>Semitones by which the pitch moves in the course of a note.</summary>
    private readonly float slide = description.Number("slide", 0);

    public float[] Play(float frequency, float seconds, Dice dice)
    {
        var samples = new float[(int)((seconds + release) * Score.SampleRate)];
        var (phase, low, band) = (0.0, 0f, 0f);
        for (var i = 0; i < samples.Length; i++)
        {
            var time = (float)i / Score.SampleRate;
            var bend =
                slide * MathF.Min(time / seconds, 1) + vibrato * MathF.Min(time / VibratoOnset, 1) * MathF.Sin(
                MathF.Tau * VibratoRate * time);
            var cycle = frequency * float.Exp2(bend / 12) / Score.SampleRate;
            phase += cycle;

            // A state-variable filter keeps the noise to a band around the pitch.
            var tuning = 2 * MathF.Sin(MathF.PI * MathF.Min(cycle, 0.16f));
            low += tuning * band;
            band += tuning * (dice.Range(-1f, 1f) - low - band / resonance);
            samples[i] = (Tone(phase, cycle, time) + noise * band / MathF.Sqrt(tuning * resonance)) * Envelope(time, seconds);
        }
        return samples;
    }

    private float Tone(double phase, float cycle, float time)
    {
        var sum = 0f;
        foreach (var (ratio, level) in partials)
            if (cycle * ratio < 0.45f)
                sum += level * MathF.Exp(-damping * (ratio - 1) * time) * MathF.Sin(MathF.Tau * (float)(phase * ratio % 1));
        return sum;
    }

    private float Envelope(float time, float seconds) =>
        MathF.Min(time / attack, 1) * (sustain + (1 - sustain) * MathF.Exp(-time / decay)) * Maths.Clamp01(1 - (time - seconds) / release);
}
