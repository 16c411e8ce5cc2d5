namespace EraArms.Desktop.Render;

/// <summary>One draw call: <see cref="Count"/> placements of a mesh in a material from <see cref="First"/> on.</summary>
public record struct DrawGroup(GpuMesh Mesh, EraArms.Platform.Rendering.Material Material, bool Mirrored, int First, int Count);
