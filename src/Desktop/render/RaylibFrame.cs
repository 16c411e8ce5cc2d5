using System.Numerics;
using EraArms.Desktop.Window;
using EngineColor = EraArms.Platform.Rendering.Color;

namespace EraArms.Desktop.Render;

/// <summary>
/// The one place that knows how the engine's frames differ from Raylib's.
/// <list type="bullet">
/// <item>World: the engine is left-handed (x right, y up, z forward) and so is OpenGL's clip space, so the
/// world is not mirrored. The camera's projection gives depth 0..1, OpenGL wants −1..1: <see cref="ClipMatrix"/>
/// maps one to the other. Triangles wind clockwise seen from the front in the engine and counter-clockwise
/// in OpenGL: <see cref="FrontFaceCorner"/> reverses them on upload.</item>
/// <item>Matrices: System.Numerics multiplies row vectors, Raylib column vectors: <see cref="ToRaylib(Matrix4x4)"/>
/// transposes.</item>
/// <item>Screen: engine screen points are pixels of the game area from its bottom-left, y up; the window's are
/// from its top-left, y down.</item>
/// </list>
/// </summary>
public static class RaylibFrame
{
    /// <summary>Depth 0..1 (Direct3D style) to OpenGL's −1..1: z' = 2z − w.</summary>
    static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    static readonly int[] FrontFaceOrder = { 0, 2, 1 };

    /// <summary>Which engine corner of a triangle goes up as corner <paramref name="k"/>: 0, 2, 1 turns engine winding into OpenGL's.</summary>
    public static int FrontFaceCorner(int k) => FrontFaceOrder[k];

    public static Matrix4x4 ToRaylib(Matrix4x4 engine) => Matrix4x4.Transpose(engine);

    /// <summary>World to OpenGL clip space for an engine view-projection, as a Raylib matrix.</summary>
    public static Matrix4x4 ClipMatrix(Matrix4x4 engineViewProjection) => ToRaylib(engineViewProjection * DepthToGl);

    /// <summary>A placement that mirrors (negative scale) turns triangles inside out.</summary>
    public static bool Mirrors(in Matrix4x4 engine) => engine.GetDeterminant() < 0f;

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    static byte Byte(float channel) => (byte)(System.Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    /// <summary>Engine screen pixels to window pixels, as a matrix for row vectors.</summary>
    public static Matrix3x2 ScreenToWindow(PixelRect area) => new(1, 0, 0, -1, area.X, area.Bottom);

    /// <summary>A 2D placement for row vectors as a 4 × 4 one (still in the engine's convention).</summary>
    public static Matrix4x4 As4x4(in Matrix3x2 m) => new(
        m.M11, m.M12, 0, 0,
        m.M21, m.M22, 0, 0,
        0, 0, 1, 0,
        m.M31, m.M32, 0, 1);

    /// <summary>
    /// Multiplies Rlgl's current matrix by an engine placement. Rlgl reads 16 floats column by column, which is
    /// exactly how System.Numerics stores a row-vector matrix, so the floats go across as they are (no allocation).
    /// </summary>
    public static unsafe void MultiplyRlgl(Matrix4x4 engine) => Raylib_cs.Rlgl.MultMatrixf((float*)&engine);
}
