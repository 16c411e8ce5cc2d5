using System.Numerics;
using EraArms.Platform.Logging;

namespace EraArms.Platform.Ui;

// Hit testing and clicks. Raw pointer input is never consumed here: game code reads InputState as it is.
public sealed partial class UiSystem
{
    Button? _pressed;
    long _overUiFrame = -1;
    bool _overUi;

    /// <summary>The button the finger went down on, while it is held.</summary>
    public Button? PressedButton => _pressed;

    /// <summary>Whether the finger's position is over a raycast target this frame.</summary>
    public bool IsPointerOverUi
    {
        get
        {
            long frame = _engine.Time.FrameCount;
            if (_overUiFrame != frame)
            {
                _overUiFrame = frame;
                _overUi = Raycast(_engine.Input.FingerPosition) != null;
            }
            return _overUi;
        }
    }

    /// <summary>The topmost raycast target under a screen point (pixels, y up), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => RaycastCanvas(ScreenToCanvas(screenPoint));

    /// <summary>The topmost raycast target under a canvas point (reference pixels, y up), or null.</summary>
    public Graphic? RaycastCanvas(Vector2 canvasPoint)
    {
        var visitor = new HitVisitor { CanvasPoint = canvasPoint };
        Walk(ref visitor);
        return visitor.Hit;
    }

    /// <summary>The button a tap at this screen point would reach: the nearest live button at or above the topmost target.</summary>
    public Button? ButtonAt(Vector2 screenPoint)
    {
        var hit = Raycast(screenPoint);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button b && b.IsActiveAndEnabled) return b;
        }
        return null;
    }

    /// <summary>
    /// The main button of the topmost screen on show, or null; a main button that something drawn over it would
    /// stop a tap from reaching (a dialog without a main button of its own) does not count.
    /// </summary>
    public Button? MainButton() => TopButton(cancel: false);

    /// <summary>The close button of the topmost screen or dialog on show, or null; see <see cref="MainButton"/>.</summary>
    public Button? CancelButton() => TopButton(cancel: true);

    /// <summary>Clicks <see cref="CancelButton"/> as a tap would; false when there is none to press.</summary>
    public bool PressCancelButton() => CancelButton()?.Click() ?? false;

    Button? TopButton(bool cancel)
    {
        var visitor = new MainButtonVisitor { Cancel = cancel };
        Walk(ref visitor);
        if (visitor.Found == null) return null;
        var hit = RaycastCanvas(visitor.Centre);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, visitor.Found.SceneObject)) return visitor.Found;
        return null;
    }

    /// <summary>Clicks <see cref="MainButton"/> as a tap would; false when there is none to press.</summary>
    public bool PressMainButton() => MainButton()?.Click() ?? false;

    /// <summary>The topmost live button on an object named <paramref name="objectName"/>, or null.</summary>
    public Button? FindButton(string objectName)
    {
        var visitor = new ButtonByNameVisitor { Name = objectName };
        Walk(ref visitor);
        return visitor.Found;
    }

    /// <summary>Clicks the button on the object of that name, as a tap on it would; logs and returns false when it cannot.</summary>
    public bool ClickButton(string objectName)
    {
        var button = FindButton(objectName);
        if (button == null)
        {
            Log.Warning($"No button named '{objectName}' to click");
            return false;
        }
        if (button.Click()) return true;
        Log.Warning($"Button '{objectName}' is not interactable; click ignored");
        return false;
    }

    internal void ProcessPointer()
    {
        var input = _engine.Input;
        var clicks = input.ScriptedClicks;
        for (int i = 0; i < clicks.Count; i++) ClickButton(clicks[i]);

        if (_pressed != null && !_pressed.IsActiveAndEnabled) Release();
        if (input.FingerDown)
        {
            Release();
            _pressed = ButtonAt(input.FingerPosition);
            _pressed?.SetPressed(true);
        }
        if (input.FingerUp && _pressed != null)
        {
            var pressed = _pressed;
            Release();
            if (ButtonAt(input.FingerPosition) == pressed) pressed.Click();
        }
    }

    void Release()
    {
        _pressed?.SetPressed(false);
        _pressed = null;
    }
}
