using System.Numerics;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Scenes;

/// <summary>
/// Builds the weapon column of a level: the player object with its trigger and rigid body, and the row
/// of weapon models from the catalogue, each with its shooting values and muzzle.
/// </summary>
public static class ColumnBuilder
{
    public const string ColumnName = ObjectNames.Player;
    public const string ShootPointName = "ShootPoint";

    /// <summary>The trigger's size before the first model has grown in.</summary>
    static readonly Vector3 StartTriggerSize = new(0.6f, 0.6f, 1.2f);

    /// <summary>How far ahead a melee weapon starts its swing: about a third of a second at the run's speed.</summary>
    const float SwingReach = 2.6f;

    public static GunParentScript Build(Scene scene, Tuning tuning, IReadOnlyList<WeaponEntry> weapons)
    {
        var materials = RenderWorld.For(scene.Engine).Materials;
        WeaponMaterials.Define(materials);

        var column = scene.CreateObject(ColumnName);
        column.Tag = Tags.Player;
        column.Layer = Layers.Player;
        column.Transform.Position = new Vector3(0f, tuning.columnHeight, 0f);
        var trigger = column.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = StartTriggerSize;
        var body = column.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        for (int i = 0; i < weapons.Count; i++) BuildModel(column, weapons[i], i, materials);
        var swing = EnemyBuilder.BuildSwingTrigger(column, SwingReach).SceneObject;
        swing.Layer = Layers.Player; // bullets pass through it as they pass through the column

        var script = column.AddComponent<GunParentScript>();
        Apply(script, tuning);
        PetBuilder.ForColumn(script, tuning);
        // After the column's own script, so the column switches its squad off before the squad's first frame.
        BuildSquadWeapon(column, "SquadLeft", -SquadSide, tuning, weapons, materials);
        BuildSquadWeapon(column, "SquadRight", SquadSide, tuning, weapons, materials);
        return script;
    }

    /// <summary>How far beside the column a squad weapon runs: three weapons side by side stay on the road at the column's widest steer.</summary>
    public const float SquadSide = 0.75f;

    /// <summary>The squad runs a step behind the column, so all three muzzles show from the camera.</summary>
    const float SquadBack = 0.35f;

    /// <summary>A squad weapon: its own copy of every model, a trigger and its own shot force.</summary>
    static DummyGunParent BuildSquadWeapon(SceneObject column, string name, float x, Tuning tuning, IReadOnlyList<WeaponEntry> weapons,
        MaterialLibrary materials)
    {
        var squad = column.CreateChild(name);
        squad.Layer = Layers.Player;
        squad.Transform.LocalPosition = new Vector3(x, 0f, -SquadBack);
        var trigger = squad.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = StartTriggerSize;
        for (int i = 0; i < weapons.Count; i++) BuildModel(squad, weapons[i], i, materials);
        var dummy = squad.AddComponent<DummyGunParent>();
        dummy.shootForce = tuning.shootForce;
        return dummy;
    }

    static void Apply(GunParentScript script, Tuning tuning)
    {
        script.gunChangeInterval = tuning.gunChangeInterval;
        script.xClamp = tuning.xClamp;
        script.sensitivity = tuning.sensitivity;
        script.turnAmount = tuning.turnAmount;
        script.turnSpeed = tuning.turnSpeed;
        script.yearIncreaseSpeed = tuning.yearIncreaseSpeed;
        script.shootForce = tuning.shootForce;
        script.finishDownGradeInterval = tuning.finishDownGradeInterval;
        script.CutForceUp = tuning.CutForceUp;
        script.keyboardSteer.Speed = tuning.keyboardSteerSpeed;
        script.keyboardSteer.RampSeconds = tuning.keyboardSteerRamp;
    }

    /// <summary>One model of the row: tagged "Gun", its look (and epic look) and its muzzle.</summary>
    static void BuildModel(SceneObject column, WeaponEntry entry, int index, MaterialLibrary materials)
    {
        var model = column.CreateChild(entry.name.Length > 0 ? entry.name : $"Gun{index}");
        model.Tag = Tags.Gun;
        // The catalogue's pose is where the shots have always left from; the stance is how the player sees the weapon.
        var shape = WeaponModels.Shape(entry.model);
        var authored = Platform.Numerics.MathUtil.Euler(entry.rotation[0], entry.rotation[1], entry.rotation[2]);
        var stance = WeaponStance.Rotation(shape.Bounds);
        float scale = WeaponStance.Scale(shape.Bounds, entry.scale);
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalRotation = stance;
        var pose = model.AddComponent<WeaponPose>();
        pose.authoredRotation = authored;
        pose.authoredScale = entry.scale;
        pose.ShownScale = scale;

        var gun = model.AddComponent<SingleGun>();
        gun.gunNumForSkin = index;
        var look = WeaponModels.Build(model, "Normal", entry.model, epic: false, materials);
        if (entry.epicWeapon)
        {
            string epicModel = entry.epicModel.Length > 0 ? entry.epicModel : entry.model;
            var epic = WeaponModels.Build(model, "Epic", epicModel, epic: true, materials);
            epic.SetActive(false);
            gun.weaponsInside.Add(look);
            gun.weaponsInside.Add(epic);
        }
        var muzzle = model.CreateChild(ShootPointName);
        muzzle.Transform.LocalPosition = WeaponStance.Muzzle(shape.Muzzle, authored, entry.scale, stance, scale);
        // Models are tilted towards the camera; the shots still leave level, along the column.
        muzzle.Transform.LocalRotation = Quaternion.Inverse(model.Transform.LocalRotation);
        gun.shootPoint = muzzle.Transform;
        gun.normalAnimationObject = look;
        if (entry.hasShootAnim) look.AddComponent<Animator>().Controller = WeaponAnimations.Controller;
        else if (!entry.canShoot) AddSwing(look, gun.weaponsInside);
        Fill(gun, entry);
        gun.gunNumForSkin = index;
    }

    /// <summary>Melee models swing at the enemies that the column's swing trigger reaches.</summary>
    static void AddSwing(SceneObject look, List<SceneObject> looks)
    {
        look.AddComponent<Animator>().Controller = WeaponAnimations.MeleeController;
        for (int i = 0; i < looks.Count; i++)
            if (looks[i] != look) looks[i].AddComponent<Animator>().Controller = WeaponAnimations.MeleeController;
    }

    static void Fill(SingleGun gun, WeaponEntry entry)
    {
        gun.canShoot = entry.canShoot;
        gun.shootInterval = entry.shootInterval;
        gun.specialBullet = entry.bullet;
        gun.specialSpark = entry.spark;
        gun.currentSes = entry.sound;
        gun.sesInterval = entry.sesInterval;
        gun.GunGroup = entry.gunGroup;
        gun.skinnable = entry.skinnable;
        gun.hasShootAnim = entry.hasShootAnim;
        gun.epicWeapon = entry.epicWeapon;
        gun.epicWeaponNum = entry.epicWeaponNum;
        gun.epicWeaponBullet = entry.epicBullet;
        gun.epicWeaponSpark = entry.epicSpark;
        gun.epicWeaponSes = entry.epicSound;
        gun.hasDifferentBulletForEpic = entry.HasDifferentBulletForEpic;
        gun.hasDifferentSoundForEpic = entry.HasDifferentSoundForEpic;
    }
}
