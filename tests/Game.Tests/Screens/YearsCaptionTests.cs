/*
 * Writes a power straight into the column of a started level, runs the routine that redraws the
 * counter, and compares both texts on screen.
 */
using EraArms.Game.Runner;
using EraArms.Game.Tests.Level;

namespace EraArms.Game.Tests.Screens;

/// <summary>The caption after the years counter agrees with the number it follows.</summary>
public sealed class YearsCaptionTests
{
    [Theory]
    [InlineData(1, "1", YearsCaption.One)]
    [InlineData(-1, "1", YearsCaption.One)]
    [InlineData(2, "2", YearsCaption.Many)]
    [InlineData(10, "10", YearsCaption.Many)]
    [InlineData(41, "41", YearsCaption.Many)]
    public void The_caption_reads_year_after_a_one_and_years_otherwise(int years, string shown, string caption)
    {
        var session = new LevelSession().Open();
        session.Manager.startGame();
        var column = session.Column();
        column.currentPower = years;
        // The text changes inside a routine, so frames must run before it is read. A power of -1
        // is shown without its sign and takes the singular.
        column.StartRoutine(column.ChangePowerText(Platform.Rendering.Color.Green));
        session.Seconds(1f);

        Assert.Equal(shown, session.Text(Catalog.ObjectNames.PowerText));
        Assert.Equal(caption, session.Text("YearsCaption"));
    }
}
