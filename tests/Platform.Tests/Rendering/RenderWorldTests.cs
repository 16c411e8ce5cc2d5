/*
 * Checks how mesh renderers and the world bend enter and leave an engine's RenderWorld, and the
 * bounds and offsets they compute. Each test builds its own engine and changes scene objects, then
 * reads the world returned by RenderWorld.For, whose lists follow those changes. The geometry
 * tests place objects at simple positions so the expected vectors can be worked out by hand.
 */
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_are_listed_while_live_and_dropped_when_hidden_or_destroyed()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        var world = RenderWorld.For(engine);
        var a = engine.Scenes.ActiveScene.CreateObject("A").AddComponent<MeshRenderer>();
        var b = engine.Scenes.ActiveScene.CreateObject("B").AddComponent<MeshRenderer>();
        Assert.Equal(2, world.Renderers.Count);

        a.SceneObject.SetActive(false);
        Assert.False(world.Renderers.Contains(a));
        a.SceneObject.SetActive(true);
        // Hiding is checked at once above, but the destroyed object is given a frame before the
        // list is read.
        engine.Destroy(b.SceneObject);
        host.Frame();

        Assert.Single(world.Renderers);
        Assert.Same(a, world.Renderers[0]);
    }

    [Fact]
    public void Clones_of_a_template_register_themselves()
    {
        var engine = new Engine();
        // The template is built outside the scene, so its renderer is not listed; only the
        // instantiated copies are.
        var template = new Scenes.SceneObject("Coin");
        template.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Cylinder();
        var world = RenderWorld.For(engine);
        Assert.Empty(world.Renderers);

        var one = engine.Instantiate(template);
        var two = engine.Instantiate(template);

        Assert.Equal(2, world.Renderers.Count);
        // The second call to Cylinder must return the same mesh object, so this holds only if the
        // builder reuses its mesh and the clone shares it rather than copying it.
        Assert.Same(MeshBuilder.Cylinder(), two.GetComponent<MeshRenderer>()!.Mesh);
        Assert.NotSame(one.GetComponent<MeshRenderer>(), two.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Renderer_bounds_follow_the_object_into_world_space()
    {
        var engine = new Engine();
        var parent = engine.Scenes.ActiveScene.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = parent.CreateChild("Box");
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        child.Transform.LocalScale = new Vector3(2, 1, 1);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(1, 2, 3);

        // The centre is the parent's x of 10 plus the child's y of 1. The 1 x 2 x 3 box is doubled
        // along x by the local scale, giving 2 x 2 x 3.
        Assert.Equal(new Bounds(new Vector3(10, 1, 0), new Vector3(2, 2, 3)), Rounded(renderer.Bounds));

        // A quarter turn about y swaps the x and z extents, so 2 x 2 x 3 becomes 3 x 2 x 2. The
        // child sits on the turning axis, so its centre stays put.
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        var turned = Rounded(renderer.Bounds);
        Assert.Equal(new Vector3(3, 2, 2), turned.Size);
        Assert.Equal(new Vector3(10, 1, 0), turned.Center);
    }

    [Fact]
    public void The_world_bend_is_straight_up_close_and_curves_further_ahead()
    {
        var engine = new Engine();
        var bend = engine.Scenes.ActiveScene.CreateObject("Bender").AddComponent<WorldBendController>();
        bend.HorizontalBendSize = 2f;
        bend.VerticalBendSize = 1f;
        bend.Curvature = 0.01f;
        bend.StartDistance = 5f;
        var camera = new Vector3(0, 3, -10);

        Assert.Same(bend, WorldBendController.Current(engine));
        // This point is 4 units ahead of the camera, inside the start distance of 5, so it is not
        // moved.
        Assert.Equal(new Vector3(1, 0, -6), bend.Apply(new Vector3(1, 0, -6), camera));
        // This one is 15 ahead, 10 past the start: 0.01 x 10² = 1, times 2 to the side and 1
        // downwards, takes (1, 0, 5) to (3, -1, 5).
        Assert.Equal(new Vector3(3, -1, 5), bend.Apply(new Vector3(1, 0, 5), camera));

        bend.SceneObject.SetActive(false);
        Assert.Null(RenderWorld.For(engine).Bend);
    }

    /// <summary>
    /// Rounds to three decimals so that exact equality is not upset by the small errors a rotation
    /// leaves behind.
    /// </summary>
    static Bounds Rounded(Bounds b) => new(Round(b.Center), Round(b.Size));
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
