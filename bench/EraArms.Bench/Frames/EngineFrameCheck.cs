using System.Diagnostics;
using EraArms.Platform.Host;

namespace EraArms.Bench.Frames;

/// <summary>
/// The engine frame measured the plain way, next to BenchmarkDotNet: 1,000 frames of the <see cref="EngineTrack"/>
/// load with the runtime's allocated-bytes counter around them and a clock around each frame.
/// </summary>
public static class EngineFrameCheck
{
    public const int Frames = 1000;

    public static int Run()
    {
        var track = new EngineTrack();
        track.Host.RunFrames(EngineFrameBenchmarks.WarmFrames);
        int hitsBefore = track.Hits, ticksBefore = track.RoutineTicks;
        var ticks = new long[Frames];

        AllocationCounter.Settle(); // no background collection can count the block's rest (AllocationCounter)
        long allocatedBefore = AllocationCounter.Read();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            track.Host.Frame();
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long allocated = AllocationCounter.Read() - allocatedBefore;

        Array.Sort(ticks);
        Console.WriteLine($"objects {track.ObjectCount}, tweens {track.Engine.Tweens.ActiveCount}, routines {track.Engine.Routines.Count}, colliders {track.Engine.Physics.ColliderCount}");
        Console.WriteLine($"frames {Frames}: median {Micros(ticks[Frames / 2]):0.0} us, 95th percentile {Micros(ticks[Frames * 95 / 100]):0.0} us, worst {Micros(ticks[^1]):0.0} us");
        Console.WriteLine($"allocated {allocated} bytes over {Frames} frames ({(double)allocated / Frames:0.##} per frame)");
        Console.WriteLine($"bullet hits {track.Hits - hitsBefore}, routine resumes {track.RoutineTicks - ticksBefore}, faults {track.Faults}");
        return allocated == 0 && track.Faults == 0 ? 0 : 1;
    }

    static double Micros(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
