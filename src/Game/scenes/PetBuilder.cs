using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Content;
using EraArms.Game.Content.Models;
using EraArms.Game.Runner;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>Authors the pets: the one that rides with the weapon column and a waiting one on the track.</summary>
public static class PetBuilder
{
    public const string HolderName = "PetHolder";
    public const string PetName = "Pet";
    public const string WaitingHolderName = "WaitingPetHolder";
    public const string WaitingPetName = "WaitingPet";
    public const string PetPointName = "PetPoint";
    public const string FollowPointName = "PetFollowPoint";

    /// <summary>Beside the weapon, a step ahead so that its lag brings it level: the owned pet runs on its left, a collected one on its right.</summary>
    const float SideX = 1.05f;
    const float AheadZ = 0.9f;

    /// <summary>The horse stands taller than the dog; shown a little smaller so both run beside the weapon.</summary>
    static readonly Vector3 HorseScale = new(0.72f);

    /// <summary>The pet's trigger rides above the floor, so only what stands in its way touches it.</summary>
    static readonly Vector3 TriggerSize = new(0.6f, 0.5f, 0.9f);
    const float TriggerY = 0.6f;

    /// <summary>The owned pet and the two points the pets follow, under the column.</summary>
    public static PetScript ForColumn(GunParentScript column, Tuning tuning)
    {
        var obj = column.SceneObject;
        var ground = -tuning.columnHeight;
        var own = Point(obj, PetPointName, new Vector3(-SideX, ground, AheadZ));
        column.petFollowPoint = Point(obj, FollowPointName, new Vector3(SideX, ground, AheadZ));

        var holder = obj.CreateChild(HolderName);
        var main = holder.AddComponent<PetMain>();
        var pet = Pet(holder, PetName, new Vector3(-SideX, ground, AheadZ), tuning);
        pet.SceneObject.Tag = Tags.Pet;
        pet.mainFollowTarget = own;
        main.petsInside.Add(pet.SceneObject);
        column.petObject = pet.SceneObject;
        column._petScript = pet;
        return pet;
    }

    /// <summary>A pet standing on the track, facing the oncoming weapon, waiting to be picked up.</summary>
    public static PetScript Waiting(Scene scene, PickupLayout at, Tuning tuning)
    {
        var holder = scene.CreateObject(WaitingHolderName);
        holder.Tag = Tags.WaitingPet;
        var main = holder.AddComponent<PetMain>();
        var pet = Pet(holder, WaitingPetName, new Vector3(at.x, 0f, at.z), tuning, waiting: true);
        pet.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        main.petsInside.Add(pet.SceneObject);
        return pet;
    }

    static Transform Point(SceneObject column, string name, Vector3 at)
    {
        var point = column.CreateChild(name);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

    static PetScript Pet(SceneObject parent, string name, Vector3 at, Tuning tuning, bool waiting = false)
    {
        var obj = parent.CreateChild(name);
        obj.Tag = waiting ? Tags.WaitingPet : Tags.Pet;
        obj.Layer = Layers.Player;
        obj.Transform.LocalPosition = at;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerY, 0f);
        trigger.IsTrigger = true;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        var forms = PetModels.BuildAll(obj, RenderWorld.For(obj.Engine!).Materials);
        for (int i = 0; i < forms.Count; i++)
            if (forms[i].CompareTag(Tags.Horse)) forms[i].Transform.LocalScale = HorseScale;

        // Switched off while it is set up, so its creation step sees its forms and its flags.
        obj.SetActive(false);
        var script = obj.AddComponent<PetScript>();
        script.petsInside.AddRange(forms);
        script.waitingPet = waiting;
        script.speed = tuning.petSpeed;
        script.clampX = tuning.xClamp;
        script.enemyRange = tuning.petEnemyRange;
        script.attackAnimRange = tuning.petAttackAnimRange;
        obj.SetActive(true);
        return script;
    }
}
