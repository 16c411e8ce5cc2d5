/*
 * Checks the event log that PlatformServices.Local keeps as events.jsonl in a data folder, one
 * JSON object per line, fed by both the analytics and the attribution service. The tests make
 * their calls inside a using scope and read the file only after the services are disposed, so that
 * pending lines are on disk. Comparisons of exact text go through WithoutStamp first, because the
 * fields at the end of a line differ from run to run. The last test needs no file: it checks how
 * the in-memory RecordingAnalytics compares events.
 */
using System.Text.Json;
using EraArms.Platform.Services;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Services;

public class EventLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no test sees another's
    /// events.jsonl or install-id.
    /// </summary>
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void LocalServicesWriteEveryAnalyticsAndAttributionCallAsOneJsonLine()
    {
        // The clock moves on 0.5 at each reading. The expected times 0.5 to 3.5 therefore also
        // show that each of the seven logged calls reads it exactly once and that Start does not
        // read it.
        double time = 0;
        using (var services = PlatformServices.Local(_dir.Path, () => time += 0.5, waitForPlayer: false))
        {
            // Start leaves no line of its own, and its second argument is searched for in the
            // finished file below.
            services.Analytics.Start("id", "secret");
            services.Analytics.LevelStarted(3);
            services.Analytics.Event("shop_Open", 3);
            // The quotes must come out escaped and the Ç as itself, and the empty subtitle must
            // stay as "" and not be dropped.
            services.Analytics.Event("push_notification_tapped", 3,
                [("header", "Çok \"iyi\""), ("subtitle", ""), ("text", "b")]);
            // The two amounts are numbers here but strings in the written params. The spelling of
            // the last argument is passed through unchanged, so it has to match the expected line
            // letter for letter.
            services.Analytics.Transaction("level_end_normal_tapped", 6, 120, 300, "level_end_nromal");
            services.Analytics.LevelCompleted(3);
            services.Analytics.LevelFailed(4);
            services.Attribution.TrackEvent("abc123", 10);
        }

        string[] lines = File.ReadAllLines(_dir.File("events.jsonl"));
        Assert.Equal(
        [
            """{"t":0.5,"kind":"level_started","name":null,"level":3,"params":{}}""",
            """{"t":1,"kind":"event","name":"shop_Open","level":3,"params":{}}""",
            """{"t":1.5,"kind":"event","name":"push_notification_tapped","level":3,"params":{"header":"Çok \"iyi\"","subtitle":"","text":"b"}}""",
            """{"t":2,"kind":"transaction","name":"level_end_normal_tapped","level":6,"params":{"amount":"120","finalAmount":"300","source":"level_end_nromal"}}""",
            """{"t":2.5,"kind":"level_completed","name":null,"level":3,"params":{}}""",
            """{"t":3,"kind":"level_failed","name":null,"level":4,"params":{}}""",
            """{"t":3.5,"kind":"attribution","name":"abc123","level":10,"params":{}}""",
        ], lines.Select(WithoutStamp));
        // The comparison above cut off the end of each line, so the whole line is parsed here to
        // show that the stamp fields are valid JSON too.
        foreach (string line in lines) JsonDocument.Parse(line).Dispose();
        Assert.DoesNotContain("secret", File.ReadAllText(_dir.File("events.jsonl")));
    }

    /// <summary>The line as it reads without the fields that tell records apart, which come last.</summary>
    static string WithoutStamp(string line) => line[..line.IndexOf(",\"utc\":", StringComparison.Ordinal)] + "}";

    /// <summary>
    /// A fault the log had: a record carried only the game time since launch, so two launches wrote identical
    /// lines and a collector could not tell a record sent twice from two records.
    /// </summary>
    [Fact]
    public void Every_record_carries_the_UTC_time_the_install_the_launch_and_its_number_in_it()
    {
        var before = DateTime.UtcNow;
        for (int launch = 0; launch < 2; launch++)
        {
            // The clock stands still and both events are the same, so only the stamp can tell the
            // four records apart. The services are disposed at the end of each pass, which closes
            // the first launch before the second opens the folder.
            using var services = PlatformServices.Local(_dir.Path, () => 0.017, waitForPlayer: false);
            services.Analytics.Event("push_notification_accepted", 1);
            services.Analytics.Event("push_notification_accepted", 1);
        }

        var records = File.ReadAllLines(_dir.File("events.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(4, records.Count);
        Assert.Equal(4, records.Select(r => r.GetRawText()).Distinct().Count());
        Assert.All(records, r => Assert.InRange(r.GetProperty("utc").GetDateTime(), before, DateTime.UtcNow));
        Assert.Single(records.Select(r => r.GetProperty("install").GetString()).Distinct());
        Assert.Equal(2, records.Select(r => r.GetProperty("launch").GetString()).Distinct().Count());
        // Numbering starts at 1 again in each launch, so a record is identified by launch and seq
        // together, not by seq alone.
        Assert.Equal([1L, 2L, 1L, 2L], records.Select(r => r.GetProperty("seq").GetInt64()));
        Assert.Equal(File.ReadAllText(_dir.File("install-id")).Trim(), records[0].GetProperty("install").GetString());
    }

    [Fact]
    public void AnUnwritableEventLogWarnsOnceAndTheGameGoesOn()
    {
        // An ordinary file stands where the data folder should be, so events.jsonl cannot be
        // created under it.
        string notAFolder = _dir.File("a-file");
        File.WriteAllText(notAFolder, "x");
        using var log = new LogCapture(notAFolder);
        using (var services = PlatformServices.Local(notAFolder, () => 0, waitForPlayer: false))
        {
            for (int i = 0; i < 3; i++) services.Analytics.Event("shop_Open", 1);
        }

        // Three events fail but one warning is expected. Only warnings that name events.jsonl are
        // counted, so other services may warn about the same folder.
        Assert.Single(log.Warnings, w => w.Contains("events.jsonl", StringComparison.Ordinal));
    }

    [Fact]
    public void ABurstBeyondThePoolWithMoreParametersThanSlotsIsWrittenWholeAndInOrder()
    {
        const int burst = 3 * 128;
        // time++ gives the value before the increase, so event i carries t = i, which the expected
        // text relies on.
        double time = 0;
        using (var services = PlatformServices.Local(_dir.Path, () => time++, waitForPlayer: false))
        {
            // The fifth parameter is a number and is expected as a string in its place among the
            // others: i = 2 gives "n":"-2".
            for (int i = 0; i < burst; i++)
                services.Analytics.Event("e" + i, i, [("a", "1"), ("b", "2"), ("c", "3"), ("d", "4"), new("n", -i), ("f", "6")]);
        }

        string[] lines = File.ReadAllLines(_dir.File("events.jsonl"));
        Assert.Equal(burst, lines.Length);
        for (int i = 0; i < burst; i++)
            Assert.Equal($$$"""{"t":{{{i}}},"kind":"event","name":"e{{{i}}}","level":{{{i}}},"params":{"a":"1","b":"2","c":"3","d":"4","n":"{{{-i}}}","f":"6"}}""", WithoutStamp(lines[i]));
    }

    [Fact]
    public void HalfASurrogatePairInAnOutsideTextCostsNeitherItsEventNorTheNext()
    {
        using (var services = PlatformServices.Local(_dir.Path, () => 1, waitForPlayer: false))
        {
            services.Analytics.Event("push_notification_tapped", 2, [("text", "ok \uD83D then")]);
            services.Analytics.Event("shop_Open", 2);
        }

        string[] lines = File.ReadAllLines(_dir.File("events.jsonl"));
        Assert.Equal(2, lines.Length);
        Assert.Equal("ok \uFFFD then", JsonDocument.Parse(lines[0]).RootElement.GetProperty("params").GetProperty("text").GetString());
        Assert.Contains("shop_Open", lines[1]);
    }

    [Fact]
    public void TwoCopiesOfTheGameOnOneDataFolderWriteOnlyWholeEventLines()
    {
        const int perCopy = 2000;
        // ToArray matters: without it each loop below would run the Select again, and Join would
        // be called on new threads that were never started.
        var copies = Enumerable.Range(0, 2).Select(copy => new Thread(() =>
        {
            using var services = PlatformServices.Local(_dir.Path, () => copy, waitForPlayer: false);
            // Text lengths run from 0 to 699, so lines of unequal size meet in the file and a
            // piece of one inside another would break the parsing below.
            for (int i = 0; i < perCopy; i++)
                services.Analytics.Event("push_notification_tapped", i, [("text", new string('x', i % 700))]);
        })).ToArray();

        foreach (var copy in copies) copy.Start();
        foreach (var copy in copies) copy.Join();

        string[] lines = File.ReadAllLines(_dir.File("events.jsonl"));
        // The count shows that no line was lost or split, and the parsing that none was mixed with
        // another.
        Assert.Equal(2 * perCopy, lines.Length);
        foreach (string line in lines) JsonDocument.Parse(line).Dispose();
    }

    [Fact]
    public void RecordedEventsCompareByContentWithParametersInAnyOrder()
    {
        var analytics = new RecordingAnalytics();
        analytics.Event("time_machine_activated", 7, [("weapon_before", "Club"), ("weapon_after", "Spear")]);
        analytics.Transaction("level_end_normal_tapped", 6, 120, 300, "level_end_nromal");

        // The parameters are given in the reverse of the recorded order and must still match. The
        // two checks after it change the level and leave out a parameter, and neither may match.
        Assert.Contains(ServiceEvent.Event("time_machine_activated", 7, ("weapon_after", "Spear"), ("weapon_before", "Club")), analytics.Events);
        Assert.DoesNotContain(ServiceEvent.Event("time_machine_activated", 6, ("weapon_after", "Spear"), ("weapon_before", "Club")), analytics.Events);
        Assert.DoesNotContain(ServiceEvent.Event("time_machine_activated", 7, ("weapon_after", "Spear")), analytics.Events);
        Assert.Equal(ServiceEvent.Transaction("level_end_normal_tapped", 6, 120, 300, "level_end_nromal"), analytics.Events[1]);
        // The transaction is in Events but adds nothing to EventNames.
        Assert.Equal(["time_machine_activated"], analytics.EventNames);
    }
}
