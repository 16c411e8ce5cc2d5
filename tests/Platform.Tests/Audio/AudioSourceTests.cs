/*
 * Checks how an audio source keeps its playing state over simulated time and what reaches the
 * sound device. Make puts one source in a new engine, and a headless host steps it 0.1 seconds a
 * frame, so a test starts playback, runs frames and reads IsPlaying or Time. With no backend set,
 * a clip has to end by engine time alone; two tests set a RecordingAudioBackend to see the calls
 * or make them fail.
 */
using EraArms.Platform.Audio;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;
using EraArms.Tests.Shared;

namespace EraArms.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 mono samples a second the array length is the clip's length in milliseconds: 0.25
    /// seconds gives 250 silent samples.
    /// </summary>
    static AudioClip Seconds(string name, float seconds) => AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1, 1000);

    static (HeadlessHost Host, AudioSource Source) Make(AudioClip? clip, bool playOnStart = false)
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine, 0.1f);
        var source = engine.Scenes.ActiveScene.CreateObject("Sound").AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnStart = playOnStart;
        return (host, source);
    }

    /// <summary>
    /// A 1 second clip lasts 10 frames divided by the pitch: 10, 5 and 20. The rows look one frame
    /// before and one after that end, so rounding in summed frame times cannot tip the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 9, 11)]
    [InlineData(2f, 4, 6)]
    [InlineData(0.5f, 19, 21)]
    public void Without_a_sound_card_a_clip_plays_for_its_length_at_its_pitch(float pitch, int stillPlaying, int finished)
    {
        var (host, source) = Make(Seconds("WinGame", 1f));
        source.Pitch = pitch;
        source.Play();

        host.RunFrames(stillPlaying);
        Assert.True(source.IsPlaying);

        host.RunFrames(finished - stillPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_plays_on_past_its_length_until_stopped()
    {
        var (host, source) = Make(Seconds("DroneFlyLoop", 0.5f));
        source.Loop = true;
        source.Play();

        // Three seconds is six clip lengths, so Time has to wrap rather than grow to 3.
        host.RunSeconds(3f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);

        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Play_on_start_plays_before_the_first_frame(bool playOnStart, bool playing)
    {
        var (host, source) = Make(Seconds("Music", 5f), playOnStart);

        host.Frame();

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_clip_and_a_one_shot_plays_over_it()
    {
        var (host, source) = Make(Seconds("ShotMeelee", 1f));
        source.Play();
        host.RunFrames(5);

        source.Play();
        Assert.Equal(0f, source.Time);
        source.PlayOneShot(Seconds("CoinClaim", 2f));
        // Counted from the restart, 12 frames are 1.2 seconds: past the 1 second clip, short of
        // the 2 second one-shot. Ten more make 2.2 and outlast both.
        host.RunFrames(12);
        Assert.True(source.IsPlaying); // the clip ended; the one-shot goes on

        host.RunFrames(10);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_sounds()
    {
        var (host, source) = Make(Seconds("DroneFlyLoop", 1f));
        source.Loop = true;
        source.Play();
        host.Frame();

        source.SceneObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void The_backend_is_told_to_play_stop_and_change_volume()
    {
        var (host, source) = Make(Seconds("DoorSound", 0.25f));
        var backend = new RecordingAudioBackend();
        host.Engine.Audio.Backend = backend;
        host.Engine.Audio.MasterVolume = 0.5f;
        source.Volume = 0.8f;

        source.Play();
        source.Volume = 0.2f;
        host.RunFrames(3);

        // Volumes arrive multiplied by the master: 0.5 × 0.8 = 0.4, then 0.5 × 0.2 = 0.1. The 0.25
        // second clip runs out within the three frames, which brings the stop.
        Assert.Equal(new[] { "play 1 DoorSound 0.4", "volume 1 0.1", "stop 1" }, backend.Calls);
    }

    [Fact]
    public void A_failing_sound_device_is_logged_and_the_game_goes_on()
    {
        var (host, source) = Make(Seconds("PrizeSound", 0.5f));
        host.Engine.Audio.Backend = new RecordingAudioBackend { Broken = true };
        int errors = 0;
        using (TestLog.Listen((level, text) => { if (level == LogLevel.Error && text.Contains("Sound device")) Interlocked.Increment(ref errors); }))
        {
            source.Play();
            // The playing state does not hang on the device: it holds although the device refuses,
            // and the clip still ends by time.
            Assert.True(source.IsPlaying);
            host.RunFrames(6);
        }

        Assert.False(source.IsPlaying);
        Assert.True(errors >= 1);
    }

    [Fact]
    public void Playing_without_a_clip_or_while_inactive_is_logged_and_ignored()
    {
        var (_, source) = Make(null);
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = Seconds("ButtonSound", 1f);
        source.SceneObject.SetActive(false);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The middle row is valid and stays as given. Length is samples over channels over rate: 2000
    /// / 2 / 1000 is 1 second.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 1, 1000)]
    [InlineData(2, 1000, 2, 1000)]
    [InlineData(1, 0, 1, 44100)]
    public void A_clip_with_a_bad_format_is_made_usable(int channels, int rate, int usedChannels, int usedRate)
    {
        var clip = AudioClip.FromSamples("Bad", new float[2000], channels, rate);

        Assert.Equal(usedChannels, clip.Channels);
        Assert.Equal(usedRate, clip.SampleRate);
        Assert.Equal(2000f / usedChannels / usedRate, clip.Length, 1e-5f);
    }
}
