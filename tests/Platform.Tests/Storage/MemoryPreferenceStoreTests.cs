/*
 * Checks the in-memory preference store: defaults for missing keys, immediate replacement, one
 * type per key, and deletion. The typed tests go through Write and Holds, which agree on one known
 * value per type, so a theory can name types as strings.
 */
using EraArms.Platform.Storage;

namespace EraArms.Platform.Tests.Storage;

public class MemoryPreferenceStoreTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with an
    /// empty store.
    /// </summary>
    readonly MemoryPreferenceStore _store = new();

    [Fact]
    public void MissingKeysReadAsTheTypesDefaultOrTheCallersDefault()
    {
        Assert.Equal(0, _store.GetInt("Level"));
        Assert.Equal(0f, _store.GetFloat("LootMultiplier"));
        Assert.Equal("", _store.GetString("yuklenenLevel"));
        Assert.Equal(7, _store.GetInt("LastRandomLevel", 7));
        Assert.Equal(1.5f, _store.GetFloat("x", 1.5f));
        Assert.Equal("d", _store.GetString("x", "d"));
        // Checked after the reads above, which must not create the key they asked for.
        Assert.False(_store.HasKey("Level"));
    }

    [Fact]
    public void WritesReplaceAtOnce()
    {
        _store.SetInt("Coin", 10);
        _store.SetInt("Coin", _store.GetInt("Coin") + 5);
        _store.SetFloat("HighScore", 2.5f);
        _store.SetString("yuklenenLevel", "Level3");

        // The default of -1 can't be mistaken for the stored sum, 10 + 5 = 15.
        Assert.Equal(15, _store.GetInt("Coin", -1));
        Assert.Equal(2.5f, _store.GetFloat("HighScore"));
        Assert.Equal("Level3", _store.GetString("yuklenenLevel"));
        Assert.True(_store.HasKey("Coin"));
    }

    /// <summary>
    /// All six ordered pairs of two different types, since replacing an int by a float may take
    /// another path than the reverse.
    /// </summary>
    public static TheoryData<string, string> TypeChanges => new()
    {
        { "int", "float" }, { "int", "string" },
        { "float", "int" }, { "float", "string" },
        { "string", "int" }, { "string", "float" },
    };

    [Theory, MemberData(nameof(TypeChanges))]
    public void WritingAKeyAsAnotherTypeReplacesIt(string first, string second)
    {
        Write(first, "key");
        Write(second, "key");

        Assert.True(_store.HasKey("key"));
        Assert.True(Holds(second, "key"));
        // The old type must fall back to its default; a value left behind under the first type
        // would still be found here.
        Assert.False(Holds(first, "key"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void DeleteRemovesAKeyOfAnyType(string type)
    {
        Write(type, "ButtonPref110");
        _store.SetInt("other", 1);

        _store.DeleteKey("ButtonPref110");
        // Deleting a key that does not exist must do nothing rather than throw.
        _store.DeleteKey("never-written");

        Assert.False(_store.HasKey("ButtonPref110"));
        Assert.False(Holds(type, "ButtonPref110"));
        Assert.Equal(1, _store.GetInt("other"));
    }

    /// <summary>
    /// Each value differs from the default Holds passes for that type (42 against -1, for example),
    /// so a missing key never looks like a written one. Any name other than "int" or "float" counts
    /// as string, here and in Holds.
    /// </summary>
    void Write(string type, string key)
    {
        switch (type)
        {
            case "int": _store.SetInt(key, 42); break;
            case "float": _store.SetFloat(key, 4.2f); break;
            default: _store.SetString(key, "forty-two"); break;
        }
    }

    /// <summary>Whether the key reads back the value <see cref="Write"/> gave it, rather than the default.</summary>
    bool Holds(string type, string key) => type switch
    {
        "int" => _store.GetInt(key, -1) == 42,
        "float" => _store.GetFloat(key, -1f) == 4.2f,
        _ => _store.GetString(key, "none") == "forty-two",
    };
}
