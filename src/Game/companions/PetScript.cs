using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Services;
using EraArms.Game.World;
using EraArms.Platform.Input;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Companions;

/// <summary>
/// A pet in the level: runs after its follow point, takes the form of the weapon's era, and dashes at the
/// enemies that come near to strike them down. A waiting pet stands on the track until the column picks it up.
/// The whole hunt is here: the pet takes its prey from the enemy manager once, asks each enemy whether it is
/// down, and is told the rest by the column it runs with (<see cref="Collected"/>, <see cref="SetAnims"/>,
/// <see cref="TurnWith"/>, <see cref="HoldLane"/>, <see cref="Evolve"/>, <see cref="StopFollowing"/>).
/// </summary>
public class PetScript : Component
{
    public const float FormTweenSeconds = 0.2f;
    public const float DashAnimSpeed = 2.128f;
    public const float StrikeAnimSpeed = 0.8f;
    const float TurnBackRate = 10f;
    const float TurnStraightSeconds = 0.2f;

    public EnemyScript? targetEnemy;
    /// <summary>Follow and dash easing, per second.</summary>
    public float speed = 6f;
    public bool attacking;
    public Transform? mainFollowTarget;
    /// <summary>Half-width of the pet's lane range, in world units: the column's steering range, handed over by the builder.</summary>
    public float clampX;
    /// <summary>Squared distance (world units squared) within which an enemy becomes the target.</summary>
    public float enemyRange = 25f;

    /// <summary>Squared distance (world units squared) below which the dash strikes.</summary>
    public float attackAnimRange = 0.8f;
    public List<Transform> enemies = new();
    public List<SceneObject> dogsInside = new();
    public Animator? currentAnimator;
    public bool stopFollowing;
    public bool attacked;
    public bool stopFollowingX;
    public GunParentScript? gps;
    public bool waitingPet;
    public int petNum;
    public List<Vector3> scaleSize = new();
    public List<SceneObject> petsInside = new();

    protected override void OnCreate()
    {
        gps = GetComponentInParent<GunParentScript>();
        Transform.SetParent(null, keepWorldPose: true);
        CollectForms(activate: false);
        if (waitingPet)
        {
            stopFollowing = true;
            if (!OnOffer()) SceneObject.SetActive(false);
        }
        Evolve(0);
    }

    /// <summary>A waiting pet stands in the level only while it is offered and not yet unlocked.</summary>
    bool OnOffer() =>
        Engine.Prefs.GetInt(PrefKeys.PetRewardedWatched(petNum)) < 3 && RemoteKeys.PetOffer.Read(Engine.Remote);

    protected override void BeforeFirstFrame()
    {
        gps ??= GunParentScript.Of(Engine);
        enemies.Clear();
        var manager = EnemyManager.Of(Engine);
        if (manager == null) return;
        for (int i = 0; i < manager.enemiesInLevel.Count; i++)
            if (!manager.enemiesInLevel[i].finalEnemy) enemies.Add(manager.enemiesInLevel[i].Transform);
    }

    /// <summary>Rebuilds the forms for the kind in use ("PetOn1": horse, else dog) and shows the first era's.</summary>
    public void RefreshPet()
    {
        CollectForms(activate: true);
        Evolve(0);
    }

    void CollectForms(bool activate)
    {
        dogsInside.Clear();
        scaleSize.Clear();
        string kind = Engine.Prefs.GetInt(PrefKeys.PetOn(1)) != 0 ? Tags.Horse : Tags.Dog;
        for (int i = 0; i < petsInside.Count; i++)
        {
            var form = petsInside[i];
            if (form.CompareTag(kind))
            {
                dogsInside.Add(form);
                scaleSize.Add(form.Transform.LocalScale);
                if (activate) form.SetActive(true);
            }
            else if (form.CompareTag(Tags.Dog) || form.CompareTag(Tags.Horse)) form.SetActive(false);
        }
    }

    /// <summary>Grows form <paramref name="dogNumber"/> to its authored scale and shrinks the others away.</summary>
    public void Evolve(int dogNumber)
    {
        var tweens = Engine.Tweens;
        for (int i = 0; i < dogsInside.Count; i++)
        {
            var form = dogsInside[i].Transform;
            tweens.Kill(form);
            if (i == dogNumber)
            {
                tweens.Scale(form, scaleSize[i], FormTweenSeconds);
                currentAnimator = dogsInside[i].GetComponent<Animator>();
            }
            else tweens.Scale(form, Vector3.Zero, FormTweenSeconds);
        }
    }

    /// <summary>
    /// The column ran into this waiting pet: it is a pet of the run now, runs after <paramref name="followPoint"/>,
    /// and the level remembers it for the offer at the end.
    /// </summary>
    public void Collected(Transform? followPoint)
    {
        SceneObject.Tag = Tags.Pet;
        GameAnalytics.Send(Engine, AnalyticsEvents.InLevelPetCollected);
        SetAnims(AnimationStates.Run);
        mainFollowTarget = followPoint;
        waitingPet = false;
        stopFollowing = false;
        GameManager.Of(Engine)?.MarkPetCollected();
    }

