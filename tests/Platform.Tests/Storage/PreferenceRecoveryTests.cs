/*
 * Checks which values FilePreferenceStore opens with when prefs.json or prefs.json.bak is missing,
 * damaged, mistyped or not a regular file, and what it leaves on disk afterwards. The tests lay
 * out the two files in a temp folder, open the store, and tell from the numbers read which file
 * they came from. Where a test also saves, it flushes and disposes the store first, then looks at
 * the live file, the backup and the .corrupt copies. The rule behind the disk checks is that
 * damaged text ends in a .corrupt copy and does not replace a good backup.
 */
using EraArms.Platform.Storage;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Storage;

public class PreferenceRecoveryTests : IDisposable
{
    const string Good2 = SavedFiles.Good2;
    const string Good5 = SavedFiles.Good5;
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so every row starts in an
    /// empty folder of its own.
    /// </summary>
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    // prefs.json, prefs.json.bak (null: no such file), the "gen" that opens (0: empty store),
    // and which files the warnings must name.
    public static TheoryData<string?, string?, int, string[]> Cases => new()
    {
        { Good5, Good2, 5, [] },
        { "\uFEFF" + Good5, Good2, 5, [] },
        { null, null, 0, [] },
        { "garbage", Good2, 2, ["prefs.json ", "prefs.json.bak"] },
        { """{"version":1,"ints":{"gen":""", Good2, 2, ["prefs.json "] },
        { "", Good2, 2, ["prefs.json "] },
        { "[1,2]", Good2, 2, ["prefs.json "] },
        { """{"version":2,"ints":{"gen":5}}""", Good2, 2, ["prefs.json "] },
        { """{"ints":{"gen":5}}""", Good2, 2, ["prefs.json "] },
        { """{"version":1,"ints":[]}""", Good2, 2, ["prefs.json "] },
        { null, Good2, 2, ["prefs.json "] },
        { "garbage", "garbage", 0, ["prefs.json ", "prefs.json.bak"] },
        { "garbage", null, 0, ["prefs.json ", "prefs.json.bak"] },
        { null, "garbage", 0, ["prefs.json.bak"] },
        // One value of the wrong type is skipped, not the whole file.
        { """{"version":1,"ints":{"gen":5,"Coin":"many","big":1e12}}""", Good2, 5, ["Coin, big"] },
    };

    /// <summary>
    /// An expected "prefs.json " ends in a space because "prefs.json" alone would also match a
    /// warning that names only prefs.json.bak. Generation 0 stands for an empty store, since GetInt
    /// gives 0 for a key it lacks.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void OpensTheBestFileThatCanBeReadAndLogsEachFallback(string? main, string? backup, int gen, string[] warned)
    {
        Put("prefs.json", main);
        Put("prefs.json.bak", backup);
        // The capture must exist before Open, which is where the warnings are written. It keeps
        // only lines containing this folder's path, so tests running in parallel do not add
        // theirs.
        using var log = new LogCapture(_dir.Path);

        using var store = FilePreferenceStore.Open(_dir.Path);

        Assert.Equal(gen, store.GetInt("gen"));
        var warnings = log.Warnings;
        // An empty list demands silence. A filled one asks only that some warning contains each
        // name, and further warnings do not fail the row.
        if (warned.Length == 0) Assert.Empty(warnings);
        foreach (string name in warned) Assert.Contains(warnings, w => w.Contains(name, StringComparison.Ordinal));
    }

    /// <summary>
    /// Tells the three possible sources apart by number: 3 would be the value just saved, 0 an
    /// empty store, and 2 the backup as first written. Getting 2 at the end shows that the save
    /// after recovery moved neither the garbage nor generation 3 into prefs.json.bak.
    /// </summary>
    [Fact]
    public void AfterRecoveringFromTheBackupTheCorruptFileIsKeptAsideAndNeverBecomesTheBackup()
    {
        Put("prefs.json", "garbage");
        Put("prefs.json.bak", Good2);

        using (var store = FilePreferenceStore.Open(_dir.Path))
        {
            store.SetInt("gen", 3);
            store.FlushAndWait();
        }

        Assert.Equal("garbage", File.ReadAllText(_dir.File("prefs.json.corrupt")));
        // Damages the live file a second time, so that the reopened store has to show what the
        // backup holds.
        Put("prefs.json", "garbage again");
        using var reopened = FilePreferenceStore.Open(_dir.Path);
        Assert.Equal(2, reopened.GetInt("gen"));
    }

