using System.Diagnostics;
using EraArms.Platform.Logging;
using Raylib_cs;
using EngineMesh = EraArms.Platform.Rendering.Mesh;

namespace EraArms.Desktop.Render;

/// <summary>
/// Uploads each engine mesh once (again only when its version changes) and frees them all at the end.
/// Raylib indexes with 16 bits, so a mesh of more vertices goes up unindexed. A mesh of many triangles also
/// gets coarser copies for far away (<see cref="MeshSimplifier"/>): a software renderer spends its time on
/// every corner of every copy, and a figure a dozen pixels tall needs few.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Cube sizes of the coarser copies, in mesh units, each half as big again as the last; a copy is kept only
    /// when it has at most two thirds of the triangles of the last one kept.
    /// </summary>
    static readonly float[] CoarserCells = { 0.05f, 0.075f, 0.11f, 0.16f, 0.24f, 0.36f };

    readonly List<GpuMesh> _uploaded = new();
    readonly Queue<GpuMesh> _waiting = new();
    readonly MeshSimplifier _simplifier = new();
    readonly HashSet<EngineMesh> _broken = new(ReferenceEqualityComparer.Instance);
    int _nextId;

    public int Count => _uploaded.Count;

    /// <summary>The uploaded copy, or null for a mesh with nothing to draw.</summary>
    public GpuMesh? Get(EngineMesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh gpu && gpu.Version == mesh.Version) return gpu;
        if (mesh.BackendHandle is GpuMesh stale) Release(stale);
        mesh.BackendHandle = null;
        if (mesh.Indices.Length < 3 || mesh.VertexCount == 0 || _broken.Contains(mesh)) return null;
        if (!IsWhole(mesh))
        {
            _broken.Add(mesh);
            Log.Error($"Mesh '{mesh.Name}' has corners that point past its {mesh.VertexCount} vertices; it is not drawn");
            return null;
        }
        var uploaded = new GpuMesh(mesh, Upload(mesh), mesh.Version, _nextId++ & DrawList.MaxMeshId);
        if (mesh.TriangleCount > MeshSimplifier.FewestTriangles) _waiting.Enqueue(uploaded);
        mesh.BackendHandle = uploaded;
        _uploaded.Add(uploaded);
        return uploaded;
    }

    /// <summary>
    /// Makes the coarser copies of meshes uploaded lately, for about <paramref name="budgetMs"/> a frame: a
    /// level uploads a hundred meshes at once, and simplifying them all then would hold that frame up. Until
    /// its copies are made, a mesh is drawn in full everywhere.
    /// </summary>
    public void MakeCoarserCopies(double budgetMs) => MakeCoarserCopiesFor((long)(budgetMs * Stopwatch.Frequency / 1000.0));

    /// <summary>Makes every coarser copy still waiting, at once: for a moment when no frame is held up.</summary>
    public void MakeAllCoarserCopies() => MakeCoarserCopiesFor(long.MaxValue);

    void MakeCoarserCopiesFor(long budgetTicks)
    {
        long start = Stopwatch.GetTimestamp();
        while (_waiting.Count > 0 && Stopwatch.GetTimestamp() - start < budgetTicks)
        {
            var gpu = _waiting.Dequeue();
            if (ReferenceEquals(gpu.Source.BackendHandle, gpu) && gpu.Coarser == null) AddCoarser(gpu);
        }
    }

    /// <summary>
    /// Chains the coarser copies worth having behind <paramref name="full"/>, each simplified from the last one
    /// kept (far cheaper than from the full mesh each time), until one is down to a handful of triangles.
    /// </summary>
    void AddCoarser(GpuMesh full)
    {
        var last = full;
        var lastMesh = full.Source;
        foreach (float cell in CoarserCells)
        {
            if (last.TriangleCount <= MeshSimplifier.FewestTriangles) break;
            var coarse = _simplifier.Coarser(lastMesh, cell);
            if (coarse == null || coarse.TriangleCount * 3 > last.TriangleCount * 2) continue;
            last.Coarser = new GpuMesh(full.Source, Upload(coarse), full.Version, _nextId++ & DrawList.MaxMeshId);
            last.CoarserCell = cell;
            last = last.Coarser;
            lastMesh = coarse;
        }
    }

    /// <summary>Every corner names a vertex that exists: the card would read past the buffer otherwise.</summary>
    static bool IsWhole(EngineMesh mesh)
    {
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)mesh.VertexCount) return false;
        return true;
    }

    static unsafe Raylib_cs.Mesh Upload(EngineMesh source)
    {
        bool indexed = source.VertexCount <= ushort.MaxValue;
        int triangles = source.TriangleCount;
        int vertices = indexed ? source.VertexCount : triangles * 3;
        var mesh = new Raylib_cs.Mesh(vertices, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        if (source.HasColors) mesh.AllocColors();
        if (indexed)
        {
            for (int v = 0; v < vertices; v++) CopyVertex(source, v, ref mesh, v);
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (int t = 0; t < triangles; t++)
                for (int k = 0; k < 3; k++) indices[t * 3 + k] = (ushort)source.Indices[t * 3 + RaylibFrame.FrontFaceCorner(k)];
        }
        else
        {
            for (int t = 0; t < triangles; t++)
                for (int k = 0; k < 3; k++) CopyVertex(source, source.Indices[t * 3 + RaylibFrame.FrontFaceCorner(k)], ref mesh, t * 3 + k);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    static void CopyVertex(EngineMesh source, int from, ref Raylib_cs.Mesh mesh, int to)
    {
        var p = source.Vertices[from];
        var n = source.Normals.Length > from ? source.Normals[from] : System.Numerics.Vector3.UnitY;
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        positions[to * 3] = p.X; positions[to * 3 + 1] = p.Y; positions[to * 3 + 2] = p.Z;
        normals[to * 3] = n.X; normals[to * 3 + 1] = n.Y; normals[to * 3 + 2] = n.Z;
        if (!source.HasColors) return;
        var c = RaylibFrame.ToRaylib(source.Colors![from]);
        var colors = mesh.ColorsAs<byte>();
        colors[to * 4] = c.R; colors[to * 4 + 1] = c.G; colors[to * 4 + 2] = c.B; colors[to * 4 + 3] = c.A;
    }

    void Release(GpuMesh gpu)
    {
        _uploaded.Remove(gpu);
        Unload(gpu);
    }

    static void Unload(GpuMesh gpu)
    {
        for (var g = gpu; g != null; g = g.Coarser) Raylib.UnloadMesh(g.Mesh);
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded)
        {
            Unload(gpu);
            if (ReferenceEquals(gpu.Source.BackendHandle, gpu)) gpu.Source.BackendHandle = null;
        }
        if (_uploaded.Count > 0) Log.Debug($"Freed {_uploaded.Count} meshes from the graphics card");
        _uploaded.Clear();
        _waiting.Clear();
    }
}
