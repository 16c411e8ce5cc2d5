using EraArms.Platform.Rendering;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>Draws a camera's meshes: the solid ones first, then the see-through ones from back to front.</summary>
public sealed class MeshPass
{
    const int CullFront = 0, CullBack = 1;

    readonly GpuMeshCache _meshes;
    readonly LitShader _shader;
    MeshRenderer[] _transparent = new MeshRenderer[64];
    float[] _depths = new float[64];
    int _transparentCount;

    public MeshPass(GpuMeshCache meshes, LitShader shader)
    {
        _meshes = meshes;
        _shader = shader;
    }

    public int DrawnLastFrame { get; private set; }
    public int CulledLastFrame { get; private set; }

    public void Draw(RenderWorld world, in CameraView view)
    {
        DrawnLastFrame = 0;
        CulledLastFrame = 0;
        _transparentCount = 0;
        if (!_shader.IsValid) return;
        Rlgl.DrawRenderBatchActive();
        _shader.Begin(world, view);
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || !view.Camera.DrawsLayer(r.SceneObject.Layer)) continue;
            if (!FrustumTest.MayBeSeen(r.Bounds, view))
            {
                CulledLastFrame++;
                continue;
            }
            if (r.Material!.IsTransparent) Defer(r, view.Depth(r.Transform.Position));
            else DrawOne(r);
        }
        DrawTransparent();
        _shader.End();
    }

    void Defer(MeshRenderer r, float depth)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
            Array.Resize(ref _depths, _depths.Length * 2);
        }
        _transparent[_transparentCount] = r;
        _depths[_transparentCount++] = -depth; // farthest first
    }

    void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        Array.Sort(_depths, _transparent, 0, _transparentCount);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparentCount; i++)
        {
            DrawOne(_transparent[i]);
            _transparent[i] = null!;
        }
        Rlgl.EnableDepthMask();
    }

    void DrawOne(MeshRenderer r)
    {
        var gpu = _meshes.Get(r.Mesh!);
        if (gpu == null) return;
        var placement = r.Transform.LocalToWorld;
        bool mirrored = RaylibFrame.Mirrors(placement);
        if (mirrored) Rlgl.SetCullFace(CullFront);
        _shader.Draw(gpu, r.Material!, placement);
        if (mirrored) Rlgl.SetCullFace(CullBack);
        DrawnLastFrame++;
    }
}
