/*
 * Checks the numbers tweens write: end values for each kind, easing, rounding, rotation paths,
 * loops, and punches and shakes. Cases and Wobbles hold delegates under a name; the theories
 * receive only the names and look the entry up again. Each test builds its own TweenRig, starts a
 * tween, runs to a time where the expected value is easy to work out, and compares. `_number` and
 * `_count` are static and outlive a test, so they are set anew before a case runs.
 */
using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;

namespace EraArms.Platform.Tests.Tweens;

/// <summary>Each kind of tween writes the right value, reaches its target exactly and eases by default with out-quad.</summary>
public class TweenValueTests
{
    /// <summary>
    /// Start launches the tween; Check looks at the result. The vector given to Check is the world
    /// position noted before the tween began, which the single-axis moves need to show that the
    /// other two axes kept their values.
    /// </summary>
    sealed record Case(Func<TweenManager, Transform, Swatch, Tween> Start, Action<Transform, Swatch, Vector3> Check);

    /// <summary>
    /// Static because the lambdas in the static Cases table read and write it. xUnit runs the tests
    /// of one class one after another, so cases don't overwrite each other's value.
    /// </summary>
    static float _number;
    static int _count;

    /// <summary>
    /// World positions and rotations are compared with a tolerance, since they pass through the
    /// parent's transform or quaternion math. Local moves, scales, colours and numbers are compared
    /// exactly, because the last frame must write the target itself.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["Move (world, under a moved and scaled parent)"] = new(
            (tw, t, _) => tw.Move(t, new Vector3(1, 2, 3), 0.3f),
            (t, _, _) => TweenRig.Close(new Vector3(1, 2, 3), t.Position)),
        ["MoveX keeps y and z"] = new(
            (tw, t, _) => tw.MoveX(t, 5f, 0.3f),
            (t, _, start) => TweenRig.Close(start with { X = 5 }, t.Position)),
        ["MoveY keeps x and z"] = new(
            (tw, t, _) => tw.MoveY(t, -4f, 0.3f),
            (t, _, start) => TweenRig.Close(start with { Y = -4 }, t.Position)),
        ["LocalMove"] = new(
            (tw, t, _) => tw.LocalMove(t, new Vector3(0, -600, 0), 0.3f),
            (t, _, _) => Assert.Equal(new Vector3(0, -600, 0), t.LocalPosition)),
        ["LocalMoveZ keeps x and y"] = new(
            (tw, t, _) => tw.LocalMoveZ(t, 9f, 0.3f),
            (t, _, _) => Assert.Equal(new Vector3(1, 2, 9), t.LocalPosition)),
        ["Rotate (world, under a turned parent)"] = new(
            (tw, t, _) => tw.Rotate(t, new Vector3(0, 90, 0), 0.3f),
            (t, _, _) => Assert.True(MathUtil.Angle(MathUtil.Euler(0, 90, 0), t.Rotation) < 0.05f)),
        ["LocalRotate to a quaternion"] = new(
            (tw, t, _) => tw.LocalRotate(t, MathUtil.Euler(-90, 0, 0), 0.3f),
            (t, _, _) => Assert.True(MathUtil.Angle(MathUtil.Euler(-90, 0, 0), t.LocalRotation) < 0.05f)),
        ["Scale to a vector"] = new(
            (tw, t, _) => tw.Scale(t, new Vector3(1, 2, 3), 0.3f),
            (t, _, _) => Assert.Equal(new Vector3(1, 2, 3), t.LocalScale)),
        ["Scale to zero"] = new(
            (tw, t, _) => tw.Scale(t, 0f, 0.3f),
            (t, _, _) => Assert.Equal(Vector3.Zero, t.LocalScale)),
        ["Color"] = new(
            (tw, _, s) => tw.Color(s, new Color(1, 0, 0, 0.5f), 0.3f),
            (_, s, _) => Assert.Equal(new Color(1, 0, 0, 0.5f), s.Color)),
        ["Fade keeps red, green and blue"] = new(
            (tw, _, s) => tw.Fade(s, 0f, 0.3f),
            (_, s, _) => Assert.Equal(Color.Yellow.WithAlpha(0f), s.Color)),
        ["Fill"] = new(
            (tw, _, s) => tw.Fill(s, 0.85f, 0.3f),
            (_, s, _) => Assert.Equal(0.85f, s.FillAmount)),
        ["FieldOfView"] = new(
            (tw, _, s) => tw.FieldOfView(s, 80f, 0.3f),
            (_, s, _) => Assert.Equal(80f, s.FieldOfView)),
        ["Number"] = new(
            (tw, _, _) => tw.To(() => _number, v => _number = v, 3.5f, 0.3f),
            (_, _, _) => Assert.Equal(3.5f, _number)),
        ["Whole number"] = new(
            (tw, _, _) => tw.To(() => _count, v => _count = v, 3000, 0.3f),
            (_, _, _) => Assert.Equal(3000, _count)),
    };

    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_kind_lands_exactly_on_its_target_and_completes_once(string name)
    {
        var rig = new TweenRig();
        var (t, swatch) = Scene(rig);
        // Start values differ from the targets 3.5 and 3000, and are reset here since an earlier
        // case may have left its end value behind.
        _number = 1f;
        _count = 7;
        // Must be read before any frame runs, or it would already hold a tweened position.
        var start = t.Position;
        int completed = 0;
        var tween = Cases[name].Start(rig.Tweens, t, swatch).OnComplete(() => completed++);

        // Half of the 0.3 s used by the cases. The second run goes on to 0.35 s, so a few frames
        // pass after the end and a repeated completion would be counted.
        rig.Run(0.15f);
        Assert.True(tween.IsPlaying);
        rig.Run(0.2f);

        Cases[name].Check(t, swatch, start);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Empty(rig.Faults);
    }

    /// <summary>A child at local (1, 2, 3) under a parent at (10, 10, 10), scaled 2 and turned 45 degrees of yaw.</summary>
    static (Transform, Swatch) Scene(TweenRig rig)
    {
        var parent = rig.CreateTransform("Parent");
        parent.LocalPosition = new Vector3(10, 10, 10);
        parent.LocalScale = new Vector3(2);
        var child = parent.SceneObject.CreateChild("Child");
        // Set in local space, so the parent's scale of 2 and offset of 10 put the child at world y
        // = 10 + 2 × 2 = 14. A tween that mixed up local and world space would therefore miss its
        // target.
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var swatch = child.AddComponent<Swatch>();
        swatch.Color = Color.Yellow;
        // Turned last; the child keeps its local position and is carried along in world space.
        parent.LocalRotation = MathUtil.Euler(0, 45, 0);
        return (child.Transform, swatch);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var rig = new TweenRig();
        var t = rig.CreateTransform();
        rig.Tweens.LocalMoveX(t, 100f, 1f);
        rig.Run(0.5f);
        // Out-quad at half time gives 1 - (1 - 0.5)² = 0.75, so 75 of 100; a linear ease would
        // give 50.
        Assert.Equal(75f, t.LocalPosition.X, 2);
    }

    [Fact]
    public void Whole_numbers_count_up_one_rounded_value_per_frame()
    {
        var rig = new TweenRig();
        int shown = 0;
        var written = new List<int>();
        // OnUpdate notes the value after the setter has run, so the list holds what was shown on
        // each frame, ending with 100.
        rig.Tweens.To(() => shown, v => shown = v, 100, 1f).SetEase(Ease.Linear).OnUpdate(() => written.Add(shown));
        rig.Run(0.5f);
        Assert.Equal(50, shown);
        rig.Run(0.5f);
        Assert.Equal(100, written[^1]);
        // Rounding may repeat a number on two frames, but must not step back.
        for (int i = 1; i < written.Count; i++) Assert.True(written[i] >= written[i - 1]);
    }

    [Fact]
    public void Ui_hide_idiom_scales_to_zero_and_back_from_whatever_is_set_before_the_first_step()
    {
        var rig = new TweenRig();
        var t = rig.CreateTransform("Panel");
        rig.Tweens.Scale(t, 0f, 0.2f);
        rig.Run(0.2f);
        Assert.Equal(Vector3.Zero, t.LocalScale);

        // The first tween has already ended, so nothing is left to stop. The call must leave the
        // tween started after it alone.
        rig.Tweens.Kill(t);
        rig.Tweens.Scale(t, 1f, 0.2f);
        t.LocalScale = new Vector3(0.5f); // set after the tween was asked for: still its start value
        rig.Run(0.1f);
        // Half of 0.2 s with the default ease covers three quarters of the way from 0.5 to 1,
        // which is 0.875.
        Assert.Equal(0.5f + 0.5f * 0.75f, t.LocalScale.X, 3);
        rig.Run(0.1f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    /// <summary>
    /// The last column is the angle from no rotation at half time. From 0 to 360, Shortest doesn't
    /// move, while FullTurn has gone 180. From 5 to -5 the half-way point is 0. A start of -25 is
    /// read as 335, so FullTurn to 0 passes 167.5. Two turns, 720, are at 360 after half, which
    /// looks like 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 360f, 0f, RotateMode.Shortest, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 360f, 0f, RotateMode.FullTurn, 180f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, -5f, RotateMode.Shortest, 0f)]
    [InlineData(0f, 0f, -25f, 0f, 0f, 0f, RotateMode.FullTurn, 167.5f)]
    [InlineData(0f, 0f, 0f, 0f, 90f, 0f, RotateMode.Shortest, 45f)]
    [InlineData(0f, 0f, 0f, 720f, 0f, 0f, RotateMode.FullTurn, 0f)]
    public void Rotation_modes_take_their_own_way_and_land_on_the_target(
        float fx, float fy, float fz, float tx, float ty, float tz, RotateMode mode, float angleAtHalf)
    {
        var rig = new TweenRig();
        var t = rig.CreateTransform();
        t.LocalEulerAngles = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        rig.Tweens.LocalRotate(t, to, 1f, mode).SetEase(Ease.Linear);

        rig.Run(0.5f);
        Assert.Equal(angleAtHalf, MathUtil.Angle(Quaternion.Identity, t.LocalRotation), 1);
        rig.Run(0.5f);
        Assert.True(MathUtil.Angle(MathUtil.Euler(to), t.LocalRotation) < 0.05f);
    }

    [Fact]
    public void Full_turn_spins_through_every_quarter()
    {
        var rig = new TweenRig();
        var t = rig.CreateTransform();
        rig.Tweens.Rotate(t, new Vector3(0, 360, 0), 1f, RotateMode.FullTurn).SetEase(Ease.Linear);
        // A quarter turn points forward along +X. The next run covers two quarters and reaches 270
        // degrees, so forward is -X, and the last one closes the circle at +Z.
        rig.Run(0.25f);
        TweenRig.Close(Vector3.UnitX, t.Forward, 1e-3f);
        rig.Run(0.5f);
        TweenRig.Close(-Vector3.UnitX, t.Forward, 1e-3f);
        rig.Run(0.25f);
        TweenRig.Close(Vector3.UnitZ, t.Forward, 1e-3f);
    }

    /// <summary>
    /// One pass takes 0.5 s. Yoyo with 2 passes is half way back at 0.75 s and ends at its start,
    /// 0. Restart with 3 is half way through the third pass at 1.25 s and ends at 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 5f, 1f, 0f)]
    [InlineData(LoopType.Restart, 3, 1.25f, 5f, 1.5f, 10f)]
    public void Loops_repeat_then_end_where_the_loop_type_says(LoopType type, int loops, float midTime, float midX, float endTime, float endX)
    {
        var rig = new TweenRig();
        var t = rig.CreateTransform();
        int completed = 0;
        rig.Tweens.LocalMoveX(t, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        rig.Run(midTime);
        Assert.Equal(midX, t.LocalPosition.X, 2);
        // Passes have already ended by now, so zero shows that OnComplete waits for the last one.
        Assert.Equal(0, completed);
        rig.Run(endTime - midTime);
        Assert.Equal(endX, t.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    public static TheoryData<string> WobbleNames() => new(Wobbles.Keys);

    static readonly Dictionary<string, Func<TweenManager, Transform, Tween>> Wobbles = new()
    {
        ["PunchScale"] = (tw, t) => tw.PunchScale(t, new Vector3(0.3f), 0.5f),
        ["PunchLocalMove"] = (tw, t) => tw.PunchLocalMove(t, new Vector3(0, 20, 0), 0.5f),
        ["PunchLocalRotate"] = (tw, t) => tw.PunchLocalRotate(t, new Vector3(0, 0, 15), 0.5f, vibrato: 6, elasticity: 0.5f),
        ["ShakeScale"] = (tw, t) => tw.ShakeScale(t, new Vector3(0.2f), 0.5f),
        ["ShakeLocalMove"] = (tw, t) => tw.ShakeLocalMove(t, new Vector3(10, 10, 0), 0.5f),
        ["ShakeLocalRotate"] = (tw, t) => tw.ShakeLocalRotate(t, new Vector3(0, 0, 10), 0.5f, vibrato: 20),
    };

    [Theory]
    [MemberData(nameof(WobbleNames))]
    public void Punches_and_shakes_move_then_come_back_exactly(string name)
    {
        var rig = new TweenRig();
        var t = rig.CreateTransform();
        // None of the start values is zero, one or identity, so coming back to them can't be
        // confused with a reset to defaults.
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(1.5f);
        t.LocalEulerAngles = new Vector3(0, 0, 30);
        var (position, rotation, scale) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
        Wobbles[name](rig.Tweens, t);

        bool moved = false;
        // The 0.5 s last 50 frames of 0.01 s. The loop watches the first 49, and the single frame
        // after it is the one that must restore the start values exactly.
        for (int i = 0; i < 49; i++)
        {
            rig.Host.Frame();
            // Gathers over the frames, since a wobble may pass through its start value on some of
            // them. Any of the three properties may be the one that moves.
            moved |= t.LocalPosition != position || t.LocalScale != scale || MathUtil.Angle(rotation, t.LocalRotation) > 0.5f;
        }
        rig.Host.Frame();

        Assert.True(moved);
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.True(MathUtil.Angle(rotation, t.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Tweens_run_on_game_time_not_the_real_frame_time()
    {
        var rig = new TweenRig(0.1f);
        var t = rig.CreateTransform();
        rig.Tweens.LocalMoveX(t, 10f, 1f).SetEase(Ease.Linear);
        // Three steps of 0.1 s give x = 3. Counting the 15 s of real time would have finished the
        // tween at 10.
        for (int i = 0; i < 3; i++) rig.Engine.Step(realDelta: 5f); // a stalled frame: the fixed step still rules
        Assert.Equal(3f, t.LocalPosition.X, 3);
    }
}
