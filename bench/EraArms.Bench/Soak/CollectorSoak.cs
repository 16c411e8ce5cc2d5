using System.Diagnostics;
using System.Globalization;

namespace EraArms.Bench.Soak;

/// <summary>
/// The built game plays many levels headless in one process with a collector on this machine that is down half
/// the time; a short second launch then sends what was left. Every record must reach the collector exactly once
/// (each launch's numbers 1 to its last, none twice, none missing) and events.jsonl must stay small. Exit code 1
/// when either fails.
/// </summary>
public static class CollectorSoak
{
    public static int Run(string program, int levels)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "eraarms-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        using var collector = new FlakyCollector(TimeSpan.FromSeconds(3));
        File.WriteAllText(Path.Combine(dataDir, "services.json"), $$"""{"analyticsEndpoint":"http://127.0.0.1:{{collector.Port}}/ingest"}""");
        string events = Path.Combine(dataDir, "events.jsonl");
        var clock = Stopwatch.StartNew();
        long largest = 0;
        using (var sampler = new Timer(_ => largest = Math.Max(largest, SizeOf(events)), null, 0, 200))
        {
            int code = Launch(program, dataDir, "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture));
            if (code != 0) return Fail($"the {levels}-level run exited {code}");
        }
        TimeSpan played = clock.Elapsed;
        collector.StayUp();
        // Short launches with the collector up send what the long one left; each drains for a moment at its exit.
        for (int launch = 0; launch < 5 && !AllSent(dataDir); launch++)
        {
            int last = Launch(program, dataDir, "--frames", "120");
            if (last != 0) return Fail($"a last launch exited {last}");
        }
        return Report(collector, dataDir, levels, played, largest);
    }

    static bool AllSent(string dataDir)
    {
        string sent = Path.Combine(dataDir, "events.sent");
        return File.Exists(sent) && File.ReadAllText(sent).Trim() == SizeOf(Path.Combine(dataDir, "events.jsonl")).ToString(CultureInfo.InvariantCulture);
    }

    static int Launch(string program, string dataDir, params string[] extra)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string arg in (string[])[program, "--headless", "--fixed-step", "0.016667", "--seed", "1", "--data-dir", dataDir, .. extra])
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeSpan.FromMinutes(30))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return process.ExitCode;
    }

    static long SizeOf(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    static int Report(FlakyCollector collector, string dataDir, int levels, TimeSpan played, long largest)
    {
        var received = collector.Received;
        int twice = received.Values.Count(n => n > 1);
        int missing = 0;
        foreach (var launch in received.Keys.GroupBy(k => k.Launch))
        {
            var numbers = launch.Select(k => k.Seq).ToHashSet();
            var gaps = Enumerable.Range(1, (int)numbers.Max()).Where(n => !numbers.Contains(n)).ToList();
            missing += gaps.Count;
            if (gaps.Count > 0) Console.WriteLine($"launch {launch.Key}: missing {string.Join(", ", gaps.Take(20))}");
        }
        // Attribution records stay in the local file by design; the game logs each milestone (no tokens are set here).
        int local = File.ReadLines(Path.Combine(dataDir, "game.log")).Count(l => l.Contains("Attribution milestone of level", StringComparison.Ordinal));
        long left = SizeOf(Path.Combine(dataDir, "events.jsonl"));
        string sent = File.Exists(Path.Combine(dataDir, "events.sent")) ? File.ReadAllText(Path.Combine(dataDir, "events.sent")).Trim() : "none";
        Console.WriteLine($"{levels} levels in {played.TotalSeconds:0} s; collector down half the time (3 s up, 3 s resetting or dropping connections), " +
            $"{collector.Posts} posts taken");
        Console.WriteLine($"records received: {received.Count} from {received.Keys.Select(k => k.Launch).Distinct().Count()} launches; " +
            $"twice: {twice}; missing: {missing} ({local} attribution records kept local); not JSON: {collector.InvalidLines}");
        Console.WriteLine($"events.jsonl: largest {largest / 1024.0:0.#} KB while playing, {left / 1024.0:0.#} KB at the end (sent position {sent})");
        // What a launch sent last is the file's rest: all of it delivered means no launch's last records are missing.
        bool delivered = AllSent(dataDir);
        bool whole = twice == 0 && missing == local && collector.InvalidLines == 0 && received.Count > 0 && delivered;
        bool bounded = largest < 8 * 1024 * 1024;
        if (!whole || !bounded) return Fail($"{(whole ? "events.jsonl was not kept small" : "records were lost or repeated")}; the data folder is kept: {dataDir}");
        Directory.Delete(dataDir, recursive: true);
        return 0;
    }

    static int Fail(string why)
    {
        Console.Error.WriteLine($"soak failed: {why}");
        return 1;
    }
}
