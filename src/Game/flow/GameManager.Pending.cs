namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    // Steps that belong to features built elsewhere: the sound settings, the win-screen variants, the
    // push prompt and the win events. Each feature implements its hook
    // in its own partial file; until then the step is skipped.

    /// <summary>Applies the sound and haptics switches on creation.</summary>
    partial void ApplySoundSettings();

    /// <summary>Picks the win screen's variants once the remote switches are read.</summary>
    partial void ChooseWinScreenVariants();

    /// <summary>Opens the in-game push prompt when its rule says so.</summary>
    partial void ApplyPushPromptRule();

    /// <summary>Sends the analytics and attribution events of a win.</summary>
    partial void TrackWinEvents();
}
