using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

/// <summary>
/// The rect maths shared by hit testing, drawing and the RectTransform queries. Each element has a matrix from
/// its own space (origin at its pivot) to canvas reference pixels and a rect in its own space. Matrices stay 3D
/// until the end so turned parents project correctly (the overlay is orthographic).
/// </summary>
internal static class UiLayout
{
    /// <summary>A root canvas's rect about its centre.</summary>
    public static readonly UiRect CanvasRect = new(-Canvas.ReferenceWidth / 2f, -Canvas.ReferenceHeight / 2f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    static readonly Matrix4x4 CanvasCentre = Matrix4x4.CreateTranslation(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f, 0f);

    public static Matrix4x4 RootMatrix(Transform t)
    {
        var p = t.LocalPosition;
        return Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
            * Matrix4x4.CreateTranslation(p.X + Canvas.ReferenceWidth / 2f, p.Y + Canvas.ReferenceHeight / 2f, 0f);
    }

    /// <summary>The child's matrix and rect from its parent's.</summary>
    public static void Child(SceneObject child, in Matrix4x4 parentMatrix, in UiRect parentRect, out Matrix4x4 matrix, out UiRect rect)
    {
        var t = child.Transform;
        var lp = t.LocalPosition;
        var rt = child.GetComponent<RectTransform>();
        Vector2 pos;
        float press = 1f;
        if (rt == null)
        {
            pos = new Vector2(lp.X, lp.Y);
            rect = parentRect;
        }
        else
        {
            var size = SizeOf(rt, parentRect);
            var anchorMin = parentRect.Min + rt.AnchorMin * parentRect.Size;
            var anchorMax = parentRect.Min + rt.AnchorMax * parentRect.Size;
            pos = anchorMin + (anchorMax - anchorMin) * rt.Pivot + new Vector2(lp.X, lp.Y);
            rect = new UiRect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
            press = rt.PressScale;
        }
        var s = t.LocalScale;
        matrix = Matrix4x4.CreateScale(s.X * press, s.Y * press, s.Z) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
            * Matrix4x4.CreateTranslation(pos.X, pos.Y, 0f) * parentMatrix;
    }

    public static Vector2 SizeOf(RectTransform rt, in UiRect parentRect) => (rt.AnchorMax - rt.AnchorMin) * parentRect.Size + rt.SizeDelta;

    /// <summary>Walks up to the root canvas. An object under no canvas is laid out as if a root canvas held it.</summary>
    public static void Compute(SceneObject obj, out Matrix4x4 matrix, out UiRect rect)
    {
        if (IsRootCanvas(obj))
        {
            matrix = RootMatrix(obj.Transform);
            rect = CanvasRect;
            return;
        }
        var parent = obj.Transform.Parent;
        Matrix4x4 parentMatrix;
        UiRect parentRect;
        if (parent == null)
        {
            parentMatrix = CanvasCentre;
            parentRect = CanvasRect;
        }
        else
        {
            Compute(parent.SceneObject, out parentMatrix, out parentRect);
        }
        Child(obj, parentMatrix, parentRect, out matrix, out rect);
    }

    public static UiRect ParentRectOf(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        if (IsRootCanvas(obj) || parent == null) return CanvasRect;
        Compute(parent.SceneObject, out _, out var rect);
        return rect;
    }

    static bool IsRootCanvas(SceneObject obj)
    {
        var canvas = obj.GetComponent<Canvas>();
        return canvas != null && canvas.IsRoot;
    }

    /// <summary>Drops z: the orthographic view of the element's plane.</summary>
    public static Matrix3x2 Project(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    public static bool TryToLocal(in Matrix4x4 m, Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(Project(m), out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>A zero scale somewhere up the chain leaves nothing to draw or hit.</summary>
    public static bool IsVisible(in Matrix4x4 m) => MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21) > 1e-9f;

    public static void Corners(in Matrix3x2 m, in UiRect rect, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), m);
        corners[2] = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), m);
        corners[3] = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), m);
    }
}
