using System.Numerics;
using EraArms.Desktop.Window;
using EraArms.Platform;
using EraArms.Platform.Ui;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>Draws the UI canvases over the scene, back to front, clipped to the game area.</summary>
public sealed class UiRenderer : IDisposable
{
    readonly List<UiDrawItem> _items = new(256);
    readonly SpriteTextures _sprites = new();
    readonly ImageDrawer _images;
    readonly LabelDrawer _labels;

    public UiRenderer(FontSet fonts)
    {
        _images = new ImageDrawer(_sprites);
        _labels = new LabelDrawer(fonts);
    }

    public int DrawnLastFrame { get; private set; }

    /// <summary>Model pictures asked for and still being painted.</summary>
    public bool PicturesPending => _sprites.PicturesPending;

    /// <summary>
    /// Gathers this frame's UI and paints the pictures of outlined text that changed, before the scene is drawn:
    /// drawing into a picture makes a software renderer finish every pixel asked for so far first.
    /// </summary>
    public void Prepare(Engine engine, PixelRect area)
    {
        _labels.BeginFrame();
        _items.Clear();
        engine.Ui.BuildDrawList(_items);
        var canvasToWindow = CanvasToWindow(engine, area);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Label is { } label) _labels.Prepare(label, item, item.LocalToCanvas * canvasToWindow);
        }
    }

    static Matrix3x2 CanvasToWindow(Engine engine, PixelRect area) =>
        engine.Ui.Mapping.CanvasToScreenMatrix * RaylibFrame.ScreenToWindow(area);

    /// <summary>Draws what <see cref="Prepare"/> gathered.</summary>
    public void Draw(Engine engine, PixelRect area)
    {
        DrawnLastFrame = _items.Count;
        if (_items.Count == 0) return;
        var canvasToWindow = CanvasToWindow(engine, area);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // the window's y runs down, so every UI triangle winds the other way
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var localToWindow = item.LocalToCanvas * canvasToWindow;
            if (item.Image is { } image) _images.Draw(image, item, localToWindow);
            else if (item.Label is { } label) _labels.Draw(label, item, localToWindow);
        }
        Raylib.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
        _items.Clear(); // hold no scene objects between frames
    }

    public void Dispose()
    {
        _labels.Dispose();
        _sprites.Dispose();
    }
}
