/*
 * Builds a headless engine for physics tests and gives them short ways to add shapes, run frames
 * and read contacts. Add creates an object with an optional body, one collider and a
 * ContactRecorder, and Box and Sphere are shortcuts to it. MoveTo and Frames drive the host, which
 * is when contacts reach the recorders. Reported exceptions and logged warnings gather in two
 * lists until Dispose ends the log subscription.
 */
using System.Numerics;
using EraArms.Platform.Host;
using EraArms.Platform.Logging;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Tests.Shared;

namespace EraArms.Platform.Tests.Physics;

/// <summary>An engine with an empty scene and helpers to put colliders in it; collects warnings and errors.</summary>
sealed class PhysicsScene : IDisposable
{
    readonly IDisposable _listener;

    public PhysicsScene(float fixedStep = 1f / 60f)
    {
        Log.ToConsole = false;
        Engine = new Engine(seed: 1);
        Host = new HeadlessHost(Engine, fixedStep);
        Engine.ExceptionReported += (e, where) => Exceptions.Add($"{where}: {e.Message}");
        // The comparison takes warnings and everything ranked above them, so lower levels never
        // count as problems.
        _listener = TestLog.Listen((level, message) => { if (level >= LogLevel.Warning) Problems.Add(message); });
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public PhysicsWorld World => Engine.Physics;
    public Scene Scene => Engine.Scenes.ActiveScene;
    public List<string> Exceptions { get; } = new();
    public List<string> Problems { get; } = new();

    /// <summary>
    /// Size is the full width for every shape: a sphere gets half of it as radius, so a sphere and
    /// a box of size 1 both reach 0.5 from the centre.
    /// </summary>
    public SceneObject Add(string name, ShapeUnderTest shape, Vector3 position, float size, bool trigger = false, BodyKind body = BodyKind.None)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        AddBody(obj, body);
        Collider collider = shape switch
        {
            ShapeUnderTest.Sphere => obj.AddComponent<SphereCollider>(),
            ShapeUnderTest.Mesh => obj.AddComponent<MeshCollider>(),
            _ => obj.AddComponent<BoxCollider>(),
        };
        if (collider is SphereCollider sphere) sphere.Radius = size * 0.5f;
        if (collider is BoxCollider box) box.Size = new Vector3(size);
        // No mesh is assigned. The collider gets only local bounds, a cube of the given size
        // around its origin.
        if (collider is MeshCollider mesh) mesh.LocalBounds = new Bounds(Vector3.Zero, new Vector3(size));
        collider.IsTrigger = trigger;
        obj.AddComponent<ContactRecorder>();
        return obj;
    }

    public SceneObject Box(string name, Vector3 position, float size = 1f, bool trigger = false, BodyKind body = BodyKind.None) =>
        Add(name, ShapeUnderTest.Box, position, size, trigger, body);

    public SceneObject Sphere(string name, Vector3 position, float diameter = 1f, bool trigger = false, BodyKind body = BodyKind.None) =>
        Add(name, ShapeUnderTest.Sphere, position, diameter, trigger, body);

    public static Rigidbody? AddBody(SceneObject obj, BodyKind kind)
    {
        if (kind == BodyKind.None) return null;
        var rb = obj.AddComponent<Rigidbody>();
        rb.IsKinematic = kind == BodyKind.Kinematic;
        // Without gravity a dynamic body stays where a test puts it until a velocity or a
        // collision moves it.
        rb.UseGravity = false;
        return rb;
    }

    /// <summary>
    /// Hands out the recorder's own list, so a reference kept by a test goes on growing with later
    /// frames. The object must have a ContactRecorder, or this throws.
    /// </summary>
    public static List<Collider> ContactsOf(SceneObject obj) => obj.GetComponent<ContactRecorder>()!.Contacts;

    public static Collider ColliderOf(SceneObject obj) => obj.GetComponent<Collider>()!;

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Moves an object in even steps, one physics step after each.</summary>
    public void MoveTo(SceneObject obj, Vector3 target, int frames)
    {
        var start = obj.Transform.Position;
        for (int i = 1; i <= frames; i++)
        {
            // Starting at 1 leaves out the start position and lands exactly on the target in the
            // last frame. From z = -3 to 0 in 6 frames gives -2.5, -2 and so on to 0.
            obj.Transform.Position = Vector3.Lerp(start, target, i / (float)frames);
            Host.Frame();
        }
    }

    public void Dispose() => _listener.Dispose();
}
