/*
 * Plays synthesized clips and checks either the state of the sources or the samples that reach a
 * device. Tone makes clips whose samples are all 0.5, so a gap, a level or a clipped sum can be
 * read straight from the numbers. Listener stands in for the sound hardware: Connect hands it the
 * mixed stream, and each Read pulls the next buffer, so the test decides when sound is consumed.
 * Without a connected device, playing is judged by time alone.
 */
namespace Ferrowind.Tests.Engine.Audio;

public sealed class AudioTests : EngineTest
{
    [Fact]
    public void WithoutADeviceASourcePlaysForItsClipsLengthInRealTime()
    {
        var source = Source(Tone(0.5f));
        // Game time runs a hundredfold, which would end the clip at once if it counted. The clip
        // must outlast 28 steps and be over by 32, so a step stands for 1/64 to 1/56 of a second.
        Time.Scale = 100;

        source.Play();
        Step(28);
        Assert.True(source.IsPlaying);
        Step(4);

        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, source.Clip!.Length);
    }

    [Fact]
    public void TheStreamLoopsWithoutAGapFollowsTheMixerAndFallsSilent()
    {
        var device = new Listener();
        AudioSource.Connect(device);
        var mixer = new AudioMixer();
        // The clip has only about 220 samples, so that one read of 2048 runs past its end and has
        // to loop.
        var source = Source(Tone(0.01f));
        (source.Loop, source.Output) = (true, mixer.AddGroup("Effects", "fx", mixer.AddGroup("All", "all")));
        source.Play();
        Assert.All(device.Read(), sample => Assert.Equal(0.5f, sample, 0.001));

        // A level of -20 dB is a factor of 0.1, and 0.5 becomes 0.05. It is set on the parent
        // group and heard through the child. Only the last sample is compared, so the level may
        // glide there within the buffer.
        mixer.SetLevel("all", -20);
        Step();
        Assert.Equal(0.05f, device.Read()[^1], 0.001);

        source.SceneObject.SetActive(false);
        // This buffer is thrown away because it may still hold the end of the sound; the next one
        // must be silent.
        device.Read();
        Assert.All(device.Read(), sample => Assert.Equal(0, sample));
    }

    /// <summary>A clip read from a bundle, and a copy of it, have its samples, though the bundle is closed and its file gone.</summary>
    [Fact]
    public void AClipReadFromABundleKeepsItsSamplesThoughItsFileIsGone()
    {
        var tone = Tone(1f);
        string path = Path.Combine(Folder, "sounds");
        File.WriteAllBytes(path, new BundleWriter().Add("sounds", "tone", tone).Build().Single().Bytes);
        var bundle = Bundle.Open(path);
        var loaded = bundle.Load<AudioClip>("tone")!;
        bundle.Close();
        File.Delete(path);

        Assert.Equal(tone.Samples.ToArray(), loaded.Samples.ToArray());
        Assert.Equal(tone.Samples.ToArray(), EngineObject.Instantiate(loaded).Samples.ToArray());
    }

    [Fact]
    public void ManyLoudSoundsStayWithinRange()
    {
        var device = new Listener();
        AudioSource.Connect(device);
        // Fifty sources at 0.5 add up to 25. The lower bound of 0.9 shows that the sum is held
        // just under full level and not merely turned down.
        for (var i = 0; i < 50; i++)
            Source(Tone(1)).Play();

        Assert.All(device.Read(), sample => Assert.InRange(sample, 0.9f, 1f));
    }

    [Fact]
    public void MusicReturnsToTheScenesOwn()
    {
        var (theme, boss) = (Tone(0.1f), Tone(0.1f));
        new SceneObject("Music").AddComponent(new SceneMusic { Clip = theme });

        MusicPlayer.Play(boss);
        // Leaves time for the change of music. The clips last 0.1 seconds, so one that is still
        // audible now must be looping, and the exact list shows that the other has stopped.
        Step(120);
        Assert.Equal([boss], Audible());

        MusicPlayer.PlaySceneMusic();
        Step(120);
        Assert.Equal([theme], Audible());
    }

    private static IEnumerable<AudioClip?> Audible() =>
        EngineObject.FindAllInScene<AudioSource>().Where(source => source.IsPlaying).Select(source => source.Clip);

    private static AudioClip Tone(float seconds) => AudioClip.Synthesize("Tone", seconds, _ => 0.5f, sampleRate: 22050);

    private static AudioSource Source(AudioClip clip) =>
        new SceneObject("Sound").AddComponent(new AudioSource { Clip = clip });

    private sealed class Listener : IAudioDevice
    {
        private SoundStream? stream;

        public bool Open(SoundStream opened) => (stream = opened) != null;

        /// <summary>
        /// Each call moves the stream on by one buffer. Open must have been called before, as there
        /// is no stream until then.
        /// </summary>
        public float[] Read()
        {
            var buffer = new float[2048];
            stream!.Read(buffer);
            return buffer;
        }
    }
}
