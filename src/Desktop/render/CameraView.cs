using System.Numerics;
using EraArms.Platform.Rendering;

namespace EraArms.Desktop.Render;

/// <summary>One camera as a frame's drawing sees it: where it is, its axes, its matrices and the world bend.</summary>
public readonly struct CameraView
{
    public CameraView(Camera camera, float aspect, WorldBendController? bend, float pixelHeight = 0f)
    {
        Camera = camera;
        Position = camera.Transform.Position;
        Rotation = camera.Transform.Rotation;
        Right = Vector3.Transform(Vector3.UnitX, Rotation);
        Up = Vector3.Transform(Vector3.UnitY, Rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        ViewProjection = camera.ViewProjection(aspect);
        Bend = bend;
        // Pixels per unit at depth 1 (perspective) or anywhere (orthographic), from the height of the drawn area.
        _pixelScale = camera.Orthographic
            ? pixelHeight * 0.5f / MathF.Max(camera.OrthographicSize, 1e-4f)
            : pixelHeight * 0.5f / MathF.Tan(System.Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
    }

    readonly float _pixelScale;

    public Camera Camera { get; }
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
    public Matrix4x4 ViewProjection { get; }
    public WorldBendController? Bend { get; }

    /// <summary>Where a world point is drawn once the world bends (the mesh shader does the same on the card).</summary>
    public Vector3 Bent(Vector3 world) => Bend == null ? world : Bend.Apply(world, Position);

    /// <summary>Distance ahead of the camera, for sorting see-through things back to front.</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - Position, Forward);

    /// <summary>How many pixels one world unit at <paramref name="depth"/> ahead covers on screen.</summary>
    public float PixelsPerUnit(float depth) =>
        Camera.Orthographic ? _pixelScale : _pixelScale / MathF.Max(depth, MathF.Max(Camera.Near, 1e-4f));
}
