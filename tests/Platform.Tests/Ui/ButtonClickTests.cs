/*
 * Moves a simulated pointer over buttons in the middle of the canvas and checks when a click
 * fires, what blocks it, how a press looks and how listeners are called, removed and cloned.
 * PointerAt only sets the pointer; the UI reacts when Host.Frame runs, so press and release each
 * need a frame of their own. Tap and Press on the scene helper stand for whole gestures.
 * Button.Click and ClickButton take the direct way without a pointer, and their return value tells
 * whether the click went through.
 */
using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Ui;
using EraArms.Tests.Shared;

namespace EraArms.Platform.Tests.Ui;

public class ButtonClickTests
{
    /// <summary>
    /// The middle of the 1080 × 1920 canvas. The buttons here are centred on it at 200 × 100, so
    /// they cover x 440 to 640 and y 910 to 1010, and OffButton lies well outside.
    /// </summary>
    static readonly Vector2 OnButton = new(540, 960);
    static readonly Vector2 OffButton = new(100, 100);

    [Fact]
    public void Clicks_on_release_only_when_pressed_and_released_on_it()
    {
        var scene = new UiScene();
        int clicks = 0;
        var button = UiScene.AddButton(scene.AddCanvas().SceneObject, "Start", Vector2.Zero, new Vector2(200, 100), () => clicks++);

        scene.PointerAt(OnButton, true);
        scene.Host.Frame();
        // The press alone must not click; the count may rise only in the frame that sees the
        // release.
        Assert.Equal(0, clicks);
        Assert.True(button.IsPressed);
        scene.PointerAt(OnButton, false);
        scene.Host.Frame();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        // One point on the button and one off it, in both orders: neither gesture may add to the
        // single click from above.
        scene.Press(OnButton, OffButton);
        scene.Press(OffButton, OnButton);
        Assert.Equal(1, clicks);
    }

    public enum Blocked { NotInteractable, Inactive, GroupNotInteractable, DisabledComponent }

