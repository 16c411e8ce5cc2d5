/*
 * Drives an animator through engine frames on a headless host and checks the poses, states and
 * events that come out. Figure builds an engine, a body with one arm and a controller with three
 * states; a test then plays a state or sets a trigger, runs frames of fixed length and compares.
 * The clips are plain functions of time, so an expected angle or offset is the time played
 * multiplied by a rate.
 */
using System.Globalization;
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Tests.Rendering;

public class AnimatorTests
{
    // The arm turns around x by 90 degrees per second of the clip, from its rest pose.
    static readonly AnimationClip Swing = new("Swing", 1f, loop: true, new[] { "Arm" },
        static (pose, t) => pose.RotateFromRest(0, new Vector3(90f * t, 0, 0)));

    /// <summary>
    /// Holds the arm at its rest pose and binds no other bone, so entering it leaves the body where
    /// the last clip put it.
    /// </summary>
    static readonly AnimationClip Idle = new("Idle", 1f, loop: true, new[] { "Arm" }, static (pose, t) => pose.RotateFromRest(0, Vector3.Zero));

    /// <summary>
    /// Moves the body itself, not the arm: z equals the clip time and ends at 0.5.
    /// </summary>
    static readonly AnimationClip Strike = new("Strike", 0.5f, loop: false, new[] { "" },
        static (pose, t) => pose.OffsetFromRest(0, new Vector3(0, 0, t)));

    sealed class Figure
    {
        public readonly Engine Engine = new();
        public readonly HeadlessHost Host;
        public readonly SceneObject Body;
        public readonly Transform Arm;
        public readonly Animator Animator;
        public readonly AnimatorController Controller = new("Figure");

        public Figure(float step = 0.1f)
        {
            Host = new HeadlessHost(Engine, step);
            Controller.AddState("Idle", Idle);
            Controller.AddState("Run", Swing);
            Controller.AddState("Attack", Strike, nextState: "Idle");
            Body = Engine.Scenes.ActiveScene.CreateObject("Body");
            Arm = Body.CreateChild("Arm").Transform;
            // The 10 degree tilt is set before the animator is added, so it belongs to the rest
            // pose. A clip that overwrote the rest pose would give a wrong ArmSwing.
            Arm.LocalEulerAngles = new Vector3(0, 0, 10);
            Animator = Body.AddComponent<Animator>();
            Animator.Controller = Controller;
        }

        /// <summary>
        /// Degrees between the arm's rest rotation and its present one. In Run that is 90 times the
        /// seconds played, so three frames of 0.1 s give 27.
        /// </summary>
        public float ArmSwing => MathUtil.Angle(MathUtil.Euler(0, 0, 10), Arm.LocalRotation);
    }

    sealed class Recorder : Component, IAnimationEventReceiver
    {
        public readonly List<(string Function, int Value, double At)> Calls = new();

        public void OnAnimationEvent(in AnimationEvent e) => Calls.Add((e.Function, e.Int, SceneObject.Engine!.Time.TimeAsDouble));
    }

    [Fact]
    public void Starts_in_the_default_state_and_a_played_state_poses_its_bones_over_time()
    {
        var f = new Figure();
        f.Host.Frame();
        Assert.Equal("Idle", f.Animator.CurrentStateName);

        f.Animator.Play("Run");
        f.Host.RunFrames(3);

        Assert.Equal(27f, f.ArmSwing, 0.01f);
    }

    [Fact]
    public void Switched_off_the_pose_freezes_and_switched_on_it_goes_on()
    {
        var f = new Figure();
        f.Animator.Play("Run");
        f.Host.RunFrames(2);

        f.Animator.Enabled = false;
        f.Host.RunFrames(5);
        // Two played frames give 18 degrees and the five frames while off add nothing. The frame
        // after switching on brings 27, not the 72 of eight played frames.
        Assert.Equal(18f, f.ArmSwing, 0.01f);

        f.Animator.Enabled = true;
        f.Host.RunFrames(1);
        Assert.Equal(27f, f.ArmSwing, 0.01f);
    }

    [Fact]
    public void Speed_scales_the_clip()
    {
        var f = new Figure();
        f.Animator.Play("Run");
        f.Animator.Speed = 2f;

        f.Host.RunFrames(2);

        Assert.Equal(36f, f.ArmSwing, 0.01f);
    }

