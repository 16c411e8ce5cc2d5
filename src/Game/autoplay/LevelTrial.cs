using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Services;
using EraArms.Game.Shop;
using EraArms.Game.World;
using EraArms.Platform;
using EraArms.Platform.Host;
using EraArms.Platform.Remote;
using EraArms.Platform.Services;
using EraArms.Platform.Storage;
using EraArms.Game.Catalog;

namespace EraArms.Game.Autoplay;

/// <summary>
/// One level played by the bot on an engine of its own from a fresh install: no upgrades, no coins, the
/// remote values given (by default the strict ones, where a melee weapon at the final enemies loses).
/// </summary>
public static class LevelTrial
{
    public const float Step = 1f / 60f;

    /// <summary>A run that has not won in this much game time is stuck.</summary>
    public const float MaxSeconds = 240f;

    /// <summary>The strictest remote values: what wins here wins with any of them.</summary>
    public static IRemoteSettings StrictRemote() => RemoteSettings.FromJson("{\"EndGameFail\": true}", "level check");

    /// <summary>
    /// Plays level <paramref name="number"/> of <paramref name="content"/> (by default the shipped content);
    /// <paramref name="coins"/> are the player's coins at the start (a fresh install has none).
    /// </summary>
    public static LevelTrialResult Play(int number, IRemoteSettings? remote = null, int seed = 1, int coins = 0, LevelContent? content = null,
        PlayerSkill? skill = null)
    {
        var analytics = new RecordingAnalytics();
        var prefs = new MemoryPreferenceStore();
        if (coins != 0) prefs.SetInt(PrefKeys.Coin, coins);
        var engine = new Engine(prefs, remote ?? StrictRemote(), seed)
        {
            Services = new PlatformServices { Analytics = analytics },
        };
        if (content != null) engine.Scope.Set(content);
        var host = new HeadlessHost(engine, Step);
        GameScenes.RegisterAll(engine);
        try
        {
            if (!engine.Scenes.LoadSceneImmediately(LevelCatalog.SceneName(number)))
                return LevelTrialResult.Failed("the scene did not load");
            AutoplayBot.Attach(engine, skill: skill);
            host.Frame();
            return Run(host, analytics);
        }
        finally
        {
            engine.UnloadAll(); // the trial's scenes go with it
        }
    }

    static LevelTrialResult Run(HeadlessHost host, RecordingAnalytics analytics)
    {
        var engine = host.Engine;
        var watch = new RunWatch(LevelContent.For(engine).Weapons());
        int frames = (int)(MaxSeconds / Step);
        for (int i = 0; i < frames; i++)
        {
            var manager = GameManager.Of(engine);
            var column = GunParentScript.Of(engine);
            if (manager == null || column == null) return LevelTrialResult.Failed("the level has no controller or no weapon");
            watch.Look(manager, column, engine.Time.Time);
            if (manager.finished) return watch.Won(manager, column, engine.Time.Time, analytics);
            if (Lost(analytics)) return watch.Lost(column, analytics);
            host.Frame();
        }
        var last = GunParentScript.Of(engine);
        return LevelTrialResult.Failed($"not won after {MaxSeconds:0} s (at z {last?.Transform.Position.Z ?? 0f:0})");
    }

    static bool Lost(RecordingAnalytics analytics)
    {
        var events = analytics.Events;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Kind == ServiceEventKind.LevelFailed) return true;
        return false;
    }

    /// <summary>What the check sees of a run as it goes: the start, the eras passed, the weapon at the finish line.</summary>
    sealed class RunWatch(IReadOnlyList<WeaponEntry> weapons)
    {
        readonly HashSet<string> _eras = new();
        double _startedAt = -1;
        int _finishYears = -1;
        int _finishGun = -1;
        int _finalEnemies;
        int _diedBeforeLine;

        public void Look(GameManager manager, GunParentScript column, double time)
        {
            if (manager.started && _startedAt < 0) _startedAt = time;
            if (!manager.started) return;
            _eras.Add(EraName(weapons, column.currentGun));
            if (column.onFinish && _finishYears < 0)
            {
                _finishYears = column.finalGunNumber;
                _finishGun = column.currentGun;
                CountFinalEnemies(column);
            }
        }

        // At the line: the final enemies the finish run took on, and those already struck down from the track.
        void CountFinalEnemies(GunParentScript column)
        {
            var line = column.Engine.FindObjectOfType<FinalScript>();
            if (line == null) return;
            _finalEnemies = line.finalEnemies.Count;
            for (int i = 0; i < line.finalEnemies.Count; i++)
                if (!line.finalEnemies[i].CompareTag(Tags.Enemy)) _diedBeforeLine++;
        }

        public LevelTrialResult Won(GameManager manager, GunParentScript column, double time, RecordingAnalytics analytics) => new(
            true, null, (float)(time - Math.Max(_startedAt, 0)), Years(column), Gun(column), column.xAmount, _eras.Count,
            Activated(analytics), column.xPlatformNumHighScore, _finalEnemies, _diedBeforeLine, manager.ComputeReward(),
            GunParentScript.TimeMachinePrice(column.Engine.Remote));

        public LevelTrialResult Lost(GunParentScript column, RecordingAnalytics analytics)
        {
            var lost = LevelTrialResult.Failed($"lost at z {column.Transform.Position.Z:0} with {EraName(weapons, Gun(column))} {WeaponName(weapons, Gun(column))}");
            return lost with
            {
                FinalEnemies = _finalEnemies,
                DiedBeforeLine = _diedBeforeLine,
                Years = Years(column),
                Gun = Gun(column),
                TimeMachineUsed = Activated(analytics),
                MachinePrice = GunParentScript.TimeMachinePrice(column.Engine.Remote),
            };
        }

        int Years(GunParentScript column) => _finishYears >= 0 ? _finishYears : column.currentPower;
        int Gun(GunParentScript column) => _finishGun >= 0 ? _finishGun : column.currentGun;

        static bool Activated(RecordingAnalytics analytics)
        {
            var names = analytics.EventNames;
            for (int i = 0; i < names.Count; i++)
                if (names[i] == AnalyticsEvents.TimeMachineActivated.Name) return true;
            return false;
        }
    }

    public static string WeaponName(IReadOnlyList<WeaponEntry> weapons, int gun) =>
        gun >= 0 && gun < weapons.Count ? weapons[gun].name : $"gun {gun}";

    public static string EraName(IReadOnlyList<WeaponEntry> weapons, int gun) =>
        gun >= 0 && gun < weapons.Count ? weapons[gun].era : "no era";
}