    [Theory]
    [InlineData(Blocked.NotInteractable)]
    [InlineData(Blocked.Inactive)]
    [InlineData(Blocked.GroupNotInteractable)]
    [InlineData(Blocked.DisabledComponent)]
    public void Buttons_that_cannot_click_do_not(Blocked how)
    {
        var scene = new UiScene();
        int clicks = 0;
        var canvas = scene.AddCanvas();
        var button = UiScene.AddButton(canvas.SceneObject, "Claim", Vector2.Zero, new Vector2(200, 100), () => clicks++);
        switch (how)
        {
            case Blocked.NotInteractable: button.Interactable = false; break;
            case Blocked.Inactive: button.SceneObject.SetActive(false); break;
            // The group sits on the canvas object, not on the button, so the block has to reach
            // down from a parent.
            case Blocked.GroupNotInteractable: canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case Blocked.DisabledComponent: button.Enabled = false; break;
        }
        scene.Tap(OnButton);
        Assert.Equal(0, clicks);
        // A direct click is refused for the same reasons as a tap, and says so by returning false.
        Assert.False(button.Click());
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Going_uninteractable_while_pressed_cancels_the_click()
    {
        var scene = new UiScene();
        int clicks = 0;
        var button = UiScene.AddButton(scene.AddCanvas().SceneObject, "Claim", Vector2.Zero, new Vector2(200, 100), () => clicks++);
        scene.PointerAt(OnButton, true);
        scene.Host.Frame();
        // Switched off between the frame that saw the press and the one that sees the release, so
        // a check at press time alone would let the click through.
        button.Interactable = false;
        scene.PointerAt(OnButton, false);
        scene.Host.Frame();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_tap_on_a_child_graphic_reaches_the_button_and_a_cover_above_stops_it()
    {
        var scene = new UiScene();
        int clicks = 0;
        var canvas = scene.AddCanvas();
        var button = UiScene.AddButton(canvas.SceneObject, "Shop", Vector2.Zero, new Vector2(200, 100), () => clicks++);
        // Lies inside the button, from x 580 to 620, and has no button of its own. The tap hits
        // the icon first and has to be passed up to the parent.
        UiScene.AddImage(button.SceneObject, "Icon", new Vector2(60, 0), new Vector2(40, 40));
        scene.Tap(OnButton + new Vector2(60, 0));
        Assert.Equal(1, clicks);

        // Covers the whole canvas and is added after the button, so it is on top and takes the
        // tap.
        UiScene.AddImage(canvas.SceneObject, "Popup", Vector2.Zero, new Vector2(1080, 1920));
        scene.Tap(OnButton);
        Assert.Equal(1, clicks);
        Assert.True(button.Click()); // code and scripts may still click it directly
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Press_feedback_shrinks_the_drawn_button_without_touching_its_transform()
    {
        var scene = new UiScene();
        var button = UiScene.AddButton(scene.AddCanvas().SceneObject, "Start", Vector2.Zero, new Vector2(200, 100), () => { });
        var image = button.GetComponent<Image>()!;
        scene.PointerAt(OnButton, true);
        scene.Host.Frame();
        // The shrink to 95 percent, 190 × 95, shows only in CanvasBounds. The local scale stays at
        // one, so code that sets or tweens it isn't disturbed by the feedback.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        RectLayoutTests.AssertNear(new Vector2(190, 95), button.GetComponent<RectTransform>()!.CanvasBounds.Size);
        Assert.Equal(button.PressedTint, image.StateTint);
        scene.PointerAt(OnButton, false);
        scene.Host.Frame();
        RectLayoutTests.AssertNear(new Vector2(200, 100), button.GetComponent<RectTransform>()!.CanvasBounds.Size);
        Assert.Equal(EraArms.Platform.Rendering.Color.White, image.StateTint);
    }

    [Fact]
    public void A_throwing_listener_is_reported_and_the_others_still_run()
    {
        var scene = new UiScene();
        int clicks = 0;
        var errors = new List<string>();
        scene.Engine.ExceptionReported += (e, where) => errors.Add(where);
        var button = UiScene.AddButton(scene.AddCanvas().SceneObject, "Bad", Vector2.Zero, new Vector2(200, 100), () => throw new InvalidOperationException("boom"));
        // Added after the throwing listener, so it would not run if the first exception stopped
        // the round.
        button.OnClick.AddListener(() => clicks++);
        scene.Tap(OnButton);
        Assert.Equal(1, clicks);
        Assert.Single(errors);
    }

    [Fact]
    public void Listeners_can_be_removed_and_are_not_copied_to_clones()
    {
        var scene = new UiScene();
        int a = 0, b = 0;
        // Kept in a variable because RemoveListener needs the same delegate again; a second lambda
        // with the same body would be a different one.
        Action countA = () => a++;
        var button = UiScene.AddButton(scene.AddCanvas().SceneObject, "Next", Vector2.Zero, new Vector2(200, 100), countA);
        button.OnClick.AddListener(() => b++);
        button.OnClick.RemoveListener(countA);
        Assert.True(button.Click());
        Assert.Equal((0, 1), (a, b));

        // Cloned while the listener for b is still attached, so a count of 0 shows that it was
        // left behind.
        var clone = scene.Engine.Instantiate(button.SceneObject, button.Transform.Parent).GetComponent<Button>()!;
        Assert.Equal(0, clone.OnClick.ListenerCount);
        button.OnClick.RemoveAllListeners();
        // A button without listeners still accepts the click and returns true; only the counters
        // stay as they were.
        Assert.True(button.Click());
        Assert.Equal((0, 1), (a, b));
    }

    [Fact]
    public void Click_by_object_name_finds_live_buttons_and_logs_missing_ones()
    {
        var scene = new UiScene();
        int clicks = 0;
        var canvas = scene.AddCanvas();
        UiScene.AddButton(canvas.SceneObject, "NormalClaim", Vector2.Zero, new Vector2(200, 100), () => clicks++);
        // Adds 100 instead of 1, so a click on the wrong button would show in the total.
        var hidden = UiScene.AddButton(canvas.SceneObject, "HiddenClaim", Vector2.Zero, new Vector2(200, 100), () => clicks += 100);
        hidden.SceneObject.SetActive(false);
        var logged = new List<string>();
        // Keeps only messages with a quoted name ending in Claim, so other log lines can't affect
        // the check.
        using var _ = TestLog.Listen((level, message) => { if (message.Contains("Claim'")) logged.Add(message); });

        Assert.True(scene.Ui.ClickButton("NormalClaim"));
        Assert.False(scene.Ui.ClickButton("HiddenClaim"));
        Assert.Null(scene.Ui.FindButton("NoSuchClaim"));
        Assert.Equal(1, clicks);
        Assert.Contains(logged, m => m.Contains("'HiddenClaim'"));
    }
}
