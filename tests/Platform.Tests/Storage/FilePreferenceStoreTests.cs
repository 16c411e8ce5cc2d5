/*
 * Checks FilePreferenceStore, which keeps int, float and string values in memory and saves them to
 * prefs.json in a folder. Flush hands a snapshot to a background writer and returns, FlushAndWait
 * returns once the writing is over, and Dispose saves what is still unsaved. The tests therefore
 * close the store or wait before they look at the file, and often reopen the folder to see what
 * really arrived. WritesCompleted lets them count the saves.
 */
using System.Text.Json;
using EraArms.Platform.Host;
using EraArms.Platform.Services;
using EraArms.Platform.Storage;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Storage;

public class FilePreferenceStoreTests : IDisposable
{
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Values that a careless text form would lose: the sign of -0, the smallest float above zero,
    /// both extremes, and NaN and the infinities, which JSON has no number for.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1.1f * 3f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory, MemberData(nameof(Floats))]
    public void FloatsRoundTripBitForBit(float value)
    {
        // There is no Flush here, so the value reaches the disk through Dispose alone.
        using (var store = FilePreferenceStore.Open(_dir.Path)) store.SetFloat("f", value);

        using var reopened = FilePreferenceStore.Open(_dir.Path);
        // Bits are compared because 0 and -0 are equal as floats. The default of 99 would show
        // that the key was lost.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 99f)));
    }

    /// <summary>
    /// A fault the game had: killed between a win's event record and its save, the next reader counted the win twice.
    /// Each save now names the last record made before it, so a record numbered past it is known to be unsaved.
    /// </summary>
    [Fact]
    public void Every_save_names_the_last_event_record_made_before_it()
    {
        using var services = PlatformServices.Local(_dir.Path, () => 1, waitForPlayer: false);
        var events = services.EventLog!;
        using (var store = FilePreferenceStore.Open(_dir.Path))
        {
            // The number is handed over as a function because it is needed at each save: it is 0
            // records now, but 2 by the time of the save below.
            store.FollowEvents(events.Launch, () => events.LastSequence);
            services.Analytics.LevelCompleted(1);
            services.Analytics.Event("level_end_normal_tapped", 1);
            store.SetInt("Level", 2);
            // Waiting fixes the order: this save is finished before the next event takes number 3.
            store.FlushAndWait();
            services.Analytics.LevelStarted(2); // made after the save
        }

        var saved = JsonDocument.Parse(File.ReadAllText(_dir.File("prefs.json"))).RootElement.GetProperty("events");
        Assert.Equal(events.Launch, saved.GetProperty("launch").GetString());
        // Two events came before the save. Closing the store after the third did not raise the
        // number, since no preference had changed in between.
        Assert.Equal(2, saved.GetProperty("seq").GetInt64());
        using var reopened = FilePreferenceStore.Open(_dir.Path);
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Fact]
    public void ValuesTypesAndDeletionsSurviveReopening()
    {
        using (var store = FilePreferenceStore.Open(_dir.Path))
        {
            store.SetInt("max", int.MaxValue);
            store.SetInt("min", int.MinValue);
            store.SetString("empty", "");
            store.SetString("tricky \"key\"\n", "Iğdır \"quoted\" \\ \n\t 🔫 </script>");
            store.SetInt("retyped", 3);
            // A key has one type at a time: storing a string removes the int, so GetInt gives back
            // its default of -1 below.
            store.SetString("retyped", "now a string");
            store.SetInt("deleted", 1);
            // Saves the key first, so that the deletion is a change of its own, which Dispose then
            // has to save.
            store.Flush();
            store.DeleteKey("deleted");
        }

        using var reopened = FilePreferenceStore.Open(_dir.Path);
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        // GetString could not tell an empty value from a missing key if its default were also
        // empty, so HasKey is asked.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("Iğdır \"quoted\" \\ \n\t 🔫 </script>", reopened.GetString("tricky \"key\"\n"));
        Assert.Equal("now a string", reopened.GetString("retyped"));
        Assert.Equal(-1, reopened.GetInt("retyped", -1));
        Assert.False(reopened.HasKey("deleted"));
    }

