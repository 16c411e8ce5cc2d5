using EraArms.Desktop.Window;

namespace EraArms.Desktop.Tests.Window;

public sealed class MultisamplingTests
{
    [Theory]
    // flag, window.json's msaa, renderer seen last time (null: none yet) → before opening; renderer now → next time
    [InlineData(null, null, null, false, false, true)]   // first launch: off, a card gets it from the next launch
    [InlineData(null, null, null, true, false, false)]   // first launch on a software renderer: off, and stays off
    [InlineData(null, null, false, false, true, true)]   // a card seen before: on at once
    [InlineData(null, "auto", true, true, false, false)]
    [InlineData(null, "off", false, false, false, false)] // the setting wins over the card
    [InlineData(null, " ON ", true, true, true, true)]   // and over the software renderer
    [InlineData(false, "on", false, false, false, false)] // the flag wins over both
    [InlineData(true, "off", true, true, true, true)]
    public void The_flag_beats_the_setting_which_beats_the_renderer(bool? flag, string? setting, bool? seenSoftware, bool software, bool before, bool next)
    {
        var settings = new WindowSettings { Msaa = setting, SoftwareRenderer = seenSoftware };
        Assert.Equal(before, Multisampling.Wanted(flag, settings));
        Assert.Equal(next, Multisampling.Wanted(flag, settings, software));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData(null, false)]
    public void Renderers_that_draw_on_the_processor_are_told_apart(string? name, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(name));

    [Fact]
    public void A_misspelt_msaa_setting_leaves_it_to_the_renderer()
    {
        string folder = Path.Combine(Path.GetTempPath(), "era-arms-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, WindowSettings.FileName), """{"width": 600, "msaa": "yes please"}""");
            var settings = WindowSettings.Load(folder);
            Assert.Null(settings.Msaa);
            Assert.Equal(600, settings.Width);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
