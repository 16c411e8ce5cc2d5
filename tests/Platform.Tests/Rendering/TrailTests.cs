/*
 * Moves an object one unit per 0.1 s frame and checks which points its trail keeps, how old they
 * are and that Clear empties it.
 */
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Tests.Rendering;

public class TrailTests
{
    [Fact]
    public void A_trail_keeps_the_recent_path_and_forgets_it_on_clear()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine, 0.1f);
        var trail = engine.Scenes.ActiveScene.CreateObject("Bullet").AddComponent<Trail>();
        trail.Time = 0.35f;
        trail.MinVertexDistance = 0.5f;

        for (int i = 1; i <= 10; i++)
        {
            // One unit exceeds the 0.5 minimum spacing, so each move adds a point.
            trail.Transform.Position = new Vector3(0, 0, i);
            host.Frame();
        }

        // Four frames fit in 0.35 s: the last four positions, oldest first.
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(7f, trail.GetPoint(0).Position.Z, 1e-4f);
        Assert.Equal(10f, trail.GetPoint(3).Position.Z, 1e-4f);
        Assert.Equal(0f, trail.AgeOf(3), 1e-4f);

        host.Frame(); // standing still: nothing new, nothing lost yet
        // The four points are now 0.1, 0.2, 0.3 and 0.4 s old; the one at z = 7 has passed 0.35 s
        // and drops out.
        Assert.Equal(3, trail.PointCount);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }
}
