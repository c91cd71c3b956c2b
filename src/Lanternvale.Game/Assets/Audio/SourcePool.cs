namespace Lanternvale.Game.Assets;

/// <summary>The sound sources of one kind of sound: pooled players for one-shots, and sources attached to other objects.</summary>
internal sealed class SourcePool(string playerName, float nearDistance, float farDistance)
{
    private readonly List<SoundSource> instanceObjects = [];
    private readonly List<(SoundSource? Source, float Volume)> sources = [];

    /// <param name="position">None for a sound that is heard the same everywhere.</param>
    public void Play(SoundClip clip, Vector3? position, float volume, SceneObject? parent = null, float pitch = 1)
    {
        instanceObjects.RemoveAll(static player => !player.IsAlive());
        // Kept in the order in which they last started. No more can sound at once than the mixer mixes, so past that many the
        // source that started first gives way, as the mixer would drop its voice.
        var idle = IdlePlayer(clip)
            ?? (instanceObjects.Count < Mixer.MaxVoices ? new SceneObject(
                $"{playerName}{instanceObjects.Count:D2}", parent).Add<SoundSource>() : instanceObjects[0]);
        instanceObjects.Remove(idle);
        instanceObjects.Add(idle);
        idle.Transform.Position = position ?? default;
        // A pooled player keeps the pitch of its last sound otherwise.
        idle.Pitch = pitch;
        Start(idle, clip, volume, positional: position is not null);
    }

    /// <summary>Plays on a new source on the object, and returns that source's handle.</summary>
    public int Attach(SoundClip clip, SceneObject host, float volume, float setting, bool loop)
    {
        var source = host.Add<SoundSource>();
        source.Loop = loop;
        Start(source, clip, volume * setting, positional: true);
        var handle = sources.FindIndex(static entry => !entry.Source.IsAlive());
        if (handle >= 0) sources[handle] = (source, volume);
        else sources.Add((source, volume));
        return handle >= 0 ? handle : sources.Count - 1;
    }

    public void Detach(SceneObject host, int handle)
    {
        if (sources.ElementAtOrDefault(handle).Source is not { } source || source.SceneObject != host) return;
        source.Stop();
        source.Remove();
        sources[handle] = default;
    }

    public void ApplySetting(float setting)
    {
        foreach (var (source, volume) in sources) source.IfAlive()?.Volume = volume * setting;
    }

    /// <summary>An idle player that holds the clip already, so that no other clip need be swapped out; else the last to start.</summary>
    private SoundSource? IdlePlayer(SoundClip clip)
    {
        SoundSource? idle = null;
        foreach (var player in instanceObjects)
        {
            if (player.IsPlaying) continue;
            idle = player;
            if (player.Clip == clip) break;
        }
        return idle;
    }

    private void Start(SoundSource source, SoundClip clip, float volume, bool positional)
    {
        (source.Clip, source.Volume, source.Positional, source.NearDistance, source.FarDistance) =
            (clip, volume, positional, nearDistance, farDistance);
        source.Play();
    }
}
