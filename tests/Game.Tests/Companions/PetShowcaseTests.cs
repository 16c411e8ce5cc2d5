/*
 * Tests the pet tab's showcase by opening the shop and advancing simulated time. PetTab opens the
 * tab and hands back the session with its PetScaler, whose model scales and Y rotation the tests
 * then read. Shown turns the scales into the index of the model on display, and Drag replaces the
 * engine's input source so that a finger can be scripted frame by frame.
 */
using System.Numerics;
using EraArms.Game.Companions;
using EraArms.Game.Tests.Shop;
using EraArms.Platform.Input;
using EraArms.Platform.Rendering;
using EraArms.Platform.Time;

namespace EraArms.Game.Tests.Companions;

/// <summary>The pet tab's showcase: one model at a time for 3 s each, turning by itself and by a drag.</summary>
public sealed class PetShowcaseTests
{
    static (ShopSession Session, PetScaler Scaler) PetTab()
    {
        var s = new ShopSession().Open();
        s.Shop.SkinOrEpicButton(2);
        s.Level.Seconds(0.3f);
        return (s, s.Engine.FindObjectOfType<PetScaler>()!);
    }

    /// <summary>
    /// Gives the index of the one enlarged model, or -1 when none is. It also asserts that the
    /// others are at zero scale, so a call in the middle of a change-over fails.
    /// </summary>
    static int Shown(PetScaler scaler)
    {
        int shown = -1;
        for (int i = 0; i < scaler.petShowcases.Count; i++)
        {
            float scale = scaler.petShowcases[i].Transform.LocalScale.X;
            if (scale > 4.9f)
            {
                Assert.Equal(-1, shown);
                shown = i;
            }
            else Assert.Equal(0f, scale, 3);
        }
        return shown;
    }

    [Fact]
    public void Both_pets_in_every_era_take_turns_every_three_seconds_and_the_last_hands_back_to_the_first()
    {
        var (s, scaler) = PetTab();
        int count = scaler.petShowcases.Count;
        Assert.Equal(10, count);
        // Sampling starts one second in, so each later step of 3 s lands at the same point of a
        // turn, after the scales have settled.
        s.Level.Seconds(1f);
        int first = Shown(scaler);
        for (int turn = 1; turn <= count; turn++)
        {
            s.Level.Seconds(3f);
            Assert.Equal((first + turn) % count, Shown(scaler));
        }
    }

    [Fact]
    public void It_turns_by_itself_and_a_drag_to_the_right_turns_it_to_the_left_instead()
    {
        var (s, scaler) = PetTab();
        float before = scaler.Transform.LocalEulerAngles.Y;
        s.Level.Seconds(0.5f);
        // 10 degrees in half a second is a speed of about 20 degrees a second.
        Assert.Equal(10f, Angle(scaler.Transform.LocalEulerAngles.Y - before), 1.5f);

        var finger = new Drag();
        s.Engine.Input.Source = finger;
        finger.At(0.5f, pressed: true, down: true);
        // The press gets a frame of its own, so that the angle read next is the baseline for the
        // move alone.
        s.Level.Game.Host.Frame();
        float held = scaler.Transform.LocalEulerAngles.Y;
        finger.At(0.6f, pressed: true);
        s.Level.Game.Host.Frame();
        Assert.True(scaler.pressing);
        Assert.Equal(-0.1f * scaler.sensitivity, Angle(scaler.Transform.LocalEulerAngles.Y - held), 1f);
        finger.At(0.6f, pressed: false, up: true);
        s.Level.Game.Host.Frame();
        Assert.False(scaler.pressing, "still turning by hand after the finger lifted");
    }

    /// <summary>
    /// Wraps a difference of angles into -180 to 180, so passing 0 does no harm: 350 gives 890 %
    /// 360 - 180 = -10.
    /// </summary>
    static float Angle(float degrees) => (degrees % 360f + 540f) % 360f - 180f;

    sealed class Drag : IInputSource
    {
        float _x;
        bool _pressed, _down, _up;

        public void At(float viewportX, bool pressed, bool down = false, bool up = false) => (_x, _pressed, _down, _up) = (viewportX, pressed, down, up);

        public void Poll(InputFrame frame, GameTime time, DeviceInfo device)
        {
            frame.SetPointer(new Vector2(_x * device.ScreenWidth, 0.5f * device.ScreenHeight), _pressed);
            if (_down) frame.MarkPointerDown();
            if (_up) frame.MarkPointerUp();
            // The down and up marks last for one poll, while the position and the pressed state
            // hold until the next At.
            _down = _up = false;
        }
    }
}
