/*
 * Turns the XML description of a sound into 16-bit mono samples. Each child element is a part:
 * Perform finds its voice, reads its notes through Melody or Accompaniment, and has the voice play
 * them. Render then mixes the notes, adds reflections and scales the result to an even loudness.
 * One dice serves the notes in turn, so the order in which they are played shapes their noise.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Lanternvale.Content.Audio;

/// <summary>Plays the parts of one sound or tune into a clip. docs/sound.md describes the notation.</summary>
internal sealed partial class Score(XElement sound, IReadOnlyDictionary<string, Voice> voices)
{
    public const int SampleRate = Mixer.SampleRate;

    private const float Loudness = 0.13f;
    private const float Ceiling = 0.8f;
    private const float RoomSeconds = 0.9f;
    private const float Silence = 0.0005f;

    /// <summary>
    /// Delays in seconds. Each must stay below RoomSeconds, or its strength in AddRoom would fall
    /// to zero or below.
    /// </summary>
    private static readonly float[] Reflections = [0.043f, 0.071f, 0.113f, 0.167f, 0.229f, 0.317f, 0.421f, 0.577f];

    private readonly record struct Note(int Pitch, float Beat, float Beats);

    /// <summary>
    /// Tempo is in beats a minute: 120 gives half a second a beat.
    /// </summary>
    private readonly float secondsPerBeat = 60 / sound.Number("tempo", 60);
    private readonly float beatsPerBar = sound.Number("bar", 4);
    private readonly string[] chords = sound.Words("chords");
    private readonly float room = sound.Number("room", 0.15f);
    private readonly Dice dice = new(1);

    /// <summary>
    /// A loop takes its length from its chords, so without chords there is none: four chords of
    /// four beats make 16 beats.
    /// </summary>
    private bool Loops => chords.Length > 0 && sound.Text("loop") == "true";
    private float Beats => chords.Length * beatsPerBar;

    public SoundClip Render()
    {
        // Perform is lazy and plays as it is read; the list keeps the second pass below from
        // playing the notes again with the dice moved on.
        var notes = sound.Elements().SelectMany(Perform).ToList();
        // In a loop whatever rings past the end comes round to the start, so the seam cannot be heard.
        var length = Loops ? Position(Beats) : notes.Max(note => note.Start + note.Samples.Length) + (int)(RoomSeconds * SampleRate);
        var mix = new float[length];
        foreach (var (start, samples, volume) in notes) Add(mix, samples, start, volume);
        AddRoom(mix);

        // The smaller factor wins: a loudest stretch of 0.26 asks for 0.5 and a peak of 1 allows
        // 0.8, so the gain is 0.5 before level scales it.
        var gain = sound.Number("level", 1) * MathF.Min(Loudness / LoudestStretch(mix), Ceiling / mix.Max(MathF.Abs));
        // A loop keeps its full length to stay in time; any other sound ends after its last
        // audible sample.
        var audible = Loops ? length : Array.FindLastIndex(mix, sample => MathF.Abs(sample * gain) > Silence) + 1;
        return new([.. mix.Take(audible).Select(sample => (short)(sample * gain * short.MaxValue))], 1, SampleRate);
    }

    private static void Add(float[] mix, float[] samples, int start, float volume)
    {
        for (var i = 0; i < samples.Length; i++) mix[(start + i) % mix.Length] += samples[i] * volume;
    }

    // The ear judges a short sound by its loudest moment, not by its average.
    private static float LoudestStretch(float[] mix) =>
        mix.Chunk(SampleRate / 8).Max(stretch => MathF.Sqrt(stretch.Sum(x => x * x) / (SampleRate / 8)));

    /// <summary>
    /// The place in the string is the semitone above C: F is 5, so F# is 6; Cb gives -1, the B
    /// below.
    /// </summary>
    private static int Semitone(Match name) =>
        "C D EF G A B".IndexOf(name.Groups["letter"].Value[0]) + name.Groups["sign"].Value switch { "#" => 1, "b" => -1, _ => 0 };
    private static Match ReadName(string word) =>
        Name().Match(word) is { Success: true } match ? match : throw new FormatException($"'{word}' is no note or chord");

    private int Position(float beat) => (int)(beat * secondsPerBeat * SampleRate);

    private IEnumerable<(int Start, float[] Samples, float Volume)> Perform(XElement part)
    {
        var voice = voices.GetValueOrDefault(part.Kind) ?? throw new FormatException($"there is no voice '{part.Kind}'");
        var (delay, volume, transpose) = (part.Number("at", 0), part.Number("volume", 1), (int)part.Number("transpose", 0));
        // Notes of equal pitch and length within a part share one array, so nothing may write to
        // it afterwards.
        Dictionary<(int, float), float[]> played = [];
        foreach (var (pitch, beat, beats) in part.Text("pattern") is null ? Melody(part) : Accompaniment(part))
        {
            // Pitch 69 is 440 Hz; C4 is 12 + 48 + 0 = 60, about 262 Hz.
            if (!played.TryGetValue((pitch, beats), out var samples))
                played[(pitch, beats)] = samples =
                    voice.Play(440 * float.Exp2((pitch + transpose - 69) / 12f), beats * secondsPerBeat, dice);
            // Notes off the whole beat are softer; the part's delay moves them without changing
            // the accent.
            yield return (Position(delay + beat), samples, volume * (beat % 1 == 0 ? 1 : 0.85f));
        }
    }

    private IEnumerable<Note> Melody(XElement part)
    {
        // A length holds until another is given: "C4:1 E4 G4:2" starts notes at beats 0, 1 and 2.
        // A rest still moves the beat on.
        var (beat, beats) = (0f, part.Number("step", 1));
        foreach (var word in part.Value.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            // The tolerance absorbs rounding in summed lengths; with four beats to a bar, beat 8
            // passes and 7.5 throws.
            if (word == "|" && MathF.Abs(beat / beatsPerBar - MathF.Round(beat / beatsPerBar)) > 0.001f)
                throw new FormatException($"a bar ends at beat {beat}");
            if (word == "|") continue;
            if (word.Split(':') is [_, var length]) beats = float.Parse(length);
            foreach (var name in word.Split(':')[0].Split('+').Where(name => name != "-").Select(ReadName))
                yield return new(12 + 12 * int.Parse(name.Groups["rest"].Value) + Semitone(name), beat, beats);
            beat += beats;
        }
    }

    /// <summary>The pattern fills each bar. Its digits are the chord's tones from the root up; x is the part's own note.</summary>
    private IEnumerable<Note> Accompaniment(XElement part)
    {
        var pattern = part.Words("pattern");
        var step = beatsPerBar / pattern.Length;
        var bottom = ReadName(part.Text("note") ?? "C3");
        var lowest = 12 + 12 * int.Parse(bottom.Groups["rest"].Value) + Semitone(bottom);
        foreach (var (bar, chord) in chords.Select(ReadName).Index())
        {
            int[] tones = [0, chord.Groups["rest"].Value == "m" ? 3 : 4, 7];
            // The chord's root at or above the lowest note: from G3 (55), a C chord gives 55 + 5 =
            // 60.
            var root = lowest + (Semitone(chord) - lowest % 12 + 12) % 12;
            foreach (var (place, word) in pattern.Index())
            {
                foreach (var symbol in word.Where(symbol => symbol != '-'))
                {
                    // Each three digits climb an octave: 4 gives 12 + tones[1], the third an
                    // octave up.
                    var pitch = symbol == 'x' ? lowest : root + (symbol - '0') / 3 * 12 + tones[(symbol - '0') % 3];
                    yield return new(pitch, bar * beatsPerBar + place * step, part.Number("hold", step));
                }
            }
        }
    }

    private void AddRoom(float[] mix)
    {
        // Filled completely before Add changes the mix, so reflections do not feed one another.
        var muffled = new float[mix.Length];
        var level = Loops ? mix[^1] : 0;
        for (var i = 0; i < mix.Length; i++) muffled[i] = level += (mix[i] - level) * 0.3f;
        foreach (var (index, delay) in Reflections.Index())
            Add(mix, muffled, (int)(delay * SampleRate), room * (1 - delay / RoomSeconds) * (index % 2 == 0 ? 0.6f : -0.6f));
    }

    /// <summary>
    /// Serves notes and chords alike: F#3, Bbm and C all match.
    /// </summary>
    [GeneratedRegex("^(?<letter>[A-G])(?<sign>[#b]?)(?<rest>m|[0-9]?)$")]
    private static partial Regex Name();
}
