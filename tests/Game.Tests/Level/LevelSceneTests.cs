/*
 * Opens level scenes and checks that they come out complete before anyone plays. One test builds
 * several levels under a LogCapture and wants no warnings, one goes through the GameManager's
 * fields by reflection to find objects that were not handed over, and one checks that the track
 * keys follow the ChestMode setting.
 */
using System.Reflection;
using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Tests.Level;

public sealed class LevelSceneTests
{
    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    [InlineData("Level41")]
    public void Every_level_builds_whole_and_quietly(string name)
    {
        var game = new TestGame();
        // Capturing starts before the level is opened, because the warnings of interest are
        // written while it is built.
        using var log = new LogCapture();
        var manager = game.OpenLevel(name);

        Assert.Equal(name, game.ActiveScene);
        Assert.True(log.Warnings == 0, string.Join("\n", log.Lines));
        Assert.NotNull(manager.powerText);
        Assert.NotNull(manager.dateFillImage);
        Assert.NotNull(manager.coinText);
        Assert.NotNull(manager.final);
    }

    /// <summary>The controller looks nothing up by name: an object a builder forgets to hand it is missing here, not in a run.</summary>
    [Fact]
    public void The_builders_hand_the_level_controller_every_object_it_works_on()
    {
        var manager = new TestGame().OpenLevel("Level1");

        // Reflection covers fields added later without a change here. Only fields that are
        // themselves a SceneObject or a Component are seen, so the arrays of modes are checked one
        // by one below.
        var missing = typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(SceneObject) || f.FieldType.IsSubclassOf(typeof(Component)))
            .Where(f => f.GetValue(manager) == null)
            .Select(f => f.Name);
        Assert.Empty(missing);
        Assert.All(manager.dynamicModes, mode => Assert.True(mode.ClaimButton != null && mode.rewardText != null));
        Assert.All(manager.winCanvasModesToChoose, mode => Assert.True(mode.main != null && mode.NormalButton != null));
        Assert.Equal(2, manager.dynamicModes.Length);
        Assert.Equal(2, manager.winCanvasModesToChoose.Length);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_track_keys_show_only_in_chest_mode(int chestMode, bool shown)
    {
        var session = new LevelSession(remote: new FakeRemoteSettings().Set("ChestMode", chestMode)).Open("Level2");

        // Object throws when nothing has that name, so the hidden cases also prove that the key
        // was built and only switched off.
        Assert.Equal(shown, session.Object(PickupBuilder.KeyName).ActiveSelf);
    }
}
