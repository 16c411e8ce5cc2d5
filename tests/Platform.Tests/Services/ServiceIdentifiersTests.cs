/*
 * Checks how ServiceIdentifiers.Load reads services.json from a folder, and what it logs when the
 * file is absent or bad. Load returns an object in each of these cases, with empty strings for
 * what it could not read and five event token slots. The tests write the file through Write, open
 * a LogCapture before calling Load, and then look at both the identifiers and the captured lines.
 * A random Secret placed in the content shows whether file contents reach the log or ToString.
 */
using System.Text;
using EraArms.Platform.Logging;
using EraArms.Platform.Services;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Services;

public class ServiceIdentifiersTests : IDisposable
{
    // Unique, so no other test's log line can contain it by chance.
    static readonly string Secret = "S" + Guid.NewGuid().ToString("N")[..11];
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ReadsEveryIdentifierFromServicesJson()
    {
        Write($$"""
            {"adAppKey":"k1a2b3c4d","pushAppId":"0b6c1a52-6f1e-4c59-9a8c-6d2f3e4a5b6c",
             "attributionAppToken":"abcdefghijkl",
             "attributionEventTokens":["aaaaa1","bbbbb2","ccccc3","ddddd4","eeeee5"],
             "analyticsGameId":"game-id","analyticsGameSecret":"{{Secret}}","analyticsEndpoint":"https://collector.example/in"}
            """);
        using var log = new LogCapture(_dir.Path);

        var ids = ServiceIdentifiers.Load(_dir.Path);

        Assert.Equal("k1a2b3c4d", ids.AdAppKey);
        Assert.Equal("0b6c1a52-6f1e-4c59-9a8c-6d2f3e4a5b6c", ids.PushAppId);
        Assert.Equal("abcdefghijkl", ids.AttributionAppToken);
        Assert.Equal(["aaaaa1", "bbbbb2", "ccccc3", "ddddd4", "eeeee5"], ids.AttributionEventTokens);
        Assert.Equal("game-id", ids.AnalyticsGameId);
        Assert.Equal(Secret, ids.AnalyticsGameSecret);
        Assert.Equal("https://collector.example/in", ids.AnalyticsEndpoint);
        Assert.Empty(ids.MissingNames());
        // A complete file is read in silence, with not even a debug line.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AMissingFileGivesEmptyIdentifiersAndALineForTheLogFile()
    {
        using var log = new LogCapture(_dir.Path);

        var ids = ServiceIdentifiers.Load(_dir.Path);

        Assert.Equal("", ids.AdAppKey);
        // The list has five entries even without a file, so code that reads a token by position
        // stays within range.
        Assert.Equal(["", "", "", "", ""], ids.AttributionEventTokens);
        // An absent file is no warning: exactly one line is logged, at Debug level.
        Assert.Equal(LogLevel.Debug, Assert.Single(log.Lines).Level);
    }

    // A bad services.json (SECRET stands for a secret in it), the ad app key and the event tokens
    // that still come out of it.
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { """{"adAppKey":"SECRET""", "", ",,,," },
        { "SECRET", "", ",,,," },
        { """["SECRET"]""", "", ",,,," },
        { """{"adAppKey":5,"analyticsGameSecret":"SECRET"}""", "", ",,,," },
        { """{"adAppKey":"k","attributionEventTokens":"SECRET"}""", "k", ",,,," },
        { """{"attributionEventTokens":["a1","b2",3,"d4","e5","SECRET"]}""", "", "a1,b2,,d4,e5" },
        { """{"SECRET":"adAppKey"}""", "", ",,,," },
        // Text that does not decode makes the whole file unreadable, the good key beside it too.
        { """{"adAppKey":"k","analyticsGameSecret":"SECRET\uD800"}""", "", ",,,," },
        { """{"adAppKey":"k","\uDFFFSECRET":""}""", "", ",,,," },
    };

    /// <summary>
    /// Tokens are compared as joined text, so ",,,," means five empty slots. In "a1,b2,,d4,e5" the
    /// number 3 left its slot empty without moving the later tokens, and the sixth entry was
    /// dropped.
    /// </summary>
    [Theory, MemberData(nameof(BadFiles))]
    public void ABadFileIsReportedWithoutItsContents(string content, string adAppKey, string tokens)
    {
        Write(content.Replace("SECRET", Secret));
        // Two captures are needed: this one takes lines from anywhere for the search for the
        // secret, while the other is tied to this folder and must hold a warning.
        using var allLines = new LogCapture();
        using var ourLines = new LogCapture(_dir.Path);

        var ids = ServiceIdentifiers.Load(_dir.Path);

        Assert.Equal(adAppKey, ids.AdAppKey);
        Assert.Equal(tokens, string.Join(",", ids.AttributionEventTokens));
        Assert.NotEmpty(ourLines.Warnings);
        Assert.DoesNotContain(allLines.Lines, line => line.Message.Contains(Secret, StringComparison.Ordinal));
    }

    [Fact]
    public void ToStringTellsOnlyWhichIdentifiersAreSet()
    {
        // Every value set here begins with Secret, so one search of the text covers them all. The
        // first and fifth tokens are filled, which gives "2 of 5".
        var ids = new ServiceIdentifiers
        {
            AdAppKey = Secret + "a",
            AnalyticsGameSecret = Secret,
            AttributionEventTokens = [Secret + "1", "", "", "", Secret + "5"],
        };

        string text = ids.ToString();

        Assert.DoesNotContain(Secret, text);
        Assert.Contains("adAppKey: set", text);
        Assert.Contains("pushAppId: missing", text);
        Assert.Contains("2 of 5", text);
    }

    /// <summary>
    /// Encoding.UTF8 puts a byte order mark at the start of the file, so Load is also shown to
    /// accept one.
    /// </summary>
    void Write(string content) => File.WriteAllText(_dir.File("services.json"), content, Encoding.UTF8);
}
