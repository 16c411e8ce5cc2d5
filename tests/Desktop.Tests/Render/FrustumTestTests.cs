using System.Numerics;
using EraArms.Desktop.Render;
using EraArms.Platform;
using EraArms.Platform.Rendering;

namespace EraArms.Desktop.Tests.Render;

/// <summary>What a camera may see: only boxes wholly past one edge of the view are left out.</summary>
public sealed class FrustumTestTests
{
    // A camera at the origin looking along +z with a 60° field, square picture.
    static CameraView View()
    {
        var obj = new Engine().Scenes.ActiveScene.CreateObject("Camera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        return new CameraView(camera, 1f, bend: null, pixelHeight: 100f);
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
}
