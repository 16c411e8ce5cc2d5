using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Services;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Scenes;
using EraArms.Platform.Services;
using EraArms.Platform.Ui;

namespace EraArms.Game.Tests.Level;

/// <summary>A level scene opened on a test engine, with recording services and a counting ad controller.</summary>
public sealed class LevelSession
{
    public LevelSession(FakePreferenceStore? prefs = null, FakeRemoteSettings? remote = null, int seed = 7, bool socialReady = true)
    {
        Social = new RecordingSocialSdk { IsInitialized = socialReady };
        GunParentScript.instance = null;
        Game = new TestGame(prefs, remote, seed);
        Game.Engine.Services = new PlatformServices { Analytics = Analytics, Social = Social };
        AdManager.Instance = Ads;
    }

    public TestGame Game { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingSocialSdk Social { get; }
    public CountingAds Ads { get; } = new();
    public GameManager Manager { get; private set; } = null!;
    public FakePreferenceStore Prefs => Game.Prefs;

    public LevelSession Open(string name = "Level1")
    {
        Manager = Game.OpenLevel(name);
        return this;
    }

    /// <summary>The level's weapon column; a bare one when the level has none yet.</summary>
    public GunParentScript Column()
    {
        if (GunParentScript.instance != null) return GunParentScript.instance;
        var column = Game.Engine.Scenes.ActiveScene.CreateObject("TestColumn").AddComponent<GunParentScript>();
        GunParentScript.instance = column;
        return column;
    }

    public SceneObject Object(string name) =>
        Game.Engine.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"no object {name}");

    public string Text(string name) => Object(name).GetComponent<Label>()!.Text;

    public void Seconds(float seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>An ad controller that only counts the interstitials asked for.</summary>
    public sealed class CountingAds : AdManager
    {
        public int Interstitials;
        public override void CallInterstital() => Interstitials++;
    }
}
