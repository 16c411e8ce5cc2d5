using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Ui;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in reference pixels (y up).
/// <para>
/// The anchors (0..1 of the parent rect) give the anchor rectangle; the element's size is the anchor
/// rectangle's size plus <see cref="SizeDelta"/>. <see cref="AnchoredPosition"/> is the offset of the element's
/// pivot from its anchor point, the point of the anchor rectangle at the pivot's fraction; with the default
/// centred anchors and pivots that is the parent's centre.
/// </para>
/// <para>
/// <see cref="AnchoredPosition"/> is the object's <c>Transform.LocalPosition</c> x, y (z is ignored), and the
/// element's scale and rotation are <c>Transform.LocalScale</c> and <c>LocalRotation</c> about the pivot, so
/// generic transform tweens move, scale and turn UI: a local position of (0, −600, 0) tweened to y 0 slides an
/// element up into place. A positive z angle turns the element counter-clockwise on the screen.
/// </para>
/// An object under a canvas without a RectTransform fills its parent's rect (a plain group).
/// </summary>
public sealed class RectTransform : Component
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Center;
    public Vector2 AnchorMax { get; set; } = Center;
    public Vector2 Pivot { get; set; } = Center;

    /// <summary>Size minus the anchor rectangle's size; with anchors at one point it is the size.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Extra visual scale about the pivot (a pressed button's feedback); leaves the transform alone.</summary>
    internal float PressScale = 1f;

    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The element's size in reference pixels; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - (AnchorMax - AnchorMin) * UiLayout.ParentRectOf(SceneObject).Size;
    }

    /// <summary>The rect in the element's own space, whose origin is the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            UiLayout.Compute(SceneObject, out _, out var rect);
            return rect;
        }
    }

    /// <summary>Maps the element's own space (origin at the pivot) to canvas reference pixels.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            UiLayout.Compute(SceneObject, out var m, out _);
            return UiLayout.Project(m);
        }
    }

    /// <summary>Writes the four corners in canvas reference pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        UiLayout.Compute(SceneObject, out var m, out var rect);
        UiLayout.Corners(UiLayout.Project(m), rect, corners);
    }

    /// <summary>The axis-aligned bounds of the (possibly turned) element in canvas reference pixels.</summary>
    public UiRect CanvasBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a canvas point lies inside the element's rect, scale and rotation included.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        UiLayout.Compute(SceneObject, out var m, out var rect);
        return UiLayout.TryToLocal(m, canvasPoint, out var local) && rect.Contains(local);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent rect exactly: anchors at the corners, no size delta, no offset.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The object's RectTransform, added when it has none.</summary>
    protected internal override void OnCloned(Component original) => PressScale = 1f;

    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
