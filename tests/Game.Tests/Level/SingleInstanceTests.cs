using EraArms.Game.Tests.Flow;

namespace EraArms.Game.Tests.Level;

public sealed class SingleInstanceTests
{
    [Fact]
    public void Every_instance_goes_with_its_level_and_the_kept_ad_controller_with_its_engine()
    {
        var game = new TestGame();
        game.Engine.Scenes.Register("Elsewhere", static _ => { });
        game.OpenLevel("Level1");
        Assert.Equal(
            ["AdManager.Instance", "AudioManager.instance", "BonusXs.instance", "EnemyManager.instance", "GameManager.instance",
             "GunParentScript.instance", "Notification.instance", "ObjectPooler.instance", "XCanvas.instance"],
            TestEngine.LeftInstances().Order());

        Assert.True(game.Engine.Scenes.LoadSceneImmediately("Elsewhere"));
        Assert.Equal(["AdManager.Instance"], TestEngine.LeftInstances());

        game.Engine.UnloadAll();
        Assert.Empty(TestEngine.LeftInstances());
    }
}
