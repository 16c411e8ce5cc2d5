using System.Text.RegularExpressions;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary>A windowed run recorded with --record and played back headless ends with the same progress and events.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class RecordReplayTests : ProgramTest
{
    public RecordReplayTests(VirtualDisplay display) : base(display) { }

    [SkippableFact]
    public void A_recorded_run_of_the_bot_replays_headless_to_the_same_progress_and_events()
    {
        string script = Folder["run.txt"];
        string[] same = { "--fixed-step", "0.0166667", "--seed", "5", "--frames", "900" };

        var recorded = Launcher.Run([.. same, "--data-dir", Folder["window"], "--autoplay", "--record", script]);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        Assert.Contains($"Input recorded to {script}", recorded.Output);
        Assert.Contains(" press ", File.ReadAllText(script)); // the bot's steering is in it

        var replayed = Launcher.Run([.. same, "--data-dir", Folder["headless"], "--headless", "--input-script", script]);
        Assert.True(replayed.ExitCode == 0, replayed.ToString());

        Assert.Equal(Progress(Folder["window"]), Progress(Folder["headless"]));
        Assert.Equal(Events(Folder["window"]), Events(Folder["headless"]));
        Assert.Contains(Events(Folder["window"]), line => line.Contains("level_started"));
    }

    /// <summary>The saved progress without the mark of the event records it follows, which names the launch.</summary>
    static string Progress(string dataDir)
    {
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")))!.AsObject();
        saved.Remove("events");
        return saved.ToJsonString();
    }

    /// <summary>
    /// The event record with the times, the install's push id and the fields that tell launches apart (the UTC time,
    /// the install, the launch and its record numbers, which come last) left out. The banner's load is left out too: the ad stand-in starts up on
    /// the wall clock in a window and at once without one, so its moment (and the level it names) is no part of play.
    /// </summary>
    static List<string> Events(string dataDir) =>
        File.ReadAllLines(Path.Combine(dataDir, "events.jsonl"))
            .Where(static line => !line.Contains("\"banner_load_called\""))
            .Select(static line => Id().Replace(Time().Replace(Stamp().Replace(line, "}"), ""), "ID"))
            .ToList();

    [GeneratedRegex("\"t\":[0-9.eE+-]+,")]
    private static partial Regex Time();

    [GeneratedRegex(",\"utc\":.*}$")]
    private static partial Regex Stamp();

    // A fresh install draws its own push id.
    [GeneratedRegex("[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}")]
    private static partial Regex Id();
}
