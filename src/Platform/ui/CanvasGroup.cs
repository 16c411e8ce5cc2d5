using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

/// <summary>
/// Settings for a whole subtree: an alpha that multiplies every graphic under it, and switches for taps.
/// The alpha is only for drawing: a group faded to 0 still catches taps until <see cref="BlocksRaycasts"/> is off.
/// </summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, no button under the group clicks (they still catch taps).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, taps pass through every graphic under the group.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
