using System.Numerics;
using Raylib_cs;

namespace EraArms.Desktop.Render;

/// <summary>
/// The placements of one camera's meshes on the graphics card, a 4 × 4 matrix per drawn mesh, filled once per
/// camera and read by the instanced draw calls at their own offsets. It only grows.
/// </summary>
public sealed class InstanceBuffer : IDisposable
{
    public const int Stride = 64; // one Matrix4x4

    int _capacity;

    public uint Id { get; private set; }

    public unsafe void Upload(ReadOnlySpan<Matrix4x4> placements)
    {
        if (placements.Length == 0) return;
        if (placements.Length > _capacity) Reserve(System.Math.Max(placements.Length, _capacity * 2));
        fixed (Matrix4x4* data = placements) Rlgl.UpdateVertexBuffer(Id, data, placements.Length * Stride, 0);
    }

    unsafe void Reserve(int capacity)
    {
        if (Id != 0) Rlgl.UnloadVertexBuffer(Id);
        _capacity = System.Math.Max(capacity, 1024);
        Id = Rlgl.LoadVertexBuffer(null, _capacity * Stride, true);
    }

    public void Dispose()
    {
        if (Id != 0) Rlgl.UnloadVertexBuffer(Id);
        Id = 0;
        _capacity = 0;
    }
}
