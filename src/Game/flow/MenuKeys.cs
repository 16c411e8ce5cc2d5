using EraArms.Platform.Input;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

/// <summary>
/// Keys and pad for every screen: Enter, Space or A press the screen's main button; Esc or B close the
/// dialog on top; Esc or Start open and close the pause menu. It also notes the device last used and names
/// its controls on the start screen.
/// </summary>
public sealed class MenuKeys : Component
{
    public PauseMenu? pauseMenu;
    public Label? hint;

    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    protected override void BeforeFirstFrame() => ShowHint();

    protected override void EveryFrame()
    {
        var input = Engine.Input;
        NoteDevice(input);
        bool main = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadA);
        bool back = input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadB);
        bool pause = input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadStart);
        if (pauseMenu != null && pauseMenu.IsOpen)
        {
            // Back closes the settings opened from the menu first, then the menu itself.
            if (back && Engine.Ui.PressCancelButton()) return;
            if (back || input.GetKeyDown(Key.PadStart)) pauseMenu.Resume();
            else if (main) Engine.Ui.PressMainButton();
            return;
        }
        if (back && Engine.Ui.PressCancelButton()) return;
        if (pause && pauseMenu != null)
        {
            pauseMenu.Open(LastDevice);
            return;
        }
        if (main) Engine.Ui.PressMainButton();
    }

    void NoteDevice(InputState input)
    {
        var device = LastDevice;
        if (input.FingerDown) device = InputDevice.Pointer;
        for (int k = 1; k < KeyNames.Count; k++)
        {
            var key = (Key)k;
            if (input.GetKeyDown(key)) device = KeyNames.IsPad(key) ? InputDevice.Gamepad : InputDevice.Keyboard;
        }
        if (device == LastDevice) return;
        LastDevice = device;
        ShowHint();
    }

    void ShowHint()
    {
        if (hint != null) hint.Text = ControlsText.Hint(LastDevice);
    }
}
