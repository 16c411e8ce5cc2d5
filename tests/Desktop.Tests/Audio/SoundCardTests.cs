/*
 * Plays clips through the backend on the null sound card and counts its voices. One test follows a
 * plain play, a one-shot and a loop from start to stop and on past Dispose; the other opens two
 * devices in turn with one clip. NullSoundCard.Use has to come before Open in both, because the
 * sound library reads its settings from the process environment.
 */
using EraArms.Desktop.Audio;
using EraArms.Platform;
using EraArms.Platform.Audio;
using EraArms.Platform.Host;

namespace EraArms.Desktop.Tests.Audio;

/// <summary>The backend on a real (null) sound card: plays, loops, changes and stops voices, and closes cleanly.</summary>
[Collection(SoundCardCollection.Name)]
public class SoundCardTests
{
    [Fact]
    public void Plain_plays_loops_and_stereo_clips_play_change_and_stop_on_the_device()
    {
        NullSoundCard.Use();
        var engine = new Engine(seed: 1);
        var host = new HeadlessHost(engine, 0.05f);
        var backend = RaylibAudioBackend.Open();
        Assert.True(backend.HasDevice, "the null sound card did not open (is libasound2 installed?)");
        try
        {
            engine.Audio.Backend = backend;
            var holder = engine.Scenes.ActiveScene.CreateObject("Sounds");
            var blip = holder.AddComponent<AudioSource>();
            blip.Clip = AudioClip.Tone("Blip", 880f, 0.1f);
            var drone = holder.AddComponent<AudioSource>();
            drone.Clip = AudioClip.FromSamples("DroneFlyLoop", new float[] { 0.2f, -0.2f, 0.4f, -0.4f }, channels: 2, sampleRate: 8000);
            drone.Loop = true;

            // Nothing calls Play before this frame, yet three voices are counted after the
            // one-shot: the blip, the drone and the coin.
            host.Frame();
            blip.PlayOneShot(AudioClip.Tone("Coin", 660f, 0.05f), 0.5f);
            Assert.Equal(3, backend.VoiceCount);
            drone.Volume = 0.2f;
            drone.Pitch = 1.5f;
            // Ten frames of 0.05 step 0.5 seconds, past the 0.1-second blip and the 0.05-second
            // coin.
            for (int i = 0; i < 10; i++)
            {
                host.Frame();
                backend.Update();
            }
            Assert.Equal(1, backend.VoiceCount); // the plain plays ended with their clips, the loop goes on
            drone.Stop();
            Assert.Equal(0, backend.VoiceCount);

            // Started again so that Dispose meets a voice that is still playing.
            drone.Play();
            backend.Dispose();
            Assert.False(backend.HasDevice);
            drone.Play(); // a closed device is silent, not broken
            backend.Update();
        }
        finally
        {
            // Reached after a failed assertion and also after the Dispose above, so Dispose has to
            // bear a second call.
            backend.Dispose();
        }
    }

    [Fact]
    public void A_clip_loaded_by_a_closed_device_is_loaded_again_by_the_next_one()
    {
        NullSoundCard.Use();
        var clip = AudioClip.Tone("WinGame", 440f, 0.2f);
        for (int i = 0; i < 2; i++)
        {
            // Disposed at the end of the pass, so the second pass gives the same clip object to a
            // new device.
            using var backend = RaylibAudioBackend.Open();
            Assert.True(backend.HasDevice);
            backend.Play(1, clip, 1f, loop: false, pitch: 1f);
            backend.Play(2, clip, 1f, loop: true, pitch: 1f);
            Assert.Equal(2, backend.VoiceCount);
        }
    }
}
