using Raylib_cs;

namespace EraArms.Desktop.Input;

/// <summary>
/// The keys that went down since the last frame, in order, even those already let go again: the library queues
/// key presses, and this reads the queue once a frame for both of its readers, the window's own shortcuts and
/// the game's keys. A tap or a chord (Alt+Enter) shorter than a frame is still seen whole.
/// </summary>
public sealed class PressedKeys
{
    readonly List<KeyboardKey> _keys = new(16);

    public IReadOnlyList<KeyboardKey> All => _keys;

    /// <summary>Once a frame, after the library has read the window's events.</summary>
    public void Read()
    {
        _keys.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed()) _keys.Add((KeyboardKey)code);
    }

    public bool Contains(KeyboardKey key) => _keys.Contains(key);

    /// <summary>An overlay answered these presses: the game does not also get them.</summary>
    public void Consume() => _keys.Clear();

    /// <summary>
    /// Alt is held, was pressed this frame (a chord let go within the frame) or was let go this frame (a chord
    /// whose Alt went down in the frame before).
    /// </summary>
    public bool Alt => AltAt(KeyboardKey.LeftAlt) || AltAt(KeyboardKey.RightAlt);

    bool AltAt(KeyboardKey alt) => IsDown(alt) || Contains(alt) || Raylib.IsKeyReleased(alt);

    public static bool IsDown(KeyboardKey key) => key != KeyboardKey.Null && Raylib.IsKeyDown(key);
}
