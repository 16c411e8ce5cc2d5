/*
 * Checks how the engine turns a raw frame time into game time, and which step the headless host
 * falls back to. One frame is stepped per clock case, so the total time must equal that frame's
 * delta.
 */
namespace EraArms.Platform.Tests.Scenes;

public sealed class FrameClockTests
{
    [Theory]
    [InlineData(0.05f, 0.05f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]                // a broken clock is a still frame, not a NaN world
    [InlineData(float.PositiveInfinity, 0.1f)] // a stall is one longest step
    [InlineData(5f, 0.1f)]
    public void A_frame_takes_the_real_time_within_sane_bounds(float realDelta, float expected)
    {
        var engine = new Engine();
        engine.Step(realDelta);
        Assert.Equal(expected, engine.Time.DeltaTime);
        Assert.Equal(expected, engine.Time.TimeAsDouble, 6);
        // A frame of zero length still counts as a frame.
        Assert.Equal(1, engine.Time.FrameCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_headless_host_with_no_usable_step_runs_at_sixty_frames_a_second(float step)
    {
        var host = new Host.HeadlessHost(new Engine(), step);
        host.RunSeconds(1f);
        // 60 frames in one second means a step of 1/60 s.
        Assert.Equal(60, host.Engine.Time.FrameCount);
    }
}
