/*
 * Supplies routine bodies of three costs: resumed every frame, asleep in a long wait, or finished
 * after one yield.
 */
using System.Collections;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Bench.Routines;

/// <summary>A component with no frame steps that hosts the benchmark's routines.</summary>
public sealed class RoutineHost : Component
{
    /// <summary>
    /// One shared instance, so looping in Waiting creates no new wait object.
    /// </summary>
    static readonly WaitForSeconds Long = new(1_000_000f);

    public int Ticks;

    public IEnumerator EachFrame()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }

    public IEnumerator Waiting()
    {
        while (true) yield return Long;
    }

    public IEnumerator Once()
    {
        Ticks++;
        yield return null;
    }
}
