/*
 * Checks how a high score is saved and shown at the finish, depending on the remote setting
 * HighScoreMode. Open builds a rig with three final enemies and five platforms; a test runs the
 * column to the finish line and, for a win, removes the final enemies one by one. The saved
 * multiplier and platform, the flags on manager and camera and the captions on the platforms are
 * then read back.
 */
using EraArms.Game.Content;
using EraArms.Game.Flow;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.World;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

public class FinishHighScoreTests
{
    static readonly FinishLayout FivePlatforms = new() { z = 20f, finalEnemies = 3, platforms = 5, hardFinish = false };

    static WorldRig Open(int mode, FakePreferenceStore? prefs = null) =>
        WorldRig.Open(FivePlatforms, remote: new FakeRemoteSettings().Set("HighScoreMode", mode), prefs: prefs);

    [Theory]
    [InlineData(1, 0, 1f, 0)]   // the first win with the mode on always beats a best of 0
    [InlineData(1, 2, 1.2f, 2)]
    [InlineData(0, 2, 0f, 0)]   // mode off: nothing saved
    public void A_win_that_beats_the_best_multiplier_saves_it_and_swings_the_camera(int mode, int kills, float savedScore, int savedPlatform)
    {
        var rig = Open(mode);
        rig.Start();
        rig.RunTo(rig.FinishZ);
        // Kills raise the multiplier by 0.1 each, so two of them give 1.2 and platform 2; removing
        // an enemy without a kill adds nothing.
        for (int i = 0; i < kills; i++) rig.FinalEnemy(i).Die(System.Numerics.Vector3.Zero);

        foreach (var enemy in rig.Finish.finalEnemies.ToArray()) rig.Column.FinalEnemyRemove(enemy);
        rig.Frames(40);

        bool beaten = mode == 1;
        Assert.False(rig.Manager.started);
        Assert.Equal(beaten, rig.Manager.highScore);
        Assert.Equal(savedScore, rig.Prefs.GetFloat(PrefKeys.HighScore), 5);
        Assert.Equal(savedPlatform, rig.Prefs.GetInt(PrefKeys.HighScorePlatform));
        Assert.Equal(beaten, rig.Camera.highScore);
        // The last platform reached is marked; with none reached nothing is.
        for (int i = 0; i < 5; i++)
            Assert.Equal(beaten && i == savedPlatform - 1, rig.Caption(i).ActiveSelf);
    }

    [Fact]
    public void A_win_below_the_best_saves_nothing()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetFloat(PrefKeys.HighScore, 1.5f);
        var rig = Open(1, prefs);
        rig.Start();
        rig.RunTo(rig.FinishZ);

        // With no kills the multiplier is 1, below the stored 1.5, even though the whole row is
        // removed.
        foreach (var enemy in rig.Finish.finalEnemies.ToArray()) rig.Column.FinalEnemyRemove(enemy);

        Assert.False(rig.Manager.highScore);
        Assert.Equal(1.5f, prefs.GetFloat(PrefKeys.HighScore));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, -1)] // every platform was reached before: the row marks nothing
    public void The_finish_line_marks_the_best_platform_so_far_and_runs_on(int stored, int marked)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.HighScorePlatform, stored);
        var rig = Open(1, prefs);
        rig.Column.forwardSpeed = 8f;

        rig.RunTo(rig.FinishZ);

        // The marked caption has the stored number as its index: 3 marks the fourth platform, the
        // first not yet reached, and 5 lies past the last index, 4. After a win the index is the
        // saved platform less 1 instead.
        for (int i = 0; i < 5; i++) Assert.Equal(i == marked, rig.Caption(i).ActiveSelf);
        Assert.True(rig.Column.onFinish);
        Assert.Equal(16f, rig.Column.forwardSpeed);
        Assert.Equal(3, rig.Column.finalEnemies.Count);
        Assert.False(rig.Camera.highScore);
    }
}
