using System.Numerics;

namespace EraArms.Platform.Rendering;

/// <summary>
/// Triangle geometry with per-vertex normals (and optional per-vertex colours), shared by every renderer
/// that draws it. Built from primitives by <c>MeshBuilder</c>.
/// </summary>
public sealed partial class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Bounds = ComputeBounds(vertices);
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public Color[]? Colors { get; }
    public Bounds Bounds { get; }

    /// <summary>Bumped when the geometry is rebuilt, so a renderer knows to upload it again.</summary>
    public int Version { get; private set; }

    /// <summary>Lets the drawing backend keep its uploaded copy with the mesh.</summary>
    public object? BackendHandle { get; set; }

    static Bounds ComputeBounds(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        return Bounds.FromMinMax(min, max);
    }
}
