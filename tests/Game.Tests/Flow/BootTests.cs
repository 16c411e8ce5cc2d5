using EraArms.Game.Flow;
using EraArms.Game.Scenes;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Flow;

public sealed class BootTests
{
    readonly TestGame _game = new();

    /// <summary>Runs frames until the loading screen is gone, recording the bar and canStart each frame.</summary>
    List<(float Fill, bool CanStart, bool Loading)> BootToLevel(int maxFrames = 600)
    {
        Assert.True(GameScenes.Start(_game.Engine));
        var frames = new List<(float, bool, bool)>();
        Image? bar = null;
        for (int i = 0; i < maxFrames; i++)
        {
            _game.Host.Frame();
            bar ??= _game.Engine.Find(LoadingScreenBuilder.BarName)?.GetComponent<Image>();
            bool loading = Giris.IsRunningIn(_game.Engine);
            frames.Add((bar?.FillAmount ?? -1f, GameManager.Of(_game.Engine)?.canStart ?? false, loading));
            if (!loading && _game.Engine.FindObjectOfType<Giris>(includeInactive: true) == null) return frames;
        }
        Assert.Fail("the loading screen never went away");
        return frames;
    }

    [Fact]
    public void First_launch_writes_the_first_keys_and_opens_Level1()
    {
        BootToLevel();

        Assert.Equal(1, _game.Prefs.GetInt(PrefKeys.FirstLoad));
        Assert.Equal("Level1", _game.Prefs.GetString(PrefKeys.yuklenenLevel));
        Assert.Equal("Level1", _game.ActiveScene);
    }

    [Theory]
    [InlineData("Level9", "Level9")]
    [InlineData("Level99", "Level1")]  // a saved name the build lacks must not strand the player
    [InlineData("", "Level1")]
    [InlineData("Giris", "Level1")]        // faults the boot had: the loading screen loaded itself for ever
    [InlineData("LoadManager", "Level1")]
    public void A_later_launch_opens_the_saved_level_and_keeps_the_keys(string saved, string opened)
    {
        _game.Prefs.SetInt(PrefKeys.FirstLoad, 1);
        _game.Prefs.SetString(PrefKeys.yuklenenLevel, saved);

        BootToLevel();

        Assert.Equal(opened, _game.ActiveScene);
        Assert.Equal(saved, _game.Prefs.GetString(PrefKeys.yuklenenLevel));
    }

    [Fact]
    public void The_bar_creeps_then_tweens_then_creeps_to_full_and_only_then_the_level_may_start()
    {
        var frames = BootToLevel();
        var loading = frames.Where(f => f.Loading).ToList();

        // Nothing lets the level start while the screen runs; it may start once the screen is gone.
        Assert.All(loading, f => Assert.False(f.CanStart));
        Assert.True(frames[^1].CanStart);

        // The first creep moves 0.005 a frame up to 0.15.
        var creep = loading.Where(f => f.Fill > 0f && f.Fill <= 0.15f + 1e-4f).Select(f => f.Fill).Distinct().ToList();
        Assert.InRange(creep.Count, 29, 31);
        Assert.Equal(0.005f, creep[0], 4);
        Assert.Equal(0.005f, creep[1] - creep[0], 4);

        // In-quint: a second after the creep the bar is near 0.85, having moved slowly at first.
        int tweenStart = loading.FindIndex(f => f.Fill > 0.15f + 1e-4f);
        Assert.InRange(loading[tweenStart + 30].Fill, 0.15f, 0.3f);
        Assert.Equal(0.85f, loading[tweenStart + 70].Fill, 2);

        // The last creep moves 0.01 a frame to 1.
        Assert.Contains(loading, f => f.Fill is > 0.855f and < 0.995f);
        Assert.Equal(1f, frames.Max(f => f.Fill));
    }

    [Fact]
    public void The_loading_screen_outlives_the_load_it_started_and_then_goes()
    {
        var frames = BootToLevel();

        Assert.Contains(frames, f => f.Loading);
        Assert.Null(_game.Engine.Find("LoadingScreen", includeInactive: true));
    }
}
