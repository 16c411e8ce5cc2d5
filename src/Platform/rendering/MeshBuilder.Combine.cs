using System.Numerics;
using EraArms.Platform.Logging;

namespace EraArms.Platform.Rendering;

// Models are built from placed, coloured parts merged into one mesh with per-vertex colours.
public static partial class MeshBuilder
{
    public static Mesh Combine(params (Mesh mesh, Matrix4x4 transform, Color color)[] parts) => Combine("Combined", parts);

    /// <summary>
    /// Merges the parts into one mesh. Each vertex takes its part's colour (times the part's own vertex
    /// colour, if it has one), so one mesh can carry several colours under a white material.
    /// </summary>
    public static Mesh Combine(string name, params (Mesh mesh, Matrix4x4 transform, Color color)[] parts)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var part in parts)
        {
            if (part.mesh == null) continue;
            vertexCount += part.mesh.Vertices.Length;
            indexCount += part.mesh.Indices.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new Color[vertexCount];
        var indices = new int[indexCount];
        int v = 0, i = 0;
        foreach (var part in parts)
        {
            if (part.mesh == null)
            {
                Log.Warning($"Mesh '{name}': a part has no mesh and is left out");
                continue;
            }
            AppendPart(part.mesh, part.transform, part.color, vertices, normals, colors, indices, ref v, ref i);
        }
        return new Mesh(name, vertices, normals, indices, colors);
    }

    static void AppendPart(Mesh mesh, Matrix4x4 transform, Color color,
        Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices, ref int v, ref int i)
    {
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        bool hasColors = mesh.HasColors;
        int baseVertex = v;
        for (int k = 0; k < mesh.Vertices.Length; k++, v++)
        {
            vertices[v] = Vector3.Transform(mesh.Vertices[k], transform);
            var n = Vector3.TransformNormal(mesh.Normals[k], normalMatrix);
            normals[v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : mesh.Normals[k];
            colors[v] = hasColors ? Multiply(color, mesh.Colors![k]) : color;
        }
        // A mirroring placement turns the triangles inside out; swap two corners to keep them facing out.
        bool mirrored = transform.GetDeterminant() < 0f;
        var source = mesh.Indices;
        for (int k = 0; k + 2 < source.Length; k += 3, i += 3)
        {
            indices[i] = baseVertex + source[k];
            indices[i + 1] = baseVertex + source[mirrored ? k + 2 : k + 1];
            indices[i + 2] = baseVertex + source[mirrored ? k + 1 : k + 2];
        }
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
