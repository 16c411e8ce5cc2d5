/*
 * Places images on one or more canvases and asks the UI which graphic lies topmost under a point.
 * RaycastCanvas takes canvas units, while Raycast takes screen pixels and goes through the
 * letterboxed mapping first. The tests cover drawing order, the states in which a graphic lets
 * taps through, turned and round shapes, and the per-frame flag that tells whether the pointer is
 * over the UI.
 */
using System.Numerics;
using EraArms.Platform.Ui;

namespace EraArms.Platform.Tests.Ui;

public class HitTestTests
{
    /// <summary>
    /// The middle of the 1080 × 1920 canvas. Images are placed relative to it, so an offset from
    /// here can be compared directly with their positions and half sizes.
    /// </summary>
    static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Later_siblings_children_and_higher_canvases_are_on_top()
    {
        var scene = new UiScene();
        var back = scene.AddCanvas("Back", sortOrder: 5);
        var front = scene.AddCanvas("Front", sortOrder: 10);
        var low = scene.AddCanvas("Low", sortOrder: 0); // registered last but sorted first

        var lowImage = UiScene.AddImage(low.SceneObject, "LowImage", Vector2.Zero, new Vector2(600, 600));
        var parent = UiScene.AddImage(back.SceneObject, "Parent", Vector2.Zero, new Vector2(500, 500));
        var child = UiScene.AddImage(parent.SceneObject, "Child", Vector2.Zero, new Vector2(100, 100));
        var first = UiScene.AddImage(front.SceneObject, "First", new Vector2(-200, 0), new Vector2(200, 200));
        var second = UiScene.AddImage(front.SceneObject, "Second", new Vector2(-150, 0), new Vector2(200, 200));

        // Four images overlap or lie close here, and the child wins: it is above its parent, and
        // their canvas sorts above Low.
        Assert.Same(child, scene.Ui.RaycastCanvas(Centre));
        // Outside the child, which reaches 50 from the centre, but inside the parent, which
        // reaches 250. At 280 only LowImage, reaching 300, is left.
        Assert.Same(parent, scene.Ui.RaycastCanvas(Centre + new Vector2(200, 0)));
        Assert.Same(lowImage, scene.Ui.RaycastCanvas(Centre + new Vector2(280, 0)));
        // First covers -300 to -100 and Second -250 to -50, so both contain -200 and the later
        // sibling wins. At -280 Second is out of reach and First is hit, still ahead of LowImage
        // on the lower canvas.
        Assert.Same(second, scene.Ui.RaycastCanvas(Centre + new Vector2(-200, 0)));
        Assert.Same(first, scene.Ui.RaycastCanvas(Centre + new Vector2(-280, 0)));

        back.SortOrder = 20;
        Assert.Same(child, scene.Ui.RaycastCanvas(Centre + new Vector2(-40, 0)));
    }

    public enum Blocker { Inactive, NotRaycastTarget, DisabledImage, ScaledToZero, GroupBlocksNothing, DisabledCanvas, PlainLabel }

