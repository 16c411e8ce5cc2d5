using EraArms.Platform.Storage;
using EraArms.Platform.Tests.Support;

namespace EraArms.Platform.Tests.Storage;

public class PreferenceRecoveryTests : IDisposable
{
    const string Good2 = """{"version":1,"ints":{"gen":2},"floats":{},"strings":{}}""";
    const string Good5 = """{"version":1,"ints":{"gen":5},"floats":{},"strings":{}}""";
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    // prefs.json, prefs.json.bak (null: no such file), the "gen" that opens (0: empty store),
    // and which files the warnings must name.
    public static TheoryData<string?, string?, int, string[]> Cases => new()
    {
        { Good5, Good2, 5, [] },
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

    [Theory, MemberData(nameof(Cases))]
    public void OpensTheBestFileThatCanBeReadAndLogsEachFallback(string? main, string? backup, int gen, string[] warned)
    {
        Put("prefs.json", main);
        Put("prefs.json.bak", backup);
        using var log = new LogCapture(_dir.Path);

        using var store = FilePreferenceStore.Open(_dir.Path);

        Assert.Equal(gen, store.GetInt("gen"));
        var warnings = log.Warnings;
        if (warned.Length == 0) Assert.Empty(warnings);
        foreach (string name in warned) Assert.Contains(warnings, w => w.Contains(name, StringComparison.Ordinal));
    }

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
        Put("prefs.json", "garbage again");
        using var reopened = FilePreferenceStore.Open(_dir.Path);
        Assert.Equal(2, reopened.GetInt("gen"));
    }

    void Put(string name, string? content)
    {
        if (content != null) File.WriteAllText(_dir.File(name), content);
    }
}
