/*
 * Drives an audio source through a backend that has no sound device. The engine keeps the source's
 * playing state by itself, so IsPlaying is asserted on the source, while the backend must report
 * no device and hold no voices.
 */
using EraArms.Desktop.Audio;
using EraArms.Platform;
using EraArms.Platform.Audio;
using EraArms.Platform.Host;

namespace EraArms.Desktop.Tests.Audio;

public class SilentDeviceTests
{
    [Fact]
    public void Without_a_device_every_request_is_taken_and_the_engine_keeps_the_playing_state()
    {
        var engine = new Engine(seed: 1);
        var host = new HeadlessHost(engine, 0.1f);
        using var backend = RaylibAudioBackend.Silent();
        engine.Audio.Backend = backend;
        var loop = engine.Scenes.ActiveScene.CreateObject("Drone").AddComponent<AudioSource>();
        loop.Clip = AudioClip.Tone("DroneFlyLoop", 220f, 0.25f);
        loop.Loop = true;
        loop.PlayOneShot(AudioClip.Tone("Blip", 440f, 0.25f));

        // Five frames of 0.1 make 0.5 seconds, twice the length of the 0.25-second clip, so the
        // source must loop to be still playing at the check below.
        host.RunFrames(5);
        backend.Update();
        loop.Volume = 0.3f;
        loop.Pitch = 2f;
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
        Assert.False(backend.HasDevice);
        Assert.Equal(0, backend.VoiceCount);
    }
}
