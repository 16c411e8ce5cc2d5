/*
 * Keeps one endless routine alive and counts its resumes in a single counter, which EngineTrack
 * sums over its blinkers.
 */
using System.Collections;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Bench.Frames;

/// <summary>Runs one endless routine of the kind the game writes: every frame, timed waits, or waits on a condition.</summary>
public sealed class EngineBlinker : Component
{
    static readonly WaitForSeconds QuarterSecond = new(0.25f);

    /// <summary>
    /// Read once, when the routine starts, so it must be set before then; a later change has no
    /// effect.
    /// </summary>
    public int Kind;
    /// <summary>
    /// Built once and yielded again on each pass, so the loop creates no new wait object.
    /// </summary>
    readonly WaitUntil _untilEven;
    int _ticks;

    public EngineBlinker() => _untilEven = new WaitUntil(() => (Engine.Time.FrameCount & 1) == 0);

    public int Ticks => _ticks;

    protected internal override void BeforeFirstFrame() => StartRoutine(Kind switch
    {
        0 => EachFrame(),
        1 => Timed(),
        _ => Conditional(),
    });

    IEnumerator EachFrame()
    {
        while (true)
        {
            _ticks++;
            yield return null;
        }
    }

    IEnumerator Timed()
    {
        while (true)
        {
            _ticks++;
            yield return QuarterSecond;
        }
    }

    IEnumerator Conditional()
    {
        while (true)
        {
            _ticks++;
            yield return null;
            yield return _untilEven;
        }
    }
}
