/*
 * Accepts requests for music and sounds and plays none. The overload that can loop returns -1 as
 * its handle, which StopSound takes without effect.
 */
namespace Lanternvale.Game.Assets;

public partial class SoundManager
{
    public static SoundManager Instance { get; } = new();
    public void PlayBGM(SoundClip? clip, float volume, bool bLooping, bool isUnLoad) { }
    public void PlaySound(SoundClip? clip, Vector3 pos, float volume = 1, bool b2DSound = false) { }
    public int PlaySound(SoundClip? clip, SceneObject target, float volume, bool loop) => -1;
    public void StopSound(SceneObject target, int handle) { }
}
