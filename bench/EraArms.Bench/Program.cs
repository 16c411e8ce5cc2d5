using BenchmarkDotNet.Running;
using EraArms.Bench.Frames;

namespace EraArms.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher (<c>--filter '*Engine*'</c>, <c>--list flat</c>, …), or <c>--frame-check</c> for
    /// 1,000 plain engine frames with the allocated-bytes counter (exit code 1 when a frame allocated), or
    /// <c>--level-check</c> for every frame of level 1 from the start tap to the claim, the same way, or
    /// <c>--campaign-check</c> for every frame of every level played one after the other, or
    /// <c>--build-check</c> for a level's first build in a process against its second (after the window's warm-up;
    /// <c>--cold</c>: without it), or <c>--run-check</c>
    /// for levels 1 to 20 played in one process against real time, or <c>--collector-soak PROGRAM [LEVELS]</c> for
    /// the built game playing many levels with a collector that is down half the time.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is ["--frame-check"]) return EngineFrameCheck.Run();
        if (args is ["--level-check"]) return Play.LevelAllocationCheck.Run();
        if (args is ["--campaign-check"]) return Play.LevelAllocationCheck.RunCampaign();
        if (args is ["--build-check"]) return Play.LevelBuildCheck.Run(cold: false);
        if (args is ["--build-check", "--cold"]) return Play.LevelBuildCheck.Run(cold: true);
        if (args is ["--run-check"]) return Play.LevelRunCheck.Run();
        if (args is ["--collector-soak", var program]) return Soak.CollectorSoak.Run(program, 3000);
        if (args is ["--collector-soak", var built, var levels]) return Soak.CollectorSoak.Run(built, int.Parse(levels, System.Globalization.CultureInfo.InvariantCulture));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
