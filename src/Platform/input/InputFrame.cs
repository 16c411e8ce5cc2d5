using System.Numerics;

namespace EraArms.Platform.Input;

/// <summary>
/// What an input source reports at one poll: the first finger's state and position (screen pixels, origin
/// bottom-left, y up), the keys, the edges seen since the previous poll, and named button clicks due now.
/// Levels stay as last reported; edges and clicks are cleared before every poll.
/// </summary>
public sealed class InputFrame
{
    internal readonly bool[] KeyHeld = new bool[KeyNames.Count];
    internal readonly bool[] KeyWentDown = new bool[KeyNames.Count];
    internal readonly bool[] KeyWentUp = new bool[KeyNames.Count];
    // Room from the start: the first scripted click (the bot's start tap) would grow it in a level's frame.
    internal readonly List<string> Clicks = new(4);

    public bool PointerPressed { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    public void SetPointer(Vector2 screenPosition, bool pressed)
    {
        PointerPosition = screenPosition;
        PointerPressed = pressed;
    }

    /// <summary>Records a press (or release) that happened since the last poll, even if the level is back already.</summary>
    public void MarkPointerDown() => PointerWentDown = true;
    public void MarkPointerUp() => PointerWentUp = true;

    public void SetKey(Key key, bool held)
    {
        if (Valid(key)) KeyHeld[(int)key] = held;
    }

    public bool IsKeyHeld(Key key) => Valid(key) && KeyHeld[(int)key];

    public void MarkKeyDown(Key key)
    {
        if (Valid(key)) KeyWentDown[(int)key] = true;
    }

    public void MarkKeyUp(Key key)
    {
        if (Valid(key)) KeyWentUp[(int)key] = true;
    }

    /// <summary>Asks the UI to click the button on the object of this name this frame.</summary>
    public void AddClick(string objectName) => Clicks.Add(objectName);

    internal void BeginPoll()
    {
        PointerWentDown = PointerWentUp = false;
        Array.Clear(KeyWentDown);
        Array.Clear(KeyWentUp);
        Clicks.Clear();
    }

    static bool Valid(Key key) => key > Key.None && (int)key < KeyNames.Count;
}
