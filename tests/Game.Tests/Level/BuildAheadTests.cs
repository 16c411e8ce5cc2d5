using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Storage;

namespace EraArms.Game.Tests.Level;

/// <summary>
/// The next level built ahead, while the win screen's last screens still change what is saved, is the level a
/// build at its load would have made: the same objects, components and fields, a few frames into it.
/// </summary>
public sealed class BuildAheadTests
{
    const int FramesBetween = 90; // the claim's coins fly for about this long
    const int FramesAfter = 5;

    public static TheoryData<string, string> Changes => new()
    {
        { "Level2", "nothing" },
        { "Level2", "the claim's coins" },
        { "Level2", "a skin worn" },
        { "Level3", "upgrades bought" },
        { "Level4", "the gift box's epic weapon" },
        { "Level2", "a pet taken" },
        { "Level5", "the level raised" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_level_built_ahead_is_the_level_its_load_would_build(string level, string change)
    {
        var normal = Play(level, change, ahead: false, out _);
        var ahead = Play(level, change, ahead: true, out bool used);

        Assert.Equal(normal, ahead);
        if (change != "nothing") Assert.NotEqual(Play(level, "nothing", ahead: false, out _), normal); // the change shows in the scene
        // A pet changes what the pet offer's picture was built with: that build is thrown away and made again.
        Assert.Equal(change != "a pet taken", used);
    }

    static List<string> Play(string level, string change, bool ahead, out bool usedAhead)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, 1);
        prefs.SetInt(PrefKeys.LevelPref, 1);
        var game = new TestGame(prefs);
        game.OpenLevel("Level1");
        var scenes = game.Engine.Scenes;
        if (ahead) Assert.True(scenes.Prepare(level));
        var prepared = scenes.PreparedScene;
        game.Host.RunFrames(FramesBetween);
        Change(prefs, change);
        Assert.True(scenes.LoadScene(level));
        game.Host.RunFrames(FramesAfter);
        Assert.Equal(level, game.ActiveScene);
        usedAhead = prepared != null && ReferenceEquals(prepared, scenes.ActiveScene);
        return SceneDump.Of(scenes.ActiveScene);
    }

    static void Change(IPreferenceStore prefs, string change)
    {
        switch (change)
        {
            case "the claim's coins":
                prefs.SetInt(PrefKeys.Coin, prefs.GetInt(PrefKeys.Coin) + 740);
                break;
            case "a skin worn":
                prefs.SetInt(PrefKeys.GunSkin(0), 3);
                break;
            case "upgrades bought":
                prefs.SetInt(PrefKeys.PowerLevel, 4);
                prefs.SetInt(PrefKeys.StartPower, 35);
                prefs.SetInt(PrefKeys.LootLevel, 3);
                prefs.SetFloat(PrefKeys.LootMultiplier, 1.3f);
                break;
            case "the gift box's epic weapon":
                prefs.SetInt(PrefKeys.CurrentEpicWeapon, 1);
                prefs.SetInt(PrefKeys.EpicWeapon(1), 1);
                break;
            case "a pet taken":
                prefs.SetInt(PrefKeys.PetOn(1), 1);
                prefs.SetInt(PrefKeys.CurrentPet, 1);
                break;
            case "the level raised":
                prefs.SetInt(PrefKeys.Level, 5);
                prefs.SetInt(PrefKeys.LevelPref, 5);
                break;
        }
    }
}
