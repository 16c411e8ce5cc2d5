using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

/// <summary>Keeps the last raycast target under the point: the walk goes back to front, so the last is the topmost.</summary>
internal struct HitVisitor : IUiVisitor
{
    public Vector2 CanvasPoint;
    public Graphic? Hit;

    public void Visit(SceneObject obj, in UiNode node)
    {
        if (!node.BlocksRaycasts) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (UiLayout.TryToLocal(node.Matrix, CanvasPoint, out var local) && g.ContainsLocal(local, node.Rect)) Hit = g;
        }
    }
}
