/*
 * Requires that a running scene allocates no bytes on its thread, both in steady frames and when
 * many objects or a canvas are first switched on. A test builds a scene, runs frames until
 * start-up work is over, reads the thread's allocation count, does the measured work and compares.
 * Small components supply the load: one moves and runs routines, one counts its steps, one fills a
 * pool in its first frame. The tests also check that this load took effect, since idle objects
 * would allocate nothing either.
 */
using System.Collections;
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Ui;

namespace EraArms.Platform.Tests.Scenes;

public sealed class FrameAllocationTests
{
    /// <summary>Moves itself every frame and keeps a few routines going, the way game components do.</summary>
    sealed class Mover : Component
    {
        public float Speed = 1f;
        public int Ticks;
        bool _flag;

        protected internal override void BeforeFirstFrame()
        {
            StartRoutine(EachFrame());
            StartRoutine(Waiting());
        }

        protected internal override void EveryFrame() =>
            Transform.LocalPosition += new Vector3(0, 0, Speed * Engine.Time.DeltaTime);

        /// <summary>
        /// Turns over once a frame, so the condition in Waiting holds every other frame and that
        /// routine keeps going to sleep and waking.
        /// </summary>
        protected internal override void AfterFrame() => _flag = !_flag;

        IEnumerator EachFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        IEnumerator Waiting()
        {
            // Both wait objects, and the delegate with them, are made once and yielded again on
            // every round. Made inside the loop, they would allocate each time.
            var wait = new WaitForSeconds(0.05f);
            var until = new WaitUntil(() => _flag);
            while (true)
            {
                yield return wait;
                yield return until;
            }
        }
    }

    [Fact]
    public void Frames_of_a_running_scene_allocate_nothing()
    {
        using var w = new TestWorld();
        var root = w.Scene.CreateObject("Track");
        for (int i = 0; i < 50; i++)
        {
            var obj = root.CreateChild($"Mover{i}");
            obj.AddComponent<Mover>();
            obj.CreateChild("Part").AddComponent<Mover>();
            // Switches off the mover on every fifth parent, 10 of 50, while the one on its Part
            // child stays enabled.
            if (i % 5 == 0) obj.GetComponent<Mover>()!.Enabled = false;
        }
        for (int i = 0; i < 10; i++)
        {
            var sleeper = w.Scene.CreateObject($"Sleeper{i}");
            sleeper.AddComponent<Mover>();
            sleeper.SetActive(false);
        }
        var napper = w.Scene.CreateObject("Napper");
        napper.AddComponent<Mover>();
        w.Host.RunFrames(200);
        napper.SetActive(false); // its routines stop and get cleared away

        w.Host.RunFrames(200);

        AllocationCounter.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.RunFrames(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Child 1 is not one of the switched-off fifths. It has been through 1,400 frames in all,
        // so its count must have passed 1,000.
        Assert.True(root.Transform.GetChild(1).SceneObject.GetComponent<Mover>()!.Ticks > 1000);
        Assert.Empty(w.Faults);
    }

    /// <summary>A type no other test uses, so its first switching on is the first the process sees of it.</summary>
    sealed class PooledSpark : Component
    {
        public int Frames;
        protected internal override void EveryFrame() => Frames++;
        protected internal override void AfterFrame() => Frames++;
    }

    [Fact]
    public void Switching_on_pooled_clones_allocates_nothing_once_the_frame_they_were_made_in_ends()
    {
        using var w = new TestWorld();
        var template = new SceneObject("Spark");
        template.AddComponent<PooledSpark>();
        template.AddComponent<Trail>();
        template.AddComponent<ParticleEmitter>();
        template.AddComponent<EraArms.Platform.Physics.SphereCollider>();
        template.AddComponent<EraArms.Platform.Physics.Rigidbody>().UseGravity = false; // a bullet
        // Switched off before it is cloned, so the clones come out hidden and their first
        // switching on falls in the measured stretch.
        template.SetActive(false);
        var pool = w.Scene.CreateObject("Pool");
        var clones = new SceneObject[300];
        for (int i = 0; i < clones.Length; i++)
        {
            clones[i] = w.Engine.Instantiate(template, pool.Transform);
            clones[i].Transform.LocalPosition = new Vector3(0f, 0f, 10f * i); // apart, as bullets fly
        }
        // Room for the clones has to be made by the end of the frame they came in, so the count
        // starts only after that.
        w.Host.RunFrames(2);

        AllocationCounter.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < clones.Length; i++) clones[i].SetActive(true);
        // These frames belong to the measured stretch, as the clones take their first steps in
        // them.
        w.Host.RunFrames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(clones, c => Assert.True(c.GetComponent<PooledSpark>()!.Frames > 0));
        Assert.Empty(w.Faults);
    }

