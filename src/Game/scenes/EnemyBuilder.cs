using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Flow;
using EraArms.Game.World;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>Authors an enemy on the track: the figure, its trigger and body, its animator and its script.</summary>
public static class EnemyBuilder
{
    public const string EnemyName = "Enemy";
    public const string SwingTriggerName = "SwingTrigger";
    static readonly Vector3 TriggerSize = new(0.8f, 1.9f, 0.6f);

    public static EnemyScript Build(Scene scene, EnemyLayout enemy)
    {
        var root = scene.CreateObject(EnemyName);
        return Dress(root, scene, new Vector3(enemy.x, 0f, enemy.z), enemy.canCut);
    }

    /// <summary>An enemy under <paramref name="parent"/> (a final enemy under the finish gate, for one).</summary>
    public static EnemyScript Build(SceneObject parent, Scene scene, Vector3 position, bool canCut)
    {
        var root = parent.CreateChild(EnemyName);
        return Dress(root, scene, position, canCut);
    }

    static EnemyScript Dress(SceneObject root, Scene scene, Vector3 position, bool canCut)
    {
        root.Tag = Tags.Enemy;
        root.Transform.Position = position;
        var library = RenderWorld.For(scene.Engine).Materials;
        var figure = EnemyModels.Build(root, library, withHalves: canCut);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y / 2f, 0f);
        trigger.IsTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // An enemy that is not cut falls as one limb body when it dies.
        if (!canCut) figure.Body.AddComponent<Rigidbody>();

        var animator = root.AddComponent<Animator>();
        animator.Controller = EnemyAnimations.Controller;

        var script = root.AddComponent<EnemyScript>();
        script.canCut = canCut;
        script.mainEnemy = figure.Body;
        script.top = figure.Top;
        script.bottom = figure.Bottom;
        script.dummyArmature = figure.Armature;
        script._springBone = figure.Spring;
        script.dummyMaterials = EnemyModels.ShirtMaterials(library);
        script.colorMaterials = figure.ShirtRenderers;
        script.clothesForYears = figure.Clothes;
        script._anim = animator;
        return script;
    }

    /// <summary>
    /// The melee swing trigger for the weapon column: a box reaching <paramref name="reach"/> units ahead, on
    /// a body of its own so that only the swing, not the column, hears what it touches.
    /// </summary>
    public static AnimationCheck BuildSwingTrigger(SceneObject column, float reach)
    {
        var swing = column.CreateChild(SwingTriggerName);
        swing.Transform.LocalPosition = new Vector3(0f, 1f, reach / 2f);
        var box = swing.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, reach);
        box.IsTrigger = true;
        var body = swing.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return swing.AddComponent<AnimationCheck>();
    }
}