    // Files that parse as JSON, or nearly, but whose text cannot be decoded: each used to throw
    // InvalidOperationException out of Open on every launch, and the backup was never tried.
    public static TheoryData<string, byte[]> Undecodable => new()
    {
        { "a lone surrogate escape in a value", Bytes("""{"version":1,"ints":{"gen":5},"floats":{},"strings":{"name":"\uD800"}}""") },
        { "a lone surrogate escape in a key", Bytes("""{"version":1,"ints":{"\uDC00":5},"floats":{},"strings":{}}""") },
        { "a byte that is not UTF-8", [.. Bytes("""{"version":1,"ints":{"gen":5},"floats":{},"strings":{"name":"a"""), 0xFF, .. Bytes("\"}}")] },
        { "a cut multi-byte character", [.. Bytes("""{"version":1,"ints":{"gen":5},"floats":{},"strings":{"name":"""), (byte)'"', 0xC3, .. Bytes("\"}}")] },
        { "no JSON at all", Bytes("garbage") },
    };

    [Theory, MemberData(nameof(Undecodable))]
    public void AnUndecodableLiveFileIsKeptAsideAndTheBackupIsWrittenBackAtOnce(string what, byte[] main)
    {
        File.WriteAllBytes(_dir.File("prefs.json"), main);
        Put("prefs.json.bak", Good2);
        using var log = new LogCapture(_dir.Path);

        using (var store = FilePreferenceStore.Open(_dir.Path))
        {
            // Assert.True is used instead of Assert.Equal because it takes a message, and so a
            // failure names the kind of damage.
            Assert.True(2 == store.GetInt("gen"), what);
            store.FlushAndWait();
        }

        Assert.Contains(log.Warnings, w => w.Contains("prefs.json ", StringComparison.Ordinal) && w.Contains("unreadable", StringComparison.Ordinal));
        Assert.Equal(main, File.ReadAllBytes(_dir.File("prefs.json.corrupt")));
        // Written back with nothing changed, so the live file is good again and the backup as it was.
        Assert.Equal(Good2, File.ReadAllText(_dir.File("prefs.json.bak")));
        // Good2 has no space after the colon, so finding one here shows that the store wrote the
        // file itself rather than leaving or copying the backup's text.
        Assert.Contains("\"gen\": 2", File.ReadAllText(_dir.File("prefs.json")));
    }

    /// <summary>
    /// "Level":"abc" is skipped while gen is still read from the same file, so the file is only
    /// partly bad. The flush after each set makes for separate saves, enough of them to push the
    /// original text out of both prefs.json and its backup; only the .corrupt copy can still hold
    /// it.
    /// </summary>
    [Fact]
    public void AFileWithSkippedValuesIsKeptAsTheCorruptCopyBeforeLaterWritesRotateItAway()
    {
        const string original = """{"version":1,"ints":{"gen":5,"Level":"abc"},"floats":{},"strings":{}}""";
        Put("prefs.json", original);

        using (var store = FilePreferenceStore.Open(_dir.Path))
        {
            for (int generation = 6; generation <= 8; generation++)
            {
                store.SetInt("gen", generation);
                store.FlushAndWait();
            }
        }

        Assert.Equal(original, File.ReadAllText(_dir.File("prefs.json.corrupt")));
    }

    const string BackupAtLevel6 = """{"version":1,"ints":{"Level":6,"LevelPref":6,"Coin":300},"floats":{},"strings":{}}""";

    /// <summary>
    /// The level and coin go in as raw JSON, so "\"7\"" becomes a string and "7.5" a fraction. The
    /// other numbers differ from the backup's on purpose: LevelPref 8 and Coin 400 come from the
    /// live file, 6 and 300 from the backup.
    /// </summary>
    static string LiveWith(string level, string coin = "400") =>
        "{\"version\":1,\"ints\":{\"Level\":" + level + ",\"LevelPref\":8,\"Coin\":" + coin + "},\"floats\":{},\"strings\":{}}";

    // The live file's text, the backup (null: none), and Level, LevelPref and Coin as the store opens them.
    // A fault the store had: the mistyped key alone fell to 0 beside a good backup, and Level parted from LevelPref.
    public static TheoryData<string, string?, int, int, int> Mistyped => new()
    {
        { LiveWith("\"7\""), BackupAtLevel6, 6, 6, 400 },
        { LiveWith("7.5"), BackupAtLevel6, 6, 6, 400 },
        { LiveWith("true"), BackupAtLevel6, 6, 6, 400 },
        { LiveWith("null"), BackupAtLevel6, 6, 6, 400 },
        { LiveWith("1e23"), BackupAtLevel6, 6, 6, 400 },
        { LiveWith("7", coin: "1e308"), BackupAtLevel6, 7, 8, 300 },
        { LiveWith("\"7\""), null, 0, 0, 400 },
        { LiveWith("7", coin: "\"lots\""), null, 7, 8, 0 },
        { LiveWith("\"7\""), """{"version":1,"ints":{"Level":6},"floats":{},"strings":{}}""", 6, 0, 400 },
    };

