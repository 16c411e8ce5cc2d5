using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Platform;
using EraArms.Platform.Host;

namespace EraArms.Game.Tests.Flow;

/// <summary>A fresh test engine with the game's scenes registered, on a fixed 60 Hz step.</summary>
public sealed class TestGame
{
    public TestGame(FakePreferenceStore? prefs = null, FakeRemoteSettings? remote = null, int seed = 7)
    {
        Prefs = prefs ?? new FakePreferenceStore();
        Remote = remote ?? new FakeRemoteSettings();
        Engine = TestEngine.Create(Prefs, Remote, seed);
        Host = new HeadlessHost(Engine, 1f / 60f);
        GameScenes.RegisterAll(Engine);
    }

    public FakePreferenceStore Prefs { get; }
    public FakeRemoteSettings Remote { get; }
    public Engine Engine { get; }
    public HeadlessHost Host { get; }

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    /// <summary>Opens a level scene directly and runs its first frame; returns its level controller.</summary>
    public GameManager OpenLevel(string name = "Level1")
    {
        Assert.True(Engine.Scenes.LoadSceneImmediately(name));
        Host.Frame();
        return Assert.IsType<GameManager>(GameManager.Of(Engine));
    }
}