    [Fact]
    public void A_trigger_follows_its_transition_and_an_unmatched_trigger_changes_nothing()
    {
        var f = new Figure();
        // This transition holds only from Run. The one for Stop names no source state, so it is
        // followed from Attack as well.
        f.Controller.AddTransition("Attack", "Attack", from: "Run");
        f.Controller.AddTransition("Stop", "Idle");
        f.Host.Frame();

        f.Animator.SetTrigger("Attack");
        Assert.Equal("Idle", f.Animator.CurrentStateName);

        f.Animator.Play("Run");
        // No frame runs between a trigger and its check: the state changes within SetTrigger.
        f.Animator.SetTrigger("Attack");
        Assert.Equal("Attack", f.Animator.CurrentStateName);

        f.Animator.SetTrigger("Stop");
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_end_then_goes_to_its_next_state()
    {
        var f = new Figure();
        f.Host.Frame();
        f.Animator.Play("Attack");

        f.Host.RunFrames(4);
        Assert.Equal("Attack", f.Animator.CurrentStateName);
        Assert.Equal(0.4f, f.Body.Transform.LocalPosition.Z, 1e-4f);

        // Six frames overrun the clip's end. The offset stops at 0.5 rather than 0.6, and stays
        // there in Idle because Idle's clip poses only the arm.
        f.Host.RunFrames(2);
        Assert.Equal(0.5f, f.Body.Transform.LocalPosition.Z, 1e-4f);
        Assert.Equal("Idle", f.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.7f)]
    [InlineData(1.5f)]
    public void An_event_fires_once_per_loop_whatever_the_frame_time(float step)
    {
        var f = new Figure(step);
        f.Controller.AddEvent("Run", 0.5f, "Footstep", 7);
        var recorder = f.Body.AddComponent<Recorder>();
        f.Animator.Play("Run");

        // The mark lies in the middle of a one-second loop, so it is passed at 0.5, 1.5 and 2.5 s.
        // Without the tolerance, a clock a rounding error short of 3 would run one more frame.
        f.Host.RunUntil(() => f.Engine.Time.Time >= 3f - 1e-4f);

        Assert.Equal(3, recorder.Calls.Count);
        Assert.All(recorder.Calls, c => Assert.Equal(("Footstep", 7), (c.Function, c.Value)));
    }

    [Fact]
    public void Events_fire_when_their_time_is_passed()
    {
        var f = new Figure(0.1f);
        f.Controller.AddEvent("Run", 0f, "Start");
        f.Controller.AddEvent("Run", 0.45f, "Middle");
        var recorder = f.Body.AddComponent<Recorder>();
        f.Animator.Play("Run");

        f.Host.RunFrames(16);

        // Marks due at 0, 0.45, 1 and 1.45 s are reported by the frames that end at 0.1, 0.5, 1.0
        // and 1.5, so an event carries the time of the frame that passes it.
        var times = recorder.Calls.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Function}@{c.At:0.0}")).ToArray();
        Assert.Equal(new[] { "Start@0.1", "Middle@0.5", "Start@1.0", "Middle@1.5" }, times);
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_old_one_at_once()
    {
        var f = new Figure(0.5f);
        f.Controller.AddEvent("Attack", 0.5f, "Hit");
        f.Controller.AddEvent("Attack", 0.9f, "Late");
        var fired = new List<string>();
        f.Animator.EventFired += (animator, e) =>
        {
            fired.Add(e.Function);
            // Changes state from inside the event call, while Attack's events are being handed
            // out. Late belongs to the state that has just ended, so it must not arrive.
            if (e.Function == "Hit") animator.Play("Run");
        };
        f.Animator.Play("Attack");

        f.Host.Frame();

        Assert.Equal(new[] { "Hit" }, fired);
        Assert.Equal("Run", f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_clone_starts_afresh_on_its_own_bones()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine, 0.1f);
        var controller = new AnimatorController("Enemy");
        controller.AddState("Run", Swing);
        var first = engine.Scenes.ActiveScene.CreateObject("Enemy");
        var firstArm = first.CreateChild("Arm").Transform;
        first.AddComponent<Animator>().Controller = controller;
        host.Frame();

        // Cloned after one frame, when the first arm has turned 9 degrees. Two frames later the
        // first stands at 27 and the clone at 18, so the clone's clip time began at zero.
        var second = engine.Instantiate(first);
        host.RunFrames(2);

        Assert.Equal(27f, MathUtil.Angle(Quaternion.Identity, firstArm.LocalRotation), 0.01f);
        Assert.Equal(18f, MathUtil.Angle(Quaternion.Identity, second.FindInChildren("Arm")!.Transform.LocalRotation), 0.01f);
    }

    [Fact]
    public void An_unknown_state_is_ignored()
    {
        var f = new Figure();
        f.Animator.Play("Run");

        f.Animator.Play("Die9");
        f.Host.Frame();

        Assert.Equal("Run", f.Animator.CurrentStateName);
    }

    [Fact]
    public void A_frozen_controller_refuses_every_change_and_still_plays()
    {
        var f = new Figure();
        f.Controller.Freeze();
        var run = f.Controller.FindState("Run")!;

        Assert.Throws<InvalidOperationException>(() => f.Controller.AddState("Jump", Swing));
        Assert.Throws<InvalidOperationException>(() => f.Controller.AddTransition("Jump", "Run"));
        Assert.Throws<InvalidOperationException>(() => f.Controller.AddEvent("Run", 0.5f, "Footstep"));
        Assert.Throws<InvalidOperationException>(() => f.Controller.DefaultState = "Run");
        Assert.Throws<InvalidOperationException>(() => run.Speed = 2f);
        Assert.Throws<InvalidOperationException>(() => run.NextState = "Idle");
        Assert.Equal(3, f.Controller.States.Count);
        Assert.Equal(1f, run.Speed);

        f.Animator.Play("Run");
        f.Host.RunFrames(5);
        Assert.Equal("Run", f.Animator.CurrentStateName);
        Assert.True(f.ArmSwing > 1f);
    }

    [Fact]
    public void A_clip_keeps_its_own_copy_of_the_bone_names()
    {
        var bones = new[] { "Arm" };
        var clip = new AnimationClip("Copy", 1f, loop: true, bones, static (pose, t) => { });

        // The array changes after the clip was made; a clip that held on to the same array would
        // now answer Leg.
        bones[0] = "Leg";

        Assert.Equal("Arm", clip.Bones[0]);
    }
}
