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
        Assert.Equal(
            ["AdManager.Instance", "AudioManager.instance", "BannerUI.instance", "BonusXs.instance", "EnemyManager.instance",
             "GameManager.instance", "GunParentScript.instance", "Notification.instance", "ObjectPooler.instance",
             "UpgradeManager.instance", "XCanvas.instance"],
            TestEngine.LeftInstances().Order());

        Assert.True(game.Engine.Scenes.LoadSceneImmediately("Elsewhere"));
        Assert.Equal(["AdManager.Instance", "BannerUI.instance"], TestEngine.LeftInstances().Order());

        game.Engine.UnloadAll();
        Assert.Empty(TestEngine.LeftInstances());
    }
}
