using System.Collections;
using System.Numerics;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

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
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.RunFrames(1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(root.Transform.GetChild(1).SceneObject.GetComponent<Mover>()!.Ticks > 1000);
        Assert.Empty(w.Faults);
    }
}
