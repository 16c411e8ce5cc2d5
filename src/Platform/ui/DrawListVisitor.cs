/*
 * Turns the back-to-front UI walk into a draw list, appending live, visible graphics to the
 * caller's list in that order.
 */
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

internal struct DrawListVisitor : IUiVisitor
{
    public List<UiDrawItem> Items;

    public void Visit(SceneObject obj, in UiNode node)
    {
        if (!UiLayout.IsVisible(node.Matrix)) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            var color = Graphic.Multiply(g.Color, g.StateTint, node.Alpha);
            // Zero colour, tint or node alpha stops only the drawing; HitVisitor ignores alpha, so
            // taps can still land.
            if (color.A <= 0f) continue;
            Items.Add(new UiDrawItem(g, node.Canvas, UiLayout.Project(node.Matrix), node.Rect, color));
        }
    }
}
