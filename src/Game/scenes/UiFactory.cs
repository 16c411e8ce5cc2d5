using System.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Game.Scenes;

/// <summary>
/// Small helpers that author screen elements: positions and sizes in reference pixels of the
/// 1080 × 1920 canvas, relative to the parent's centre, y up.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas on a new scene object.</summary>
    public static Canvas Canvas(Scene scene, string name, int sortOrder)
    {
        var canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element: a rect to group or place others.</summary>
    public static RectTransform Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Image(SceneObject parent, string name, Vector2 position, Vector2 size, Color color,
        ImageShape shape = ImageShape.Rect)
    {
        var image = Element(parent, name, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>An image that fills its parent's rect, less <paramref name="inset"/> on every side.</summary>
    public static Image Stretched(SceneObject parent, string name, Color color, float inset = 0f)
    {
        var obj = parent.CreateChild(name);
        var rect = obj.AddComponent<RectTransform>();
        rect.Stretch();
        rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Label(SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize, Color color, bool bold = false)
    {
        var label = Element(parent, name, position, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A button with its own image as the target graphic and a caption on top.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size,
        Color color, Color textColor, Action onClick)
    {
        var image = Image(parent, name, position, size, color, ImageShape.RoundedRect);
        image.CornerRadius = size.Y * 0.3f;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        Label(image.SceneObject, name + "Text", caption, Vector2.Zero, size, size.Y * 0.45f, textColor, bold: true);
        return button;
    }
}
