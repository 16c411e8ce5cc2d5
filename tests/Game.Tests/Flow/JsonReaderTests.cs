/*
 * Pins down how JsonReader turns an {"Items":[...]} document into an array of records and back.
 * FromJson throws on text it cannot read, while TryFromJson returns false, hands back an empty
 * array and logs one warning. A readable document with no Items counts as success with no records.
 * The nested record types carry public fields whose names must equal the JSON names, case
 * included.
 */
using System.Text.Json;
using EraArms.Game.Flow;
using EraArms.Platform.Logging;
using EraArms.Tests.Shared;

namespace EraArms.Game.Tests.Flow;

public class JsonReaderTests
{
    public sealed class LevelList
    {
        public string[]? Level;
    }

    /// <summary>
    /// The initial values matter: the empty string, zero and null are what a record shows when its
    /// JSON object leaves those members out.
    /// </summary>
    public sealed class Volume
    {
        public string name = "";
        public float volume;
        public int[]? extra;
    }

    [Fact]
    public void Reads_the_level_list_shape()
    {
        var items = JsonReader.FromJson<LevelList>("""{"Items":[{"Level":["Level1","Level2","Level3"]}]}""");

        var record = Assert.Single(items);
        Assert.Equal(new[] { "Level1", "Level2", "Level3" }, record.Level);
    }

    [Fact]
    public void Members_the_record_lacks_are_ignored_and_missing_ones_keep_defaults()
    {
        // Version, pitch and more have no matching field and are skipped, even the nested object.
        // The empty second object still yields a record, made of defaults.
        var items = JsonReader.FromJson<Volume>(
            """{"Version":2,"Items":[{"name":"Coin","volume":0.5,"pitch":3,"more":{"a":[1]}},{}]}""");

        Assert.Equal(2, items.Length);
        Assert.Equal("Coin", items[0].name);
        Assert.Equal(0.5f, items[0].volume);
        Assert.Null(items[0].extra);
        Assert.Equal("", items[1].name);
        Assert.Equal(0f, items[1].volume);
    }

    [Theory]
    [InlineData("""{}""")]
    [InlineData("""{"Items":null}""")]
    [InlineData("""{"items":[{"Level":["Level1"]}]}""")]
    [InlineData("""null""")]
    public void A_document_without_Items_gives_no_records(string json)
    {
        Assert.Empty(JsonReader.FromJson<LevelList>(json));
        // True here separates a document that merely lacks Items from one that cannot be read. The
        // lower-case items spelling counts as lacking it.
        Assert.True(JsonReader.TryFromJson<LevelList>(json, out var items));
        Assert.Empty(items);
    }

    [Fact]
    public void Field_names_match_by_exact_case()
    {
        var record = Assert.Single(JsonReader.FromJson<LevelList>("""{"Items":[{"level":["Level1"]}]}"""));
        Assert.Null(record.Level);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ToJson_round_trips(bool prettyPrint)
    {
        // The name has letters outside ASCII, so the trip also covers their escaping or encoding.
        var written = JsonReader.ToJson([new Volume { name = "Kılıç", volume = 0.25f, extra = [1, 2] }], prettyPrint);

        var read = Assert.Single(JsonReader.FromJson<Volume>(written));
        Assert.Equal("Kılıç", read.name);
        Assert.Equal(0.25f, read.volume);
        Assert.Equal(new[] { 1, 2 }, read.extra);
        // A line break appears only in the indented form, so the compact form must stay on one
        // line.
        Assert.Equal(prettyPrint, written.Contains('\n'));
    }

    [Fact]
    public void ToJson_writes_the_wrapper_with_the_records_fields()
    {
        var written = JsonReader.ToJson([new LevelList { Level = ["Level1", "Level2"] }]);
        Assert.Equal("""{"Items":[{"Level":["Level1","Level2"]}]}""", written);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("""{"Items":[{"Level":["Level1"]}""")]
    [InlineData("""{"Items":5}""")]
    [InlineData("""{"Items":[null]}""")]
    [InlineData("""{"Items":[{"Level":"Level1"}]}""")]
    [InlineData("""{"Items":[{"Level":[1,2]}]}""")]
    [InlineData("""[{"Level":["Level1"]}]""")]
    public void Unreadable_text_is_refused_without_throwing(string? json)
    {
        var warnings = new List<string>();
        // The listener is dropped when the block ends, so the list holds just the warnings raised
        // by this one call.
        using (TestLog.Listen((level, message) => { if (level == LogLevel.Warning) warnings.Add(message); }))
        {
            Assert.False(JsonReader.TryFromJson<LevelList>(json, out var items));
            // Callers may loop over the result without a null check even after a failure.
            Assert.NotNull(items);
            Assert.Empty(items);
        }
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"Items":[null]}""")]
    public void FromJson_reports_unreadable_text_as_a_JsonException(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, which the System.Text.Json
        // parser itself may throw.
        Assert.ThrowsAny<JsonException>(() => JsonReader.FromJson<LevelList>(json));
    }
}
