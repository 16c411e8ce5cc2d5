using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

// The level controller's coin counter and hit force, which bullets and enemies use during a run.
public sealed partial class GameManager
{
    /// <summary>Coins picked up during this run; shown added to the saved "Coin", never saved.</summary>
    public int inLevelCoin;

    /// <summary>The coin counter of the level screen.</summary>
    public Label? coinText;

    /// <summary>Upward push of an enemy shot on the track; it is thrown forward twice as hard.</summary>
    public float animHitForce = 250f;

    /// <summary>One coin picked up: the counter shows the saved coins plus this run's.</summary>
    public void AddInLevelCoin()
    {
        inLevelCoin += 1;
        WriteCoinText(inLevelCoin);
    }
}
