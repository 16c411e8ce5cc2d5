using System.Numerics;
using EraArms.Desktop.Window;
using EraArms.Platform.Rendering;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// Draws the world through each enabled camera in rising depth: clear, meshes, trails, particles, world text.
/// Everything is drawn in the engine's own coordinates; only the matrices handed to Raylib are converted.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    static readonly Raylib_cs.Color NoCamera = new(24, 26, 32, 255);
    const double CoarserCopiesBudgetMs = 0.3;

    readonly GpuMeshCache _meshes = new();
    readonly LitShader _shader = new();
    readonly MeshPass _meshPass;
    readonly ParticleDrawer _particles = new();
    readonly TrailDrawer _trails = new();
    readonly WorldLabelDrawer _labels;
    Camera[] _cameras = new Camera[4];

    public SceneRenderer(FontSet fonts)
    {
        _meshPass = new MeshPass(_meshes, _shader);
        _labels = new WorldLabelDrawer(fonts);
    }

    FrameStats _stats;

    /// <summary>The draw calls, triangles and meshes of the last frame, over all cameras.</summary>
    public FrameStats LastFrame => _stats;

    /// <summary>Puts meshes on the card with their coarser copies, ahead of the frames that draw them.</summary>
    public void Upload(IEnumerable<EraArms.Platform.Rendering.Mesh> meshes)
    {
        foreach (var mesh in meshes) _meshes.Get(mesh);
        _meshes.MakeAllCoarserCopies();
    }

    /// <summary>Clears the window, blacks the bars and draws every camera into the game area.</summary>
    public void Draw(RenderWorld world, GameView window)
    {
        _meshes.MakeCoarserCopies(CoarserCopiesBudgetMs);
        var area = window.Area;
        int count = SortedCameras(world);
        _stats = default;
        var first = count > 0 && _cameras[0].ClearMode == CameraClear.Color ? ClearColour(_cameras[0]) : NoCamera;
        ClearWindow(first, area, window.WindowWidth, window.WindowHeight);
        Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        for (int i = 0; i < count; i++)
        {
            DrawCamera(world, _cameras[i], area, window.WindowHeight, first: i == 0);
            _cameras[i] = null!;
        }
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// One clear of the whole window in the first camera's colour, then black bars beside the game area. A
    /// software renderer clears a whole window at almost no cost, while a clear cut to a smaller rectangle is
    /// drawn as a rectangle, pixel by pixel, colour and depth.
    /// </summary>
    static void ClearWindow(Raylib_cs.Color colour, PixelRect area, int width, int height)
    {
        Raylib.ClearBackground(colour);
        var black = Raylib_cs.Color.Black;
        if (area.X > 0) Raylib.DrawRectangle(0, 0, area.X, height, black);
        if (area.Right < width) Raylib.DrawRectangle(area.Right, 0, width - area.Right, height, black);
        if (area.Y > 0) Raylib.DrawRectangle(area.X, 0, area.Width, area.Y, black);
        if (area.Bottom < height) Raylib.DrawRectangle(area.X, area.Bottom, area.Width, height - area.Bottom, black);
    }

    static Raylib_cs.Color ClearColour(Camera camera) => RaylibFrame.ToRaylib(camera.ClearColor.WithAlpha(1f));

    void DrawCamera(RenderWorld world, Camera camera, PixelRect area, int windowHeight, bool first)
    {
        // The first camera's colour is already down (ClearWindow); later ones clear only the game area.
        if (camera.ClearMode == CameraClear.Color && !first) Clear(ClearColour(camera), colour: true);
        else if (camera.ClearMode == CameraClear.DepthOnly && !first) Clear(default, colour: false);
        float aspect = area.Height > 0 ? (float)area.Width / area.Height : 1f;
        var view = new CameraView(camera, aspect, world.Bend, area.Height);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(area.X, windowHeight - area.Bottom, area.Width, area.Height);
        Rlgl.SetMatrixProjection(RaylibFrame.ClipMatrix(view.ViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        _meshPass.Draw(world, view, ref _stats);
        DrawEffects(world, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    /// <summary>See-through things over the solid world: they test depth but do not write it, and have no back.</summary>
    void DrawEffects(RenderWorld world, in CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _trails.Draw(world, view);
        _particles.Draw(world, view);
        _labels.Draw(world, view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Clears the scissored game area: colour and depth, or depth alone (colour writes masked off).</summary>
    static void Clear(Raylib_cs.Color color, bool colour)
    {
        Rlgl.DrawRenderBatchActive();
        if (!colour) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Rlgl.ClearScreenBuffers();
        if (!colour) Rlgl.ColorMask(true, true, true, true);
    }

    int SortedCameras(RenderWorld world)
    {
        var cameras = world.Cameras;
        int count = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled) continue;
            if (count == _cameras.Length) Array.Resize(ref _cameras, count * 2);
            // Insertion by depth keeps equal depths in registration order.
            int at = count++;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
            {
                _cameras[at] = _cameras[at - 1];
                at--;
            }
            _cameras[at] = camera;
        }
        return count;
    }

    public void Dispose()
    {
        _particles.Dispose();
        _meshPass.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }
}
