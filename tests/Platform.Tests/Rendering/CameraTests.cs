/*
 * Checks how Camera maps between world points, viewport fractions, screen pixels and rays, and
 * which camera counts as the main one. The conventions tested are z forward, x right and y up,
 * angles in degrees, and a screen whose origin is at the bottom left. MakeCamera puts a posed
 * camera into an engine's active scene; tests then project points, cast rays back, or do both and
 * compare. Most screen tests pass the Portrait device, while the tap test relies on the screen
 * size set on its engine.
 */
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;

namespace EraArms.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The centre is pixel (540, 960) and the aspect 1080 / 1920 = 0.5625; both numbers are written
    /// out in the tests below.
    /// </summary>
    static readonly DeviceInfo Portrait = new() { ScreenWidth = 1080, ScreenHeight = 1920 };

    /// <summary>
    /// The camera it returns is not marked as main, which the test of the main camera relies on.
    /// </summary>
    static Camera MakeCamera(Engine engine, Vector3 position, Vector3 euler, float fov = 60f)
    {
        var obj = engine.Scenes.ActiveScene.CreateObject("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// Covers no turn, pitch alone, pitch with yaw, and yaw with roll. Under roll the camera's
    /// right and up differ from the world's, so tests must use the camera's own axes.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { Vector3.Zero, Vector3.Zero },
        { new Vector3(2, 8, -10), new Vector3(25, 0, 0) },
        { new Vector3(-3, 1, 4), new Vector3(10, 140, 0) },
        { new Vector3(0, 5, 0), new Vector3(0, -70, 15) },
    };

    [Theory, MemberData(nameof(Poses))]
    public void A_point_straight_ahead_lands_in_the_centre_and_its_right_and_up_lean_that_way(Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(new Engine(), position, euler);
        var t = camera.Transform;
        var ahead = t.Position + t.Forward * 10f;

        var centre = camera.WorldToScreenPoint(ahead, Portrait);
        var right = camera.WorldToScreenPoint(ahead + t.Right, Portrait);
        var up = camera.WorldToScreenPoint(ahead + t.Up, Portrait);

        Assert.Equal(540f, centre.X, 0.01f);
        Assert.Equal(960f, centre.Y, 0.01f);
        // The third component is the distance along the view direction, not a depth between 0 and
        // 1.
        Assert.Equal(10f, centre.Z, 1e-3f);
        // Each step must move the point along one screen axis only. At 10 units and 60 degrees one
        // unit is 960 / (10 * tan 30), about 166 pixels, so the one-pixel margin only checks the
        // direction.
        Assert.True(right.X > centre.X + 1f && MathF.Abs(right.Y - centre.Y) < 0.01f, $"right went to {right}");
        Assert.True(up.Y > centre.Y + 1f && MathF.Abs(up.X - centre.X) < 0.01f, $"up went to {up}");
    }

    [Fact]
    public void World_x_appears_on_the_right_for_an_unturned_camera()
    {
        var camera = MakeCamera(new Engine(), new Vector3(0, 0, -10), Vector3.Zero);
        Assert.True(camera.WorldToViewportPoint(new Vector3(1, 0, 0), 0.5625f).X > 0.5f);
    }

    [Theory, MemberData(nameof(Poses))]
    public void The_ray_through_the_screen_centre_points_forward_from_the_near_plane(Vector3 position, Vector3 euler)
    {
        var camera = MakeCamera(new Engine(), position, euler);

        var ray = camera.ScreenPointToRay(new Vector2(540, 960), Portrait);

        AssertClose(camera.Transform.Forward, ray.Direction);
        // The ray starts on the near plane, not at the camera's position, so distances along it
        // are counted from there.
        AssertClose(camera.Transform.Position + camera.Transform.Forward * camera.Near, ray.Origin);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1080f, 1920f)]
    [InlineData(100f, 1500f)]
    [InlineData(900f, 200f)]
    public void A_point_along_a_screen_ray_projects_back_to_that_pixel(float x, float y)
    {
        var camera = MakeCamera(new Engine(), new Vector3(1, 6, -8), new Vector3(20, 15, 0), fov: 75f);

        // Any distance along the ray must project to the same pixel; 12 is just one choice. The
        // rows include two opposite screen corners, where an error in field of view or aspect
        // shows most.
        var hit = camera.ScreenPointToRay(new Vector2(x, y), Portrait).GetPoint(12f);
        var back = camera.WorldToScreenPoint(hit, Portrait);

        Assert.Equal(x, back.X, 0.05f);
        Assert.Equal(y, back.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f, 1f, 5f, "near")]
    [InlineData(0f, 1f, 12f, "near")] // the far box hides behind the near one
    [InlineData(3f, 1f, 8f, "side")]
    [InlineData(0f, 6f, 5f, null)]
    public void A_tap_casts_from_the_camera_into_the_physics_world(float x, float y, float z, string? expected)
    {
        var engine = new Engine();
        // The projection and ray calls below pass no device, so the screen size is set on the
        // engine's own.
        engine.Device.ScreenWidth = 1080;
        engine.Device.ScreenHeight = 1920;
        foreach (var (name, at) in new[] { ("near", new Vector3(0, 1, 5)), ("far", new Vector3(0, 1, 12)), ("side", new Vector3(3, 1, 8)) })
        {
            var obj = engine.Scenes.ActiveScene.CreateObject(name);
            obj.Transform.Position = at;
            obj.AddComponent<BoxCollider>();
        }
        var camera = MakeCamera(engine, new Vector3(0, 2, -5), new Vector3(5, 0, 0));
        // Projecting a world point gives the pixel to tap. For the far box at (0, 1, 12), the line
        // from the camera at (0, 2, -5) is at about y = 1.41 where z is 5, so it meets the near
        // box first.
        var tap = camera.WorldToScreenPoint(new Vector3(x, y, z));

        // No frame has run since the colliders were added, so the cast must find them without one.
        bool hit = engine.Physics.Raycast(camera.ScreenPointToRay(new Vector2(tap.X, tap.Y)), out var info, 100f);

        Assert.Equal(expected, hit ? info.Collider.SceneObject.Name : null);
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_screen_height()
    {
        var camera = MakeCamera(new Engine(), Vector3.Zero, Vector3.Zero, fov: 60f);
        // 30 degrees above straight ahead is the top edge; y up, screen origin at the bottom.
        var top = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(-30f, 0f, 0f)) * 5f;

        var v = camera.WorldToViewportPoint(top, 0.5625f);

        Assert.Equal(0.5f, v.X, 1e-4f);
        Assert.Equal(1f, v.Y, 1e-4f);
    }

    [Fact]
    public void Projection_maps_near_to_depth_zero_and_far_to_one()
    {
        var camera = MakeCamera(new Engine(), Vector3.Zero, Vector3.Zero);
        camera.Near = 0.5f;
        camera.Far = 200f;
        var m = camera.ProjectionMatrix(1f);

        static float Depth(Matrix4x4 m, float z)
        {
            // The point lies straight ahead in camera space, with z positive in front. Dividing by
            // W turns the clip position into the depth that is compared.
            var clip = Vector4.Transform(new Vector4(0, 0, z, 1), m);
            return clip.Z / clip.W;
        }

        Assert.Equal(0f, Depth(m, 0.5f), 1e-5f);
        Assert.Equal(1f, Depth(m, 200f), 1e-4f);
    }

    [Fact]
    public void The_main_camera_is_the_live_one_marked_main()
    {
        var engine = new Engine();
        var host = new HeadlessHost(engine);
        var other = MakeCamera(engine, Vector3.Zero, Vector3.Zero);
        // A camera exists but none is marked, and the lookup doesn't settle for an unmarked one.
        Assert.Null(Camera.Main(engine));

        var main = MakeCamera(engine, Vector3.One, Vector3.Zero);
        main.IsMain = true;
        host.Frame();
        Assert.Same(main, Camera.Main(engine));

        main.SceneObject.SetActive(false);
        // Switching the object off counts at once, without a frame. The other camera is still
        // listed but does not take over as main.
        Assert.Null(Camera.Main(engine));
        Assert.Single(RenderWorld.For(engine).Cameras);
        Assert.Same(other, RenderWorld.For(engine).Cameras[0]);
    }

    static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
