/*
 * Tests the content the column is built from: the weapon catalogue and the tuning numbers. Load
 * reads the game's own files, which must raise no warning; Parse takes a text and the name to log
 * it under. Unusable text gives way to the built-in content, while single broken values are mended
 * and the rest kept. LogCapture is opened before the loading so that its warnings are counted.
 */
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Runner;
using EraArms.Game.Tests.Flow;

namespace EraArms.Game.Tests.Runner;

public class ColumnContentTests
{
    static readonly string[] Eras =
        ["Stone Age", "Ancient Age", "Bronze Age", "Iron Age", "Medieval Age", "Modern Age", "Future Age", "Space Age"];

    [Fact]
    public void The_catalogue_holds_forty_weapons_from_primitive_to_advanced()
    {
        using var log = new LogCapture();
        var weapons = WeaponCatalog.Load();

        Assert.Equal(40, weapons.Count);
        // A fallback to the built-in weapons is logged, so no warnings also means that these came
        // from the file.
        Assert.Equal(0, log.Warnings);
        for (int i = 0; i < weapons.Count; i++)
        {
            var w = weapons[i];
            // Five weapons to an era in list order: weapon 7 gives 7 / 5 = 1, the Ancient Age.
            Assert.Equal(Eras[i / 5], w.era);
            Assert.True(WeaponModels.Exists(w.model), $"{w.name}: no model '{w.model}'");
            Assert.True(!w.epicWeapon || WeaponModels.Exists(w.epicModel), $"{w.name}: no epic model '{w.epicModel}'");
            Assert.Equal(EraTable.EraOf(i), w.gunGroup);
            // Weapons that cannot shoot may leave the interval at zero.
            Assert.True(!w.canShoot || w.shootInterval > 0f, w.name);
        }
        Assert.False(weapons[0].canShoot);
        Assert.True(weapons[^1].canShoot);
    }

    [Fact]
    public void Epic_forms_are_numbered_0_to_14_and_number_2_is_the_drone_on_gun_7()
    {
        var weapons = WeaponCatalog.Load();
        var numbers = weapons.Where(w => w.epicWeapon).Select(w => w.epicWeaponNum).ToArray();

        // Comparing the sorted numbers with the full range rules out gaps and duplicates alike.
        Assert.Equal(Enumerable.Range(0, 15), numbers.Order());
        Assert.Equal(2, weapons[7].epicWeaponNum);
        Assert.Equal("drone", weapons[7].epicModel);
    }

    /// <summary>
    /// Covers no text, empty text, broken JSON, an empty list and a list whose only entry is null.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("{\"Items\":[]}")]
    [InlineData("{\"Items\":[null]}")]
    public void A_catalogue_without_weapons_falls_back_to_the_built_in_one_and_says_so(string? text)
    {
        using var log = new LogCapture();
        var weapons = WeaponCatalog.Parse(text, "test.json");

        Assert.Equal(WeaponCatalog.BuiltIn().Length, weapons.Count);
        Assert.All(weapons, w => Assert.True(WeaponModels.Exists(w.model)));
        // The message has to name the source and say what is used in its place.
        Assert.Contains(log.Lines, l => l.Contains("test.json") && l.Contains("built-in weapons"));
    }

    [Fact]
    public void A_catalogue_of_more_weapons_than_a_column_can_carry_falls_back_to_the_built_in_one()
    {
        // A fault the catalogue had: every entry builds a model on the column, and 100,000 took the memory.
        using var log = new LogCapture();
        string items = string.Join(",", Enumerable.Repeat("{\"name\":\"Club\",\"model\":\"club\"}", 100_000));

        var weapons = WeaponCatalog.Parse("{\"Items\":[" + items + "]}", "test.json");

        Assert.Equal(WeaponCatalog.BuiltIn().Length, weapons.Count);
        // The words "more than" show that the count caused the fallback, not text that could not
        // be parsed.
        Assert.Contains(log.Lines, l => l.Contains("test.json") && l.Contains("more than"));
    }

    [Fact]
    public void A_missing_catalogue_file_falls_back_to_the_built_in_one()
    {
        using var log = new LogCapture();
        // The fresh GUID makes sure the folder does not exist, so the read really fails.
        var weapons = WeaponCatalog.Load(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid()));

        Assert.Equal(WeaponCatalog.BuiltIn().Length, weapons.Count);
        Assert.Contains(log.Lines, l => l.Contains("could not be read"));
    }

    [Theory]
    [InlineData("-2")]
    [InlineData("1e38")] // a fault the catalogue had: a model of that size has no finite bounds
    public void Broken_values_of_an_entry_are_repaired(string scale)
    {
        using var log = new LogCapture();
        var weapons = WeaponCatalog.Parse(
            "{\"Items\":[{\"name\":\"Odd\",\"model\":\"nothing\",\"canShoot\":true,\"shootInterval\":0,\"scale\":" + scale + ",\"rotation\":[1],\"sound\":null}]}");

        // The entry is mended and kept; it is not dropped for the built-in list.
        var odd = Assert.Single(weapons);
        Assert.Equal(0.3f, odd.shootInterval);
        Assert.Equal(1f, odd.scale);
        Assert.Equal(new float[3], odd.rotation);
        Assert.Equal("", odd.sound);
        // Four values come out changed but three warnings are expected, so the count is not one
        // per mended value.
        Assert.Equal(3, log.Warnings);
    }

    [Fact]
    public void The_tuning_file_gives_the_designed_numbers()
    {
        using var log = new LogCapture();
        var tuning = TuningFile.Load();

        Assert.Equal(0, log.Warnings);
        Assert.Equal(75, tuning.gunChangeInterval);
        Assert.Equal(2.6f, tuning.xClamp);
        // Edge to edge, 2 × xClamp, over two thirds of the screen width.
        Assert.Equal(2f / 3f, 2f * tuning.xClamp / tuning.sensitivity, 2);
    }

    /// <summary>
    /// The number is the least count of warnings for single values. A row with 0 is refused as a
    /// whole, which must still log at least one line.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("[1,2", 0)]
    [InlineData("{\"gunChangeInterval\":0,\"xClamp\":-1,\"sensitivity\":12}", 2)]
    [InlineData("{\"gunChangeInterval\":\"many\"}", 0)]
    [InlineData("{\"bulletPoolSize\":100000000,\"sparkPoolSize\":-1}", 2)] // a fault the pools had: 1e8 bullets took the memory
    public void A_bad_tuning_file_keeps_the_built_in_numbers_where_it_is_broken(string? text, int repaired)
    {
        using var log = new LogCapture();
        var tuning = TuningFile.Parse(text, "tuning-test.json");

        Assert.Equal(75, tuning.gunChangeInterval);
        Assert.Equal(2.6f, tuning.xClamp);
        Assert.Equal(new Tuning().bulletPoolSize, tuning.bulletPoolSize);
        // Only the text that sets sensitivity to 12 contains "12"; there the good value must
        // survive beside two broken ones.
        Assert.Equal(text != null && text.Contains("12") ? 12f : new Tuning().sensitivity, tuning.sensitivity);
        Assert.True(log.Warnings >= Math.Max(repaired, 1));
        Assert.All(log.Lines, l => Assert.Contains("tuning-test.json", l));
    }
}
