using System.Numerics;

namespace EraArms.Platform.Rendering;

/// <summary>Collects vertices and triangles while a primitive is built.</summary>
internal sealed class MeshWriter
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<int> _indices = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// Adds a triangle wound so that its front faces the way its vertex normals point
    /// (clockwise seen from the front, in our left-handed frame).
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh ToMesh(string name) => new(name, _vertices.ToArray(), _normals.ToArray(), _indices.ToArray());
}
