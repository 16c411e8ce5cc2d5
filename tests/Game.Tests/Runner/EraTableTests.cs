/*
 * Holds the eras table, the shipped weapon catalogue and the level check to one another. One test
 * walks the table in order, one compares the catalogue with it, and a theory spoils a loaded
 * catalogue one way at a time and expects the fault both in the list from EraCheck and in the
 * verdict of LevelCheck.
 */
using EraArms.Game.Autoplay;
using EraArms.Game.Content;
using EraArms.Game.Tests.Flow;

namespace EraArms.Game.Tests.Runner;

public class EraTableTests
{
    [Fact]
    public void The_named_eras_follow_each_other_from_gun_0_and_fall_into_the_packs_in_order()
    {
        // The gun the next era must start at, and the pack of the era before. A gap or overlap in
        // guns fails, as does a pack that goes back or is skipped.
        int next = 0, pack = 0;
        foreach (var era in Eras.Named)
        {
            Assert.Equal(next, era.FirstGun);
            Assert.True(era.LastGun >= era.FirstGun, era.Name);
            Assert.True(era.Pack == pack || era.Pack == pack + 1, era.Name);
            pack = era.Pack;
            next = era.LastGun + 1;
        }
        // The walk alone would let the first era sit in pack 1, so the start is pinned here.
        Assert.Equal(0, Eras.Named[0].Pack);
        Assert.Equal(Eras.Packs.Length - 1, pack);
        Assert.Equal(next, Eras.GunCount);
    }

    [Fact]
    public void The_shipped_catalogue_agrees_with_the_table_and_takes_its_era_names_from_it()
    {
        var weapons = WeaponCatalog.Load();

        Assert.Empty(EraCheck.Faults(weapons));
        Assert.Empty(EraCheck.Faults(WeaponCatalog.Parse(File.ReadAllText(ContentFolder.File(WeaponCatalog.FileName)))));
        Assert.Equal("Iron Age", weapons[15].era);
    }

    /// <summary>
    /// Each change edits the list in place; the text is matched as a part of a fault, so other
    /// faults may stand beside it.
    /// </summary>
    public static TheoryData<string, Action<List<WeaponEntry>>, string> Disagreements => new()
    {
        { "a weapon in another group", static w => w[12].gunGroup = 3, "weapon 12 'Recurve Bow' is in skin group 3; the eras table puts it in pack 2" },
        { "a weapon of another era", static w => w[5].era = "Stone Age", "weapon 5 'Sling' is named of the 'Stone Age' era" },
        { "a pack's weapon renamed", static w => w[35].name = "Ion Gun", "pack 4 shows 'Ion Blaster', which the catalogue does not hold" },
        { "a weapon fewer", static w => w.RemoveAt(39), "the catalogue holds 39 weapons; the eras table spans 40" },
    };

    [Theory]
    [MemberData(nameof(Disagreements))]
    public void A_catalogue_that_disagrees_with_the_table_is_named_and_fails_the_level_check(string what, Action<List<WeaponEntry>> change,
        string fault)
    {
        var weapons = WeaponCatalog.Load().ToList();
        change(weapons);

        Assert.Contains(EraCheck.Faults(weapons), f => f.Contains(fault));
        Assert.False(LevelCheck.AllSound(WonLines(weapons)), what);
        Assert.True(LevelCheck.AllSound(WonLines(WeaponCatalog.Load())));
    }

    /// <summary>
    /// Gives each level the same won result, so the weapon list alone decides between sound and
    /// not.
    /// </summary>
    static List<LevelCheck.Line> WonLines(IReadOnlyList<WeaponEntry> weapons) =>
        Enumerable.Range(1, LevelIndex.Count)
            .Select(n => new LevelCheck.Line(n, null, [], new LevelTrialResult(true, null, 30f, 900, 12, 2f, 3, false), null, weapons))
            .ToList();
}
