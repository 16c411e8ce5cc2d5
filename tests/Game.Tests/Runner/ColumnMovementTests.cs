/*
 * Drives the weapon column through ColumnTestScene and checks its steering, running, passing event
 * and set-up. Press and DragTo take a viewport x and run one frame each, at 60 frames a second,
 * which the expected distances count on. Whatever a test does before Start happens while the
 * column is still waiting. The expected positions rest on a sensitivity of 7.8, a clamp of ±2.6
 * and a default speed of 8. Two tests measure memory through FewestBytesOverWindows.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Scenes;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Flow;
using EraArms.Platform.Input;
using EraArms.Platform.Rendering;
using EraArms.Game.Catalog;

namespace EraArms.Game.Tests.Runner;

public class ColumnMovementTests
{
    const float Sensitivity = 7.8f;

    [Theory]
    // Drags in viewport x from 0.5; the column ends at the sum of dx × sensitivity, clamped at ±2.6.
    [InlineData(new[] { 0.6f }, 0.78f)]
    [InlineData(new[] { 0.4f, 0.3f }, -1.56f)]
    [InlineData(new[] { 1.0f }, 2.6f)]
    [InlineData(new[] { 0.0f }, -2.6f)]
    [InlineData(new[] { 1.0f, 0.9f }, 2.6f - 0.78f)]   // back from the edge at once, no lost distance
    [InlineData(new[] { 0.9f, 0.5f, 0.1f }, -2.6f)]
    public void A_drag_moves_the_column_by_dx_times_sensitivity_within_the_clamp(float[] path, float expectedX)
    {
        var level = new ColumnTestScene().Start();

        level.Press(0.5f);
        foreach (var x in path) level.DragTo(x);

        // From 0.5 to 1.0 asks for 3.9 and is cut to 2.6; going back to 0.9 then takes 0.78 off
        // the clamped place, giving 1.82, not off the 3.9.
        Assert.Equal(expectedX, level.X, 3);
        Assert.Equal(expectedX, level.Column.transformX, 3);
    }

    [Fact]
    public void Edge_to_edge_takes_about_two_thirds_of_the_screen()
    {
        var level = new ColumnTestScene().Start();

        level.Press(0.5f);
        // A third of the screen is 2.6 units, just the left edge; the two thirds that follow are
        // 5.2, from edge to edge.
        level.DragTo(0.5f - 1f / 3f);
        level.DragTo(0.5f + 1f / 3f);

        Assert.InRange(level.X, 2.55f, 2.6f);
    }

    [Fact]
    public void A_finger_that_went_down_before_the_start_does_not_steer()
    {
        var level = new ColumnTestScene();
        // This press comes before Start, so the finger is ignored until it is lifted; only the
        // second press steers.
        level.Press(0.5f);
        level.Start();

        level.DragTo(0.9f);
        Assert.Equal(0f, level.X);

        level.Release();
        level.Press(0.5f);
        level.DragTo(0.6f);
        Assert.Equal(0.78f, level.X, 3);
    }

    [Fact]
    public void Before_the_start_the_column_stands_still()
    {
        var level = new ColumnTestScene();
        level.Frames(30);

        Assert.Equal(Vector3.Zero with { Y = level.Tuning.columnHeight }, level.Column.Transform.Position);
    }

    [Fact]
    public void The_column_turns_towards_the_drag_back_to_straight_when_held_still_and_to_zero_on_release()
    {
        var level = new ColumnTestScene().Start();
        level.Press(0.5f);
        level.DragTo(0.52f);
        level.DragTo(0.54f);
        float turned = level.Yaw;
        Assert.True(turned > 5f, $"yaw {turned}");

        // The same x again means a finger that is down but still, which is not the same as a
        // release.
        level.DragTo(0.54f);
        level.DragTo(0.54f);
        float held = level.Yaw;
        // The lower bound shows that the turn eases back over several frames and does not snap to
        // zero.
        Assert.InRange(held, 0.1f, turned - 1f);

        level.Release();
        level.Seconds(0.25f);
        Assert.Equal(0f, level.Yaw, 2);
    }

    [Fact]
    public void The_column_runs_forward_at_the_remote_speed_and_steering_never_bends_its_path()
    {
        var level = new ColumnTestScene(remote: new FakeRemoteSettings().Set("ForwardSpeed", 12f)).Start();
        float z0 = level.Column.Transform.Position.Z;
        level.Press(0.5f);
        for (int i = 0; i < 30; i++) level.DragTo(0.5f + i * 0.002f);

        Assert.Equal(12f, level.Column.forwardSpeed);
        // One frame for the press and 30 for the drags make 31, so the column runs 12 × 31 / 60 =
        // 6.2 units however it steers.
        Assert.Equal(z0 + 12f * 31f / 60f, level.Column.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(-3f, 8f)]
    [InlineData(0f, 8f)]
    [InlineData(float.NaN, 8f)]
    // Faults the speed had: 5000 crossed the finish within a frame, 0.01 never reached it.
    [InlineData(5000f, 100f)]
    [InlineData(float.MaxValue, 100f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.5f, 1f)]
    public void A_forward_speed_that_cannot_be_played_is_mended_and_logged(float remoteSpeed, float played)
    {
        // Opened before the scene, because the speed is read and its fault logged during set-up,
        // without Start.
        using var log = new LogCapture();
        var level = new ColumnTestScene(remote: new FakeRemoteSettings().Set("ForwardSpeed", remoteSpeed));

        // Zero, negative and NaN speeds give the default 8, while positive ones outside the range
        // go to its nearer end, 1 or 100.
        Assert.Equal(played, level.Column.forwardSpeed);
        Assert.Contains(log.Lines, l => l.StartsWith($"Remote ForwardSpeed {remoteSpeed} ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both ends of the range belong to it.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(100f)]
    public void A_forward_speed_within_range_is_played_as_it_is(float remoteSpeed)
    {
        var level = new ColumnTestScene(remote: new FakeRemoteSettings().Set("ForwardSpeed", remoteSpeed));

        Assert.Equal(remoteSpeed, level.Column.forwardSpeed);
    }

    [Fact]
    public void The_passing_event_fires_once_a_second_from_the_first_frame_with_the_column_z()
    {
        var level = new ColumnTestScene();
        var calls = new List<(long Frame, float Z)>();
        level.Column.OnKarakterDusmaniGectimi += z => calls.Add((level.Engine.Time.FrameCount, z));
        long first = level.Engine.Time.FrameCount;
        level.Start();

        // Just over two periods, so the second call falls inside and a third does not.
        level.Seconds(2.05f);

        Assert.Equal(2, calls.Count);
        // One frame either way allows for rounding when the second is added up from frame times.
        Assert.InRange(calls[0].Frame - first, 59, 61);
        Assert.InRange(calls[1].Frame - calls[0].Frame, 59, 61);
        Assert.True(calls[1].Z > calls[0].Z);
    }

    [Fact]
    public void Handlers_that_unsubscribe_while_the_passing_event_runs_do_not_make_the_others_miss_it()
    {
        var level = new ColumnTestScene();
        var column = level.Column;
        var told = new List<string>();
        // Declared before the lambdas, since each handler has to name itself to unsubscribe.
        Action<float>? first = null, second = null;
        first = _ => { told.Add("first"); column.OnKarakterDusmaniGectimi -= first; };
        second = _ => { told.Add("second"); column.OnKarakterDusmaniGectimi -= second; };
        column.OnKarakterDusmaniGectimi += first;
        column.OnKarakterDusmaniGectimi += second;
        column.OnKarakterDusmaniGectimi += _ => told.Add("third");
        level.Start();

        level.Seconds(2.05f);

        // The event fires twice: the first time all three hear it, though two leave during the
        // call, and the second time only the third is left.
        Assert.Equal(["first", "second", "third", "third"], told);
    }

    [Fact]
    public void Holding_right_steers_like_a_drag_that_eases_in_and_letting_go_straightens()
    {
        var level = new ColumnTestScene().Start();

        level.Input.Keys.Add(Key.Right);
        level.Frames(21);                       // lands on the first frame, then 20 frames of dragging
        // The steering speed is in screen widths a second; times the sensitivity and divided by 60
        // it gives the units moved in one frame at top speed.
        float topPerFrame = level.Tuning.keyboardSteerSpeed * Sensitivity / 60f;
        // The ease-in keeps the distance below 20 frames at top speed, but it must reach at least
        // 30 % of that.
        Assert.InRange(level.X, 0.3f * 20f * topPerFrame, 20f * topPerFrame);
        Assert.True(level.Yaw > 1f);
        float before = level.X;
        level.Frames(1);
        Assert.Equal(topPerFrame, level.X - before, 3); // at its top speed after the ease-in

        // No frame runs between letting go of one key and pressing the other, so the column never
        // sees the keys empty.
        level.Input.Keys.Clear();
        level.Input.Keys.Add(Key.A);            // switching keys keeps the drag going, slow again at first
        before = level.X;
        level.Frames(1);
        // The column now moves left, hence the swapped difference. A first step of 20 to 50 % of
        // top speed shows that the ease-in began again.
        Assert.InRange(before - level.X, 0.2f * topPerFrame, 0.5f * topPerFrame);

        level.Input.Keys.Clear();
        level.Frames(1);
        level.Seconds(0.25f);
        Assert.Equal(0f, level.Yaw, 2);
    }

    // A lane is the step between the two gates of a row, where the bot steers to: a tap moves a little of one, a
    // half-second hold about one (0.35 s crossed a whole lane before, and keys overshot gates).
    [Theory]
    [InlineData(0.1f, 0.05f, 0.15f)]
    [InlineData(0.2f, 0.15f, 0.35f)]
    [InlineData(0.35f, 0.45f, 0.75f)]
    [InlineData(0.5f, 0.85f, 1.1f)]
    public void A_tap_nudges_the_weapon_and_a_half_second_hold_crosses_about_one_lane(float heldSeconds, float leastLanes, float mostLanes)
    {
        float lane = 2f * GateBuilder.DefaultSideX;
        var level = new ColumnTestScene().Start();
        float left = -GateBuilder.DefaultSideX; // the left gate's lane
        // Both the steering value and the transform are moved, so that they agree from the first
        // frame as they do after a drag.
        level.Column.transformX = left;
        level.Column.Transform.Position = level.Column.Transform.Position with { X = left };

        level.Input.Keys.Add(Key.Right);
        // Rounded, because a product just below a whole number would lose a frame in the cast;
        // 0.35 s is 21 frames.
        level.Frames((int)MathF.Round(heldSeconds * 60f));
        level.Input.Keys.Clear();
        // The frame in which the key is let go counts towards the distance too.
        level.Frames(1);

        Assert.InRange((level.X - left) / lane, leastLanes, mostLanes);
    }

    [Fact]
    public void A_finger_wins_over_the_keys()
    {
        var level = new ColumnTestScene().Start();
        level.Input.Keys.Add(Key.Left);
        level.Press(0.5f);
        level.DragTo(0.6f);

        // The left key is held all along, yet the result is exactly the drag's 0.1 × 7.8.
        Assert.Equal(0.78f, level.X, 3);
    }

    [Fact]
    public void After_the_finish_line_drags_are_ignored_rotation_is_zero_and_the_bend_relaxes()
    {
        // The bend controller joins the scene while it is being built, so the column can find it
        // at set-up; the type check below proves that it did.
        var level = new ColumnTestScene(extra: scene =>
            scene.CreateObject("Bend").AddComponent<WorldBendController>().HorizontalBendSize = 0f);
        level.Start();
        var bender = Assert.IsType<WorldBendController>(level.Column.bender);
        // The flags are set by hand, which puts the column past the finish without running there.
        level.Column.onFinish = true;
        level.Column.stopBend = true;
        bender.HorizontalBendSize = 10f;
        level.Column.Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);
        float z0 = level.Column.Transform.Position.Z;

        level.Press(0.5f);
        level.DragTo(0.9f);

        Assert.Equal(0f, level.X);
        Assert.Equal(Vector3.Zero, level.Column.Transform.LocalEulerAngles);
        // Only the steering stops: over the two frames of press and drag the column still runs on
        // at 8 units a second.
        Assert.Equal(z0 + 2f * 8f / 60f, level.Column.Transform.Position.Z, 3);
        // Each frame takes a 600th off the bend, so two frames bring 10 to about 9.967.
        float once = 10f * (1f - 1f / 600f);
        Assert.Equal(once * (1f - 1f / 600f), bender.HorizontalBendSize, 3);
    }

    [Fact]
    public void Steering_and_running_allocate_nothing_per_frame()
    {
        var level = new ColumnTestScene().Start();
        // Running and dragging before the measurement keeps first-use costs out of it.
        level.Seconds(1.5f);
        level.Press(0.5f);
        for (int i = 0; i < 60; i++) level.DragTo(0.5f + 0.1f * MathF.Sin(i * 0.2f));

        // 80 frames last longer than a second, so each window also takes in the once-a-second
        // passing event.
        long bytes = FewestBytesOverWindows(() => { for (int i = 0; i < 80; i++) level.DragTo(0.5f + 0.1f * MathF.Sin(i * 0.2f)); });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Running_and_shooting_allocate_nothing_once_the_pools_are_warm()
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.StartPower, 2300);          // gun 30, the laser pistol
        var level = new ColumnTestScene(prefs, extra: scene => Scenes.PoolBuilder.Build(scene, new Content.Tuning())).Start();
        // Gives the pools time to fill and hand their objects out again before anything is
        // measured.
        level.Seconds(20f);

        long bytes = FewestBytesOverWindows(() => level.Frames(80));

        // Without this a column that never shot would pass the memory check for nothing.
        Assert.True(level.Column.canShoot);
        Assert.Equal(0, bytes);
    }

    // A per-frame allocation shows in every window; a one-off (the runtime loading a type on a path's first
    // use, say) shows in one only.
    internal static long FewestBytesOverWindows(Action window)
    {
        // Only this thread's allocations are counted. A one-off of 400 bytes gives 400, 0, 0 and
        // so 0, while 24 bytes a frame over 80 frames gives 1920 in each window and so 1920.
        long fewest = long.MaxValue;
        for (int w = 0; w < 3; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(120, 120)]
    public void Start_power_is_first_written_as_5_and_read_as_the_starting_years(int saved, int years)
    {
        var prefs = new FakePreferenceStore();
        // A saved 0 is taken as a first start: 5 is written back to the preferences as well as
        // used, while 120 stays as it is.
        prefs.SetInt(PrefKeys.StartPower, saved);
        var level = new ColumnTestScene(prefs);

        Assert.Equal(years, prefs.GetInt(PrefKeys.StartPower));
        Assert.Equal(years, level.Column.currentPower);
        Assert.Equal(years.ToString(), level.Years.Text);
    }

    [Fact]
    public void Set_up_collects_every_model_at_scale_zero_and_finds_the_screen()
    {
        var level = new ColumnTestScene();
        var column = level.Column;

        Assert.Same(column, GunParentScript.Of(level.Engine));
        // The lists of models, scales and rotations run in step: one index means the same weapon
        // in each, so their lengths must match.
        Assert.Equal(level.Weapons.Count, column.GunsInside.Count);
        Assert.Equal(column.GunsInside.Count, column.GunsScale.Count);
        Assert.Equal(column.GunsInside.Count, column.GunsRotation.Count);
        Assert.All(column.GunsInside, g => Assert.Equal(Tags.Gun, g.Tag));
        Assert.Equal(1f, column.xAmount);
        Assert.Equal(SoundNames.ShotMeelee, column.currentSes);
        Assert.Same(level.Years, column.powerText);
        Assert.Same(level.EraFill, column.yearFillImage);
        Assert.Same(level.EraBar, column.yearBar);
        Assert.Equal(column.GunsInside.Count - 1, column.currentGunClamp);
        // Each model carries its own place in the list as its skin number, so the order of
        // GunsInside must not change on its own.
        for (int i = 0; i < column.GunsInside.Count; i++)
            Assert.Equal(i, column.GunsInside[i].GetComponent<SingleGun>()!.gunNumForSkin);
    }
}
