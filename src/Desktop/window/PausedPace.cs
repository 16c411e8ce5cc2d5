namespace EraArms.Desktop.Window;

/// <summary>
/// A paused window (minimised, or behind another) shows a still picture: it is drawn a few times a second, not at
/// the full rate, so that a game left in the background does not keep a processor core busy.
/// </summary>
public sealed class PausedPace(int playingFps)
{
    public const int PausedFps = 4;

    bool _slow;

    /// <summary>The frame rate to ask for now that the game is or is not paused; null when it stays as it is.</summary>
    public int? Update(bool paused)
    {
        if (paused == _slow) return null;
        _slow = paused;
        return paused ? PausedFps : playingFps;
    }
}
