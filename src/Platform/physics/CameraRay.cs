using System.Numerics;

namespace EraArms.Platform.Physics;

/// <summary>
/// Rays through a perspective camera's view, from its pose and vertical field of view, for casting taps
/// before a camera component is at hand. Viewport points run from (0, 0) at the bottom left to (1, 1) at the
/// top right; screen points are pixels with the origin at the bottom left.
/// </summary>
public static class CameraRay
{
    public static Ray ThroughViewport(Vector3 position, Quaternion rotation, float verticalFieldOfView, float aspect, Vector2 viewportPoint)
    {
        float tanHalf = MathF.Tan(System.Math.Clamp(verticalFieldOfView, 1f, 179f) * 0.5f * (MathF.PI / 180f));
        float x = (viewportPoint.X * 2f - 1f) * tanHalf * aspect;
        float y = (viewportPoint.Y * 2f - 1f) * tanHalf;
        var direction = Vector3.Normalize(new Vector3(x, y, 1f));
        return new Ray(position, Vector3.Transform(direction, rotation));
    }

    public static Ray ThroughScreen(Vector3 position, Quaternion rotation, float verticalFieldOfView, Vector2 screenSize, Vector2 screenPoint)
    {
        float width = screenSize.X > 0f ? screenSize.X : 1f, height = screenSize.Y > 0f ? screenSize.Y : 1f;
        return ThroughViewport(position, rotation, verticalFieldOfView, width / height, screenPoint / new Vector2(width, height));
    }
}
