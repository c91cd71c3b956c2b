using static Lanternvale.Game.Assets.UISoundManager.UISOUNDKEY;

namespace Lanternvale.Game.Assets;

/// <summary>Plays a clip when it starts, and again each time it is enabled after that.</summary>
public abstract class AutoSound : Component
{
    public SoundClip? Clip;
    public bool Looping;
    public float Volume = 1;

    private bool bStarted;

    public abstract void Play();

    protected override void WhenStarted()
    {
        bStarted = true;
        Play();
    }

    protected override void WhenEnabled()
    {
        if (bStarted) Play();
    }
}

/// <summary>A scene's music.</summary>
public sealed class BGMScript : AutoSound
{
    public BGMScript() => Looping = true;

    public override void Play()
    {
        if (Clip is not null) SoundManager.Instance.PlayBGM(Clip, Volume, Looping);
    }
}

/// <summary>A sound at its object.</summary>
[Reusable]
public sealed class SoundScript : AutoSound
{
    /// <summary>Heard the same wherever the listener is, as a sound of the interface is.</summary>
    public bool Everywhere;

    public override void Play()
    {
        if (Looping) SoundManager.Instance.PlaySound(Clip, SceneObject, Volume, bLooping: true);
        else SoundManager.Instance.PlaySound(Clip, Transform.Position, Volume, b2DSound: Everywhere);
    }
}

/// <summary>Sounds that animation events play at the object.</summary>
public sealed class SoundOneshot : Component
{
    public List<SoundClip> audioClips = [];

    public void PlaySound(int idx) => SoundManager.Instance.PlaySound(audioClips[idx], Transform.Position);
}

/// <summary>Sounds that animation events play without a place.</summary>
public sealed class QXSoundPlay : Component
{
    public List<SoundClip> sounds = [];

    public void OnPlaySound(int clip_idx) =>
        SoundManager.Instance.PlaySound(sounds.ElementAtOrDefault(clip_idx), Vector3.Zero, b2DSound: true);
}

/// <summary>Keeps its object, and the music that it plays, until a scene with battle music loads.</summary>
public sealed class WorldBGMScript : Component
{
    protected override void WhenCreated()
    {
        SceneObject.KeepAcrossScenes();
        if (SceneObject.Roots.Any(other => other != SceneObject && other.Name == Name)) SceneObject.Destroy();
    }

    protected override void WhenSceneLoaded()
    {
        if (SceneObject.Find("battleBGM") is not null) SceneObject.Destroy();
    }
}

/// <summary>An interface sound as a widget's handler.</summary>
public sealed class UISoundScript : Component
{
    public UISoundManager.UISOUNDKEY KEY = UI_BtTouch;
    public float Volume = 1;

    private bool bFristStart = true;

    public void Play() => UISoundManager.Play(KEY, Volume);

    /// <summary>Silent for the report that a toggle makes when it starts.</summary>
    public void Play_Toggle()
    {
        if (!bFristStart) Play();
        bFristStart = false;
    }
}
