namespace EraArms.Desktop.Render;

/// <summary>An engine mesh's copy on the graphics card, kept in <c>Mesh.BackendHandle</c>.</summary>
public sealed class GpuMesh
{
    public GpuMesh(EraArms.Platform.Rendering.Mesh source, Raylib_cs.Mesh mesh, int version, int id)
    {
        Id = id;
        Source = source;
        Mesh = mesh;
        Version = version;
        SeeThroughCorners = source.HasColors && Array.Exists(source.Colors!, c => c.A < 0.999f);
    }

    /// <summary>Some corner's own colour is see-through, so even in a solid material the mesh blends.</summary>
    public bool SeeThroughCorners { get; }

    /// <summary>Small and unique per upload: the draw list sorts by it to gather a mesh's instances.</summary>
    public int Id { get; }

    public EraArms.Platform.Rendering.Mesh Source { get; }
    public Raylib_cs.Mesh Mesh { get; }

    /// <summary>The engine mesh's version when it was uploaded.</summary>
    public int Version { get; }

    public int TriangleCount => Mesh.TriangleCount;

    /// <summary>A coarser copy for drawing far away, or null; its corners lie within <see cref="CoarserCell"/> (in mesh units) of these.</summary>
    public GpuMesh? Coarser { get; set; }

    public float CoarserCell { get; set; }
}
