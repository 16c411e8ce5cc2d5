using System.Numerics;
using EngineColor = EraArms.Platform.Rendering.Color;
using EngineMesh = EraArms.Platform.Rendering.Mesh;

namespace EraArms.Desktop.Render;

/// <summary>
/// A coarser copy of a mesh for drawing it far away, by vertex clustering: the mesh's space is cut into cubes
/// of one size and every corner in a cube moves to the cubes' average, so triangles smaller than a cube vanish.
/// Within a cube, corners facing different ways or of different colours stay apart (a box keeps its edges, an
/// eye its colour) but share the one position, so the surface keeps no cracks. Its working tables are kept
/// from mesh to mesh, so a level's hundred meshes leave only their copies behind.
/// </summary>
public sealed class MeshSimplifier
{
    readonly Dictionary<long, int> _cells = new();
    readonly Dictionary<(int Cell, int Facing, uint Colour), int> _corners = new();
    readonly HashSet<(int, int, int)> _seen = new();
    readonly List<Vector3> _sums = new(), _normals = new();
    readonly List<int> _counts = new(), _cornerCell = new(), _kept = new();
    readonly List<EngineColor> _colours = new();
    int[] _cellOf = new int[256], _cornerOf = new int[256];

    /// <summary>A mesh of this many triangles or fewer (a box) has nothing worth taking away.</summary>
    public const int FewestTriangles = 12;

    /// <summary>
    /// The coarse copy, or null when it would not save at least a third of the triangles or would leave none.
    /// </summary>
    public EngineMesh? Coarser(EngineMesh source, float cell)
    {
        var vertices = source.Vertices;
        if (cell <= 0f || source.TriangleCount <= FewestTriangles || source.VertexCount == 0) return null;
        Reset(vertices.Length);
        var min = source.Bounds.Min;
        var (cells, corners, cellOf, cornerOf) = (_cells, _corners, _cellOf, _cornerOf);
        var (sums, counts, normals, colours, cornerCell) = (_sums, _counts, _normals, _colours, _cornerCell);
        for (int v = 0; v < vertices.Length; v++)
        {
            var q = (vertices[v] - min) / cell;
            // Cube coordinates, 21 bits each: a mesh a million cubes across is not one to simplify anyway.
            long key = ((long)q.X & 0x1FFFFF) | ((long)q.Y & 0x1FFFFF) << 21 | ((long)q.Z & 0x1FFFFF) << 42;
            if (!cells.TryGetValue(key, out int c))
            {
                cells.Add(key, c = sums.Count);
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }
            sums[c] += vertices[v];
            counts[c]++;
            cellOf[v] = c;
            var normal = v < source.Normals.Length ? source.Normals[v] : Vector3.UnitY;
            var colour = source.HasColors ? source.Colors![v] : EngineColor.White;
            var cornerKey = (c, Facing(normal), Pack(colour));
            if (!corners.TryGetValue(cornerKey, out int k))
            {
                corners.Add(cornerKey, k = normals.Count);
                normals.Add(Vector3.Zero);
                colours.Add(colour);
                cornerCell.Add(c);
            }
            normals[k] += normal;
            cornerOf[v] = k;
        }
        var indices = Triangles(source.Indices, cellOf, cornerOf);
        // A copy with no triangle left would make the thing vanish at a distance rather than look the same.
        if (indices.Count == 0 || indices.Count * 3 > source.Indices.Length * 2) return null;
        return Compacted(source, indices);
    }

    /// <summary>
    /// The copy with only the corners its triangles use: the corners of vanished triangles would still be
    /// fetched and shaded by a software renderer on every draw.
    /// </summary>
    EngineMesh Compacted(EngineMesh source, List<int> indices)
    {
        var (sums, counts, normals, colours, cornerCell) = (_sums, _counts, _normals, _colours, _cornerCell);
        var newIndex = _cornerOf; // the per-vertex table is done with; reused as corner -> kept corner
        if (newIndex.Length < normals.Count) newIndex = _cornerOf = new int[normals.Count];
        Array.Fill(newIndex, -1, 0, normals.Count);
        int used = 0;
        var outIndices = new int[indices.Count];
        for (int i = 0; i < indices.Count; i++)
        {
            int k = indices[i];
            if (newIndex[k] < 0) newIndex[k] = used++;
            outIndices[i] = newIndex[k];
        }
        var outPositions = new Vector3[used];
        var outNormals = new Vector3[used];
        var outColours = source.HasColors ? new EngineColor[used] : null;
        for (int k = 0; k < normals.Count; k++)
        {
            int to = newIndex[k];
            if (to < 0) continue;
            int c = cornerCell[k];
            outPositions[to] = sums[c] / counts[c];
            outNormals[to] = normals[k].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[k]) : Vector3.UnitY;
            if (outColours != null) outColours[to] = colours[k];
        }
        return new EngineMesh(source.Name + " (far)", outPositions, outNormals, outIndices, outColours);
    }

    void Reset(int vertexCount)
    {
        _cells.Clear();
        _corners.Clear();
        _seen.Clear();
        _sums.Clear();
        _normals.Clear();
        _counts.Clear();
        _cornerCell.Clear();
        _kept.Clear();
        _colours.Clear();
        if (_cellOf.Length < vertexCount)
        {
            _cellOf = new int[vertexCount];
            _cornerOf = new int[vertexCount];
        }
    }

    /// <summary>The triangles whose three corners land in three different cubes, each once.</summary>
    List<int> Triangles(int[] source, int[] cellOf, int[] cornerOf)
    {
        var kept = _kept;
        var seen = _seen;
        for (int t = 0; t + 2 < source.Length; t += 3)
        {
            int a = source[t], b = source[t + 1], c = source[t + 2];
            if (cellOf[a] == cellOf[b] || cellOf[b] == cellOf[c] || cellOf[a] == cellOf[c]) continue;
            int ka = cornerOf[a], kb = cornerOf[b], kc = cornerOf[c];
            // Started from its smallest corner, a triangle reads the same whichever corner it was given from.
            var key = ka < kb && ka < kc ? (ka, kb, kc) : kb < kc ? (kb, kc, ka) : (kc, ka, kb);
            if (!seen.Add(key)) continue;
            kept.Add(ka);
            kept.Add(kb);
            kept.Add(kc);
        }
        return kept;
    }

    /// <summary>Which of the six axis directions a normal is nearest to.</summary>
    static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0f ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0f ? 2 : 3;
        return n.Z >= 0f ? 4 : 5;
    }

    static uint Pack(EngineColor c)
    {
        var r = RaylibFrame.ToRaylib(c);
        return (uint)(r.R | r.G << 8 | r.B << 16 | r.A << 24);
    }
}
