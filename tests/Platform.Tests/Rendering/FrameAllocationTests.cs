/*
 * Measures the bytes the test's thread allocates while animation, particles, trails, spring bones
 * and sound run, and requires exactly zero. One test steps the systems by direct calls after a
 * warm-up of the same length; the other switches on a hidden animator and runs host frames. Both
 * settle the counter, read it before and after the measured stretch, and then check for signs that
 * real work was done.
 */
using System.Numerics;
using EraArms.Platform.Audio;
using EraArms.Platform.Host;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Tests.Rendering;

// Frame steps must not allocate; this checks the running state of each system directly.
public class FrameAllocationTests
{
    static readonly AnimationClip Wave = new("Wave", 0.5f, loop: true, new[] { "Arm" },
        static (pose, t) => pose.RotateFromRest(0, new Vector3(0, 0, 40f * MathF.Sin(t * 12f))));

    sealed class Listener : EraArms.Platform.Scenes.Component, IAnimationEventReceiver
    {
        public int Count;
        public void OnAnimationEvent(in AnimationEvent e) => Count++;
    }

    [Fact]
    public void Running_animators_particles_trails_springs_and_sounds_allocates_nothing()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine, 1f / 60f);
        var obj = engine.Scenes.ActiveScene.CreateObject("Busy");
        var arm = obj.CreateChild("Arm");
        var controller = new AnimatorController("Busy");
        controller.AddState("Wave", Wave);
        controller.AddEvent("Wave", 0.5f, "Step");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        var listener = obj.AddComponent<Listener>();
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        emitter.EmissionRate = 100f;
        var trail = obj.AddComponent<Trail>();
        var spring = arm.AddComponent<SpringBone>();
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioClip.FromSamples("Loop", new float[500], 1, 1000);
        source.Loop = true;
        host.Frame();
        emitter.Play();
        source.Play();

        // Called directly, a local function needs no delegate object. Both calls start at i = 0
        // and so repeat the same path and the same times.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                obj.Transform.Position = new Vector3(MathF.Sin(i * 0.1f), 0, i * 0.2f);
                animator.Advance(1f / 60f);
                emitter.Simulate(1f / 60f);
                trail.Step(i / 60.0);
                spring.Step(1f / 60f);
                engine.Audio.Update(1f / 60f);
                source.PlayOneShot(source.Clip);
                source.Stop();
                source.Play();
            }
        }

        // Lets buffers grow to their working size over about 3.3 s of play before the count is
        // read.
        Run(200);

        // Without this the count could take in the unused rest of the thread's allocation block if
        // a background collection comes in between.
        AllocationCounter.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Systems that stood still would also allocate nothing, so the animator, the emitter and
        // the trail must each show a result.
        Assert.True(listener.Count > 0 && emitter.ParticleCount > 0 && trail.PointCount > 0);
    }

    [Fact]
    public void An_animator_switched_on_after_the_scene_was_made_plays_its_first_frames_without_allocating()
    {
        // A process's first run of this path can meet one-time work (type look-ups, code compiled on first
        // call); a throw-away run takes it here, whichever test of the assembly came first.
        var (warmHost, warmWeapon) = SceneWithHiddenWeapon();
        warmWeapon.SetActive(true);
        warmHost.RunFrames(2);

        // A second engine, in which no weapon has been shown yet. The first run took only the work
        // that is done once per process.
        var (host, weapon) = SceneWithHiddenWeapon();

        AllocationCounter.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        weapon.SetActive(true);
        // Thirty frames are half a second, the full length of the clip, so the event near its
        // start is passed.
        host.RunFrames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(weapon.GetComponent<Listener>()!.Count > 0);
    }

    static (HeadlessHost, EraArms.Platform.Scenes.SceneObject) SceneWithHiddenWeapon()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine, 1f / 60f);
        var controller = new AnimatorController("Weapon");
        controller.AddState("Wave", Wave);
        controller.AddEvent("Wave", 0.1f, "Step");
        engine.Scenes.Register("Run", scene =>
        {
            var model = scene.CreateObject("Weapon");
            model.CreateChild("Arm");
            model.AddComponent<Animator>().Controller = controller;
            model.AddComponent<Listener>();
            model.SetActive(false); // a weapon not yet shown
        });
        engine.Scenes.LoadSceneImmediately("Run");
        // The weapon stays hidden through these frames, so the work of loading is over before a
        // caller starts to count.
        host.RunFrames(2);
        return (host, engine.Scenes.ActiveScene.Roots[0]);
    }
}
