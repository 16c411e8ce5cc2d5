using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

/// <summary>
/// Clicks when the first finger goes down on it and comes up on it again, as on phones. Taps reach a button
/// through the topmost graphic under the finger: its own image or any of its children's. While pressed it
/// shrinks to <see cref="PressedScale"/> (visual only; the transform's scale is left to tweens) and its target
/// graphic takes <see cref="PressedTint"/>; when not interactable the target takes <see cref="DisabledTint"/>.
/// Listeners are not copied when the object is cloned.
/// </summary>
public sealed class Button : Component
{
    bool _interactable = true;
    Graphic? _target;

    public UiEvent OnClick { get; private set; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    /// <summary>The graphic that shows the button's state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            if (_target == value) return;
            if (_target != null) _target.StateTint = Color.White;
            _target = value;
            RefreshTint();
        }
    }

    /// <summary>Visual scale while pressed; 1 for none.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The finger went down on this button and has not come up yet.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The screen's main button, which Enter, Space or a pad's A press (<see cref="UiSystem.PressMainButton"/>).</summary>
    public bool IsMain { get; set; }

    /// <summary>The button that closes its screen or dialog, which Esc or a pad's B press (<see cref="UiSystem.PressCancelButton"/>).</summary>
    public bool IsCancel { get; set; }

    /// <summary>Interactable, live and enabled, and no canvas group above it switches interaction off.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!_interactable || !IsActiveAndEnabled) return false;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var group = t.SceneObject.GetComponent<CanvasGroup>();
                if (group != null && group.IsActiveAndEnabled && !group.Interactable) return false;
            }
            return true;
        }
    }

    /// <summary>Runs the listeners as a tap would; false (and nothing runs) when the button cannot be clicked.</summary>
    public bool Click()
    {
        if (!IsInteractableInHierarchy) return false;
        OnClick.Invoke(SceneObject.Engine, SceneObject.Name);
        return true;
    }

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect != null) rect.PressScale = pressed ? PressedScale : 1f;
        RefreshTint();
    }

    void RefreshTint()
    {
        if (_target == null) return;
        _target.StateTint = !_interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;
    }

    protected internal override void OnActivate()
    {
        RectTransform.Of(SceneObject);
        if (_target == null) TargetGraphic = GetComponent<Graphic>();
        RefreshTint();
    }

    protected internal override void OnDeactivate() => SetPressed(false);

    protected internal override void OnCloned(Component original)
    {
        OnClick = new UiEvent();
        IsPressed = false;
    }
}
