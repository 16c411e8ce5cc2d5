using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>Marks the buttons the keys and the pad press: the screen's main button, and the one that closes it.</summary>
public static class ButtonRoles
{
    public static Button MarkMain(this Button button, bool cancel = false)
    {
        button.IsMain = true;
        button.IsCancel = cancel;
        return button;
    }
}
