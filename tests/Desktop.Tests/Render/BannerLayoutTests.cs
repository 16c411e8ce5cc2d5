using EraArms.Desktop.Services;

namespace EraArms.Desktop.Tests.Render;

public sealed class BannerLayoutTests
{
    // Wider than in proportion at small sizes, as a font's rounded spacing is.
    static float Measure(float size) => 31 * (0.62f * size + 1f);

    [Theory]
    [InlineData(360, 640)]   // the smallest window
    [InlineData(360, 960)]   // narrow and tall: a tall strip, its text too wide for the width
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1600, 900)]  // wide: the line keeps the size the strip's height gives it
    public void The_coin_and_the_line_fit_inside_the_window_and_stand_in_its_middle(int width, int height)
    {
        int strip = height / 10, top = height - strip;
        var layout = BannerLayout.For(width, top, strip, Measure);

        var (left, right) = layout.Span(Measure);
        Assert.InRange(left, width * BannerLayout.SideShare - 0.5f, width);
        Assert.InRange(right, 0f, width * (1f - BannerLayout.SideShare) + 0.5f);
        Assert.Equal(width / 2f, (left + right) / 2f, 0.5f);
        Assert.Equal(top + strip / 2f, layout.TextCentre.Y);
        Assert.True(layout.TextSize <= strip * 0.26f + 0.001f);
    }
}
