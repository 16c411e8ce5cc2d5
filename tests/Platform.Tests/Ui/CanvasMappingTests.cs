/*
 * Checks how the 1080 × 1920 canvas is fitted into a device screen or an explicit viewport, and
 * how points convert between the two.
 */
using System.Numerics;
using EraArms.Platform.Ui;

namespace EraArms.Platform.Tests.Ui;

public class CanvasMappingTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale. For 1000 × 960 that is 960 / 1920 = 0.5, so
    /// the canvas is 540 wide and each side bar is (1000 - 540) / 2 = 230.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]    // the reference screen itself
    [InlineData(540, 960, 0, 0, 540, 960)]        // the desktop window: half size
    [InlineData(1000, 960, 230, 0, 540, 960)]     // wider than 9:16: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]     // taller than 9:16: bars top and bottom
    public void The_canvas_fits_the_device_screen_uniformly_and_centred(int width, int height, float x, float y, float w, float h)
    {
        var scene = new UiScene(width, height);
        RectLayoutTests.AssertRect(new UiRect(x, y, w, h), scene.Ui.Mapping.ScreenRect);
    }

    [Fact]
    public void An_explicit_viewport_replaces_the_device_screen()
    {
        var scene = new UiScene(2000, 2000);
        scene.Ui.SetViewport(new UiRect(100, 50, 540, 960));
        var mapping = scene.Ui.Mapping;
        Assert.Equal(0.5f, mapping.Scale);
        Assert.Equal(new Vector2(100, 50), scene.Ui.CanvasToScreen(Vector2.Zero));
        // Scale first, then offset: 100 + 540 × 0.5 = 370 and 50 + 960 × 0.5 = 530.
        Assert.Equal(new Vector2(370, 530), scene.Ui.CanvasToScreen(new Vector2(540, 960)));
        Assert.Equal(new Vector2(540, 960), scene.Ui.ScreenToCanvas(new Vector2(370, 530)));

        scene.Ui.UseDeviceScreen();
        Assert.Equal(2000f * 1080f / 1920f, scene.Ui.Mapping.ScreenRect.Width, 3);
    }
}