    /// <summary>
    /// Level and LevelPref are opened as a group, so one bad member takes both from the backup:
    /// Level "7" beside LevelPref 8 opens as 6 and 6, while Coin stays at the live 400. With no
    /// backup both fall to 0, and with a backup that has only Level they open as 6 and 0. Coin is
    /// outside the group and is replaced alone.
    /// </summary>
    [Theory, MemberData(nameof(Mistyped))]
    public void A_mistyped_value_comes_from_the_backup_or_its_default_and_Level_keeps_to_LevelPref(
        string live, string? backup, int level, int levelPref, int coin)
    {
        Put("prefs.json", live);
        Put("prefs.json.bak", backup);

        using (var store = FilePreferenceStore.Open(_dir.Path, [["Level", "LevelPref"]]))
        {
            Assert.Equal((level, levelPref, coin), (store.GetInt("Level"), store.GetInt("LevelPref"), store.GetInt("Coin")));
            // A changed Coin gives the store something to save, and coin + 1 after reopening
            // proves that this save was the one read.
            store.SetInt("Coin", coin + 1);
            store.FlushAndWait();
        }

        // The mended values were saved, and the mistyped file never became the backup.
        using var reopened = FilePreferenceStore.Open(_dir.Path, [["Level", "LevelPref"]]);
        Assert.Equal((level, levelPref, coin + 1), (reopened.GetInt("Level"), reopened.GetInt("LevelPref"), reopened.GetInt("Coin")));
        string bak = _dir.File("prefs.json.bak");
        // Without a backup file the comparison is with null, which differs from the live text, so
        // the rows that have no backup pass here.
        Assert.NotEqual(live, File.Exists(bak) ? File.ReadAllText(bak) : null);
        Assert.Equal(live, File.ReadAllText(_dir.File("prefs.json.corrupt")));
    }

    /// <summary>
    /// Both texts are cut off in the middle, at different places, so each .corrupt copy can be
    /// matched to the file it came from.
    /// </summary>
    [Fact]
    public void A_backup_as_unreadable_as_the_live_file_is_kept_aside_not_overwritten_by_the_second_save()
    {
        Put("prefs.json", """{"version":1,"ints":{"gen":""");
        Put("prefs.json.bak", """{"version":1,"in""");

        using (var store = FilePreferenceStore.Open(_dir.Path))
        {
            for (int generation = 1; generation <= 3; generation++)
            {
                store.SetInt("gen", generation);
                store.FlushAndWait();
            }
        }

        Assert.Equal("""{"version":1,"in""", File.ReadAllText(_dir.File("prefs.json.bak.corrupt")));
        Assert.Equal("""{"version":1,"ints":{"gen":""", File.ReadAllText(_dir.File("prefs.json.corrupt")));
    }

    // Faults the store had: prefs.json linked to /dev/zero ended the start with an OutOfMemoryException, and a pipe
    // there held the start for ever. Only a regular file of a bounded size is read; anything else is kept aside.
    [Theory]
    [InlineData("a link to /dev/zero")]
    [InlineData("a pipe")]
    [InlineData("a file of 20 MB")]
    public async Task Only_a_regular_file_of_a_bounded_size_is_read_and_the_backup_plays_in_place_of_another(string what)
    {
        string main = _dir.File("prefs.json");
        switch (what)
        {
            case "a link to /dev/zero": File.CreateSymbolicLink(main, "/dev/zero"); break;
            // The mode sets the owner's read and write bits (octal 600), and mkfifo returns 0 on
            // success.
            case "a pipe": Assert.Equal(0, MakeFifo(main, 0b110_000_000)); break;
            // This text is well-formed JSON, so its size is the only ground for turning it down.
            default: File.WriteAllText(main, "{\"version\":1,\"strings\":{\"s\":\"" + new string('x', 20 * 1024 * 1024) + "\"}}"); break;
        }
        Put("prefs.json.bak", Good2);

        // Open runs on another thread, so a read that blocks or never ends fails the test after 30
        // seconds instead of hanging the run.
        var open = Task.Run(() => FilePreferenceStore.Open(_dir.Path));
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(30))) == open, $"opening over {what} did not end");

        using (var store = await open)
        {
            Assert.Equal(2, store.GetInt("gen"));
            store.SetInt("gen", 3);
            Assert.True(store.FlushAndWait(TimeSpan.FromSeconds(10)));
        }
        // Reading to the end is itself a check: it works only if the save put a regular file where
        // the link or pipe was.
        Assert.Contains("\"gen\": 3", File.ReadAllText(main));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo(string path, int mode);

    static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Null writes nothing and deletes nothing; the file is absent only because the folder began
    /// empty. WriteAllText adds no byte order mark, so only the row that spells one out has it.
    /// </summary>
    void Put(string name, string? content)
    {
        if (content != null) File.WriteAllText(_dir.File(name), content);
    }
}
