using System.Diagnostics;
using EraArms.Platform.Storage;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Storage;

/// <summary>
/// Kills a process (tests/StoreCrashChild) in the middle of a burst of writes and checks that the
/// store it leaves opens cleanly with one whole generation in every key.
/// </summary>
public class StoreCrashTests : IDisposable
{
    const int Rounds = 12;
    const int KeyCount = 20;
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void AKilledWriterLeavesAStoreWithOneWholeGenerationAndNothingDurableLost()
    {
        var random = new Random();
        int previous = 0;
        for (int round = 0; round < Rounds; round++)
        {
            int durable = RunAndKill(TimeSpan.FromMilliseconds(random.Next(1, 60)));
            int generation = OpenAndCheck();
            Assert.True(generation >= durable, $"round {round}: reopened generation {generation}, but {durable} was reported durable");
            Assert.True(generation > previous, $"round {round}: no progress past generation {previous}");
            previous = generation;
        }
    }

    /// <summary>Runs the child until it reports its first durable write, then kills it after the delay. Returns the last durable generation it reported.</summary>
    int RunAndKill(TimeSpan delay)
    {
        using var child = new Process { StartInfo = ChildStartInfo() };
        int durable = 0;
        using var started = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null || !e.Data.StartsWith("durable ", StringComparison.Ordinal)) return;
            Volatile.Write(ref durable, int.Parse(e.Data.AsSpan("durable ".Length)));
            started.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        try
        {
            if (!started.Wait(StartLimit)) Assert.Fail("the child never reported a durable write");
            Thread.Sleep(delay);
            Assert.False(child.HasExited, "the child stopped by itself");
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        return Volatile.Read(ref durable);
    }

    int OpenAndCheck()
    {
        using var log = new LogCapture(_dir.Path);
        using var store = FilePreferenceStore.Open(_dir.Path);
        Assert.Empty(log.Warnings);

        int generation = store.GetInt("generation");
        for (int i = 0; i < KeyCount; i++) Assert.Equal(generation, store.GetInt("k" + i, -1));
        Assert.Equal(generation + 0.25f, store.GetFloat("float"));
        Assert.Equal("gen" + generation, store.GetString("string"));
        return generation;
    }

    ProcessStartInfo ChildStartInfo()
    {
        string childDll = Path.Combine(AppContext.BaseDirectory, "EraArms.StoreCrashChild.dll");
        Assert.True(File.Exists(childDll), "missing " + childDll);
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(childDll);
        info.ArgumentList.Add(_dir.Path);
        return info;
    }

    /// <summary>The dotnet host running these tests (set by the SDK for its child processes), else the one on the PATH.</summary>
    static string DotnetHost()
    {
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk)) return fromSdk;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
