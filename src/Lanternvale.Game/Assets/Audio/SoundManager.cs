/*
 * Routes music to a single source on this object and world sounds to a pool. A new tune goes
 * through StopBGM, which starts a fade unless one is running, and PlayMusic waits for that fade
 * before it swaps the clip. The volume setters save the preference and then call UpdateVolume,
 * which applies it to what is already sounding.
 */
using Lanternvale.Game.Shell;

namespace Lanternvale.Game.Assets;

/// <summary>Plays the music and the world's sounds, at the player's volumes.</summary>
public sealed class SoundManager : Component
{
    public const float MinDistance = 12;
    public const float MaxDistance = 18.5f;

    private const float DefaultMusicVolume = 0.45f;
    private const float FadeSeconds = 1;

    private static SoundManager? instance;

    private readonly SourcePool effects = new("Sound", MinDistance, MaxDistance);
    private Routine? fadeOut;
    private Routine? nextMusic;
    /// <summary>
    /// The current tune's own factor, multiplied by the player's setting: a tune at 0.5 under a
    /// setting of 0.45 plays at 0.225.
    /// </summary>
    private float original_volume = 1;

    public static SoundManager Instance => Kept.Get(ref instance, "SoundManagerObject");

    public float BGMVolume { get => PlayerPrefsScript.GetFloat("BGM", DefaultMusicVolume); set => Store("BGM", value); }
    public float SFXVolume { get => PlayerPrefsScript.GetFloat("SFX", 1); set => Store("SFX", value); }
    public bool BGMMute { get => PlayerPrefsScript.GetBool("BGMMute"); set => Store("BGMMute", value); }
    public bool SFXMute { get => PlayerPrefsScript.GetBool("SFXMute"); set => Store("SFXMute", value); }
    public float realBGMVolume => BGMMute ? 0 : BGMVolume;
    public float realSFXVolume => SFXMute ? 0 : SFXVolume;

    public bool InStopProcess => fadeOut is { IsDone: false };

    /// <summary>The tune on the music source, playing or fading.</summary>
    public SoundClip? PlayingBGM => Music.Clip;

    private SoundSource Music => SceneObject.GetOrAdd<SoundSource>();

    /// <summary>Fades out what is playing, and then plays this.</summary>
    public void PlayBGM(SoundClip? clip, float original_volume = 1, bool bLooping = true)
    {
        Log.Info($"PlayBGM: {clip?.Name}");
        StopBGM();
        nextMusic = Run(PlayMusic(clip, original_volume, bLooping));
    }

    /// <summary>
    /// Cancels a tune still waiting for the fade, which would otherwise start after this stop. A
    /// fade already under way is kept, since a second one would begin again from full level.
    /// </summary>
    public void StopBGM()
    {
        Stop(nextMusic);
        if (!InStopProcess) fadeOut = Run(StopMusic());
    }

    public void PlaySound(SoundClip? clip, Vector3 pos, float volume = 1, bool b2DSound = false, float pitch = 1)
    {
        if (clip is not null && realSFXVolume > 0) effects.Play(clip, b2DSound ? null : pos, realSFXVolume * volume, pitch: pitch);
    }

    /// <summary>Plays a sound that moves with an object. Returns its handle, or −1 if it would not be heard.</summary>
    public int PlaySound(SoundClip? clip, SceneObject? transform, float volume, bool bLooping) =>
        clip is null || !transform.IsAlive() || realSFXVolume == 0 ? -1 : effects.Attach(clip, transform, volume, realSFXVolume, bLooping);

    public void StopSound(SceneObject transform, int handle) => effects.Detach(transform, handle);

    private void Store(string key, float volume)
    {
        PlayerPrefsScript.SetFloat(key, volume);
        UpdateVolume();
    }

    private void Store(string key, bool mute)
    {
        PlayerPrefsScript.SetBool(key, mute);
        UpdateVolume();
    }

    /// <summary>
    /// Reaches the music and the sounds attached to objects; a pooled one-shot keeps the volume it
    /// started with.
    /// </summary>
    private void UpdateVolume()
    {
        Music.Volume = realBGMVolume * original_volume;
        effects.ApplySetting(realSFXVolume);
    }

    private IEnumerator PlayMusic(SoundClip? clip, float volume, bool loop)
    {
        // The new factor and clip are set only after the fade, because StopMusic still reads the
        // old tune's factor in each frame.
        yield return fadeOut;
        (original_volume, Music.Clip, Music.Loop) = (volume, clip, loop);
        UpdateVolume();
        Music.Play();
    }

    private IEnumerator StopMusic()
    {
        // Unscaled time keeps the fade at one second whatever the game's speed: a frame of 0.25 s
        // takes level from 1 to 0.75. Silent or muted music ends the loop at once.
        for (var level = 1f; level > 0 && Music is { IsPlaying: true, Volume: > 0 }; level -= Clock.UnscaledDelta / FadeSeconds)
        {
            Music.Volume = realBGMVolume * original_volume * level;
            yield return null;
        }
        Music.Stop();
        Music.Clip = null;
    }
}
