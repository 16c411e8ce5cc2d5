using EraArms.Desktop.Window;

namespace EraArms.Desktop.Tests.Window;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row gets a fresh folder, which
    /// Dispose removes with its contents.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "era-arms-tests", Guid.NewGuid().ToString("N"));

    public WindowSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each coordinate is judged alone, so a bad x leaves a good y in place. The limit is
    /// inclusive: 65536 is kept on either side of zero and 65537 becomes null.
    /// </summary>
    [Theory]
    // A fault the window file had: int.MinValue made Math.Abs overflow and every windowed launch crashed.
    [InlineData("""{"x": -2147483648, "y": 10}""", null, 10)]
    [InlineData("""{"x": 10, "y": -2147483648}""", 10, null)]
    [InlineData("""{"x": 2147483647, "y": 2147483647}""", null, null)]
    [InlineData("""{"x": -65536, "y": 65536}""", -65536, 65536)]
    [InlineData("""{"x": -65537, "y": 65537}""", null, null)]
    [InlineData("""{"x": 99999999999, "y": 1}""", null, null)] // not an int: the whole file is the default
    public void A_corner_far_off_every_screen_is_ignored_and_never_crashes(string json, int? x, int? y)
    {
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), json);

        var settings = WindowSettings.Load(_folder);

        Assert.Equal(x, settings.X);
        Assert.Equal(y, settings.Y);
    }

    [Fact]
    public void Sizes_out_of_range_are_clamped_to_a_window_that_can_be_opened()
    {
        File.WriteAllText(Path.Combine(_folder, WindowSettings.FileName), """{"width": -2147483648, "height": 2147483647}""");

        var settings = WindowSettings.Load(_folder);

        // Unlike a corner, a bad size is moved to the nearest limit instead of being dropped.
        Assert.Equal(WindowSettings.MinWidth, settings.Width);
        Assert.Equal(16384, settings.Height);
    }

    // A fault the window had: a width of 1e9 opened a 16,384 × 16,384 window on a 1,280 × 1,024 screen, and kept it.
    [Theory]
    [InlineData(16384, 16384, 1280, 1024, 1024, 1024)]
    [InlineData(16384, 960, 1280, 1024, 1280, WindowSettings.MinHeight)] // no thinner than the least window
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(540, 960, 1280, 720, 405, 720)]
    [InlineData(540, 960, 0, 0, 540, 960)] // no monitor reported: as it was
    public void A_window_bigger_than_its_screen_is_fitted_to_it_in_its_shape(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowSettings { Width = width, Height = height }.FittedTo(screenWidth, screenHeight);

        Assert.Equal((fittedWidth, fittedHeight), (fitted.Width, fitted.Height));
    }
}