    [Theory]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.NotRaycastTarget)]
    [InlineData(Blocker.DisabledImage)]
    [InlineData(Blocker.ScaledToZero)]
    [InlineData(Blocker.GroupBlocksNothing)]
    [InlineData(Blocker.DisabledCanvas)]
    [InlineData(Blocker.PlainLabel)]
    public void Taps_pass_through_what_cannot_catch_them(Blocker blocker)
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas("Under");
        var under = UiScene.AddImage(canvas.SceneObject, "Under", Vector2.Zero, new Vector2(300, 300));
        var topCanvas = scene.AddCanvas("Top", sortOrder: 1);
        var cover = UiScene.AddImage(topCanvas.SceneObject, "Cover", Vector2.Zero, new Vector2(300, 300));
        // Makes sure the cover catches the tap beforehand, so the result after the switch comes
        // from the change made there.
        Assert.Same(cover, scene.Ui.RaycastCanvas(Centre));

        switch (blocker)
        {
            case Blocker.Inactive: cover.SceneObject.SetActive(false); break;
            case Blocker.NotRaycastTarget: cover.RaycastTarget = false; break;
            case Blocker.DisabledImage: cover.Enabled = false; break;
            case Blocker.ScaledToZero: cover.Transform.LocalScale = Vector3.Zero; break;
            case Blocker.GroupBlocksNothing: cover.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Blocker.DisabledCanvas: topCanvas.Enabled = false; break;
            // Replaces the cover by a label of the same size on the same canvas. The label has
            // text and lies above, yet the tap must still reach the image below.
            case Blocker.PlainLabel:
                cover.SceneObject.SetActive(false);
                var caption = topCanvas.SceneObject.CreateChild("Caption");
                RectTransform.Of(caption).SizeDelta = new Vector2(300, 300);
                caption.AddComponent<Label>().Text = "Tap to start";
                break;
        }
        Assert.Same(under, scene.Ui.RaycastCanvas(Centre));
    }

    [Fact]
    public void A_transparent_image_still_catches_taps()
    {
        var scene = new UiScene();
        var image = UiScene.AddImage(scene.AddCanvas().SceneObject, "Glass", Vector2.Zero, new Vector2(100, 100));
        // Alpha plays no part in the hit test, so an invisible image can serve as a tap area or a
        // shield.
        image.Color = image.Color.WithAlpha(0f);
        Assert.Same(image, scene.Ui.RaycastCanvas(Centre));
    }

    [Fact]
    public void Turned_rects_and_circles_are_hit_by_their_shape()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var bar = UiScene.AddImage(canvas.SceneObject, "Bar", Vector2.Zero, new Vector2(400, 40));
        // Turned upright, the 400 × 40 bar reaches 200 up and down but only 20 to each side. A
        // point 150 below the centre hits and one 150 to the right misses, the reverse of the
        // unturned bar.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Same(bar, scene.Ui.RaycastCanvas(Centre + new Vector2(0, 150)));
        Assert.Null(scene.Ui.RaycastCanvas(Centre + new Vector2(150, 0)));

        bar.SceneObject.SetActive(false);
        var coin = UiScene.AddImage(canvas.SceneObject, "Coin", Vector2.Zero, new Vector2(200, 200));
        coin.Shape = ImageShape.Circle;
        // The radius is 100, so 90 to the side is inside. The corner point (90, 90) is about 127
        // away from the centre.
        Assert.Same(coin, scene.Ui.RaycastCanvas(Centre + new Vector2(90, 0)));
        Assert.Null(scene.Ui.RaycastCanvas(Centre + new Vector2(90, 90))); // inside the square, outside the circle
    }

    [Fact]
    public void Screen_points_go_through_the_letterboxed_mapping()
    {
        // A wide 1000 × 1000 window: the canvas is 562.5 × 1000, centred.
        var scene = new UiScene(1000, 1000);
        // Centred at canvas point (50, 50), so it fills the top left corner from 0 to 100 on both
        // axes.
        var image = UiScene.AddImage(scene.AddCanvas().SceneObject, "Corner", new Vector2(-490, -910), new Vector2(100, 100));
        float scale = 1000f / 1920f;
        // Width of the left bar: (1000 - 562.5) / 2 = 218.75 pixels. A point 5 canvas units inside
        // that edge hits the image, while one 2 pixels to its left is in the bar, outside the
        // canvas.
        float left = (1000 - 1080 * scale) / 2f;
        Assert.Same(image, scene.Ui.Raycast(new Vector2(left + 5 * scale, 5 * scale)));
        Assert.Null(scene.Ui.Raycast(new Vector2(left - 2, 5 * scale)));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_finger()
    {
        var scene = new UiScene();
        UiScene.AddImage(scene.AddCanvas().SceneObject, "Panel", Vector2.Zero, new Vector2(100, 100));
        // The pointer is not pressed here, so hovering alone is enough to count as over the UI.
        scene.PointerAt(Centre, false);
        scene.Host.Frame();
        Assert.True(scene.Ui.IsPointerOverUi);
        // Pressed this time, but away from the panel: the flag follows the position, not the
        // button state, and is brought up to date by the frame.
        scene.PointerAt(new Vector2(10, 10), true);
        scene.Host.Frame();
        Assert.False(scene.Ui.IsPointerOverUi);
    }
}