    [Fact]
    public void A_canvas_switched_on_for_the_first_time_in_play_allocates_nothing()
    {
        // The live canvases' list grew when one more came on than before (the in-game canvas at the start tap).
        var engine = new Engine(seed: 1);
        var host = new HeadlessHost(engine);
        Canvas? late = null;
        engine.Scenes.Register("Screens", scene =>
        {
            // A .NET list starts with room for four items and must then grow, so a fifth canvas is
            // the one that would make an unprepared list allocate.
            for (int i = 0; i < 4; i++) scene.CreateObject($"Shown{i}").AddComponent<Canvas>();
            late = scene.CreateObject("Late").AddComponent<Canvas>();
            // Goes off while the scene is still being built, so its switching on below is the
            // first one in play.
            late.SceneObject.SetActive(false);
        });
        engine.Scenes.LoadSceneImmediately("Screens");
        host.RunFrames(3);

        AllocationCounter.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        late!.SceneObject.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(5, engine.Ui.Canvases.Count);
        // Switching off must take the canvas out of the live list again, not just hide it.
        late.SceneObject.SetActive(false);
        Assert.Equal(4, engine.Ui.Canvases.Count);
    }

    /// <summary>Fills a pool of its own in its first frame, as a level's pooler does.</summary>
    sealed class FirstFramePooler : Component
    {
        public SceneObject? Template;
        public readonly List<SceneObject> Clones = new();

        /// <summary>
        /// Runs in the scene's first frame. Template must be set by then, which the scene's builder
        /// does.
        /// </summary>
        protected internal override void BeforeFirstFrame()
        {
            for (int i = 0; i < 400; i++)
            {
                var clone = Engine.Instantiate(Template!, Transform);
                clone.Transform.LocalPosition = new Vector3(0f, 0f, 10f * i); // apart, as bullets fly
                clone.SetActive(false);
                Clones.Add(clone);
            }
        }
    }

    [Fact]
    public void Clones_made_after_a_scene_was_counted_add_to_its_room_so_switching_them_all_on_allocates_nothing()
    {
        // Only the clones are counted at the end of the frame they came in; the scene's own count must stay in.
        var engine = new Engine(seed: 1);
        var host = new HeadlessHost(engine);
        FirstFramePooler? pooler = null;
        engine.Scenes.Register("Level", scene =>
        {
            // These 300 are live from the start. With the 400 clones that makes 700 sparks at
            // once, so room for the clones alone would be too small.
            for (int i = 0; i < 300; i++) scene.CreateObject($"Runner{i}").AddComponent<PooledSpark>();
            var template = new SceneObject("Bullet");
            template.AddComponent<PooledSpark>();
            template.AddComponent<EraArms.Platform.Physics.SphereCollider>();
            template.AddComponent<EraArms.Platform.Physics.Rigidbody>().UseGravity = false;
            template.SetActive(false);
            pooler = scene.CreateObject("Pool").AddComponent<FirstFramePooler>();
            pooler.Template = template;
        });
        engine.Scenes.LoadSceneImmediately("Level");
        // The pooler makes its clones in the first of these frames, so the making stays out of the
        // count.
        host.RunFrames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var clone in pooler!.Clones) clone.SetActive(true);
        host.RunFrames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(pooler.Clones, c => Assert.True(c.GetComponent<PooledSpark>()!.Frames > 0));
    }
}
