using EraArms.Platform.Input;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>Desktop shortcut: Space or Enter taps the start screen, so a level plays from the keyboard alone.</summary>
    void StartFromKeyboard()
    {
        if (started || finished || startCanvas == null || !startCanvas.ActiveInHierarchy) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) startGame();
    }
}
