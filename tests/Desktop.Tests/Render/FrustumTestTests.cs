using System.Numerics;
using EraArms.Desktop.Render;
using EraArms.Platform;
using EraArms.Platform.Rendering;

namespace EraArms.Desktop.Tests.Render;

/// <summary>What a camera may see: only boxes wholly past one edge of the view are left out.</summary>
public sealed class FrustumTestTests
{
    // A camera at the origin looking along +z with a 60° field, square picture; the bend, when there is one,
    // moves a point 100 ahead 100 to the right (about 58 is the edge of the view there).
    static CameraView View(bool bent = false)
    {
        var scene = new Engine().Scenes.ActiveScene;
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        WorldBendController? bend = null;
        if (bent)
        {
            bend = scene.CreateObject("Bend").AddComponent<WorldBendController>();
            bend.HorizontalBendSize = 1f;
            bend.VerticalBendSize = 0f;
            bend.Curvature = 0.01f;
            bend.StartDistance = 0f;
        }
        return new CameraView(camera, 1f, bend, pixelHeight: 100f);
    }

    public static TheoryData<string, Vector3, float, bool> Boxes => new()
    {
        { "ahead", new Vector3(0f, 0f, 10f), 1f, true },
        { "behind", new Vector3(0f, 0f, -10f), 1f, false },
        { "far off to the right", new Vector3(50f, 0f, 10f), 1f, false },
        { "its centre off to the left, a corner inside", new Vector3(-6.5f, 0f, 10f), 2f, true },
        { "beyond the far plane", new Vector3(0f, 0f, 2000f), 1f, false },
        { "round the camera", Vector3.Zero, 4f, true },
    };

    [Theory, MemberData(nameof(Boxes))]
    public void A_box_is_seen_unless_it_lies_past_one_edge(string where, Vector3 centre, float size, bool seen)
    {
        var view = View();
        var box = new Bounds(centre, new Vector3(size));

        // Without a bend, a box in the world is where it is drawn.
        Assert.True(seen == FrustumTest.MayBeSeen(box, view), where);
        Assert.True(seen == FrustumTest.MayBeSeenAsDrawn(box, view), where);
    }

    public static TheoryData<string, Vector3, Vector3, bool> BentBoxes => new()
    {
        { "straight ahead, bent off to the right", new Vector3(0f, 0f, 100f), new Vector3(2f), false },
        { "off to the left, bent into view", new Vector3(-100f, 0f, 100f), new Vector3(2f), true },
        { "from near to far along the track, its near end in view", new Vector3(0f, 0f, 55f), new Vector3(2f, 2f, 90f), true },
        { "near, where the bend hardly moves it", new Vector3(0f, 0f, 10f), new Vector3(2f), true },
    };

    [Theory, MemberData(nameof(BentBoxes))]
    public void A_box_is_tested_where_the_bend_draws_it(string where, Vector3 centre, Vector3 size, bool seen)
    {
        Assert.True(seen == FrustumTest.MayBeSeen(new Bounds(centre, size), View(bent: true)), where);
    }
}
