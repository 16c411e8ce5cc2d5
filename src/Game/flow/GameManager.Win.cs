/*
 * Ends a won run: winGame flips the run flags, starts the win screen's routine, fills in the
 * reward texts and then saves progress. RaiseLevelCounters has to run before TrackWinEvents and
 * RequestInterstitialAtWin, which count on the saved Level being raised already. The next scene is
 * only stored by name here, not loaded.
 */
using EraArms.Game.Services;
using EraArms.Platform.Logging;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>Saved "Level" below which every third win earns an epic weapon.</summary>
    const int EpicWeaponLevelLimit = 48;

    /// <summary>"LevelNames" is re-drawn once it reaches this.</summary>
    const int LevelNamesLimit = 20;

    /// <summary>The end of a won run. The column calls it only while <see cref="started"/> is set.</summary>
    public void winGame()
    {
        started = false;
        finished = true;
        AudioManager.Of(Engine)?.PlaySound(SoundNames.WinGame);
        if (winCanvas != null) RunRoutine(_winSummon ?? canvasSummon(winCanvas));
        // An enumerator runs through only once, so the prepared one is dropped after use.
        _winSummon = null;
        inGameCanvas?.SetActive(false);
        WriteRewardTexts(ComputeReward());
        if (winCanvasMode == 1)
        {
            siralamaAdd = Column?.finalManKilled ?? 0;
            SetText(siralamaRewardTextLeaderBoard, siralamaAdd);
        }
        if (dynamicRemote == 0) HideParent(siralamaRewardTextLeaderBoard);
        RaiseLevelCounters();
        TrackWinEvents();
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
        // Tests the raised level: 4, 7 and so on up to 46 earn a weapon, while 49 is past the
        // limit.
        if (level < EpicWeaponLevelLimit && (level - 1) % 3 == 0)
        {
            SavedCounter.Raise(prefs, PrefKeys.CurrentEpicWeapon);
            Log.Info("EpicWeaponIncreased");
        }
        int names = SavedCounter.Next(prefs.GetInt(PrefKeys.LevelNames));
        // A draw of 20 or more is saved as it is, so the next win draws again.
        if (names >= LevelNamesLimit) names = Engine.Random.Range(3, 39);
        prefs.SetInt(PrefKeys.LevelNames, names);
        prefs.SetString(PrefKeys.yuklenenLevel, LevelCatalog.SceneName(names));
    }

    void RequestInterstitialAtWin()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        // With a first level of 5, winning level 4 raises Level to 5 and still returns here.
        if (level <= RemoteKeys.FirstInterLevel.Read(Engine.Remote)) return;
        if (!RemoteKeys.InterBeforeUI.Read(Engine.Remote)) return;
        AdManager.Of(Engine)?.CallInterstital();
    }
}
