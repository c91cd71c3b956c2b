/*
 * Checks the clips of the built-in, sounds and bgm bundles, and how SoundManager plays them. The
 * first tests read the key table and the raw samples. The others play through the shared
 * SoundManager, let game time pass with Seconds and then inspect the SoundSource components in the
 * scene. The manager's own source carries the music, so the player counts leave it out.
 */
using Lanternvale.Game.Assets;

namespace Lanternvale.Game.Tests;

public sealed class ShippedSoundTests : GameTest
{
    private static List<SoundClip> Clips =>
        [.. new[] { BuiltIn.Bundle!, AssetCatalog.Open("sounds")!, AssetCatalog.Open("bgm")! }.SelectMany(
        bundle => bundle.LoadAll<SoundClip>())];

    /// <summary>
    /// GetValues returns the keys in order of value and the slice drops the first and the last, so
    /// Infos must hold the clips of the rest in that same order.
    /// </summary>
    [Fact]
    public void EveryInterfaceKeyHasAClip() => Assert.Equal(
        Enum.GetValues<UISoundManager.UISOUNDKEY>()[1..^1],
        UISoundManager.Instance.Infos.Where(info => info.clip is not null).Select(info => info.key));

    [Fact]
    public void NothingClipsIsSilentOrClicksAtItsEnds() => Assert.All(Clips, clip =>
    {
        // Dividing by 32768 brings 16-bit samples into the range -1 to 1.
        var samples = Array.ConvertAll(clip.ReadSamples(), sample => sample / 32768f);
        Assert.InRange(samples.Max(MathF.Abs), 0.08f, 0.95f);
        var steepest = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(a - b)).Max();
        // The step from the last sample back to the first may be at most a quarter of the steepest
        // step within the clip.
        Assert.InRange(MathF.Abs(samples[^1] - samples[0]), 0, steepest / 4);
    });

    [Fact]
    public void SoundsThatComeTogetherUseNoMorePlayersThanTheMixerMixesAndTheNewestIsHeard()
    {
        var (sound, clip) = (SoundManager.Instance, AssetCatalog.Find<SoundClip>("sfx_blast")!);
        // The bound is inclusive, so one sound more than MaxVoices is asked for, and X tells the
        // sounds apart: the newest stands at X == MaxVoices.
        for (var i = 0; i <= Mixer.MaxVoices; i++) sound.PlaySound(clip, new Vector3(i, 0, 0));
        List<SoundSource> Players() =>
            [.. SceneObject.FindComponents<SoundSource>().Where(source => source.SceneObject != sound.SceneObject)];
        var players = Players();
        Assert.Equal(Mixer.MaxVoices, players.Count);
        Assert.Equal(Mixer.MaxVoices, players.Count(player => player.IsPlaying));
        Assert.Contains(players, player => player.Transform.Position.X == Mixer.MaxVoices);

        // Once the clips have run out, a further sound must take an idle player, so the count
        // stays the same.
        Seconds(clip.Length + 0.1f);
        sound.PlaySound(clip, Vector3.Zero);
        Assert.Equal(Mixer.MaxVoices, Players().Count);
    }

    // Of the idle players, one that holds the clip already plays it again, and the other keeps its own clip; the last to start
    // is taken only when none holds it.
    [Fact]
    public void AnIdlePlayerThatHoldsTheClipPlaysItAgain()
    {
        var sound = SoundManager.Instance;
        var (blast, hit) = (AssetCatalog.Find<SoundClip>("sfx_blast")!, AssetCatalog.Find<SoundClip>("sfx_hit")!);
        sound.PlaySound(blast, Vector3.Zero);
        sound.PlaySound(hit, Vector3.Zero);
        Seconds(Math.Max(blast.Length, hit.Length) + 0.1f);

        sound.PlaySound(blast, Vector3.One);
        var players = SceneObject.FindComponents<SoundSource>().Where(source => source.SceneObject != sound.SceneObject).ToList();
        Assert.Equal(["sfx_blast", "sfx_hit"], players.Select(player => player.Clip!.Name).Order());
        Assert.Equal("sfx_blast", Assert.Single(players, player => player.IsPlaying).Clip!.Name);
    }

    [Fact]
    public void NewMusicWaitsForTheFadeAndFollowsTheSettings()
    {
        var sound = SoundManager.Instance;
        sound.PlayBGM(AssetCatalog.Find<SoundClip>("bgm_town"));
        sound.PlayBGM(AssetCatalog.Find<SoundClip>("bgm_battle"), 0.5f);
        var music = sound.Require<SoundSource>();
        Seconds(0.5f);
        Assert.Equal("bgm_town", music.Clip!.Name);
        // This makes 1.1 seconds in all, by which time the battle's clip has replaced the town's.
        Seconds(0.6f);
        Assert.Equal(("bgm_battle", 0.225f), (music.Clip.Name, music.Volume));
        sound.BGMMute = true;
        Assert.Equal(0, music.Volume);
    }
}
