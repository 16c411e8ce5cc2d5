using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Platform.Rendering;

/// <summary>
/// Looks along its transform's forward (+z) with up +y and right +x, in the engine's left-handed frame.
/// Screen points are pixels from the bottom-left corner, y up; viewport points run 0..1 the same way.
/// The projection maps camera space to x, y in [−1, 1] and depth in [0, 1] (near to far); the desktop
/// converts it to the drawing library's own frame.
/// </summary>
public sealed class Camera : Component, IFieldOfViewTarget
{
    RenderWorld? _world;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClear ClearMode { get; set; } = CameraClear.Color;

    /// <summary>The main camera is the one game code means by "the camera" (steering, taps).</summary>
    public bool IsMain { get; set; }

    /// <summary>Cameras draw in rising order of depth.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the layers this camera draws; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public static Camera? Main(Engine engine) => RenderWorld.For(engine).MainCamera;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    // Matrices ---------------------------------------------------------------------------

    /// <summary>World to camera space (scale of the camera's object ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float near = MathF.Max(Near, 1e-4f);
        float far = MathF.Max(Far, near + 1e-3f);
        float depth = far / (far - near);
        if (Orthographic)
        {
            float h = MathF.Max(OrthographicSize, 1e-4f);
            return new Matrix4x4(
                1f / (h * aspect), 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, 1f / (far - near), 0,
                0, 0, -near / (far - near), 1);
        }
        float f = 1f / TanHalfFov;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, depth, 1,
            0, 0, -near * depth, 0);
    }

    public Matrix4x4 ViewProjection(float aspect) => ViewMatrix * ProjectionMatrix(aspect);

    public static float Aspect(DeviceInfo device) =>
        device.ScreenHeight > 0 && device.ScreenWidth > 0 ? (float)device.ScreenWidth / device.ScreenHeight : 1f;

    float TanHalfFov => MathF.Tan(System.Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);

    // Points and rays ---------------------------------------------------------------------

    /// <summary>Viewport x, y (0..1 from the bottom-left) and z = distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection(aspect));
        float w = MathF.Abs(clip.W) < 1e-7f ? 1e-7f : clip.W;
        float ahead = Vector3.Transform(world, ViewMatrix).Z;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, ahead);
    }

    public Vector3 WorldToScreenPoint(Vector3 world, DeviceInfo device)
    {
        var v = WorldToViewportPoint(world, Aspect(device));
        return new Vector3(v.X * device.ScreenWidth, v.Y * device.ScreenHeight, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Engine.Device);

    public static Vector2 ScreenToViewportPoint(Vector2 screen, DeviceInfo device) =>
        new(device.ScreenWidth > 0 ? screen.X / device.ScreenWidth : 0f, device.ScreenHeight > 0 ? screen.Y / device.ScreenHeight : 0f);

    /// <summary>The ray from the near plane through a viewport point, in world space.</summary>
    public Ray ViewportPointToRay(Vector2 viewport, float aspect)
    {
        float x = viewport.X * 2f - 1f, y = viewport.Y * 2f - 1f;
        float near = MathF.Max(Near, 1e-4f);
        Vector3 origin, direction;
        if (Orthographic)
        {
            float h = OrthographicSize;
            origin = new Vector3(x * h * aspect, y * h, near);
            direction = Vector3.UnitZ;
        }
        else
        {
            float t = TanHalfFov;
            direction = Vector3.Normalize(new Vector3(x * t * aspect, y * t, 1f));
            origin = direction * (near / direction.Z);
        }
        var rotation = Transform.Rotation;
        return new Ray(Transform.Position + Vector3.Transform(origin, rotation), Vector3.Transform(direction, rotation));
    }

    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(viewport, Aspect(Engine.Device));

    public Ray ScreenPointToRay(Vector2 screen, DeviceInfo device) =>
        ViewportPointToRay(ScreenToViewportPoint(screen, device), Aspect(device));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Engine.Device);

    // Registration -------------------------------------------------------------------------

    protected internal override void OnActivate()
    {
        _world = RenderWorld.For(Engine);
        _world.Cameras.Add(this);
    }

    protected internal override void OnDeactivate() => _world?.Cameras.Remove(this);

    protected internal override void OnCloned(Component original) => _world = null;
}
