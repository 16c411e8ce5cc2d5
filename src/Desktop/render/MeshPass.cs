using System.Numerics;
using EraArms.Platform.Rendering;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// Draws a camera's meshes: gathered into instanced calls by mesh and material, the solid ones first, then the
/// see-through ones from back to front. Meshes out of view, scaled to nothing or fully clear are left out.
/// </summary>
public sealed class MeshPass : IDisposable
{
    const int CullFront = 0, CullBack = 1;
    const float NoVolume = 1e-12f;   // a placement this flat draws no pixel (outfits of other eras shrink to zero)
    const float NoOpacity = 1f / 512f;
    // A far copy is drawn once its cubes cover no more than three pixels: side by side with the full meshes the
    // figures look the same, and a software renderer, which pays by the triangle, draws them with a fraction.
    const float CoarsestCellPixels = 3f;

    readonly GpuMeshCache _meshes;
    readonly LitShader _shader;
    readonly DrawList _list = new();
    readonly InstanceBuffer _instances = new();

    public MeshPass(GpuMeshCache meshes, LitShader shader)
    {
        _meshes = meshes;
        _shader = shader;
    }

    /// <summary>Adds this camera's draw calls, triangles and skipped meshes to <paramref name="stats"/>.</summary>
    public void Draw(RenderWorld world, in CameraView view, ref FrameStats stats)
    {
        if (!_shader.IsValid) return;
        Gather(world, view, ref stats);
        _list.Build();
        Rlgl.DrawRenderBatchActive();
        _shader.Begin(world, view);
        _instances.Upload(_list.Placements);
        bool transparentStarted = false;
        foreach (ref readonly var group in _list.Groups)
        {
            if (!transparentStarted && group.Material.IsTransparent)
            {
                Rlgl.DisableDepthMask();
                transparentStarted = true;
            }
            // Blending reads every pixel back before writing it: only what is see-through pays for it.
            bool blends = transparentStarted || group.Mesh.SeeThroughCorners;
            if (blends) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
            DrawGroup(group, ref stats);
        }
        Rlgl.EnableColorBlend();
        if (transparentStarted) Rlgl.EnableDepthMask();
        _shader.End();
        _list.Clear();
    }

    void Gather(RenderWorld world, in CameraView view, ref FrameStats stats)
    {
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || !view.Camera.DrawsLayer(r.SceneObject.Layer)) continue;
            var material = r.Material!;
            var placement = r.Transform.LocalToWorld;
            if (material.Color.A < NoOpacity || System.Math.Abs(placement.GetDeterminant()) < NoVolume)
            {
                stats.Hidden++;
                continue;
            }
            if (!FrustumTest.MayBeSeen(r.Bounds, view))
            {
                stats.Culled++;
                continue;
            }
            var gpu = _meshes.Get(r.Mesh!);
            if (gpu == null) continue;
            if (gpu.Coarser != null) gpu = ForDistance(gpu, r.Bounds, placement, view);
            // See-through meshes sort by their centre's depth, solid ones by how near their box comes.
            float depth = material.IsTransparent ? view.Depth(placement.Translation) : Nearness(r.Bounds, view.Position);
            if (!_list.Add(gpu, material, placement, RaylibFrame.Mirrors(placement), depth)) break;
            stats.Meshes++;
        }
    }

    static float Nearness(in Bounds bounds, Vector3 eye)
    {
        var outside = Vector3.Max(Vector3.Max(bounds.Min - eye, eye - bounds.Max), Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>The coarsest copy whose cubes look no bigger than <see cref="CoarsestCellPixels"/> from the camera.</summary>
    static GpuMesh ForDistance(GpuMesh gpu, in Bounds bounds, in Matrix4x4 placement, in CameraView view)
    {
        float nearest = view.Depth(bounds.Center) - bounds.Extents.Length();
        float scale = MathF.Sqrt(MathF.Max(new Vector3(placement.M11, placement.M12, placement.M13).LengthSquared(),
            MathF.Max(new Vector3(placement.M21, placement.M22, placement.M23).LengthSquared(),
                new Vector3(placement.M31, placement.M32, placement.M33).LengthSquared())));
        float pixelsPerMeshUnit = view.PixelsPerUnit(nearest) * scale;
        while (gpu.Coarser != null && gpu.CoarserCell * pixelsPerMeshUnit <= CoarsestCellPixels) gpu = gpu.Coarser;
        return gpu;
    }

    void DrawGroup(in DrawGroup group, ref FrameStats stats)
    {
        if (group.Mirrored) Rlgl.SetCullFace(CullFront);
        _shader.Use(group.Material);
        _shader.DrawInstances(group.Mesh, _instances, group.First, group.Count);
        if (group.Mirrored) Rlgl.SetCullFace(CullBack);
        stats.DrawCalls++;
        stats.Triangles += (long)group.Count * group.Mesh.TriangleCount;
    }

    public void Dispose() => _instances.Dispose();
}
