/*
 * Builds the gift box stage in code and leaves it switched off, ready to be shown. Build defines
 * the two materials, makes the camera, the box and one hidden holder per model name, and hands
 * them to the GiftBoxScript that sits on the box. Only when the whole tree stands does it set the
 * layer, which goes by the children present at that moment. The animation clips reach the box and
 * its lid by child path, so the lid's name and its place directly under the box are part of their
 * contract.
 */
using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Content.Models;
using EraArms.Game.Shop;
using EraArms.Game.World;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>
/// The gift box's stage, away from the track: a wrapped box with a lid, its camera, and one model per epic
/// weapon waiting inside. Everything on it sits on the gift box layer, which only its own camera draws.
/// </summary>
public static class GiftBoxBuilder
{
    public const string StageName = "GiftBoxStage";
    public const string BoxName = "GiftBox";
    public const string LidName = "Lid";
    public const string Idle = "Idle";
    public static readonly Vector3 StagePosition = new(400f, -60f, 0f);

    /// <summary>Every revealed model is this long (its longest side) before the box's scale applies: about half a tall screen's width.</summary>
    const float ModelLength = 1.75f;

    /// <summary>
    /// The script is on the box, but the object switched off is the stage above it, so showing the
    /// box means activating the stage. Models are appended to weaponsIn in the order of epicModels;
    /// an empty list gives a box with nothing inside.
    /// </summary>
    public static GiftBoxScript Build(Scene scene, IReadOnlyList<string> epicModels)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        // Both materials must be defined before BuildBox and ScaleReference run, as those fetch
        // them by name.
        materials.Define("GiftRed", new Color(0.86f, 0.16f, 0.24f));
        materials.Define("GiftGold", new Color(1f, 0.8f, 0.25f), new Color(0.25f, 0.16f, 0f));
        var stage = scene.CreateObject(StageName);
        stage.Transform.Position = StagePosition;
        var camera = BuildCamera(stage);
        var box = BuildBox(stage, materials);
        var script = box.AddComponent<GiftBoxScript>();
        script.giftBoxCamera = camera;
        for (int k = 0; k < epicModels.Count; k++) script.weaponsIn.Add(Revealed(stage, k, epicModels[k], materials));
        script.rendererForScale = ScaleReference(stage, materials);
        // Comes after the camera, models and scale reference are assigned, and before the stage is
        // switched off.
        script.Prepare();
        // Has to follow the last created child: an object added later would keep its own layer and
        // be left out by this camera's mask.
        SetLayer(stage);
        stage.SetActive(false);
        return script;
    }

    static Camera BuildCamera(SceneObject stage)
    {
        var obj = stage.CreateChild("GiftBoxCamera");
        obj.Transform.LocalPosition = new Vector3(0f, 2.8f, -9.5f);
        // Pitched 7 degrees down from 2.8 up and 9.5 back, the view's centre line passes about 1.6
        // above the stage's origin, just over the lid's slab, whose top is at 1.41.
        obj.Transform.LocalRotation = MathUtil.Euler(new Vector3(7f, 0f, 0f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Depth = 5;
        camera.ClearColor = new Color(0.27f, 0.16f, 0.45f);
        // The mask holds one bit per layer, so the shift selects this single layer; index 5, for
        // instance, would give 32.
        camera.CullingMask = 1 << Layers.GiftBox;
        return camera;
    }

    static SceneObject BuildBox(SceneObject stage, MaterialLibrary materials)
    {
        var box = stage.CreateChild(BoxName);
        var collider = box.AddComponent<BoxCollider>();
        // One shape for body and lid: it spans -0.1 to 1.7 in height and is a little wider than
        // the 1.55 lid.
        collider.Size = new Vector3(1.7f, 1.8f, 1.7f);
        collider.Center = new Vector3(0f, 0.8f, 0f);
        Cube(box, "Body", new Vector3(0f, 0.55f, 0f), new Vector3(1.4f, 1.1f, 1.4f), materials.Get("GiftRed"));
        // The ribbons are 0.02 larger than the body where they wrap it, so they stand 0.01 proud;
        // equal sizes would make the faces flicker against each other.
        Cube(box, "RibbonA", new Vector3(0f, 0.55f, 0f), new Vector3(0.26f, 1.12f, 1.42f), materials.Get("GiftGold"));
        Cube(box, "RibbonB", new Vector3(0f, 0.55f, 0f), new Vector3(1.42f, 1.12f, 0.26f), materials.Get("GiftGold"));
        var lid = box.CreateChild(LidName);
        // The lid's origin lies on the body's top edge (0.55 + 1.1 / 2), so the clips turn and
        // shrink it about that seam.
        lid.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        Cube(lid, "LidTop", new Vector3(0f, 0.15f, 0f), new Vector3(1.55f, 0.32f, 1.55f), materials.Get("GiftRed"));
        Cube(lid, "LidRibbon", new Vector3(0f, 0.15f, 0f), new Vector3(0.28f, 0.34f, 1.57f), materials.Get("GiftGold"));
        Cube(lid, "BowLeft", new Vector3(-0.25f, 0.45f, 0f), new Vector3(0.45f, 0.3f, 0.2f), materials.Get("GiftGold"), roll: 25f);
        Cube(lid, "BowRight", new Vector3(0.25f, 0.45f, 0f), new Vector3(0.45f, 0.3f, 0.2f), materials.Get("GiftGold"), roll: -25f);
        box.AddComponent<Animator>().Controller = Animations();
        return box;
    }

    /// <summary>
    /// The size is applied as the object's scale, and roll is in degrees about Z.
    /// </summary>
    static void Cube(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, float roll = 0f)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        if (roll != 0f) obj.Transform.LocalRotation = MathUtil.Euler(new Vector3(0f, 0f, roll));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box();
        renderer.Material = material;
    }

    /// <summary>An epic form lying across the view, spinning slowly, hidden until the box opens.</summary>
    static SceneObject Revealed(SceneObject stage, int k, string model, MaterialLibrary materials)
    {
        // Three nested objects keep the jobs apart: the holder is placed and switched on or off,
        // Spin is turned by the Rotator, and the model below keeps its own scale, turn and
        // centring.
        var holder = stage.CreateChild("Gift" + k);
        holder.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var spin = holder.CreateChild("Spin");
        spin.AddComponent<Rotator>().rotateSpeed = 60f;
        var look = WeaponModels.Build(spin, "Model", model, epic: true, materials);
        var bounds = WeaponModels.Shape(model).Bounds;
        float length = MathF.Max(bounds.Size.Z, MathF.Max(bounds.Size.X, bounds.Size.Y));
        // Scales the longest side to ModelLength: a model 3.5 long gets 0.5. A shape without size
        // keeps scale 1 instead of dividing by zero.
        look.Transform.LocalScale = new Vector3(length > 0f ? ModelLength / length : 1f);
        look.Transform.LocalRotation = MathUtil.Euler(new Vector3(0f, 90f, 0f));
        // Moves the centre of the model's bounds onto the spin axis, so it turns in place. It
        // reads back the scale and rotation set above, so it must come after them; a centre 2
        // units out at scale 0.5 gives an offset of length 1.
        look.Transform.LocalPosition = Vector3.Transform(-bounds.Center, look.Transform.LocalRotation) * look.Transform.LocalScale.X;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>An unseen cube whose size sets the revealed model's scale.</summary>
    static MeshRenderer ScaleReference(SceneObject stage, MaterialLibrary materials)
    {
        var obj = stage.CreateChild("GiftScale");
        obj.Transform.LocalScale = new Vector3(1.65f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box();
        renderer.Material = materials.Get("GiftGold");
        renderer.Enabled = false;
        return renderer;
    }

    static void SetLayer(SceneObject obj)
    {
        obj.Layer = Layers.GiftBox;
        for (int i = 0; i < obj.Transform.ChildCount; i++) SetLayer(obj.Transform.GetChild(i).SceneObject);
    }

    /// <summary>
    /// In each clip, pose index 0 is the box itself (the empty path) and index 1 the lid, following
    /// the order of the path list.
    /// </summary>
    static AnimatorController Animations()
    {
        var controller = new AnimatorController("GiftBox3D");
        controller.AddState(Idle, new AnimationClip(Idle, 1.6f, loop: true, ["", LidName], static (pose, time) =>
        {
            // One full sine per 1.6 s loop, so end and start meet. The box's yaw swings between 14
            // and 26 degrees, and the lid lifts by up to 0.03 in the first half only.
            float wave = MathF.Sin(time / 1.6f * MathF.Tau);
            pose.SetLocalEuler(0, new Vector3(0f, 20f + 6f * wave, 0f));
            pose.OffsetFromRest(1, new Vector3(0f, 0.03f * MathF.Max(0f, wave), 0f));
        }));
        controller.AddState(GiftBoxScript.ShakeState, new AnimationClip(GiftBoxScript.ShakeState, 0.45f, loop: false, ["", LidName],
            static (pose, time) =>
            {
                // Fades from 1 to 0 over the clip, so the shake ends at rest scale, no roll and
                // yaw 20, which is where Idle begins. The absolute value below keeps the lid from
                // sinking into the body.
                float fade = 1f - time / 0.45f;
                float wave = MathF.Sin(time * 40f) * fade;
                pose.SetLocalEuler(0, new Vector3(0f, 20f, 14f * wave));
                pose.ScaleFromRest(0, new Vector3(1f + 0.1f * fade, 1f - 0.1f * fade, 1f + 0.1f * fade));
                pose.OffsetFromRest(1, new Vector3(0f, 0.12f * MathF.Abs(wave), 0f));
            }), nextState: Idle);
        controller.AddState(GiftBoxScript.OpenState, new AnimationClip(GiftBoxScript.OpenState, 0.7f, loop: false, ["", LidName],
            static (pose, time) =>
            {
                // Clamped so that a time past the end holds the last pose. Halfway, the lid is 0.7
                // up and 0.8 back, tipped by 60 degrees and half its size; at the end its scale is
                // zero.
                float t = MathF.Min(1f, time / 0.7f);
                pose.SetLocalEuler(0, new Vector3(0f, 20f, 0f));
                // The lid pops up and tumbles away behind the box.
                pose.OffsetFromRest(1, new Vector3(0.4f * t, 1.4f * t, 1.6f * t));
                pose.SetLocalEuler(1, new Vector3(120f * t, 0f, 30f * t));
                pose.ScaleFromRest(1, new Vector3(MathF.Max(0f, 1f - t)));
            }));
        controller.DefaultState = Idle;
        return controller;
    }
}
