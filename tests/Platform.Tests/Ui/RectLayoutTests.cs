using System.Numerics;
using EraArms.Platform.Ui;

namespace EraArms.Platform.Tests.Ui;

public class RectLayoutTests
{
    // Parent: a 400 × 200 panel centred on the canvas (its rect spans x 340..740, y 860..1060).
    // Each row: anchorMin, anchorMax, pivot, anchored position, size delta → bounds in canvas pixels.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Cases => new()
    {
        // Centred anchors and pivot: the position is from the parent's centre.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50), new(490, 935, 100, 50) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(30, -20), new(100, 50), new(520, 915, 100, 50) },
        // Bottom-left anchor, bottom-left pivot: the position is from the parent's corner.
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(100, 50), new(350, 880, 100, 50) },
        // Top-right anchor with a top-right pivot sits inside the corner.
        { new(1, 1), new(1, 1), new(1, 1), new(0, 0), new(100, 50), new(640, 1010, 100, 50) },
        // Top-right anchor with a centred pivot straddles the corner.
        { new(1, 1), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(100, 50), new(690, 1035, 100, 50) },
        // Full stretch with a 10 px inset on every side.
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -20), new(350, 870, 380, 180) },
        // Horizontal stretch along the top edge, 40 high, pivot at its top.
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), new(0, 40), new(340, 1020, 400, 40) },
        // Left half of the parent, shifted right by 5.
        { new(0, 0), new(0.5f, 1), new(0.5f, 0.5f), new(5, 0), new(0, 0), new(345, 860, 200, 200) },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_give_the_canvas_rect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var panel = UiScene.AddImage(canvas.SceneObject, "Panel", Vector2.Zero, new Vector2(400, 200));
        var child = RectTransform.Of(panel.SceneObject.CreateChild("Child"));
        child.SetAnchors(anchorMin, anchorMax);
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        AssertRect(expected, child.CanvasBounds);
        Assert.Equal(expected.Size, child.Size);
    }

    [Fact]
    public void Anchored_position_is_the_transforms_local_position_so_position_tweens_slide_elements()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var rect = UiScene.AddImage(canvas.SceneObject, "Banner", Vector2.Zero, new Vector2(200, 100)).RectTransform;

        rect.Transform.LocalPosition = new Vector3(0, -600, 0);
        Assert.Equal(new Vector2(0, -600), rect.AnchoredPosition);
        AssertRect(new UiRect(440, 310, 200, 100), rect.CanvasBounds);

        rect.Transform.LocalPosition = Vector3.Zero;
        AssertRect(new UiRect(440, 910, 200, 100), rect.CanvasBounds);
    }

    [Fact]
    public void Scale_and_rotation_come_from_the_transform_about_the_pivot()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var rect = UiScene.AddImage(canvas.SceneObject, "Box", Vector2.Zero, new Vector2(200, 100)).RectTransform;
        rect.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        AssertRect(new UiRect(490, 860, 100, 200), rect.CanvasBounds);

        rect.Transform.LocalScale = Vector3.One;
        rect.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        // A quarter turn counter-clockwise: the local bottom-left corner (−100, −50) lands at (+50, −100) from the centre.
        AssertNear(new Vector2(590, 860), corners[0]);
        AssertRect(new UiRect(490, 860, 100, 200), rect.CanvasBounds);
    }

    [Fact]
    public void Children_follow_a_scaled_parent()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var panel = UiScene.AddImage(canvas.SceneObject, "Panel", new Vector2(100, 0), new Vector2(400, 400));
        var child = UiScene.AddImage(panel.SceneObject, "Child", new Vector2(100, 100), new Vector2(50, 50));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // Panel centre (640, 960); the child sits 2 × (100, 100) from it at twice its size.
        AssertRect(new UiRect(790, 1110, 100, 100), child.RectTransform.CanvasBounds);
    }

    [Fact]
    public void Setting_size_under_stretched_anchors_keeps_the_anchors()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var rect = RectTransform.Of(canvas.SceneObject.CreateChild("Bar"));
        rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        rect.Size = new Vector2(1000, 80);
        Assert.Equal(new Vector2(-80, 80), rect.SizeDelta);
        Assert.Equal(new Vector2(1000, 80), rect.Size);
    }

    [Fact]
    public void A_plain_object_without_a_rect_fills_its_parent()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var group = canvas.SceneObject.CreateChild("Group");
        var child = RectTransform.Of(group.CreateChild("Corner"));
        child.SetAnchors(Vector2.One, Vector2.One);
        child.Pivot = Vector2.One;
        child.SizeDelta = new Vector2(10, 10);
        AssertRect(new UiRect(1070, 1910, 10, 10), child.CanvasBounds);
    }

    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        AssertNear(expected.Min, actual.Min);
        AssertNear(expected.Size, actual.Size);
    }

    internal static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
