using System.Collections;
using EraArms.Game.Catalog;
using EraArms.Game.Services;
using EraArms.Platform.Logging;
using static EraArms.Game.Flow.ScreenWaits;

namespace EraArms.Game.Flow;

/// <summary>
/// Which level comes next: the level list (remote or the default one), the claim's step along it, and the load
/// of the next level, on every third level after the epic weapon screen.
/// </summary>
sealed class LevelOrder(GameManager level) : LevelPart(level)
{
    Func<int>? _drawLevelPosition; // made with the level (Prepare), so the claim makes no delegate
    IEnumerator? _epicScreen;      // the same, for the epic weapon screen's routine: it runs once a level

    public void Prepare()
    {
        _drawLevelPosition = DrawLevelPosition;
        _epicScreen = EpicWeaponScreen();
    }

    /// <summary>Entry <paramref name="level"/> (0-based) of the level list.</summary>
    public string GetLevelString(int level)
    {
        var names = LevelListNames();
        if ((uint)level < (uint)names.Length) return names[level];
        int clamped = System.Math.Clamp(level, 0, names.Length - 1);
        Log.Warning($"Level list has no position {level + 1}; playing position {clamped + 1} ({names[clamped]}).");
        return names[clamped];
    }

    /// <summary>The level number of entry <paramref name="level"/> of the level list ("Level12" gives 12).</summary>
    public int GetLevelJsonInt(int level)
    {
        var entry = GetLevelString(level);
        if (LevelSequence.TryParseLevelNumber(entry, out int number)) return number;
        Log.Warning($"Level list entry \"{entry}\" carries no level number.");
        return 0;
    }

    /// <summary>
    /// Advances "LevelPref" to the list position of the next level. Called by the claim; the next level is then
    /// known, and is built ahead while the coins fly (and the epic weapon screen is up), so its load only starts it.
    /// </summary>
    public void SetNextScene()
    {
        LevelSequence.Advance(Engine.Prefs, _drawLevelPosition ?? DrawLevelPosition);
        Engine.Scenes.Prepare(ListedLevel());
    }

    /// <summary>Loads the next level, or on every third level first opens the epic weapon screen.</summary>
    public void GoToNextLevel()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        switch (LevelSequence.StepAfterWin(level, Level.epicTime))
        {
            case NextLevelStep.LoadBetweenEpics:
                Log.Debug($"Not3Level_{level}Left={LevelSequence.LevelsToEpic(level)}");
                break;
            case NextLevelStep.LoadAfterEpic:
                Log.Debug("NewSceneLoadedAfterEpicCanvas");
                break;
            case NextLevelStep.ShowEpic:
                Level.RunRoutine(TakeEpicScreen());
                Log.Debug($"Times3Level_{level}");
                Level.epicTime = true;
                return;
        }
        LoadListedLevel();
    }

    /// <summary>The epic weapon screen's button: an interstitial, then the next level.</summary>
    public void EpicNextLevel()
    {
        AdManager.Of(Engine)?.CallInterstital();
        GoToNextLevel();
    }

    string ListedLevel() => GetLevelString(Engine.Prefs.GetInt(PrefKeys.LevelPref) - 1);

    void LoadListedLevel()
    {
        var name = ListedLevel();
        Engine.Prefs.SetString(PrefKeys.yuklenenLevel, name);
        Engine.Scenes.LoadScene(name);
    }

    string[] LevelListNames()
    {
        string fallback = Level._defaultJsonStringArrayLevel40;
        var document = RemoteKeys.LevelIndex40.Read(Engine.Remote, fallback);
        return Engine.Scope.Get<LevelList>().Resolve(document, fallback, Engine.Scenes);
    }

    IEnumerator TakeEpicScreen()
    {
        var routine = _epicScreen ?? EpicWeaponScreen();
        _epicScreen = null; // a compiler-built routine runs once
        return routine;
    }

    int DrawLevelPosition() => LevelSequence.DrawPosition(Engine.Random);

    IEnumerator EpicWeaponScreen()
    {
        yield return null;
        Level.EpicWeaponCanvas?.SetActive(true);
        if (RemoteKeys.NewEpicWeaponCanvas.Read(Engine) != 1)
        {
            yield return Wait2;
            var next = Level.epicNext;
            if (next == null) yield break;
            Engine.Tweens.Kill(next.Transform);
            Engine.Tweens.Scale(next.Transform, 1f, 0.2f);
        }
        else
        {
            Level.winCanvas?.SetActive(false);
        }
    }
}
