/*
 * Checks how LetterboxedPointer turns window mouse readings into the engine's finger. Each test
 * calls pointer.Update with a window point and button state, which feeds the DeviceInputSource
 * shared with the engine, and then host.Frame lets the engine read it. Finger state is therefore
 * asserted after a frame, not straight after an update. The static Area gives the numbers behind
 * the expected positions.
 */
using System.Numerics;
using EraArms.Desktop.Input;
using EraArms.Desktop.Window;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Input;

namespace EraArms.Desktop.Tests.Input;

public class LetterboxedPointerTests
{
    // A 1000 × 960 window letterboxes the game into 540 × 960 pixels from x 230.
    static readonly PixelRect Area = Letterbox.Fit(1000, 960);

    [Theory]
    [InlineData(230f, 0f, 0f, 960f)]     // the area's top-left corner
    [InlineData(770f, 960f, 540f, 0f)]   // its bottom-right corner
    [InlineData(500f, 480f, 270f, 480f)] // the middle
    [InlineData(100f, 480f, 0f, 480f)]   // on the left bar: kept on the edge
    [InlineData(900f, -50f, 540f, 960f)] // beyond the top-right: kept in the corner
    public void Window_points_map_to_game_pixels_with_y_up(float wx, float wy, float gx, float gy)
    {
        // The rows depend on this area: (1000 − 540) / 2 leaves bars of 230. Then x loses 230 and
        // y is taken from 960, so (500, 480) gives (270, 480).
        Assert.Equal(new PixelRect(230, 0, 540, 960), Area);
        Assert.Equal(new Vector2(gx, gy), LetterboxedPointer.ToGameArea(new Vector2(wx, wy), Area));
    }

    [Fact]
    public void A_press_on_the_game_is_the_finger_with_game_and_viewport_positions()
    {
        var (engine, host, pointer) = Rig();
        pointer.Update(new Vector2(365f, 240f), down: true, pressedSinceLastRead: true);
        host.Frame();
        Assert.True(engine.Input.FingerDown);
        Assert.Equal(new Vector2(135f, 720f), engine.Input.FingerPosition);
        // The viewport position is the game position divided by the screen size set in Rig: 135 /
        // 540 = 0.25 and 720 / 960 = 0.75.
        Assert.Equal(new Vector2(0.25f, 0.75f), engine.Input.FingerViewportPosition);
    }

    [Fact]
    public void A_press_on_the_black_bars_is_no_touch_even_when_it_drags_onto_the_game()
    {
        var (engine, host, pointer) = Rig();
        pointer.Update(new Vector2(50f, 400f), down: true, pressedSinceLastRead: true);
        host.Frame();
        // x 400 lies inside the area, but the press began at x 50 on the left bar. Where the press
        // starts decides, so the whole drag stays ignored and counts as one press beside.
        pointer.Update(new Vector2(400f, 400f), down: true, pressedSinceLastRead: false);
        host.Frame();
        Assert.False(engine.Input.FingerDown || engine.Input.FingerHeld);
        Assert.Equal(1, pointer.PressesBeside);
    }

    [Fact]
    public void A_press_and_release_replayed_within_one_reading_are_a_tap_where_they_happened()
    {
        // As the window's button hook hands them over: each change with its place, then the state at the frame.
        var (engine, host, pointer) = Rig();
        pointer.Update(new Vector2(365f, 240f), down: true, pressedSinceLastRead: true);
        pointer.Update(new Vector2(365f, 240f), down: false, pressedSinceLastRead: false);
        pointer.Update(new Vector2(365f, 240f), down: false, pressedSinceLastRead: false);
        // All three updates come before this frame, so the release must not wipe out the press:
        // the down shows now and the up one frame later.
        host.Frame();
        Assert.True(engine.Input.FingerDown);
        Assert.Equal(new Vector2(135f, 720f), engine.Input.FingerPosition);
        host.Frame();
        Assert.True(engine.Input.FingerUp);
        Assert.Equal(0, pointer.PressesBeside);
    }

    [Fact]
    public void A_drag_that_leaves_the_game_stays_on_its_edge_until_released()
    {
        var (engine, host, pointer) = Rig();
        pointer.Update(new Vector2(400f, 400f), down: true, pressedSinceLastRead: true);
        host.Frame();
        pointer.Update(new Vector2(990f, 400f), down: true, pressedSinceLastRead: false);
        host.Frame();
        Assert.True(engine.Input.FingerHeld);
        // 990 − 230 = 760 is held at the right edge, 540, while y still follows the mouse: 960 −
        // 400 = 560.
        Assert.Equal(new Vector2(540f, 560f), engine.Input.FingerPosition);
        pointer.Update(new Vector2(990f, 400f), down: false, pressedSinceLastRead: false);
        host.Frame();
        Assert.True(engine.Input.FingerUp);
    }

    [Fact]
    public void A_click_between_two_readings_gives_a_down_frame_then_an_up_frame()
    {
        var (engine, host, pointer) = Rig();
        // The button is already up when read, so pressedSinceLastRead is the sole trace of the
        // click.
        pointer.Update(new Vector2(400f, 400f), down: false, pressedSinceLastRead: true);
        host.Frame();
        Assert.True(engine.Input.FingerDown);
        host.Frame();
        Assert.True(engine.Input.FingerUp);
    }

    [Fact]
    public void Hovering_moves_no_finger()
    {
        var (engine, host, pointer) = Rig();
        pointer.Update(new Vector2(400f, 400f), down: true, pressedSinceLastRead: true);
        pointer.Update(new Vector2(400f, 400f), down: false, pressedSinceLastRead: false);
        // Three frames let the tap's down and up pass before the pointer moves.
        host.RunFrames(3);
        pointer.Update(new Vector2(600f, 100f), down: false, pressedSinceLastRead: false);
        host.Frame();
        // Still the tap's place, 400 − 230 and 960 − 400. Following the hover would have given
        // (370, 860).
        Assert.Equal(new Vector2(170f, 560f), engine.Input.FingerPosition);
    }

    static (Engine, HeadlessHost, LetterboxedPointer) Rig()
    {
        var engine = new Engine(seed: 1);
        // The screen takes the size of the game area, not of the 1000-wide window, so that
        // viewport positions run from 0 to 1 across the game.
        engine.Device.ScreenWidth = Area.Width;
        engine.Device.ScreenHeight = Area.Height;
        var source = new DeviceInputSource();
        engine.Input.Source = source;
        return (engine, new HeadlessHost(engine), new LetterboxedPointer(source, Area));
    }
}
