namespace EraArms.Platform.Rendering;

public sealed partial class Mesh
{
    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Whether the mesh carries its own per-vertex colours (combined models do).</summary>
    public bool HasColors => Colors != null && Colors.Length == Vertices.Length;
}
