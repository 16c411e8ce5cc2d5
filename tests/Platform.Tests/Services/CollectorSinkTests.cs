/*
 * Exercises the sink that posts the lines of events.jsonl to an HTTP collector, along with the
 * helpers that cut batches, judge endpoints and trim the file. Launch opens PlatformServices on a
 * temporary folder, records events and closes again, while a LoopbackCollector on the same port
 * notes what it is sent. events.sent holds the byte position up to which the file has been dealt
 * with. Both files stay in the folder between launches, so a later launch takes up what an earlier
 * one left. Sending runs beside the test, so the tests wait on conditions before they compare.
 */
using System.Net;
using System.Text.Json;
using EraArms.Platform.Services;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Services;

public sealed class CollectorSinkTests : IDisposable
{
    /// <summary>
    /// Random for each run, so a posted line that contains it can only have got it from the
    /// settings or from Start.
    /// </summary>
    static readonly string Secret = "S" + Guid.NewGuid().ToString("N")[..11];
    /// <summary>
    /// Short waits keep retries quick, and three records a batch means that ten records need at
    /// least four posts, which gives the refusal tests batches to split.
    /// </summary>
    static readonly CollectorOptions Quick = new()
    {
        FirstBackoff = TimeSpan.FromMilliseconds(50), MaxBackoff = TimeSpan.FromMilliseconds(200),
        Poll = TimeSpan.FromMilliseconds(100), DrainAtExit = TimeSpan.FromSeconds(5), BatchRecords = 3,
    };

    readonly TempDir _dir = new();
    /// <summary>
    /// Chosen before anything listens, so the settings can name the port while the collector is
    /// still down.
    /// </summary>
    readonly int _port = LoopbackCollector.FreePort();
    /// <summary>
    /// Runs on across launches, so each event of a test has its own name: e0, e1 and so on. The
    /// refusal cases pick out records by these names.
    /// </summary>
    int _next;

    /// <summary>
    /// The settings must be in the folder before a launch opens it. With two dollar signs, single
    /// braces are plain JSON and double ones insert a value.
    /// </summary>
    public CollectorSinkTests() =>
        File.WriteAllText(_dir.File("services.json"),
            $$"""{"analyticsEndpoint":"http://127.0.0.1:{{_port}}/ingest?key=k","analyticsGameId":"game-7","analyticsGameSecret":"{{Secret}}"}""");

    public void Dispose() => _dir.Dispose();

    /// <summary>One launch of the game: it sends <paramref name="events"/> events, then closes.</summary>
    void Launch(int events, Action? whileOpen = null)
    {
        using var services = PlatformServices.Local(_dir.Path, () => 1, waitForPlayer: false, collector: Quick);
        services.Analytics.Start("game", Secret);
        for (int i = 0; i < events; i++) services.Analytics.Event("e" + _next++, 1);
        // Runs before the services are disposed, so a wait in here sees the sink still at work and
        // does not lean on the drain at exit.
        whileOpen?.Invoke();
    }

    string[] Recorded() => File.ReadAllLines(_dir.File("events.jsonl"));

    [Fact]
    public void Every_record_reaches_the_collector_once_and_in_order_through_down_up_slow_and_failing()
    {
        Launch(4); // nobody listens

        using var collector = LoopbackCollector.Listen(_port);
        // The four records left from the launch without a collector and these two make 6.
        Launch(2, () => LoopbackCollector.WaitUntil(() => collector.Accepted.Count == 6, "the queue and the new records"));

        collector.Delay = TimeSpan.FromSeconds(1);
        Launch(2, () => LoopbackCollector.WaitUntil(() => collector.Accepted.Count == 8, "a slow collector"));
        collector.Delay = TimeSpan.Zero;

        collector.Status = HttpStatusCode.InternalServerError;
        // Counts posts and not records, because nothing is accepted while the collector answers
        // 500.
        Launch(3, () => LoopbackCollector.WaitUntil(() => collector.Posts >= 12, "retries"));

        collector.Status = HttpStatusCode.OK;
        // The 8 accepted earlier, the 3 held through the failures and this one make 12.
        Launch(1, () => LoopbackCollector.WaitUntil(() => collector.Accepted.Count == 12, "the records kept through the failures"));

        // One comparison with the whole file covers loss, repeats and order at once.
        Assert.Equal(Recorded(), collector.Accepted);
        Assert.Equal("application/x-ndjson", collector.LastContentType);
        Assert.Equal("gzip", collector.LastContentEncoding);
        Assert.DoesNotContain(collector.Accepted, line => line.Contains(Secret, StringComparison.Ordinal));
        Assert.Equal("game-7", collector.LastGameId);
        Assert.Null(collector.LastAuthorization); // not over plain http
    }

