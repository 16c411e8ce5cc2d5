/*
 * Checks that a preference store never destroys saved data when it cannot read its live file or
 * cannot write to its disk. In the first case it turns saving off and plays on from the backup in
 * memory; in the second it keeps the last good file and retries by itself until space returns.
 */
using EraArms.Platform.Storage;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Storage;

/// <summary>Saved files the game cannot read, and disks it cannot write: nothing saved may be lost.</summary>
public class UnsavableStoreTests : IDisposable
{
    const string Good2 = SavedFiles.Good2;
    const string Good5 = SavedFiles.Good5;
    /// <summary>
    /// An upper bound for slow machines, not an expected time; the waits end as soon as their
    /// condition is met.
    /// </summary>
    static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ALiveFileThatCannotBeReadIsNeverWrittenOverAndTheGamePlaysFromTheBackupInMemory()
    {
        Unreadable.Make(_dir.File("prefs.json"), Good5);
        File.WriteAllText(_dir.File("prefs.json.bak"), Good2);
        using var log = new LogCapture(_dir.Path);

        using (var store = FilePreferenceStore.Open(_dir.Path))
        {
            Assert.Equal(2, store.GetInt("gen"));
            Assert.False(store.CanSave);
            Assert.Contains("prefs.json", store.SavingDisabledReason);
            store.SetInt("gen", 9);
            Assert.False(store.FlushAndWait(TimeSpan.FromSeconds(1)));
            // The refused save does not undo the change: memory holds 9 while both files keep
            // their old content.
            Assert.Equal(9, store.GetInt("gen"));
        }

        Assert.Contains(log.Warnings, w => w.Contains("progress will not be saved", StringComparison.Ordinal));
        // IsUntouched may make the file readable in order to compare it, so it has to run after
        // the store is closed.
        Assert.True(Unreadable.IsUntouched(_dir.File("prefs.json"), Good5));
        Assert.Equal(Good2, File.ReadAllText(_dir.File("prefs.json.bak")));
        Assert.False(File.Exists(_dir.File("prefs.json.corrupt")));
    }

    [SkippableFact]
    public void AFullDiskKeepsTheLastGoodFileAndTheSaveLandsOnceSpaceIsBack()
    {
        // Declared before the stores, so it is disposed after them; unmounting would fail while a
        // file on it was still open.
        using var disk = new SmallDisk(kilobytes: 64);
        using var store = FilePreferenceStore.Open(disk.Path);
        store.SetInt("gen", 1);
        Assert.True(store.FlushAndWait(Generous));
        string lastGood = File.ReadAllText(disk.File("prefs.json"));

        disk.Fill();
        store.SetInt("gen", 2);
        store.SetString("big", new string('x', 16 * 1024));
        Assert.False(store.FlushAndWait(Generous));

        Assert.True(store.WriteFailing);
        Assert.Equal(lastGood, File.ReadAllText(disk.File("prefs.json")));
        Assert.False(File.Exists(disk.File("prefs.json.tmp")), "a failed write must not keep the disk full with its temporary file");

        // Read before space is freed: a retry could land right after Free, and a count taken then
        // would wait for a write that never comes.
        int before = store.WritesCompleted;
        disk.Free();
        // Nothing is set or flushed again here, so only the store's own retry can raise the count.
        Assert.True(SpinWait.SpinUntil(() => store.WritesCompleted > before, Generous), "the retried write never landed");
        Assert.False(store.WriteFailing);
        using var reopened = FilePreferenceStore.Open(disk.Path);
        Assert.Equal(2, reopened.GetInt("gen"));
        Assert.Equal(16 * 1024, reopened.GetString("big").Length);
    }
}
