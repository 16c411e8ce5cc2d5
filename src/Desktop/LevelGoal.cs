using EraArms.Game.Flow;
using EraArms.Platform;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Desktop;

/// <summary>
/// <c>--levels N</c>: the run stops once N levels are claimed. A win raises the saved "Level"; the claim then
/// loads the next scene, and that load is what counts. The first value written on a fresh install is no win.
/// </summary>
public sealed class LevelGoal
{
    readonly Engine _engine;
    readonly int _target;
    int _lastLevel;
    Scene? _wonIn;

    public LevelGoal(Engine engine, int target)
    {
        _engine = engine;
        _target = target;
        _lastLevel = engine.Prefs.GetInt(PrefKeys.Level);
    }

    public int Claimed { get; private set; }
    public bool Reached => Claimed >= _target;

    /// <summary>Null when no goal was asked for.</summary>
    public static LevelGoal? For(Engine engine, LaunchOptions options) =>
        options.Levels is int n ? new LevelGoal(engine, n) : null;

    /// <summary>Looks at the saved level and the scene after every frame.</summary>
    public void AfterFrame()
    {
        int level = _engine.Prefs.GetInt(PrefKeys.Level);
        if (level > _lastLevel && _lastLevel > 0) _wonIn = _engine.Scenes.ActiveScene;
        _lastLevel = level;
        if (_wonIn == null || ReferenceEquals(_engine.Scenes.ActiveScene, _wonIn)) return;
        _wonIn = null;
        Claimed++;
        Log.Info($"Levels claimed: {Claimed} of {_target}");
    }
}
