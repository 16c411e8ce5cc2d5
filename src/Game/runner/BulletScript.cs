/*
 * Turns a bullet's contact with an enemy into a kill, a coin and effects, provided the weapon
 * column is near enough. OnContact filters the contact and picks one of two kill paths, by whether
 * the column is on the finish. Both paths pay through TakeCoin and end by deactivating the
 * bullet's object, while only the track path throws the body.
 */
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.World;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

/// <summary>A pooled bullet: kills an enemy it touches while it is still near the weapon column.</summary>
public class BulletScript : Component
{
    /// <summary>After the finish line a hit counts only within this share of the kill distance.</summary>
    public const float FinishKillShare = 0.5f;


    /// <summary>
    /// Measured from the column to the bullet, not to the enemy: 40 allows hits under 40 on the
    /// track and under 20 on the finish.
    /// </summary>
    public float killDistance = 40f;
    public bool explodableBullet;
    public int laserHitColor;

    protected override void OnContact(Collider other)
    {
        if (!other.SceneObject.CompareTag(Tags.Enemy)) return;
        var column = GunParentScript.Of(Engine);
        if (column == null) return;
        float distance = Vector3.Distance(column.Transform.Position, Transform.Position);
        if (column.onFinish)
        {
            if (distance < FinishKillShare * killDistance) KillFinalEnemy(column, other);
        }
        else if (distance < killDistance)
        {
            KillEnemyOnTrack(other);
        }
        // Farther away the bullet flies on through.
    }

    void KillFinalEnemy(GunParentScript column, Collider other)
    {
        var enemy = other.SceneObject;
        // The bullet's velocity is read here, before the bullet is deactivated; without a
        // rigidbody it counts as zero.
        enemy.GetComponentInParent<EnemyScript>()?.Die(GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero);
        PlayEffect(TakeCoin());
        ShowLaserHit();
        SceneObject.SetActive(false);
        column.highestX = enemy.Transform.Position.Z;
    }

    void KillEnemyOnTrack(Collider other)
    {
        var enemy = other.SceneObject;
        var coin = TakeCoin();
        enemy.GetComponentInParent<EnemyScript>()?.OpenAnim();
        enemy.GetComponentInChildren<Animator>()?.Play(AnimationStates.Deaths[Engine.Random.Range(0, AnimationStates.Deaths.Length)]);

        // Removing the tag makes later bullets fail OnContact's check, so one enemy pays one coin.
        enemy.Tag = Tags.Untagged;
        other.IsTrigger = false;
        enemy.Layer = Layers.DeadEnemy;

        PlayEffect(coin);
        ShowLaserHit();
        SceneObject.SetActive(false);
        Throw(other.AttachedRigidbody ?? enemy.GetComponent<Rigidbody>());
    }

    // The coin effect and one more coin on the counter.
    SceneObject? TakeCoin()
    {
        var effect = ObjectPooler.Of(Engine)?.SpawnFromPool(PoolNames.CoinEffect, Transform.Position, Quaternion.Identity);
        // The coin counts even when the pool gives no effect.
        GameManager.Of(Engine)?.AddInLevelCoin();
        return effect;
    }

    void ShowLaserHit()
    {
        if (!explodableBullet) return;
        // Any nonzero colour selects pink.
        string name = laserHitColor != 0 ? PoolNames.LaserHitPink : PoolNames.LaserHitBlue;
        PlayEffect(ObjectPooler.Of(Engine)?.SpawnFromPool(name, Transform.Position, Quaternion.Identity));
    }

    static void PlayEffect(SceneObject? effect) => effect?.GetComponentInChildren<ParticleEmitter>()?.Play();

    void Throw(Rigidbody? body)
    {
        if (body == null) return;
        float force = GameManager.Of(Engine)?.animHitForce ?? 0f;
        // A kinematic body ignores forces, so this precedes AddForce; an animHitForce of 100
        // pushes 100 up and 200 forward.
        body.IsKinematic = false;
        body.UseGravity = true;
        body.AddForce(new Vector3(0f, force, 2f * force), ForceMode.Force);
    }
}
