using BenchmarkDotNet.Running;
using EraArms.Bench.Frames;

namespace EraArms.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher (<c>--filter '*Engine*'</c>, <c>--list flat</c>, …), or <c>--frame-check</c> for
    /// 1,000 plain engine frames with the allocated-bytes counter (exit code 1 when a frame allocated).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is ["--frame-check"]) return EngineFrameCheck.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
