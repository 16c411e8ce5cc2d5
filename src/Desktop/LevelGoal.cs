using EraArms.Game.Flow;
using EraArms.Platform;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Desktop;

/// <summary>
/// <c>--levels N</c>: the run stops once N levels are claimed. A win raises the saved "Level"; the claim then
/// loads the next scene, and that load is what counts. The first value written on a fresh install is no win.
/// A scene that fails to build leaves the game where it was for good, so the run fails there rather than wait.
/// </summary>
public sealed class LevelGoal
{
    readonly Engine _engine;
    readonly int _target;
    readonly int _failedBuilds;
    int _lastLevel;
    Scene? _wonIn;

    public LevelGoal(Engine engine, int target)
    {
        _engine = engine;
        _target = target;
        _lastLevel = engine.Prefs.GetInt(PrefKeys.Level);
        _failedBuilds = engine.Scenes.FailedBuilds;
    }

    public int Claimed { get; private set; }
    public bool Reached => Claimed >= _target;

    /// <summary>A scene failed to build: the levels asked for can no longer be claimed.</summary>
    public bool Failed { get; private set; }

    /// <summary>The run should stop: the goal is reached or can no longer be.</summary>
    public bool Over => Reached || Failed;

    /// <summary>Null when no goal was asked for.</summary>
    public static LevelGoal? For(Engine engine, LaunchOptions options) =>
        options.Levels is int n ? new LevelGoal(engine, n) : null;

    /// <summary>Looks at the saved level and the scene after every frame.</summary>
    public void AfterFrame()
    {
        if (Failed) return;
        if (_engine.Scenes.FailedBuilds != _failedBuilds)
        {
            Failed = true;
            Log.Error($"Stopping after {Claimed} of {_target} levels: scene '{_engine.Scenes.LastFailedBuild}' failed to build, and the game cannot go on without it");
            return;
        }
        int level = _engine.Prefs.GetInt(PrefKeys.Level);
        if (level > _lastLevel && _lastLevel > 0) _wonIn = _engine.Scenes.ActiveScene;
        _lastLevel = level;
        if (_wonIn == null || ReferenceEquals(_engine.Scenes.ActiveScene, _wonIn)) return;
        _wonIn = null;
        Claimed++;
        Log.Info($"Levels claimed: {Claimed} of {_target}");
    }
}
