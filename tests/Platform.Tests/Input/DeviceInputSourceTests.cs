/*
 * Checks how key and pointer events, which may come at any moment between frames, become per-frame
 * input state. Each test sets a source on a new engine, feeds it events and then runs frames,
 * since the engine's input changes only when a frame polls the source.
 */
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Input;

namespace EraArms.Platform.Tests.Input;

public class DeviceInputSourceTests
{
    [Fact]
    public void A_click_shorter_than_a_frame_still_gives_a_down_frame_and_an_up_frame()
    {
        var engine = new Engine(seed: 1);
        var host = new HeadlessHost(engine);
        var device = new DeviceInputSource();
        engine.Input.Source = device;

        // Press and release both come before the first poll, so the source has to keep the press
        // and give the release a frame later.
        device.SetPointer(new Vector2(10, 20), true);
        device.SetPointer(new Vector2(10, 20), false);
        host.Frame();
        Assert.True(engine.Input.FingerDown);
        Assert.Equal(new Vector2(10, 20), engine.Input.FingerPosition);
        host.Frame();
        Assert.True(engine.Input.FingerUp);
        host.Frame();
        Assert.False(engine.Input.FingerUp || engine.Input.FingerHeld);
    }

    [Fact]
    public void Held_keys_and_pointer_stay_until_released_and_top_left_positions_flip()
    {
        var engine = new Engine(seed: 1);
        var host = new HeadlessHost(engine);
        var device = new DeviceInputSource();
        engine.Input.Source = device;

        device.SetKey(Key.LeftAlt, true);
        device.SetPointerFromTop(100, 300, 960, true);
        // Three frames take the key past its down frame, so it is held but no longer newly down.
        // The pointer's y is counted from the bottom: 960 − 300 = 660.
        host.RunFrames(3);
        Assert.True(engine.Input.GetKey(Key.LeftAlt));
        Assert.False(engine.Input.GetKeyDown(Key.LeftAlt));
        Assert.True(engine.Input.FingerHeld);
        Assert.Equal(new Vector2(100, 660), engine.Input.FingerPosition);

        device.ReleaseAll();
        host.Frame();
        Assert.True(engine.Input.GetKeyUp(Key.LeftAlt));
        Assert.True(engine.Input.FingerUp);
    }

    [Fact]
    public void A_failing_source_is_logged_and_the_frame_goes_on()
    {
        var engine = new Engine(seed: 1);
        engine.Input.Source = new ThrowingSource();
        new HeadlessHost(engine).RunFrames(2);
        Assert.False(engine.Input.FingerHeld);
    }

    /// <summary>
    /// Throws on each poll, so both frames of the test above have to get past it.
    /// </summary>
    sealed class ThrowingSource : IInputSource
    {
        public void Poll(InputFrame frame, EraArms.Platform.Time.GameTime time, EraArms.Platform.Rendering.DeviceInfo device) =>
            throw new InvalidOperationException("unplugged");
    }
}