    /// <summary>Stops where it is (the finish line).</summary>
    public void StopFollowing() => stopFollowing = true;

    /// <summary>Keeps its lane instead of following sideways while <paramref name="hold"/> is set.</summary>
    public void HoldLane(bool hold) => stopFollowingX = hold;

    /// <summary>The column's drag turns its pet with it, a <paramref name="factor"/> of the way; not while it dashes.</summary>
    public void TurnWith(Quaternion steer, float factor)
    {
        if (!attacking) Transform.Rotation = Quaternion.Lerp(Transform.Rotation, steer, factor);
    }

    /// <summary>The drag ended: the pet turns straight with the column, unless it is dashing.</summary>
    public void TurnStraight()
    {
        if (!attacking) Engine.Tweens.Rotate(Transform, Vector3.Zero, TurnStraightSeconds);
    }

    /// <summary>Plays <paramref name="anim"/> on every form, so the next era's form is already in step.</summary>
    public void SetAnims(string anim)
    {
        for (int i = 0; i < dogsInside.Count; i++) dogsInside[i].GetComponent<Animator>()?.Play(anim);
    }

    protected override void EveryFrame()
    {
        if (Engine.Input.GetDeveloperKeyDown(Key.T)) RefreshPet();
        if (!stopFollowing)
        {
            float t = Math.Clamp(Engine.Time.DeltaTime * speed, 0f, 1f);
            if (attacking) Dash(t);
            else Follow(t);
            var p = Transform.Position;
            if (clampX > 0f && MathF.Abs(p.X) > clampX) Transform.Position = p with { X = Math.Clamp(p.X, -clampX, clampX) };
        }
        var euler = Transform.EulerAngles;
        if (euler.Z != 0f) Transform.Rotation = MathUtil.Euler(0f, euler.Y, 0f);
    }

    void Dash(float t)
    {
        // Shot or cut by the weapon in the meantime: nothing left to strike.
        if (!TargetAlive())
        {
            DropTarget();
            return;
        }
        var own = Transform.Position;
        var at = targetEnemy!.Transform.Position;
        var aim = new Vector3(at.X, own.Y, at.Z);
        Transform.Position = Vector3.Lerp(own, aim, t);
        if (Vector3.DistanceSquared(aim, Transform.Position) > 1e-6f) Transform.LookAt(aim);
        if (Vector3.DistanceSquared(Transform.Position, at) < attackAnimRange && !attacked) Strike();
    }

    bool TargetAlive() =>
        targetEnemy != null && !targetEnemy.IsDestroyed && targetEnemy.SceneObject.ActiveInHierarchy && !targetEnemy.IsDown;

    void DropTarget()
    {
        if (targetEnemy != null) enemies.Remove(targetEnemy.Transform);
        targetEnemy = null;
        attacking = false;
    }

    void Strike()
    {
        if (currentAnimator != null)
        {
            currentAnimator.SetTrigger(AnimationStates.Attack);
            currentAnimator.Speed = StrikeAnimSpeed;
        }
        var target = targetEnemy!;
        enemies.Remove(target.Transform);
        attacked = true;
        attacking = false;
        target.BulletDeath();
        AudioManager.Of(Engine)?.PlaySound(SoundNames.ShotMeelee);
    }

    void Follow(float t)
    {
        ScanForTarget();
        if (mainFollowTarget == null) return;
        var own = Transform.Position;
        var follow = mainFollowTarget.Position;
        float x = stopFollowingX ? own.X : follow.X;
        Transform.Position = Vector3.Lerp(own, new Vector3(x, own.Y, follow.Z), t);
        if (gps != null && !gps.Dragging)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Identity, Math.Clamp(Engine.Time.DeltaTime * TurnBackRate, 0f, 1f));
    }

    // The later of several enemies in range wins; a hidden one (already passed) is no target. Whoever felled an
    // enemy, it shows: a shot or struck one has lost its enemy tag, a cut or thrown one says so when it comes near.
    void ScanForTarget()
    {
        var own = Transform.Position;
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var figure = enemy.SceneObject;
            if (figure.IsDestroyed || !figure.CompareTag(Tags.Enemy))
            {
                enemies.RemoveAt(i--);
                continue;
            }
            if (!figure.ActiveInHierarchy || Vector3.DistanceSquared(own, enemy.Position) >= enemyRange) continue;
            var script = figure.GetComponent<EnemyScript>();
            if (script == null) continue;
            if (script.IsDown)
            {
                enemies.RemoveAt(i--);
                continue;
            }
            targetEnemy = script;
            attacked = false;
            attacking = true;
            if (currentAnimator != null) currentAnimator.Speed = DashAnimSpeed;
        }
    }

    protected override void OnContact(Collider other)
    {
        if (other.SceneObject.CompareTag(Tags.PetFinish)) stopFollowing = true;
    }
}
