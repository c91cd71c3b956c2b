namespace Lanternvale.Engine.Tests;

public sealed class SoundTests : EngineTest
{
    /// <summary>A tenth of a second at half of full level and half the mixer's rate.</summary>
    private static readonly SoundClip Hum = new([.. Enumerable.Repeat<short>(16384, 2205)], 1, 22050);

    private readonly SoundSource source;

    public SoundTests() => source = new SceneObject().Add<SoundSource>(added => added.Clip = Hum);

    [Theory]
    [InlineData(1, 4410)]
    [InlineData(2, 2205)]
    public void AClipLastsAsLongOnTheClockAsInTheMix(float pitch, int frames)
    {
        (source.Pitch, source.Volume, Clock.Scale) = (pitch, 0.5f, 0);
        source.Play();
        Assert.Equal(frames * 2, Mix(6000).Count(sample => sample == 0.25f));
        Seconds(0.06f / pitch);
        Assert.True(source.IsPlaying);
        Seconds(0.06f / pitch);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopPlaysUntilItsObjectGoesAndThenFadesWithoutAClick()
    {
        source.Loop = true;
        source.Play();
        Seconds(1);
        Assert.All(Mix(10000), sample => Assert.Equal(0.5f, sample));

        source.SceneObject.DestroyNow();
        var tail = Mix(1000);
        Assert.InRange(tail[0], 0.45f, 0.5f);
        Assert.InRange(tail[^1], 0, 0.001f);
    }

    [Theory]
    [InlineData(0, 5, 0.5f, 0.5f)]
    [InlineData(0, 15, 0.25f, 0.25f)]
    [InlineData(0, 25, 0, 0)]
    [InlineData(5, 0, 0.25f, 0.5f)]
    public void APositionalSoundRollsOffAndLeansToItsSide(float x, float z, float left, float right)
    {
        new SceneObject().Add<SoundListener>();
        (source.Positional, source.NearDistance, source.FarDistance) = (true, 10, 20);
        source.Transform.Position = new Vector3(x, 0, z);
        source.Play();
        Assert.Equal([left, right], Mix(1));
    }

    [Fact]
    public void AFloodOfSoundsNeitherClipsNorPushesOutTheMusic()
    {
        source.Loop = true;
        source.Play();
        for (var i = 0; i < Mixer.MaxVoices * 2; i++) source.PlayOnce(Hum);
        var mix = Mix(6000);
        Assert.InRange(mix.Max(), 0.9f, 1);
        Assert.Equal(0.5f, mix[^1]);
    }

    [Fact]
    public void AVoiceSoundsAgainOnlyOnceItsSourceAndTheMixAreBothDoneWithIt()
    {
        var other = new SceneObject().Add<SoundSource>(added => (added.Clip, added.Volume) = (Hum, 0.5f));
        source.Volume = 0.5f;
        source.Play();
        Seconds(0.2f);
        Assert.False(source.IsPlaying);

        // Over on the clock, but the mix is behind: the first voice plays out under the second.
        other.Play();
        Assert.Equal(4410 * 2, Mix(6000).Count(sample => sample == 0.5f));
        Seconds(0.2f);
        Assert.Equal(2, Voice.SpareCount);

        // Both are taken again, and the source that let go of the first no longer reaches it in another's hands.
        other.Play();
        other.PlayOnce(Hum);
        source.Loop = true;
        Seconds(0.2f);
        Assert.Equal((false, 0), (other.IsPlaying, Voice.SpareCount));
    }

    [Fact]
    public void AFileIsReadBackWholeAndACutOneIsRefused()
    {
        var file = new SoundClip([1, -2, 3, -4], 2, 8000).Encode();
        var clip = SoundClip.Decode(file);
        Assert.Equal((2, 8000), (clip.Channels, clip.SampleRate));
        Assert.Equal([1, -2, 3, -4], clip.ReadSamples());
        for (var length = 0; length < file.Length; length++)
            Assert.Throws<InvalidDataException>(() => SoundClip.Decode(file[..length]));
    }

    // Music is read from its bundle's file as it plays. Round after round, and across the seam where its end meets its start, it
    // must sound as the whole clip does, sample for sample: also when a download has been moved over the bundle in the meantime.
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(0.75f, 1, true)]
    public void AStreamedLoopPlaysWhatTheWholeClipPlays(float pitch, int channels, bool replaced)
    {
        var frames = SoundClip.MostKeptBytes / sizeof(short) / channels + SampleRing.Frames / 3;
        var tune =
            new SoundClip([.. Enumerable.Range(0, frames * channels).Select(i => (short)(i * 7919 % 20011 - 10005))], channels, 44100);
        var path = Path.Combine(Scratch, "music.bundle");
        File.WriteAllBytes(path, Zip(("sounds/Tune.wav", tune.Encode())));
        var streamed = Bundle.Open(path)!.Load<SoundClip>("Tune")!;
        if (replaced)
        {
            File.WriteAllBytes(path + ".new", Zip(("sounds/Tune.wav", new SoundClip(new short[frames], 1, 44100).Encode())));
            File.Move(path + ".new", path, overwrite: true);
        }

        Assert.True(streamed.IsStreamed);
        Assert.False(tune.IsStreamed);
        Assert.Equal(Played(tune), Played(streamed));

        float[] Played(SoundClip clip)
        {
            (source.Clip, source.Loop, source.Pitch) = (clip, true, pitch);
            source.Play();
            var blocks = Enumerable.Range(0, (int)((frames + 2 * SampleRing.Frames) / pitch / 512)).SelectMany(_ => Mix(512)).ToArray();
            source.Stop();
            Mix(2000);
            return blocks;
        }
    }

    private static float[] Mix(int frames)
    {
        var samples = new float[frames * 2];
        Mixer.Mix(samples);
        return samples;
    }
}
