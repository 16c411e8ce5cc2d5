/*
 * Checks how remote settings are read from JSON text, from a file and from a directory. The rule
 * behind the tests is that a read gives the stored value only if its JSON type fits, and the
 * caller's default otherwise. Log lines are part of the contract too, so tests open a LogCapture
 * before the reads and then count lines or check their level. Files live in a temporary directory
 * that is deleted after each test.
 */
using EraArms.Platform.Logging;
using EraArms.Platform.Remote;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Remote;

public class RemoteSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each row starts with its own
    /// directory and the row without content finds no file.
    /// </summary>
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    // A JSON value, a read, and what the read gives (null: the caller's default).
    [Theory]
    [InlineData("5", "int", 5)]
    [InlineData("5", "float", 5f)]
    [InlineData("5", "bool", null)]
    [InlineData("5", "string", null)]
    [InlineData("-2147483648", "int", int.MinValue)]
    [InlineData("2147483648", "int", null)]
    [InlineData("2147483648", "float", 2147483648f)]
    [InlineData("5.0", "int", 5)]
    [InlineData("1e2", "int", 100)]
    [InlineData("2.5", "int", null)]
    [InlineData("2.5", "float", 2.5f)]
    [InlineData("0.1", "float", 0.1f)]
    [InlineData("1e40", "float", null)]
    [InlineData("true", "bool", true)]
    [InlineData("false", "bool", false)]
    [InlineData("true", "int", null)]
    [InlineData("true", "string", null)]
    [InlineData("\"5\"", "int", null)]
    [InlineData("\"5\"", "string", "5")]
    [InlineData("\"\"", "string", "")]
    // Remote-config services send booleans as 1 and 0 or as text.
    [InlineData("1", "bool", true)]
    [InlineData("0", "bool", false)]
    [InlineData("1.0", "bool", true)]
    [InlineData("2", "bool", null)]
    [InlineData("\"true\"", "bool", true)]
    [InlineData("\"False\"", "bool", false)]
    [InlineData("\"yes\"", "bool", null)]
    [InlineData("null", "int", null)]
    [InlineData("null", "string", null)]
    [InlineData("[1]", "int", null)]
    [InlineData("{\"Items\":[]}", "string", null)]
    public void ReadsGiveTheValueOnlyWhenItsJsonTypeFits(string json, string read, object? expected)
    {
        // With two dollar signs only the doubled braces are filled in, and the single ones stay as
        // JSON. The value goes in as raw text, so 5 arrives as a number and "5" with its quotes as
        // a string.
        var settings = RemoteSettings.FromJson($$"""{"key": {{json}}}""");

        // Two reads with different defaults tell a real value from a fallback.
        var (first, second) = read switch
        {
            "int" => ((object)settings.GetInt("key", -1), (object)settings.GetInt("key", -2)),
            "float" => (settings.GetFloat("key", -1f), settings.GetFloat("key", -2f)),
            "bool" => (settings.GetBool("key", true), settings.GetBool("key", false)),
            _ => (settings.GetString("key", "d1"), (object)settings.GetString("key", "d2")),
        };
        if (expected == null)
        {
            // Each read fell back to its own default, so the results differ. A single read would
            // not show this for a bool: a stored true and a default of true look the same.
            Assert.NotEqual(first, second);
        }
        else
        {
            Assert.Equal(expected, first);
            Assert.Equal(expected, second);
        }
    }

    [Fact]
    public void MissingKeysGiveDefaultsQuietly()
    {
        using var log = new LogCapture("\"absent\"");
        // Settings with no keys at all and settings that merely lack this key must behave alike.
        foreach (var settings in new[] { RemoteSettings.Empty, RemoteSettings.FromJson("""{"other":1}""") })
        {
            Assert.Equal(30, settings.GetInt("absent", 30));
            Assert.Equal(0.5f, settings.GetFloat("absent", 0.5f));
            Assert.True(settings.GetBool("absent", true));
            Assert.Equal("{}", settings.GetString("absent", "{}"));
        }
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ATypeMismatchIsLoggedOncePerKey()
    {
        // A fresh random key, so warnings about keys used elsewhere cannot change the count.
        string key = "mismatch-" + Guid.NewGuid().ToString("N");
        using var log = new LogCapture(key);
        var settings = RemoteSettings.FromJson($$"""{"{{key}}": "text", "{{key}}b": 1.5}""");

        for (int frame = 0; frame < 3; frame++)
        {
            settings.GetInt(key, 0);
            settings.GetBool(key, false);
            settings.GetInt(key + "b", 0);
        }

        // Nine reads fail, but only two keys are involved. Reading the first key as an int and
        // then as a bool still gives one warning, so the type asked for plays no part.
        Assert.Equal(2, log.Warnings.Count);
    }

    // The file's content (null: no file), and the level of the one line logged.
    [Theory]
    [InlineData(null, LogLevel.Debug)]
    [InlineData("", LogLevel.Warning)]
    [InlineData("{\"InterSaniye\": ", LogLevel.Warning)]
    [InlineData("[{\"InterSaniye\": 10}]", LogLevel.Warning)]
    [InlineData("10", LogLevel.Warning)]
    // Text that does not decode makes the whole file unreadable, not a crash on every launch.
    [InlineData("{\"InterSaniye\": 10, \"a\": \"\\uD800\"}", LogLevel.Warning)]
    [InlineData("{\"InterSaniye\": 10, \"\\uDC00\": 1}", LogLevel.Warning)]
    [InlineData("{\"InterSaniye\": 10, \"a\": \"\u00FF\"}", LogLevel.Warning)] // written as the lone byte 0xFF
    public void AMissingOrUnreadableFileGivesNoValuesAndOneLogLine(string? content, LogLevel level)
    {
        string path = _dir.File("remote-settings.json");
        // Latin-1 turns each of these characters into one byte, so U+00FF becomes 0xFF, which is
        // never valid in UTF-8. The escaped surrogates go in as plain ASCII and fail only when the
        // JSON string is decoded.
        if (content != null) File.WriteAllBytes(path, System.Text.Encoding.Latin1.GetBytes(content));
        using var log = new LogCapture(path);

        var settings = RemoteSettings.FromFile(path);

        // Some rows hold a valid InterSaniye before the bad part. It must be dropped as well: a
        // file counts as a whole or not at all.
        Assert.Equal(0, settings.Count);
        Assert.Equal(30, settings.GetInt("InterSaniye", 30));
        var line = Assert.Single(log.Lines);
        Assert.Equal(level, line.Level);
    }

    [Fact]
    public void LoadPrefersTheExplicitFileAndWarnsWhenItIsMissing()
    {
        File.WriteAllText(_dir.File("remote-settings.json"), """{"InterSaniye": 10}""");
        string explicitFile = _dir.File("chosen.json");
        File.WriteAllText(explicitFile, """{"InterSaniye": 20}""");
        string absent = _dir.File("absent.json");
        using var log = new LogCapture(absent);

        Assert.Equal(10, RemoteSettings.Load(_dir.Path).GetInt("InterSaniye", 30));
        Assert.Equal(20, RemoteSettings.Load(_dir.Path, explicitFile).GetInt("InterSaniye", 30));
        // A missing explicit file does not fall back to the one in the directory: the result is
        // the default 30, not 10.
        Assert.Equal(30, RemoteSettings.Load(_dir.Path, absent).GetInt("InterSaniye", 30));
        // FromFile logs a missing file at Debug level, but a file the caller named to Load
        // deserves a warning. The two loads before it must add no line about this path.
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }
}
