using EraArms.Desktop.Window;
using EraArms.Platform;
using EraArms.Platform.Rendering;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>One picture of the game: black bars, the scene in the game area, the UI over it, and the pause veil.</summary>
public sealed class FrameRenderer : IDisposable
{
    readonly FontSet _fonts;
    readonly SceneRenderer _scene;
    readonly UiRenderer _ui;
    readonly PausedOverlay _paused;

    public FrameRenderer() : this(FontSet.StartBaking()) { }

    /// <summary>With the faces already being rasterised (started before the window opened).</summary>
    public FrameRenderer((FontBake Regular, FontBake Bold) fonts)
    {
        _fonts = new FontSet(fonts);
        _scene = new SceneRenderer(_fonts);
        _ui = new UiRenderer(_fonts);
        _paused = new PausedOverlay(_fonts);
    }

    /// <summary>The fonts, shared with the service overlays drawn after the frame.</summary>
    public FontSet Fonts => _fonts;

    public void Draw(Engine engine, GameView view)
    {
        _ui.Prepare(engine, view.Area);
        _scene.Draw(RenderWorld.For(engine), view);
        _ui.Draw(engine, view.Area);
        if (engine.IsPaused) _paused.Draw(view.Area);
    }

    /// <summary>The UI alone over what is already drawn (the loading screen's picture covers the game area).</summary>
    public void DrawUi(Engine engine, GameView view)
    {
        _ui.Prepare(engine, view.Area);
        _ui.Draw(engine, view.Area);
    }

    /// <summary>Puts meshes on the card ahead of their first draw (a hidden one is not drawn, so not uploaded, until it shows).</summary>
    public void Upload(IEnumerable<EraArms.Platform.Rendering.Mesh> meshes) => _scene.Upload(meshes);

    /// <summary>What the scene sent to the card in the last frame.</summary>
    public FrameStats LastFrame => _scene.LastFrame;

    /// <summary>What the last frame drew, for the log.</summary>
    public string LastFrameSummary()
    {
        var s = _scene.LastFrame;
        return $"last frame's scene: {s.Meshes} meshes in {s.DrawCalls} calls ({s.Triangles} triangles), {s.Culled} out of view, {s.Hidden} invisible, {_ui.DrawnLastFrame} UI graphics";
    }

    /// <summary>Model pictures asked for and still being painted.</summary>
    public bool PicturesPending => _ui.PicturesPending;

    public void Dispose()
    {
        _ui.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
    }
}
