using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Lanternvale.Desktop.Host;

/// <summary>Feeds the mixer's output, on SDL's own thread, to whichever device is the default at the moment.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const int Channels = 2;
    private const int SamplesPerBlock = 512 * Channels;
    private const string CardFolder = "/dev/snd";

    private readonly SDL_AudioStream* stream;

    public SoundDevice()
    {
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = Mixer.SampleRate };
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) Log.Info($"There is no sound, so the game is silent ({SDL_GetError()}).");
        else if (IsAlsaWithoutCard()) Log.Info("There is no sound card, so the game is silent.");
        else if ((stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0)) == null)
            Log.Info($"There is no sound device, so the game is silent ({SDL_GetError()}).");
        else SDL_ResumeAudioStreamDevice(stream);
    }

    public void Dispose() => SDL_DestroyAudioStream(stream);

    /// <summary>
    /// ALSA is the last resort, after the sound servers. It offers a default device whether or not a card is behind it, and
    /// opening that without one fills the terminal with its complaints.
    /// </summary>
    private static bool IsAlsaWithoutCard() =>
        SDL_GetCurrentAudioDriver() == "alsa" && !(Directory.Exists(CardFolder) && Directory.EnumerateFiles(CardFolder, "pcmC*p").Any());

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint context, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        var block = stackalloc float[SamplesPerBlock];
        for (; bytesWanted > 0; bytesWanted -= SamplesPerBlock * sizeof(float))
        {
            Mixer.Mix(new Span<float>(block, SamplesPerBlock));
            SDL_PutAudioStreamData(stream, (nint)block, SamplesPerBlock * sizeof(float));
        }
    }
}