    [Fact]
    public void A_queue_past_its_cap_drops_the_oldest_records_and_says_so()
    {
        using var log = new LogCapture("oldest");
        // Nobody listens yet, so all fifty records queue up for the next launch to meet with its
        // smaller cap.
        Launch(50);
        var capped = Quick with { QueueCap = 1000 };

        using var collector = LoopbackCollector.Listen(_port);
        using (PlatformServices.Local(_dir.Path, () => 1, waitForPlayer: false, collector: capped))
        {
            // The position reaches the end of the file even though old records were dropped,
            // because those are passed over too. The file is looked for first, since reading a
            // missing one would throw.
            LoopbackCollector.WaitUntil(() => collector.Accepted.Count > 0 && File.Exists(_dir.File("events.sent")) &&
                long.Parse(File.ReadAllText(_dir.File("events.sent"))) == new FileInfo(_dir.File("events.jsonl")).Length, "the capped queue");
        }

        string[] recorded = Recorded();
        // The records that arrive are the newest: with n accepted, they must be the last n lines,
        // in order.
        Assert.Equal(recorded[^collector.Accepted.Count..], collector.Accepted);
        // The 1 added to each line is its line break, which counts towards the cap.
        Assert.InRange(collector.Accepted.Sum(l => l.Length + 1), 1, 1000);
        Assert.Contains(log.Warnings, w => w.Contains("dropped", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"t":1}\n{"t":2}\n{"t":3""", 10, 100, 16, 2)]  // the line being written waits
    [InlineData("""{"t":1}\n{"t":2}\n""", 1, 100, 8, 1)]           // records per batch
    [InlineData("""{"t":1}\n{"t":2}\n""", 10, 10, 8, 1)]           // bytes per batch
    [InlineData("""{"t":12345678}\n{"t":2}\n""", 10, 4, 15, 1)]    // a record longer than a batch goes alone
    [InlineData("""{"t":1""", 10, 100, 0, 0)]
    public void A_batch_is_whole_lines_within_its_bounds(string text, int records, int bytes, int length, int count)
    {
        // Raw strings hold a backslash and an n, which become a real line break here. The record
        // {"t":1} is 7 bytes and 8 with its break, so two whole lines give 16, and a limit of 10
        // bytes lets just the first through. The long record is 15 bytes with its break and is cut
        // whole even against a limit of 4.
        var data = System.Text.Encoding.UTF8.GetBytes(text.Replace("\\n", "\n"));

        Assert.Equal((length, count), EventBatch.Cut(data, records, bytes));
    }

    // A fault the sink had: a record a full disk cut short, with the next record glued on, reached the collector
    // as one line that is not JSON.
    [Theory]
    [InlineData("""{"t":1}\n{"t":2}\n""", """{"t":1}\n{"t":2}\n""", 2, 0)]
    [InlineData("""{"t":1}\n{"t":2,"kind":"ev{"t":3}\n""", """{"t":1}\n{"t":3}\n""", 2, 1)]
    [InlineData("""{"t":1,"na\n{"t":2}\n""", """{"t":2}\n""", 1, 1)]
    [InlineData("""\n{"t":2}\n""", """{"t":2}\n""", 1, 1)]
    [InlineData("""garbage\n""", "", 0, 1)]
    public void Only_whole_records_are_sent_and_one_glued_onto_a_torn_piece_is_taken_from_it(string lines, string sent, int count, int skipped)
    {
        static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text.Replace("\\n", "\n"));

        var (records, kept, torn) = EventBatch.WholeRecords(Bytes(lines));

        Assert.Equal((System.Text.Encoding.UTF8.GetString(Bytes(sent)), count, skipped), (System.Text.Encoding.UTF8.GetString(records), kept, torn));
    }

    /// <summary>A fault the sink had: the level-10 milestone's attribution token went to the analytics collector.</summary>
    [Fact]
    public void Attribution_tokens_stay_in_the_local_record()
    {
        using var collector = LoopbackCollector.Listen(_port);
        using (var services = PlatformServices.Local(_dir.Path, () => 1, waitForPlayer: false, collector: Quick))
        {
            services.Analytics.Event("before", 10);
            services.Attribution.TrackEvent("tok-level-10", 10);
            services.Analytics.Event("after", 10);
            // SentAll matters here: the position must also move past the token's line, which is
            // never posted, or the sink would stay stuck on it.
            LoopbackCollector.WaitUntil(() => collector.Accepted.Count == 2 && SentAll(), "the analytics records");
        }

        Assert.Contains(Recorded(), line => line.Contains("tok-level-10", StringComparison.Ordinal));
        Assert.Equal(Recorded().Where(line => !line.Contains("tok-level-10", StringComparison.Ordinal)), collector.Accepted);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9/x", true)]
    [InlineData("https://collector.example/ingest", true)]
    [InlineData("ftp://collector.example/", false)]
    [InlineData("collector.example", false)]
    [InlineData("", false)]
    public void Only_an_http_address_is_taken_as_the_endpoint(string text, bool taken)
    {
        // Null means the address was refused, as for text without a scheme or with one other than
        // http and https.
        Assert.Equal(taken, CollectorSink.ParseEndpoint(text) != null);
    }

    // How the collector judges each post, and the records it must end up with. A fault the sink had: any 4xx
    // dropped the whole batch for good, so a collector with a small body limit lost nearly everything.
    public static TheoryData<string, Func<string[], HttpStatusCode>, string[]> Refusals => new()
    {
        { "413 for more than one record", lines => lines.Length > 1 ? HttpStatusCode.RequestEntityTooLarge : HttpStatusCode.OK, [] },
        { "413 for more than two records", lines => lines.Length > 2 ? HttpStatusCode.RequestEntityTooLarge : HttpStatusCode.OK, [] },
        { "400 for a bad record", lines => Holds(lines, "e4") ? HttpStatusCode.BadRequest : HttpStatusCode.OK, ["e4"] },
        { "422 for two bad records", lines => Holds(lines, "e1") || Holds(lines, "e7") ? HttpStatusCode.UnprocessableContent : HttpStatusCode.OK, ["e1", "e7"] },
        { "414 for a while", Sometimes(HttpStatusCode.RequestUriTooLong, times: 4), [] },
        { "401 for a while", Sometimes(HttpStatusCode.Unauthorized, times: 3), [] },
    };

    /// <summary>
    /// The closing quote is part of the match, so "e1" would not also match a record named "e10".
    /// </summary>
    static bool Holds(string[] lines, string name) => lines.Any(l => l.Contains($"\"name\":\"{name}\"", StringComparison.Ordinal));

    static Func<string[], HttpStatusCode> Sometimes(HttpStatusCode status, int times)
    {
        // Each call makes its own counter, which the returned function keeps. The atomic increment
        // keeps the count exact even if posts are judged on different threads.
        int answered = 0;
        return _ => Interlocked.Increment(ref answered) <= times ? status : HttpStatusCode.OK;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_batch_is_split_until_only_the_records_refused_alone_are_dropped(
        string what, Func<string[], HttpStatusCode> judge, string[] dropped)
    {
        using var log = new LogCapture("refused");
        using var collector = LoopbackCollector.Listen(_port);
        collector.Judge = judge;

        // A batch of e3, e4 and e5 refused because of e4 is divided until e4 goes alone; the other
        // two still arrive. Size limits and passing refusals must cost no record, so there all ten
        // are awaited.
        Launch(10, () => LoopbackCollector.WaitUntil(() => collector.Accepted.Count == 10 - dropped.Length && SentAll(), what));

        // The rest must come in file order, without gaps or repeats, in spite of the splitting.
        Assert.Equal(Recorded().Where(l => !dropped.Any(d => Holds([l], d))), collector.Accepted);
        if (dropped.Length == 0) return;
        Assert.Equal(dropped.Length, log.Warnings.Count(w => w.Contains("refused a record on its own", StringComparison.Ordinal)));
        // A drop must reach the collector as well as the log. Where two records are dropped, at
        // least one count must still be exactly 1.
        Assert.Contains(collector.DroppedCounts, count => count == "1");
    }

    bool SentAll() => SentAll(_dir.Path);

    /// <summary>
    /// True once the saved position equals the file's length in bytes, so each record has been
    /// either delivered or passed over. The existence check comes first because the position file
    /// may not be written yet.
    /// </summary>
    static bool SentAll(string dir) =>
        File.Exists(Path.Combine(dir, "events.sent"))
        && long.Parse(File.ReadAllText(Path.Combine(dir, "events.sent"))) == new FileInfo(Path.Combine(dir, "events.jsonl")).Length;

    // A fault the sink had: the game id went into its header as it was, so a line break in it added a header
    // of its own, and a huge or non-ASCII one made every request fail.
    public static TheoryData<string, string> UnsendableIds => new()
    {
        { "a line break", "abc\r\nX-Evil: 1" },
        { "a bare line feed", "abc\nX-Evil: 1" },
        { "non-ASCII", "jeu-\u00e9t\u00e9" },
        { "10 MB", new string('a', 10 * 1024 * 1024) },
    };

    [Theory]
    [MemberData(nameof(UnsendableIds))]
    public void An_identifier_that_cannot_go_in_a_header_keeps_the_records_at_home_and_says_so_once(string what, string id)
    {
        // Replaces the constructor's settings. The serializer escapes line breaks, so the
        // identifier is read back with them intact.
        File.WriteAllText(_dir.File("services.json"), JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["analyticsEndpoint"] = $"http://127.0.0.1:{_port}/ingest", ["analyticsGameId"] = id,
        }));
        using var log = new LogCapture("cannot be sent");
        using var collector = LoopbackCollector.Listen(_port);

        // No wait is given, as nothing should arrive; closing the services ends the launch.
        Launch(3);

        Assert.Equal(3, Recorded().Length);
        Assert.True(collector.Posts == 0, what);
        Assert.DoesNotContain("X-Evil", collector.HeaderNames);
        // Three records were held back, yet the warning must come once and name the setting.
        Assert.Single(log.Warnings, w => w.Contains("analyticsGameId", StringComparison.Ordinal) && w.Contains("cannot be sent", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://collector.example/ingest", true)]
    [InlineData("http://127.0.0.1:9/ingest", true)]
    [InlineData("http://localhost:9/ingest", true)]
    [InlineData("http://[::1]:9/ingest", true)]
    [InlineData("http://collector.example/ingest", false)]
    [InlineData("http://10.0.0.7/ingest", false)]
    public void The_game_id_goes_only_over_https_or_to_this_machine(string endpoint, bool carried)
    {
        Assert.Equal(carried, CollectorSink.MayCarryGameId(new Uri(endpoint)));
    }

    [Fact]
    public void An_endpoint_too_long_for_any_collector_is_refused_at_start()
    {
        // The scheme and host would pass, so only the length of the key can be what makes this
        // null.
        Assert.Null(CollectorSink.ParseEndpoint("https://collector.example/ingest?key=" + new string('k', 100 * 1024)));
    }

    /// <summary>
    /// A full disk while the game plays, then space again, with the collector taking everything. Faults the game had:
    /// the disk left half a record that the next one was glued onto, the collector got that line, and events.jsonl
    /// was never trimmed however much of it was delivered.
    /// </summary>
    [SkippableFact]
    public void Through_a_full_disk_every_line_is_whole_and_the_delivered_file_shrinks()
    {
        using var disk = new SmallDisk(kilobytes: 256);
        // The services run on the small disk this time and need the same settings there to find
        // the collector.
        File.Copy(_dir.File("services.json"), disk.File("services.json"));
        using var collector = LoopbackCollector.Listen(_port);
        // Twenty records of more than 300 characters come to over 6000 bytes, well past this
        // limit, so trimming is due already after the first round.
        var compacting = Quick with { CompactAt = 2048 };
        long delivered;
        using (var services = PlatformServices.Local(disk.Path, () => 1, waitForPlayer: false, collector: compacting))
        {
            void Play(string name, int events)
            {
                // The text grows with i, so the lines of one round differ from each other and a
                // repeat can be told apart below.
                for (int i = 0; i < events; i++) services.Analytics.Event(name, i, [("text", new string('x', 300 + i))]);
                services.WaitForEvents(TimeSpan.FromSeconds(10));
            }
            int Arrived(string name) => collector.Accepted.Count(l => l.Contains($"\"name\":\"{name}\"", StringComparison.Ordinal));

            Play("before", 20);
            LoopbackCollector.WaitUntil(() => Arrived("before") == 20, "the first records");
            // The size in bytes of the first round, kept as the measure for the final file.
            delivered = collector.Accepted.Sum(l => l.Length + 1);
            disk.Fill();
            // These records may be lost while the disk is full, so nothing below counts them.
            Play("full", 20);
            disk.Free();
            // The log tries the disk again a little after a failure: play on until a record gets through.
            LoopbackCollector.WaitUntil(() =>
            {
                Play("room", 1);
                return Arrived("room") > 0;
            }, "a record after the disk has room again");
            Play("after", 20);
            LoopbackCollector.WaitUntil(() => Arrived("after") == 20 && SentAll(disk.Path), "the records after the full disk");
        }

        // Parse throws on a torn or glued line, so this checks both what is stored and what was
        // delivered.
        foreach (string line in File.ReadAllLines(disk.File("events.jsonl")).Concat(collector.Accepted)) JsonDocument.Parse(line).Dispose();
        Assert.Equal(collector.Accepted.Count, collector.Accepted.Distinct().Count());
        // Twenty more records were written after the first round, so the file can only end smaller
        // than that round if delivered lines were cut away.
        Assert.InRange(new FileInfo(disk.File("events.jsonl")).Length, 0, delivered - 1);
    }

    [Fact]
    public void A_run_stopped_between_cutting_the_file_and_saving_its_position_sends_the_rest_once()
    {
        Launch(10);
        string[] lines = Recorded();
        // The byte position just after the eighth line, counting each line's break.
        long sentUpTo = lines.Take(8).Sum(l => l.Length + 1L);
        File.WriteAllText(_dir.File("events.sent"), sentUpTo.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Leaves the last two lines in the file while events.sent still holds the position from
        // before the cut, which now lies past the end. The next launch has to notice this and
        // start from the beginning of the shortened file.
        Assert.True(EventFileCompaction.KeepFrom(_dir.File("events.jsonl"), sentUpTo)); // and the run stops here

        using var collector = LoopbackCollector.Listen(_port);
        using (PlatformServices.Local(_dir.Path, () => 1, waitForPlayer: false, collector: Quick))
            LoopbackCollector.WaitUntil(() => collector.Accepted.Count >= 2 && SentAll(), "the rest");

        Assert.Equal(lines[8..], collector.Accepted);
    }
}
