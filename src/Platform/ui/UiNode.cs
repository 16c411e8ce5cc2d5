using System.Numerics;

namespace EraArms.Platform.Ui;

/// <summary>What a walk of a canvas knows at one object: its layout and what the canvas groups above it say.</summary>
internal readonly struct UiNode
{
    public UiNode(Canvas canvas, Matrix4x4 matrix, UiRect rect, float alpha, bool interactable, bool blocksRaycasts)
    {
        Canvas = canvas;
        Matrix = matrix;
        Rect = rect;
        Alpha = alpha;
        Interactable = interactable;
        BlocksRaycasts = blocksRaycasts;
    }

    public Canvas Canvas { get; }
    public Matrix4x4 Matrix { get; }
    public UiRect Rect { get; }
    public float Alpha { get; }
    public bool Interactable { get; }
    public bool BlocksRaycasts { get; }

    public UiNode WithLayout(in Matrix4x4 matrix, in UiRect rect) => new(Canvas, matrix, rect, Alpha, Interactable, BlocksRaycasts);

    public UiNode WithGroup(CanvasGroup group) =>
        new(Canvas, Matrix, Rect, Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
}
