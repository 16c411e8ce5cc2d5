/*
 * Runs the program once with --gallery and its own data folder, then judges what it left on disk.
 * The test first checks the file names against the weapon catalogue and the Screens list, then
 * reads each picture for blank or badly framed content, and last makes sure that no progress or
 * events were saved. Pictures are sorted by name prefix (enemy-, pet-, run-era-, screen-, run-),
 * so renaming one changes which checks apply to it.
 */
using EraArms.Game.Content;

namespace EraArms.Desktop.Tests.EndToEnd;

/// <summary><c>--gallery DIR</c> in a real window: a picture of every screen, weapon, epic form and enemy outfit.</summary>
[Collection(DisplayCollection.Name)]
public sealed class GalleryTests : ProgramTest
{
    /// <summary>
    /// Each name must exist and counts once in the total, so a new picture of this kind has to be
    /// added here or the count fails. A repeated name would break it too, because the files found
    /// form a set. model-time-machine.png starts with neither screen- nor run-, so it must also
    /// pass the edge check.
    /// </summary>
    static readonly string[] Screens =
    {
        "screen-1-loading.png", "screen-2-start.png", "screen-3-run.png", "screen-4-fail.png", "screen-5-win.png", "screen-6-squad.png",
        "model-time-machine.png", "screen-7-win-coins.png", "screen-8-win-board.png", "screen-9-upgrades.png", "screen-10-ad-rewarded.png",
        "screen-11-ad-interstitial.png", "screen-12-no-ads.png",
        "screen-shop-1-skins.png", "screen-shop-2-epic.png", "screen-shop-3-pets.png", "screen-shop-4-pack-new.png",
        "screen-shop-5-pack-classic.png", "screen-gift-1-closed.png", "screen-gift-2-open.png",
        "screen-13-settings.png", "screen-14-notification-prompt.png", "screen-15-push-permission.png", "screen-16-pause.png", "screen-17-not-saving.png",
        "screen-18-win-time-machine.png",
        "screen-pet-run.png", "screen-pet-offer.png", "screen-chest-1-room.png", "screen-chest-2-prizes.png", "screen-new-pack.png",
        "run-evolution.png", "run-era-change.png", "run-era-down.png", "run-bonus-platforms.png",
        "screen-finish-1-praise.png", "screen-finish-2-win.png", "screen-finish-3-win-board.png", "screen-finish-4-new-pack.png",
        "screen-finish-5-chest-room.png", "screen-finish-6-gift-box.png", "screen-new-pack-2-won.png", "screen-pet-offer-2-counted.png",
        "screen-shop-2b-epic-first-look.png", "screen-gift-3-open-widest.png", "screen-gift-4-open-new-layout.png",
    };

    public GalleryTests(VirtualDisplay display) : base(display) { }

    [SkippableFact]
    public void The_gallery_saves_a_framed_picture_of_every_model_and_screen_and_leaves_saved_progress_alone()
    {
        string gallery = Folder["gallery"];
        string dataDir = Folder["data-dir"];

        var run = Launcher.Run("--data-dir", dataDir, "--gallery", gallery);

        Assert.True(run.ExitCode == 0, run.ToString());
        var weapons = WeaponCatalog.Load();
        var files = Directory.GetFiles(gallery, "*.png").Select(f => Path.GetFileName(f)).ToHashSet();
        int epics = weapons.Count(w => w.epicWeapon);
        int enemies = files.Count(f => f.StartsWith("enemy-", StringComparison.Ordinal));
        int pets = files.Count(f => f.StartsWith("pet-", StringComparison.Ordinal));
        // The run holding the first weapon of each of the shop's eras.
        int eras = weapons.Select(w => w.era).Distinct().Count();
        // run-era-change.png and run-era-down.png share this prefix but belong to Screens; asking
        // for a digit after it keeps them from being counted twice in the sum below.
        Assert.Equal(eras, files.Count(f => f.StartsWith("run-era-", StringComparison.Ordinal) && char.IsAsciiDigit(f["run-era-".Length])));
        // An epic weapon has a second picture beside its plain one. Enemies and pets are counted
        // from the files themselves, so this sum cannot notice a missing one; the fixed 5 and 10
        // below do.
        Assert.Equal(weapons.Count + epics + enemies + pets + eras + Screens.Length, files.Count);
        Assert.Equal(5, enemies);
        Assert.Equal(10, pets); // a dog and a horse in each of five eras
        foreach (string screen in Screens) Assert.Contains(screen, files);
        Assert.Contains("weapon-00-rock.png", files);
        Assert.Contains("weapon-07-long-bow-epic.png", files);
        Assert.Contains("enemy-0-stone-age.png", files);
        Assert.Contains("pet-horse-4-cyber-steed.png", files);

        foreach (string file in files)
        {
            var image = PngImage.Read(Path.Combine(gallery, file));
            Assert.True(image.CommonestColourShare() < 0.99, $"{file} is nearly one colour ({image.CommonestColourShare():P1})");
            // A model framed by its bounds leaves the backdrop all round the picture's edge.
            if (!file.StartsWith("screen-", StringComparison.Ordinal) && !file.StartsWith("run-", StringComparison.Ordinal))
                Assert.True(EdgeIsOneColour(image), $"{file}: the model touches the edge");
        }
        Assert.False(File.Exists(Path.Combine(dataDir, "prefs.json")), "the gallery wrote saved progress");
        Assert.False(File.Exists(Path.Combine(dataDir, "events.jsonl")), "the gallery reported events");
    }

    static bool EdgeIsOneColour(PngImage image)
    {
        // The top-left pixel sets the colour and the match is exact, so one stray pixel fails.
        // Pixels lie row by row: at 4 by 3, the bottom row starts at 2 * 4 = 8 and row 1 ends at 1
        // * 4 + 3 = 7.
        uint backdrop = image.Pixels[0];
        int w = image.Width, h = image.Height;
        for (int x = 0; x < w; x++)
            if (image.Pixels[x] != backdrop || image.Pixels[(h - 1) * w + x] != backdrop) return false;
        for (int y = 0; y < h; y++)
            if (image.Pixels[y * w] != backdrop || image.Pixels[y * w + w - 1] != backdrop) return false;
        return true;
    }
}
