namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    // Steps that belong to features built elsewhere: the sound settings, the win-screen variants, the
    // push prompt, the win events, the key holder and the pack pop-up. Each feature implements its hook
    // in its own partial file; until then the step is skipped.

    /// <summary>Applies the sound and haptics switches on creation.</summary>
    partial void ApplySoundSettings();

    /// <summary>Picks the win screen's variants once the remote switches are read.</summary>
    partial void ChooseWinScreenVariants();

    /// <summary>Opens the in-game push prompt when its rule says so.</summary>
    partial void ApplyPushPromptRule();

    /// <summary>Sends the analytics and attribution events of a win.</summary>
    partial void TrackWinEvents();

    /// <summary>Shows the keys held, on the key holder.</summary>
    partial void SetHeldKeys();

    /// <summary>Refreshes the pack pop-up button's look.</summary>
    partial void ChangePackPopUpVisuals();
}
