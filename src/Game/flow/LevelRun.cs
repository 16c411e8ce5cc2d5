using EraArms.Game.Catalog;
using EraArms.Game.Services;
using EraArms.Platform.Logging;

namespace EraArms.Game.Flow;

/// <summary>
/// One run of the level: the start screen before it, the start tap, the coins picked up on the way, the
/// progress bar, and the end, lost (the fail screen and its retry) or won (the saved counters raised).
/// </summary>
sealed class LevelRun(GameManager level) : LevelPart(level)
{
    /// <summary>"LevelNames" is re-drawn once it reaches this.</summary>
    const int LevelNamesLimit = 20;

    /// <summary>A first launch plays level 1, first in the list.</summary>
    public void WriteFirstLevelValues()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PrefKeys.Level) == 0) prefs.SetInt(PrefKeys.Level, 1);
        if (prefs.GetInt(PrefKeys.LevelPref) == 0) prefs.SetInt(PrefKeys.LevelPref, 1);
        World.LeaderBoard.WriteFirstRank(Engine);
    }

    /// <summary>Shows the start screen's level bar and coins, and hides the screens of the run and its end.</summary>
    public void PrepareScreens()
    {
        var level = Level;
        level.shopCanvas?.SetActive(false);
        WriteLevelTexts();
        level.Wallet.ShowOnCounter(0);
        level.inGameCanvas?.SetActive(false);
        level.failCanvas?.SetActive(false);
        level.winCanvas?.SetActive(false);
        level.WinScreen.HideClaim();
    }

    void WriteLevelTexts()
    {
        var l = Level;
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        l.levelName1?.SetNumber(level);
        l.levelName2?.SetNumber(level + 1);
        l.levelName3?.SetNumber(level + 2);
        l.levelName4?.SetNumber(level + 3);
        l.levelName5?.SetNumber(level + 4);
        l.levelTextLeft?.SetNumber(level);
        l.levelTextRight?.SetNumber(level + 1);
    }

    /// <summary>The start tap. Does nothing until the loading screen has finished.</summary>
    public void startGame()
    {
        var l = Level;
        if (!l.canStart) return;
        l.settingsButton?.SetActive(false);
        l.packPopUpButton?.SetActive(false);
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        GameAnalytics.LevelStarted(Engine);
        l.started = true;
        l.inGameCanvas?.SetActive(true);
        l.startCanvas?.SetActive(false);
        l.shopButton?.SetActive(false);
        l.remoteShopButton?.SetActive(false);
        if (RemoteKeys.NoAdsStatus.Read(Engine) == 1 && Engine.Prefs.GetInt(PrefKeys.NoAds) == 0)
            l.noadsButton?.SetActive(false);
        l.Column?.PetStartsRunning();
        Log.Info($"Level {level} started");
    }

    bool _runCoinsBanked;

    /// <summary>One coin picked up: the counter shows the saved coins plus this run's.</summary>
    public void AddInLevelCoin()
    {
        Level.inLevelCoin += 1;
        if (_runCoinsBanked) BankRunCoins(); // one picked up after the claim goes straight in
        Level.Wallet.ShowOnCounter(Level.inLevelCoin);
    }

    /// <summary>
    /// The claim keeps the coins the counter has been showing: they were picked up in the run, and taking
    /// them back as the claim lands would make the counter gain less than the button said.
    /// </summary>
    public void BankRunCoins()
    {
        _runCoinsBanked = true;
        int coins = Level.inLevelCoin;
        if (coins == 0) return;
        Level.Wallet.Add(coins);
        Level.inLevelCoin = 0;
        Log.Debug($"Coins picked up in the run kept: {coins}");
    }

    /// <summary>The bar is empty with the column at z = 0 and full when it reaches the finish.</summary>
    public void UpdateProgressBar()
    {
        var l = Level;
        if (l.FillImage == null || l.final == null || l.Player == null) return;
        float finishZ = l.final.Transform.Position.Z;
        // A finish at z = 0 would divide by zero; the bar then keeps its value.
        if (finishZ == 0f) return;
        l.FillImage.FillAmount = 1f - (finishZ - l.Player.Transform.Position.Z) / finishZ;
    }

    /// <summary>The end of a lost run: the fail screen opens.</summary>
    public void failGame()
    {
        var l = Level;
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        GameAnalytics.LevelFailed(Engine);
        Log.Info($"Level {level} failed");
        l.started = false;
        if (l.failCanvas != null) l.RunRoutine(l.WinScreen.canvasSummon(l.failCanvas));
        l.inGameCanvas?.SetActive(false);
        // The retry plays this level again from its start: built ahead while the fail screen is up.
        if (l.SceneObject.Scene is { } scene) Engine.Scenes.Prepare(scene.BuildIndex);
    }

    /// <summary>The fail screen's retry: the same level again, from its start. Nothing saved changes.</summary>
    public void rtGame()
    {
        var scene = Level.SceneObject.Scene;
        if (scene != null) Engine.Scenes.LoadScene(scene.BuildIndex);
    }

    /// <summary>The end of a won run: the win screen builds up, the saved counters rise, the milestones are sent.</summary>
    public void winGame()
    {
        var l = Level;
        l.started = false;
        l.finished = true;
        AudioManager.Of(Engine)?.PlaySound(SoundNames.WinGame);
        l.WinScreen.SummonWin();
        l.inGameCanvas?.SetActive(false);
        l.Claim.WriteWinTexts();
        RaiseLevelCounters();
        GameAnalytics.AttributionMilestone(Engine);
        // Asked for when the win screen's routine has waited, still before the screen: the last final kills
        // land just after the win, and the player sees the multiplier settle before an ad covers it.
        if (l.winCanvas != null) _interstitialAtWinDue = true;
        else RequestInterstitialAtWin();
    }

    bool _interstitialAtWinDue;

    /// <summary>The interstitial of the win, once the multiplier has settled.</summary>
    public void RequestDueInterstitial()
    {
        if (!_interstitialAtWinDue) return;
        _interstitialAtWinDue = false;
        RequestInterstitialAtWin();
    }

    void RaiseLevelCounters()
    {
        var prefs = Engine.Prefs;
        int won = prefs.GetInt(PrefKeys.Level);
        GameAnalytics.LevelCompleted(Engine);
        Log.Info($"Level {won} completed");
        int level = SavedCounter.Next(won);
        prefs.SetInt(PrefKeys.Level, level);
        if (LevelSequence.EarnsEpicWeapon(level))
        {
            SavedCounter.Raise(prefs, PrefKeys.CurrentEpicWeapon);
            Log.Debug("EpicWeaponIncreased");
        }
        int names = SavedCounter.Next(prefs.GetInt(PrefKeys.LevelNames));
        if (names >= LevelNamesLimit) names = Engine.Random.Range(3, 39);
        prefs.SetInt(PrefKeys.LevelNames, names);
        prefs.SetString(PrefKeys.yuklenenLevel, LevelCatalog.SceneName(names));
    }

    void RequestInterstitialAtWin()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        if (level <= RemoteKeys.FirstInterLevel.Read(Engine.Remote)) return;
        if (!RemoteKeys.InterBeforeUI.Read(Engine.Remote)) return;
        AdManager.Of(Engine)?.CallInterstital();
    }
}
