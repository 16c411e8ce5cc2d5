/*
 * Opens a level, loads an empty scene and then unloads the engine, checking at each stage which
 * named instances the engine still holds.
 */
using EraArms.Game.Tests.Flow;

namespace EraArms.Game.Tests.Level;

public sealed class SingleInstanceTests
{
    [Fact]
    public void Every_instance_goes_with_its_level_and_the_kept_ads_and_banner_with_their_engine()
    {
        var game = new TestGame();
        game.Engine.Scenes.Register("Elsewhere", static _ => { });
        game.OpenLevel("Level1");
        // Only the listed names are required here; further instances do not fail the check.
        Assert.Superset(
            new HashSet<string> { "AdManager", "AudioManager", "BonusXs", "EnemyManager", "GameManager",
                "GunParentScript", "ObjectPooler", "ShopManager", "UpgradeManager", "XCanvas" },
            TestEngine.Instances(game.Engine).ToHashSet());

        Assert.True(game.Engine.Scenes.LoadSceneImmediately("Elsewhere"));
        // An exact list this time, sorted so that the order of registration does not matter.
        Assert.Equal(["AdManager", "BannerUI"], TestEngine.Instances(game.Engine).Order());

        game.Engine.UnloadAll();
        Assert.Empty(TestEngine.Instances(game.Engine));
    }
}
