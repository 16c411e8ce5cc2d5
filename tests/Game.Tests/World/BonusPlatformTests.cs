/*
 * Checks the row of bonus platforms behind the finish: its spacing and labels, the placing of the
 * final enemies, and the marking of the high-score platform. Tests open a rig with twelve
 * platforms, and those that mark one first switch HighScoreMode on in the remote settings, then
 * call SetHighScorePlatform and run frames. Marking shows in three places that must agree: the
 * platform's multiplier label, its caption, and two marker objects at the scene root.
 */
using EraArms.Game.Content;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.World;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Tests.World;

public class BonusPlatformTests
{
    static readonly FinishLayout Twelve = new() { z = 20f, finalEnemies = 4, platforms = 12, hardFinish = false };

    [Fact]
    public void A_row_of_twelve_stands_five_apart_and_reads_one_to_two_point_one()
    {
        var rig = WorldRig.Open(Twelve);
        var row = rig.Row;

        Assert.Equal(12, row.siraCanvaslari.Count);
        for (int i = 0; i < 12; i++)
        {
            // Positions are local to the row: platform 0 stands at z 3.5, platform 1 at 8.5 and
            // platform 11 at 58.5.
            Assert.Equal(new System.Numerics.Vector3(BonusXs.PlatformX, 0f, 3.5f + 5f * i), row.xsList[i].LocalPosition);
            Assert.Equal(BonusXs.PlatformLabel(i), Multiplier(row, i).Text);
            Assert.False(rig.Caption(i).ActiveSelf);
        }
        Assert.Equal("1.9", Multiplier(row, 9).Text);
        // Index 11 gives 1 + 11 / 10 = 2.1, so the tenths have to carry into the whole part.
        Assert.Equal("2.1", Multiplier(row, 11).Text);
    }

    [Fact]
    public void Each_final_enemy_stands_on_its_own_platform()
    {
        var rig = WorldRig.Open(Twelve);

        Assert.Equal(4, rig.Finish.finalEnemies.Count);
        for (int a = 0; a < 4; a++)
        {
            Assert.True(rig.FinalEnemy(a).finalEnemy);
            // World positions are compared, because the enemy and the platform need not share a
            // parent; three decimals absorb float rounding.
            Assert.Equal(rig.Row.xsList[a].Position.Z, rig.Finish.finalEnemies[a].Transform.Position.Z, 3);
        }
    }

    [Theory]
    [InlineData(1, 3, true)]
    [InlineData(0, 3, false)]  // high-score mode off
    [InlineData(1, -1, false)] // a new high score with no platform reached
    [InlineData(1, 12, false)] // every platform reached in an earlier run
    public void The_high_score_marks_only_a_platform_of_the_row(int mode, int platform, bool marked)
    {
        var rig = WorldRig.Open(Twelve, remote: new FakeRemoteSettings().Set("HighScoreMode", mode));

        rig.Row.SetHighScorePlatform(platform);
        rig.Frames(3);

        // A marked platform gets one marker on each side, at x 2.5 and -2.5; a refused index must
        // leave none behind.
        Assert.Equal(marked ? 2 : 0, Markers(rig.Engine).Count);
        for (int i = 0; i < 12; i++)
        {
            bool thisOne = marked && i == platform;
            // Unmarked platforms must keep their own multiplier text, so the whole row is checked
            // and not just the chosen index.
            Assert.Equal(thisOne ? BonusXs.HighScoreLabelText : BonusXs.PlatformLabel(i), Multiplier(rig.Row, i).Text);
            Assert.Equal(thisOne, rig.Caption(i).ActiveSelf);
        }
        if (!marked) return;
        float z = rig.Row.xsList[platform].Position.Z;
        Assert.Contains(Markers(rig.Engine), m => m.Transform.Position == new System.Numerics.Vector3(2.5f, -0.5f, z));
        Assert.Contains(Markers(rig.Engine), m => m.Transform.Position == new System.Numerics.Vector3(-2.5f, -0.5f, z));
        Assert.Equal(BonusXs.HighScoreCaptionText, rig.Caption(platform).GetComponent<WorldLabel>()!.Text);
        Assert.Equal(0.3f, Multiplier(rig.Row, platform).FontSize);
    }

    [Fact]
    public void The_marked_label_keeps_shaking()
    {
        var rig = WorldRig.Open(Twelve, remote: new FakeRemoteSettings().Set("HighScoreMode", 1));
        rig.Row.SetHighScorePlatform(2);
        var label = Multiplier(rig.Row, 2).Transform;

        float biggest = 0f;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            rig.Frames(1);
            // The scale swings up and down, so the largest value over 300 frames is kept; a single
            // reading could fall on a low point.
            biggest = MathF.Max(biggest, label.LocalScale.X);
        }

        Assert.True(biggest > 1.1f, $"the label grew to {biggest} only");
        Assert.True(rig.Engine.Tweens.IsTweening(label), "the shake stopped");
    }

    /// <summary>
    /// Relies on the child order of a platform's canvas: the multiplier is child 1, while the
    /// caption is found through BonusXs.HighScoreCaptionIndex.
    /// </summary>
    static WorldLabel Multiplier(BonusXs row, int platform) =>
        row.siraCanvaslari[platform].Transform.GetChild(1).SceneObject.GetComponent<WorldLabel>()!;

    /// <summary>
    /// Looks at root objects only, so a marker parented to a platform would not be counted.
    /// </summary>
    static List<SceneObject> Markers(Platform.Engine engine)
    {
        var found = new List<SceneObject>();
        foreach (var root in engine.Scenes.ActiveScene.Roots)
            if (root.Name == "HighScoreMarker") found.Add(root);
        return found;
    }
}
