/*
 * Plans a job for each sound described in the audio folder, voices.xml aside, which puts a WAV
 * file into a bundle: the recording's bytes if there is one, else what Score renders.
 */
using System.Xml.Linq;
using Lanternvale.Content.Templates;

namespace Lanternvale.Content.Audio;

/// <summary>
/// Synthesises the sounds and tunes that content/audio describes. A WAV file of the same name there takes a sound's place.
/// </summary>
public sealed class SoundStep : ContentStep
{
    public override IEnumerable<ContentJob> Plan(ContentSources sources)
    {
        var voicesPath = Path.Combine(sources.ContentFolder, "audio", "voices.xml");
        foreach (var path in sources.Files("audio", "*.xml").Where(path => path != voicesPath))
        {
            foreach (var (name, sound) in MarkupStep.Read(sources, path))
            {
                var recording = Path.Combine(Path.GetDirectoryName(path)!, name + ".wav");
                // The sound's own bundle comes before its parent's. The recording is an input
                // below even when absent, since the result depends on whether it exists.
                var bundle = sound.Text("bundle") ?? sound.Parent?.Text("bundle") ?? "sounds";
                yield return new($"{sound.Text(MarkupDocument.Origin)}: {name}", [path, voicesPath, recording], output =>
                    output.Add(bundle, name + ".wav", File.Exists(recording) ? File.ReadAllBytes(recording) : Render(sound)));
            }
        }

        // Voices are read inside the job, so a fault in them fails the job and not the planning;
        // two voices of one name throw.
        byte[] Render(XElement sound) =>
            new Score(sound, MarkupStep.Read(sources, voicesPath).ToDictionary(
            voice => voice.Name, voice => new Voice(voice.Element))).Render().Encode();
    }
}

internal static class SoundElements
{
    public static float Number(this XElement element, string attribute, float usual) =>
        element.Text(attribute) is { } text ? float.Parse(text) : usual;
}
