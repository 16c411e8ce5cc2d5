using System.Numerics;
using EraArms.Desktop.Window;
using EraArms.Platform.Input;

namespace EraArms.Desktop.Input;

/// <summary>
/// Turns window readings of the mouse or first touch into the first finger on the game area: the letterboxed
/// 9:16 canvas inside the window. The finger is reported in that area's pixels with the origin at its
/// bottom-left and y up. A press that starts on the black bars is not a touch, as a finger cannot touch beside
/// a phone's screen; a drag that started on the game and leaves it stays on the game's edge.
/// </summary>
public sealed class LetterboxedPointer
{
    readonly DeviceInputSource _target;
    bool _wasDown, _touching;

    public LetterboxedPointer(DeviceInputSource target, PixelRect gameArea)
    {
        _target = target;
        GameArea = gameArea;
    }

    /// <summary>Where the game is drawn, in window pixels measured from the window's top-left, y down.</summary>
    public PixelRect GameArea { get; set; }

    /// <summary>How many presses so far began beside the game (on the black bars) and so touched nothing.</summary>
    public int PressesBeside { get; private set; }

    /// <summary>
    /// One reading of the pointer. <paramref name="pressedSinceLastRead"/> keeps a click that went down and up
    /// between two readings; it then shows as a down frame followed by an up frame.
    /// </summary>
    public void Update(Vector2 windowPosition, bool down, bool pressedSinceLastRead)
    {
        bool newPress = pressedSinceLastRead || (down && !_wasDown);
        _wasDown = down;
        if (newPress && !_touching)
        {
            _touching = Contains(GameArea, windowPosition);
            if (!_touching) PressesBeside++;
        }
        if (!_touching) return;
        var at = ToGameArea(windowPosition, GameArea);
        if (newPress) _target.SetPointer(at, true);
        _target.SetPointer(at, down);
        if (!down) _touching = false;
    }

    /// <summary>
    /// A reading the game must not get (an overlay took it): the button's state is noted, so a press that
    /// began on the overlay does not reach the game as a new press once the overlay is gone.
    /// </summary>
    public void Ignore(bool down)
    {
        _wasDown = down;
        _touching = false;
    }

    /// <summary>A window point in the game area's pixels, origin bottom-left and y up, kept inside the area.</summary>
    public static Vector2 ToGameArea(Vector2 windowPosition, PixelRect area)
    {
        float x = windowPosition.X - area.X;
        float y = area.Bottom - windowPosition.Y;
        return new Vector2(System.Math.Clamp(x, 0f, area.Width), System.Math.Clamp(y, 0f, area.Height));
    }

    public static bool Contains(PixelRect area, Vector2 windowPosition) =>
        windowPosition.X >= area.X && windowPosition.X < area.Right &&
        windowPosition.Y >= area.Y && windowPosition.Y < area.Bottom;
}
