/*
 * Checks that a label's number and text setters replace each other, that a captioned number is
 * written without allocating, and that a clone's digits are separate from its template's. Only the
 * clone test needs the world, which xUnit creates afresh for each case and disposes afterwards;
 * the others use a label outside any scene.
 */
using EraArms.Platform.Host;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tests.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Platform.Tests.Ui;

public sealed class LabelTests : IDisposable
{
    readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// long.MinValue has no positive counterpart, so code that negates before taking digits would
    /// overflow on that row.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-5L, "-5")]
    [InlineData(1_234_567L, "1234567")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void A_number_shows_as_its_digits_and_a_text_set_after_it_replaces_it(long value, string digits)
    {
        var label = new Label { Text = "Years" };
        label.SetNumber(value);
        Assert.Equal(digits, label.Content.ToString());
        Assert.Equal(digits, label.Text);

        label.Text = "Done";
        Assert.Equal("Done", label.Content.ToString());
        label.SetNumber(value); // the same number again after a text: shown again, not skipped
        Assert.Equal(digits, label.Content.ToString());
    }

    [Theory]
    [InlineData(12L, true, "TIME MACHINE +12")]
    [InlineData(0L, true, "TIME MACHINE +0")]
    [InlineData(-5L, true, "TIME MACHINE -5")]
    [InlineData(12L, false, "TIME MACHINE 12")]
    public void A_number_after_a_caption_is_written_into_the_labels_characters(long value, bool plusSign, string shown)
    {
        // The win screen's time machine line made a string each time its number changed (128 B).
        var label = new Label();
        // Does first-call work before measuring; 1 differs from each row's value, so the measured
        // call has new characters to write.
        label.SetNumber(1, "TIME MACHINE ", plusSign);

        AllocationCounter.Settle();
        // This count is per thread, so tests running in parallel do not add to it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetNumber(value, "TIME MACHINE ", plusSign);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(shown, label.Content.ToString());
        Assert.Equal(shown, label.Text);
        label.SetNumber(value);
        // Takes the number after the last space: "+12" becomes "12", while "-5" keeps its sign.
        Assert.Equal(shown[(shown.LastIndexOf(' ') + 1)..].TrimStart('+'), label.Content.ToString());
    }

    [Fact]
    public void A_cloned_counter_keeps_its_own_digits()
    {
        var template = _w.Scene.CreateObject("Counter");
        var original = template.AddComponent<Label>();
        original.SetNumber(42);
        var copy = _w.Engine.Instantiate(template).GetComponent<Label>()!;
        // Set after cloning, so a shared character buffer would spoil the original's 42.
        copy.SetNumber(7);
        Assert.Equal("42", original.Content.ToString());
        Assert.Equal("7", copy.Content.ToString());
    }
}
