/*
 * Builds a fixed test scene in which each object exercises a part of the renderer. Register hands
 * Build to the engine's scene registry under Name, so it has to be called before the scene is
 * asked for by that name. Build takes the material library from the engine's render world, sets up
 * camera and bend, then places the solids through the shared helper Solid. Gate, Mover and Sparks
 * add labels, motion and particles, and the canvas comes last.
 */
using System.Numerics;
using EraArms.Platform;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Desktop.Render;

/// <summary>
/// A desktop-only scene for looking at the renderer: a bent track with lit shapes, a see-through gate,
/// world text, particles, a trail, and a screen of every UI shape (see <see cref="RenderCheckCanvas"/>).
/// </summary>
public static class RenderCheckScene
{
    public const string Name = "render-check";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    static void Build(Scene scene)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        Camera(scene);
        scene.CreateObject("Bend").AddComponent<WorldBendController>().HorizontalBendSize = -0.25f;
        // The box is 0.4 thick and centred at -0.2, so its top lies at y = 0 and the other objects
        // can stand on it. It runs from z = -5 to z = 115.
        Solid(scene, "Track", MeshBuilder.Box(6f, 0.4f, 120f), new(0f, -0.2f, 55f), materials.Define("check-track", new(0.93f, 0.86f, 0.72f)));
        for (int i = 0; i < 12; i++)
        {
            var colour = i % 2 == 0 ? new Color(0.95f, 0.35f, 0.3f) : new Color(0.3f, 0.6f, 0.95f);
            // Posts alternate left and right every 8 units, from z = 4 to z = 92. Their inner
            // faces are at 3.2, just outside the track's half width of 3.
            Solid(scene, "Post" + i, MeshBuilder.Box(0.4f, 1.2f, 0.4f), new(i % 2 == 0 ? -3.4f : 3.4f, 0.6f, 4f + i * 8f),
                materials.Define("check-post" + i % 2, colour));
        }
        Solid(scene, "Sphere", MeshBuilder.Sphere(0.8f, 32, 20), new(-1.6f, 0.8f, 6f), materials.Define("check-sphere", new(0.98f, 0.75f, 0.2f)));
        Solid(scene, "Cylinder", MeshBuilder.Cylinder(0.6f, 1.6f, 24), new(1.8f, 0.8f, 9f), materials.Define("check-cylinder", new(0.45f, 0.8f, 0.4f)));
        var torus = Solid(scene, "Torus", MeshBuilder.Torus(0.8f, 0.25f), new(0f, 1.5f, 14f), materials.Define("check-glow", new(0.6f, 0.2f, 0.9f), new Color(0.25f, 0.05f, 0.35f)));
        torus.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        Gate(scene, materials);
        Mover(scene, materials);
        Sparks(scene);
        RenderCheckCanvas.Build(scene);
    }

    static void Camera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, 5.5f, -6f);
        // Looking down 25 degrees from a height of 5.5, the middle of the view meets the track
        // near z = 5.8, close to the sphere and its title.
        obj.Transform.Rotation = MathUtil.Euler(25f, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 60f;
        camera.ClearColor = new Color(0.55f, 0.78f, 0.95f);
    }

    /// <summary>
    /// Returns the object so that callers can turn it, give it children or add components.
    /// </summary>
    static SceneObject Solid(Scene scene, string name, Mesh mesh, Vector3 position, Material material)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    static void Gate(Scene scene, MaterialLibrary materials)
    {
        // The alpha of 0.45 makes the gate see-through, so blending over the objects behind it can
        // be checked.
        var glass = materials.Define("check-gate", new Color(0.2f, 0.9f, 0.4f, 0.45f), new Color(0.05f, 0.2f, 0.08f));
        var gate = Solid(scene, "Gate", MeshBuilder.Box(2.6f, 2f, 0.15f), new(1.4f, 1f, 18f), glass);
        var label = gate.CreateChild("GateValue").AddComponent<WorldLabel>();
        // The gate is 0.15 thick, so its near face is at -0.075; -0.1 puts the text just in front
        // of it, where the box does not cover it.
        label.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.1f);
        label.Text = "+25";
        label.FontSize = 0.9f;
        label.Bold = true;
        var title = scene.CreateObject("Title").AddComponent<WorldLabel>();
        title.Transform.Position = new Vector3(-1.6f, 2.3f, 6f);
        title.Text = "Taş Devri";
        title.FontSize = 0.6f;
        title.FaceCamera = true;
        title.Color = new Color(0.15f, 0.15f, 0.2f);
    }

    static void Mover(Scene scene, MaterialLibrary materials)
    {
        var obj = Solid(scene, "Mover", MeshBuilder.Box(0.5f, 0.5f, 0.5f), new(0f, 0.6f, 4f), materials.Define("check-mover", new(0.95f, 0.95f, 0.95f)));
        var motion = obj.AddComponent<RenderCheckMotion>();
        // The circle's centre equals the start position, but the first update already moves the
        // box out to the radius of 1.4.
        motion.Centre = new Vector3(0f, 0.6f, 4f);
        motion.Radius = 1.4f;
        var trail = obj.AddComponent<Trail>();
        // At the motion's default quarter turn per second a circle takes 4 seconds, so 0.8 seconds
        // cover a fifth of it.
        trail.Time = 0.8f;
        trail.StartWidth = 0.35f;
        trail.StartColor = new Color(1f, 0.55f, 0.1f);
        trail.EndColor = new Color(1f, 0.9f, 0.2f, 0f);
    }

    static void Sparks(Scene scene)
    {
        var obj = scene.CreateObject("Sparks");
        // Just above the top of the sphere, which is centred at y = 0.8 with a radius of 0.8.
        obj.Transform.Position = new Vector3(-1.6f, 1.7f, 6f);
        var sparks = obj.AddComponent<ParticleEmitter>();
        sparks.Looping = true;
        sparks.PlayOnActivate = true;
        // With a lifetime of 0.9 seconds, about 40 * 0.9 = 36 sparks are alive at once.
        sparks.EmissionRate = 40f;
        sparks.StartSpeed = 2.5f;
        sparks.StartSize = 0.25f;
        sparks.StartLifetime = 0.9f;
        sparks.GravityModifier = 0.4f;
        sparks.StartColor = new Color(1f, 0.8f, 0.2f);
        // The end colour has zero alpha, so sparks fade out instead of vanishing abruptly.
        sparks.EndColor = new Color(1f, 0.2f, 0.1f, 0f);
    }
}
