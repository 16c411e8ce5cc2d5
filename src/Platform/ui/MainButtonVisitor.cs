using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

/// <summary>
/// Keeps the last main (or, with <see cref="Cancel"/>, cancel) button that is on show and could be clicked: the
/// walk goes back to front, so the last is the topmost.
/// </summary>
internal struct MainButtonVisitor : IUiVisitor
{
    /// <summary>A button shrunk below this share of its size is still growing in, or on its way out.</summary>
    const float ShownScale = 0.6f;

    public bool Cancel;
    public Button? Found;
    public Vector2 Centre;

    public void Visit(SceneObject obj, in UiNode node)
    {
        if (!node.Interactable || !node.BlocksRaycasts || node.Alpha < 0.5f) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Button button || (Cancel ? !button.IsCancel : !button.IsMain) || !button.IsInteractableInHierarchy) continue;
            var m = node.Matrix;
            if (MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21)) < ShownScale) continue;
            Found = button;
            Centre = Vector2.Transform(node.Rect.Center, UiLayout.Project(m));
        }
    }
}
