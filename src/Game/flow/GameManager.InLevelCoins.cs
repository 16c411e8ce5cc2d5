using EraArms.Game.Catalog;
using EraArms.Platform.Logging;
using EraArms.Platform.Ui;

namespace EraArms.Game.Flow;

// The level controller's coin counter and hit force, which bullets and enemies use during a run.
public sealed partial class GameManager
{
    /// <summary>Coins picked up during this run; shown added to the saved "Coin" and saved with the claim.</summary>
    public int inLevelCoin;

    bool _runCoinsBanked;

    /// <summary>The coin counter of the level screen.</summary>
    public Label? coinText;

    /// <summary>Upward push of an enemy shot on the track; it is thrown forward twice as hard.</summary>
    public float animHitForce = 250f;

    /// <summary>One coin picked up: the counter shows the saved coins plus this run's.</summary>
    public void AddInLevelCoin()
    {
        inLevelCoin += 1;
        if (_runCoinsBanked) BankRunCoins(); // one picked up after the claim goes straight in
        WriteCoinText(_runCoinsBanked ? 0 : inLevelCoin);
    }

    /// <summary>
    /// The claim keeps the coins the counter has been showing: they were picked up in the run, and taking
    /// them back as the claim lands would make the counter gain less than the button said.
    /// </summary>
    void BankRunCoins()
    {
        _runCoinsBanked = true;
        if (inLevelCoin == 0) return;
        var prefs = Engine.Prefs;
        prefs.SetInt(PrefKeys.Coin, SaturatingAdd(prefs.GetInt(PrefKeys.Coin), inLevelCoin));
        Log.Info($"Coins picked up in the run kept: {inLevelCoin}");
        inLevelCoin = 0;
    }
}