    [Fact]
    public void SavingAChangeAllocatesNothingOnTheGamesThreadAndTheLastChangeIsWhatIsSaved()
    {
        using (var store = FilePreferenceStore.Open(_dir.Path))
        {
            for (int i = 0; i < 20; i++) store.SetString("key" + i, "value"); // keys made before, as a game's are
            store.SetInt("Level", 0);
            store.Flush();

            AllocationCounter.Settle();
            // This counter covers the calling thread alone, so what the background writer
            // allocates is not included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int level = 1; level <= 200; level++)
            {
                store.SetInt("Level", level);
                store.Flush(); // often faster than the writer: snapshots replace one another
            }
            // Checked before the store is disposed, so the cost of closing it does not count. A
            // single allocated byte in the 200 rounds fails the test.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        using var reopened = FilePreferenceStore.Open(_dir.Path);
        // Snapshots in between may never be written, but the last one must be.
        Assert.Equal(200, reopened.GetInt("Level"));
        Assert.Equal("value", reopened.GetString("key19"));
    }

    [Fact]
    public void FileHasTheDocumentedShape()
    {
        using (var store = FilePreferenceStore.Open(_dir.Path))
        {
            store.SetInt("Level", 4);
            store.SetFloat("LootMultiplier", 1.1f);
            store.SetString("yuklenenLevel", "Level4");
        }

        using var json = JsonDocument.Parse(File.ReadAllText(_dir.File("prefs.json")));
        var root = json.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(4, root.GetProperty("ints").GetProperty("Level").GetInt32());
        // Read back as a float, the number must give exactly 1.1f, so the file has to hold enough
        // digits for that.
        Assert.Equal(1.1f, root.GetProperty("floats").GetProperty("LootMultiplier").GetSingle());
        Assert.Equal("Level4", root.GetProperty("strings").GetProperty("yuklenenLevel").GetString());
    }

    [Fact]
    public void FlushWritesOnlyWhenSomethingChanged()
    {
        using var store = FilePreferenceStore.Open(_dir.Path);
        // With nothing changed, a flush neither counts as a write nor creates the file.
        store.FlushAndWait();
        Assert.Equal(0, store.WritesCompleted);
        Assert.False(File.Exists(_dir.File("prefs.json")));

        store.SetInt("Coin", 5);
        store.FlushAndWait();
        Assert.Equal(1, store.WritesCompleted);

        // Setting the value a key already has, or deleting a key that does not exist, is no
        // change, so the count stays at 1 after 100 frames of it.
        for (int frame = 0; frame < 100; frame++)
        {
            store.SetInt("Coin", 5);
            store.DeleteKey("missing");
            store.Flush();
        }
        store.FlushAndWait();
        Assert.Equal(1, store.WritesCompleted);

        store.SetInt("Coin", 6);
        store.FlushAndWait();
        Assert.Equal(2, store.WritesCompleted);
    }

    [Fact]
    public void EachWriteKeepsThePreviousFileAsBackup()
    {
        using var store = FilePreferenceStore.Open(_dir.Path);
        for (int generation = 1; generation <= 3; generation++)
        {
            store.SetInt("gen", generation);
            // Each generation must be on disk before the next. With a plain Flush a newer snapshot
            // could replace a waiting one, and the backup might not be generation 2.
            store.FlushAndWait();
        }

        // The space after the colon is part of the searched text, so this also depends on how the
        // writer lays out its JSON.
        Assert.Contains("\"gen\": 3", File.ReadAllText(_dir.File("prefs.json")));
        Assert.Contains("\"gen\": 2", File.ReadAllText(_dir.File("prefs.json.bak")));
        // No temporary file may be left behind once a write is over.
        Assert.False(File.Exists(_dir.File("prefs.json.tmp")));
    }

    [Fact]
    public void AMissingFolderIsCreated()
    {
        string nested = Path.Combine(_dir.Path, "a", "b");
        using (var store = FilePreferenceStore.Open(nested))
        {
            store.SetInt("Level", 2);
        }

        Assert.True(File.Exists(Path.Combine(nested, "prefs.json")));
    }

    [Fact]
    public void AnUnusableFolderKeepsValuesInMemoryAndOnlyLogs()
    {
        string notAFolder = _dir.File("a-file");
        File.WriteAllText(notAFolder, "x");
        using var log = new LogCapture(notAFolder);

        using (var store = FilePreferenceStore.Open(notAFolder))
        {
            store.SetInt("Level", 3);
            // The write cannot succeed, but the call must still return without throwing, and the
            // value must stay readable afterwards.
            store.FlushAndWait();
            Assert.Equal(3, store.GetInt("Level"));
        }

        Assert.NotEmpty(log.Warnings);
    }
}
