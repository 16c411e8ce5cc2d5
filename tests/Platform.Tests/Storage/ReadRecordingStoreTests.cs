/*
 * Checks that ReadRecordingStore notices when a value read through it while Recording would read
 * differently later, and that it holds back writes made in that time. The tests wrap a
 * MemoryPreferenceStore and keep hold of it, which lets them change values behind the wrapper and
 * see what has reached the inner store. Recording is switched on at construction and off before
 * the later changes.
 */
using EraArms.Platform.Storage;

namespace EraArms.Platform.Tests.Storage;

/// <summary>What a build ahead read is noted with how it was read, so a later change of any kind is seen.</summary>
public sealed class ReadRecordingStoreTests
{
    /// <summary>
    /// The last column is the key FirstChanged should name, or null when nothing that was read has
    /// changed. The last row changes only Other, which was not read.
    /// </summary>
    [Theory]
    [InlineData("int", "changed", "I")]
    [InlineData("int", "deleted", "I")]
    [InlineData("int with default", "deleted", "I")] // the default (7) now, not the 3 read
    [InlineData("int with default", "set to what was read", null)]
    [InlineData("missing int with default", "written", "Missing")] // a key that was missing appears
    [InlineData("float", "changed", "F")]
    [InlineData("string with default", "changed", "S")]
    [InlineData("has key", "deleted", "I")]
    [InlineData("int", "another key changed", null)]
    public void A_value_read_that_reads_differently_now_is_named(string read, string change, string? named)
    {
        var inner = new MemoryPreferenceStore();
        inner.SetInt("I", 3);
        inner.SetFloat("F", 0.5f);
        inner.SetString("S", "a");
        var store = new ReadRecordingStore(inner) { Recording = true };
        switch (read)
        {
            case "int": store.GetInt("I"); break;
            case "int with default": store.GetInt("I", 7); break;
            case "missing int with default": store.GetInt("Missing", 7); break;
            case "float": store.GetFloat("F"); break;
            case "string with default": store.GetString("S", "z"); break;
            default: store.HasKey("I"); break;
        }
        store.Recording = false;
        switch (change)
        {
            // Changes all three keys, though only one was read, so the name returned must come
            // from the recorded read.
            case "changed": inner.SetInt("I", 4); inner.SetFloat("F", 0.25f); inner.SetString("S", "b"); break;
            case "deleted": inner.DeleteKey("I"); break;
            case "set to what was read": inner.SetInt("I", 3); break;
            case "written": inner.SetInt("Missing", 8); break;
            default: inner.SetInt("Other", 1); break;
        }

        Assert.Equal(named, store.FirstChanged());
    }

    [Fact]
    public void Writes_while_recording_stay_with_it_and_read_back_and_pass_on_once_it_stops()
    {
        var inner = new MemoryPreferenceStore();
        var store = new ReadRecordingStore(inner) { Recording = true };
        store.SetInt("First", 1);
        store.SetString("Name", "x");
        store.DeleteKey("Name");
        Assert.Equal((1, false), (store.GetInt("First"), store.HasKey("Name")));
        // The inner store still gives 0, its answer for a missing key, although the wrapper has
        // just answered 1.
        Assert.Equal((0, true), (inner.GetInt("First"), store.Wrote));
        Assert.Equal(0, store.ReadCount); // a value the build wrote itself is no read of the store

        store.Recording = false;
        store.SetInt("Later", 2);
        Assert.Equal(2, inner.GetInt("Later"));
    }
}
