/*
 * Checks how input script text becomes a list of timed actions, and how bad text is reported.
 * Parse and Load return a result holding either a script or a list of errors, while ParseOrThrow
 * gives the script or throws an exception carrying the same errors. Errors start with the
 * one-based number of the line in the text, counting blank and comment lines.
 */
using System.Numerics;
using EraArms.Platform.Input;

namespace EraArms.Platform.Tests.Input;

public class InputScriptParseTests
{
    [Fact]
    public void A_script_with_every_action_comments_and_blank_lines()
    {
        var script = InputScript.ParseOrThrow("""
            # start the level, steer, then claim
            at 0.5 tap 540 1500

            AT 1 drag 540 1500 900 1500 OVER 0.5   # right
            at 0.5 key space
            at 3 key F11
            at 4 click Normal Claim
            at 4.5 key 7
            """);

        Assert.Collection(script.Actions,
            a => Assert.Equal((2, 0.5, InputActionKind.Tap, new Vector2(540, 1500)), (a.Line, a.Time, a.Kind, a.From)),
            a => Assert.Equal((5, 0.5, InputActionKind.Key, Key.Space), (a.Line, a.Time, a.Kind, a.Key)),
            a => Assert.Equal((4, InputActionKind.Drag, new Vector2(900, 1500), 0.5), (a.Line, a.Kind, a.To, a.Duration)),
            a => Assert.Equal(Key.F11, a.Key),
            a => Assert.Equal((InputActionKind.Click, "Normal Claim"), (a.Kind, a.ObjectName)),
            a => Assert.Equal(Key.Digit7, a.Key));
    }

    /// <summary>
    /// The expected text is only the start of the message. The keys '12' and 'A,B' are here because
    /// .NET enum parsing accepts numbers and comma lists, so a bare enum parse would let them
    /// through.
    /// </summary>
    [Theory]
    [InlineData("tap 10 10", "line 1: expected 'at SECONDS")]
    [InlineData("at 1", "line 1: expected 'at SECONDS")]
    [InlineData("at soon tap 10 10", "line 1: 'soon' is not a time in seconds")]
    [InlineData("at -1 tap 10 10", "line 1: '-1' is not a time in seconds")]
    [InlineData("at 1 jump", "line 1: unknown action 'jump'")]
    [InlineData("at 1 tap 10", "line 1: expected 'tap X Y'")]
    [InlineData("at 1 tap 10 ten", "line 1: expected 'tap X Y'")]
    [InlineData("at 1 tap 1200 10", "line 1: point (1200, 10) is outside the 1080 × 1920 canvas")]
    [InlineData("at 1 drag 0 0 10 10", "line 1: expected 'drag X1 Y1 X2 Y2 over SECONDS'")]
    [InlineData("at 1 drag 0 0 10 10 during 1", "line 1: expected 'drag X1 Y1 X2 Y2 over SECONDS'")]
    [InlineData("at 1 drag 0 0 10 10 over -2", "line 1: '-2' is not a duration in seconds")]
    [InlineData("at 1 drag 0 0 10 2000 over 1", "line 1: point (10, 2000) is outside")]
    [InlineData("at 1 key", "line 1: expected 'key NAME'")]
    [InlineData("at 1 key Hyper", "line 1: unknown key 'Hyper'")]
    [InlineData("at 1 key 12", "line 1: unknown key '12'")]
    [InlineData("at 1 key A,B", "line 1: unknown key 'A,B'")]
    [InlineData("at 1 hold A", "line 1: expected 'hold NAME for SECONDS'")]
    [InlineData("at 1 hold A during 2", "line 1: expected 'hold NAME for SECONDS'")]
    [InlineData("at 1 hold Hyper for 2", "line 1: unknown key 'Hyper'")]
    [InlineData("at 1 hold A for -1", "line 1: '-1' is not a duration in seconds")]
    [InlineData("at 1 click", "line 1: expected 'click OBJECTNAME'")]
    [InlineData("at 1 click   # only a comment", "line 1: expected 'click OBJECTNAME'")]
    [InlineData("at 1 card key Escape", "line 1: expected 'card SECONDS key NAME' or 'card SECONDS tap X Y'")]
    [InlineData("at 1 card -2 key Escape", "line 1: expected 'card SECONDS key NAME'")]
    [InlineData("at 1 card 2 click Claim", "line 1: expected 'card SECONDS key NAME'")]
    [InlineData("at 1 card 2 key Hyper", "line 1: unknown key 'Hyper'")]
    [InlineData("at 1 card 2 tap 1200 10", "line 1: point (1200, 10) is outside")]
    public void A_bad_line_is_reported_and_nothing_runs(string line, string expectedStart)
    {
        var result = InputScript.Parse(line);
        Assert.False(result.Success);
        Assert.Null(result.Script);
        // One bad line gives exactly one error, even where more of it could be faulted.
        Assert.StartsWith(expectedStart, Assert.Single(result.Errors));
    }

    [Fact]
    public void Every_bad_line_is_reported_with_its_number()
    {
        var text = "at 0 tap 1 1\r\n\r\nat x tap 1 1\r\n# fine\r\nat 2 key Nope\r\nat 3 click Start\r\n";
        var result = InputScript.Parse(text);
        Assert.Equal(new[] { 3, 5 }, result.Errors.Select(e => int.Parse(e.Split(':')[0]["line ".Length..])));
        var thrown = Assert.Throws<InputScriptException>(() => InputScript.ParseOrThrow(text));
        Assert.Equal(result.Errors, thrown.Errors);
    }

    [Fact]
    public void A_missing_file_is_an_error_not_a_crash()
    {
        // The folder name is a fresh GUID, so the folder is missing as well as the file; Load must
        // turn that failure into a single error in its result.
        var result = InputScript.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "none.txt"));
        Assert.False(result.Success);
        Assert.Contains("cannot read input script", Assert.Single(result.Errors));
    }
}
