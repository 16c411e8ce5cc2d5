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
    public LevelSession(FakePreferenceStore? prefs = null, FakeRemoteSettings? remote = null, int seed = 7, bool socialReady = true,
        ServiceIdentifiers? identifiers = null)
    {
        Social = new RecordingSocialSdk { IsInitialized = socialReady };
        Game = new TestGame(prefs, remote, seed);
        Game.Engine.Services = new PlatformServices
        {
            Analytics = Analytics, Social = Social, Haptics = Haptics, Attribution = Attribution, Push = Push, Ads = AdService, Purchasing = Store,
            Identifiers = identifiers ?? ServiceIdentifiers.Empty,
        };
    }

    public TestGame Game { get; }
    public Platform.Engine Engine => Game.Engine;
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingSocialSdk Social { get; }
    public RecordingHaptics Haptics { get; } = new();
    public RecordingAttribution Attribution { get; } = new();
    public RecordingPushNotifications Push { get; } = new();
    public RecordingAdMediation AdService { get; } = new();
    public RecordingPurchasing Store { get; } = new();
    public int Interstitials => AdService.InterstitialsShown;

    /// <summary>The ad controller the level made (kept across loads).</summary>
    public AdManager Ads => AdManager.Of(Engine) ?? throw new InvalidOperationException("no ad controller");
    public GameManager Manager { get; private set; } = null!;
    public FakePreferenceStore Prefs => Game.Prefs;

    /// <summary>Opens the level; with <paramref name="adsReady"/> the ad service has started and the interstitial interval is over.</summary>
    public LevelSession Open(string name = "Level1", bool adsReady = false)
    {
        Manager = Game.OpenLevel(name);
        if (adsReady) StartAds();
        return this;
    }

    /// <summary>The ad service reports it is ready, and the first interval has passed.</summary>
    public void StartAds()
    {
        AdService.CompleteInitialization();
        Ads.adCounter = -1f;
    }

    /// <summary>The level's weapon column; a bare one when the level has none yet.</summary>
    public GunParentScript Column()
    {
        if (GunParentScript.Of(Engine) is { } column) return column;
        return Game.Engine.Scenes.ActiveScene.CreateObject("TestColumn").AddComponent<GunParentScript>();
    }

    public SceneObject Object(string name) =>
        Game.Engine.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"no object {name}");

    public string Text(string name) => Object(name).GetComponent<Label>()!.Text;

    public void Seconds(float seconds) => Game.Host.RunSeconds(seconds);
}
