/*
 * Checks how an Image turns its fill, aspect and sprite settings into rectangles and angles, and
 * how the UI system orders and tints what it draws. The fill and aspect tests use a bare Image and
 * hand it a rectangle, so they need no scene. The sizing and draw list tests build theirs through
 * UiScene, since they depend on transforms, a canvas and child objects.
 */
using System.Numerics;
using EraArms.Platform.Ui;

namespace EraArms.Platform.Tests.Ui;

public class ImageTests
{
    /// <summary>
    /// Centred on the origin with y pointing up, so it spans x -100..100 and y -50..50. A quarter
    /// horizontal fill is 50 wide, and from the right it starts at 100 - 50 = 50.
    /// </summary>
    static readonly UiRect Rect = new(-100, -50, 200, 100);

    [Theory]
    [InlineData(FillMethod.None, FillOrigin.Default, 0.25f, -100, -50, 200, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 0.25f, -100, -50, 50, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 50, -50, 50, 100)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Top, 0.5f, -100, -50, 100, 100)] // a side the method cannot use: from the left
    [InlineData(FillMethod.Vertical, FillOrigin.Default, 0.5f, -100, -50, 200, 50)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, -100, 0, 200, 50)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 7f, -100, -50, 200, 100)] // clamped to 1
    public void The_filled_band(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = amount };
        RectLayoutTests.AssertRect(new UiRect(x, y, w, h), image.GetFilledRect(Rect));
    }

    [Fact]
    public void Radial_fill_turns_from_its_origin()
    {
        // A quarter of 360 is 90 degrees, negative when clockwise. The default origin starts at
        // -90, the top at 90.
        var image = new Image { FillMethod = FillMethod.Radial360, FillAmount = 0.25f };
        Assert.Equal((-90f, -90f), (image.RadialStartDegrees, image.RadialSweepDegrees));
        image.FillOrigin = FillOrigin.Top;
        image.FillClockwise = false;
        Assert.Equal((90f, 90f), (image.RadialStartDegrees, image.RadialSweepDegrees));
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_at_its_own_shape()
    {
        // The 50 × 100 sprite is limited by the height of 100, so it keeps scale 1 and its left
        // edge falls at -50 / 2 = -25.
        var image = new Image { Sprite = new Sprite("Rifle", new Vector2(50, 100)), PreserveAspect = true };
        RectLayoutTests.AssertRect(new UiRect(-25, -50, 50, 100), image.GetDrawRect(Rect));
        image.PreserveAspect = false;
        Assert.Equal(Rect, image.GetDrawRect(Rect));
    }

    [Fact]
    public void Native_size_comes_from_the_sprite()
    {
        var scene = new UiScene();
        var image = UiScene.AddImage(scene.AddCanvas().SceneObject, "Lock", Vector2.Zero, new Vector2(10, 10));
        image.Sprite = new Sprite("LockIcon", new Vector2(64, 80));
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 80), image.RectTransform.Size);

        image.Sprite = new Sprite("NoSize");
        image.SetNativeSize(); // logged, size kept
        Assert.Equal(new Vector2(64, 80), image.RectTransform.Size);
    }

    [Fact]
    public void The_draw_list_is_back_to_front_with_tints_and_group_alpha()
    {
        var scene = new UiScene();
        var canvas = scene.AddCanvas();
        var back = UiScene.AddImage(canvas.SceneObject, "Back", Vector2.Zero, new Vector2(300, 300));
        // The group sits on Back itself, so its alpha must also reach that object's own image, not
        // just the children: 1 × 0.5 = 0.5.
        var group = back.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var caption = back.SceneObject.CreateChild("Caption").AddComponent<Label>();
        caption.Text = "Level 3";
        var button = UiScene.AddButton(canvas.SceneObject, "Claim", Vector2.Zero, new Vector2(100, 100), () => { });
        button.Interactable = false;
        // A zero scale must keep this image out of the list, which is why three graphics are
        // expected below.
        UiScene.AddImage(canvas.SceneObject, "Invisible", Vector2.Zero, new Vector2(100, 100)).Transform.LocalScale = Vector3.Zero;

        var items = new List<UiDrawItem>();
        scene.Ui.BuildDrawList(items);

        // A parent comes before its child, and the whole Back subtree before the next sibling, so
        // the caption precedes the button.
        Assert.Equal(new Graphic[] { back, caption, button.GetComponent<Image>()! }, items.Select(i => i.Graphic));
        Assert.Equal(0.5f, items[0].Color.A);
        Assert.Equal(button.DisabledTint, items[2].Color);
        Assert.Equal(1f, items[0].UniformScale, 4);
    }
}
