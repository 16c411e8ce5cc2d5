/*
 * Checks the two states of the follow camera: trailing the column at a fixed offset within a
 * sideways limit, and standing still once the high-score move has run. The tests move the column's
 * transform by hand and let frames pass, so the camera's own update does the following.
 */
using System.Numerics;
using EraArms.Game.Scenes;

namespace EraArms.Game.Tests.World;

public class CameraScriptTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(3f, 2f)]   // beyond the camera's band of ±(2.6 / 1.3)
    [InlineData(-2.6f, -2f)]
    public void The_camera_follows_at_its_offset_inside_a_narrower_band(float columnX, float cameraX)
    {
        var rig = WorldRig.Open();
        var column = rig.Column.Transform;

        column.Position = new Vector3(columnX, 0f, 7f);
        rig.Frames(1);

        // The limit is 2.6 / 1.3 = 2, so a column at x 3 leaves the camera at 2, while one at 1.5
        // is matched exactly.
        Assert.Equal(2f, rig.Camera.xClamp, 4);
        var expected = new Vector3(cameraX, CameraBuilder.BehindAndAbove.Y, 7f + CameraBuilder.BehindAndAbove.Z);
        Assert.True(Vector3.Distance(expected, rig.Camera.Transform.Position) < 1e-4f, $"camera at {rig.Camera.Transform.Position}");
    }

    [Fact]
    public void After_the_high_score_swing_the_camera_looks_over_the_platforms_and_stops_following()
    {
        var rig = WorldRig.Open();
        var camera = rig.Camera.Transform;
        var before = camera.Position;
        float pitch = camera.EulerAngles.X;

        rig.Camera.StartRoutine(rig.Camera.MoveCameraForHighScore());
        rig.Frames(40);

        Assert.True(rig.Camera.highScore);
        Assert.True(Vector3.Distance(before + new Vector3(0f, 5f, -5f), camera.Position) < 1e-3f, $"camera at {camera.Position}");
        Assert.Equal(pitch + 15f, camera.EulerAngles.X, 2);
        // The column is moved far ahead after the swing; a camera that still followed would leave
        // its place within these two frames.
        rig.Column.Transform.Position = new Vector3(0f, 0f, 30f);
        rig.Frames(2);
        Assert.True(Vector3.Distance(before + new Vector3(0f, 5f, -5f), camera.Position) < 1e-3f, "the camera followed again");
    }
}
