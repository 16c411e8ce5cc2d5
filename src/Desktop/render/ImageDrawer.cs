using System.Numerics;
using EraArms.Platform.Ui;

namespace EraArms.Desktop.Render;

/// <summary>Draws a UI image: its sprite's picture when it has one, else its shape, cut to its fill.</summary>
public sealed class ImageDrawer
{
    readonly ShapeBuffer _shapes = new();
    readonly FillClipper _clip = new();
    readonly SpriteTextures _sprites;

    public ImageDrawer(SpriteTextures sprites) => _sprites = sprites;

    public void Draw(Image image, in UiDrawItem item, in Matrix3x2 localToWindow)
    {
        var drawRect = image.GetDrawRect(item.Rect);
        _clip.Set(image, drawRect);
        if (_clip.ShowsNothing) return;
        if (image.Sprite != null && _sprites.Get(image.Sprite) is { } texture)
        {
            _shapes.Clear();
            _shapes.Rect(drawRect.X, drawRect.Y, drawRect.X + drawRect.Width, drawRect.Y + drawRect.Height);
            UiPolygonWriter.Write(_shapes, _clip, localToWindow, item.Color, texture.Id, drawRect);
            return;
        }
        if (image.Sprite?.Model != null) return; // a model picture still being painted shows nothing yet
        ShapeTessellator.Build(_shapes, image.Shape, drawRect, image.CornerRadius);
        UiPolygonWriter.Write(_shapes, _clip, localToWindow, item.Color);
    }
}
