using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>
/// Lays its children out top to bottom by their order, each as tall as its y scale makes it, so a row that
/// grows in on top pushes the others down smoothly. Rows that fall below <see cref="visibleRows"/> are hidden.
/// </summary>
public sealed class RowStack : Component
{
    public float rowHeight = 90f;
    public float spacing = 8f;
    public int visibleRows = 8;

    protected override void AfterFrame() => Layout();

    public void Layout()
    {
        var children = Transform;
        float top = (visibleRows * (rowHeight + spacing) - spacing) / 2f;
        float bottom = -top - 1f;
        float y = top;
        for (int i = 0; i < children.ChildCount; i++)
        {
            var row = children.GetChild(i);
            float height = (rowHeight + spacing) * row.LocalScale.Y;
            row.LocalPosition = new Vector3(0f, y - rowHeight * row.LocalScale.Y / 2f, 0f);
            y -= height;
            row.SceneObject.SetActive(y - spacing >= bottom - rowHeight * 0.25f);
        }
    }
}
