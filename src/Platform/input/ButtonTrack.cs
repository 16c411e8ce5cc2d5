namespace EraArms.Platform.Input;

/// <summary>
/// One button's state seen by the game: at most one change per frame. A press and release that both happened
/// between two polls still shows as down on one frame and up on the next, so short taps are never lost.
/// </summary>
internal struct ButtonTrack
{
    public bool Held, Down, Up;
    bool _sourceLevel;
    int _pending;

    public void Update(bool level, bool wentDown, bool wentUp)
    {
        Down = Up = false;
        int changes = level != _sourceLevel ? 1 : wentDown && wentUp ? 2 : 0;
        _sourceLevel = level;
        _pending += changes;
        while (_pending > 2) _pending -= 2; // drop whole press-release pairs, keep the final state
        if (_pending == 0) return;
        _pending--;
        Held = !Held;
        if (Held) Down = true;
        else Up = true;
    }

    public void Reset() => this = default;
}
