using System.Collections;
using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Platform.Logging;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.World;

/// <summary>A figure on the track: dressed by era, hidden once passed, cut, shot or thrown at the finish.</summary>
public class EnemyScript : Component
{
    /// <summary>Cuts raise the column's buffer of kills no higher than this.</summary>
    public const int MaxCutBuffer = 19;
    public const float PassedDistance = 5f;
    public const int YearsPerUnbufferedDeath = 75;
    public const int BufferPerDeath = 4;
    const float ClothesTweenSeconds = 0.2f;

    static readonly WaitForSeconds HalfSecond = new(0.5f);

    /// <summary>
    /// Read in OnCreate, so it has to be set before then: it decides whether the figure gets halves
    /// to fall into or limb bodies held still.
    /// </summary>
    public bool canCut;
    public bool finalEnemy;
    public SceneObject? top;
    public SceneObject? bottom;
    public SceneObject? mainEnemy;
    public SceneObject? dummyArmature;
    public List<Material> dummyMaterials = new();
    public SpringBone? _springBone;
    public Clothes[] clothesForYears = Array.Empty<Clothes>();
    public List<Vector3> clotheScales = new();
    public List<MeshRenderer> colorMaterials = new();
    public Animator? _anim;

    readonly List<Rigidbody> _bodies = new();
    Rigidbody? _upperBody;
    Rigidbody? _lowerBody;
    MeshCollider? _lowerCollider;
    GunParentScript? _subscribedTo;
    Action<float>? _passed;
    bool _down;

    /// <summary>
    /// Out of the fight: cut, struck by the pet, thrown at the finish, or shot (a bullet's kill on the track
    /// takes the enemy tag away). The pet asks this of its prey.
    /// </summary>
    public bool IsDown => _down || !SceneObject.CompareTag(Tags.Enemy);

    protected override void OnCreate()
    {
        PickColour();
        if (canCut)
        {
            top?.SetActive(false);
            bottom?.SetActive(false);
            dummyArmature?.SetActive(false);
            GiveHalvesTheirBodies();
        }
        else Ragdoll(false);
        if (canCut) SceneObject.Layer = Layers.CuttableEnemy;
        // The scales must be recorded before the first dressing, which sets the pieces of the
        // other eras to zero; recorded later, those zeros would be the sizes they grow back to.
        RecordClotheScales();
        // Dressed at once: a new figure does not shed four outfits on screen as the level opens.
        ChangeClothes(0, instant: true);
        RunRoutine(FpsDeneme());
    }

    void PickColour()
    {
        if (dummyMaterials.Count == 0) return;
        var material = dummyMaterials[Engine.Random.Range(0, dummyMaterials.Count)];
        for (int i = 0; i < colorMaterials.Count; i++) colorMaterials[i].Material = material;
    }

    void RecordClotheScales()
    {
        // The scales go into one flat list, era after era. With 2, 1 and 1 pieces the entries are
        // 0 and 1, then 2, then 3, so era 2 finds its piece at 2 + 1 = 3.
        for (int era = 0; era < clothesForYears.Length; era++)
        {
            var pieces = clothesForYears[era].yearClothes;
            for (int p = 0; p < pieces.Count; p++) clotheScales.Add(pieces[p].Transform.LocalScale);
        }
    }

    protected override void BeforeFirstFrame()
    {
        _subscribedTo = GunParentScript.Of(Engine);
        if (_subscribedTo == null) return;
        _passed ??= OnKarakterGectimi;
        _subscribedTo.OnKarakterDusmaniGectimi += _passed;
    }

    protected override void OnDisabled()
    {
        if (_subscribedTo != null && _passed != null) _subscribedTo.OnKarakterDusmaniGectimi -= _passed;
        _subscribedTo = null;
    }

    /// <summary>Standing enemies keep the pose of their first frames and cost no animation work after.</summary>
    public IEnumerator FpsDeneme()
    {
        for (int i = 0; i < 4; i++) yield return null;
        if (_anim != null) _anim.Enabled = false;
    }

    // Clothes: era 0 wears two pieces (scale entries 0 and 1), every later era k one (entry k + 1).
    public void ChangeClothes(int year) => ChangeClothes(year, instant: false);

    void ChangeClothes(int year, bool instant)
    {
        var tweens = instant ? null : Engine.Tweens;
        for (int era = 0; era < clothesForYears.Length; era++)
        {
            var pieces = clothesForYears[era].yearClothes;
            if (era != year)
            {
                // Outfits of other eras are shrunk to zero, not switched off, so the change can be
                // seen as a tween.
                for (int p = 0; p < pieces.Count; p++) TweenPiece(tweens, pieces[p], Vector3.Zero);
                continue;
            }
            for (int p = 0; p < pieces.Count; p++) pieces[p].SetActive(true);
            if (year == 0)
            {
                if (pieces.Count > 0) TweenPiece(tweens, pieces[0], ScaleEntry(0));
                if (pieces.Count > 1) TweenPiece(tweens, pieces[1], ScaleEntry(1));
            }
            else if (pieces.Count > 0) TweenPiece(tweens, pieces[0], ScaleEntry(year + 1));
        }
    }

    Vector3 ScaleEntry(int index)
    {
        // An entry past the end gives full scale and a warning, so a figure with an unexpected
        // layout is still dressed instead of throwing.
        if (index < clotheScales.Count) return clotheScales[index];
        Log.Warning($"'{Name}' has no recorded clothing scale {index}; its clothes do not follow the expected layout");
        return Vector3.One;
    }

    static void TweenPiece(Platform.Tweens.TweenManager? tweens, SceneObject piece, Vector3 scale)
    {
        var t = piece.Transform;
        if (tweens == null)
        {
            t.LocalScale = scale;
            return;
        }
        // A weapon change redresses every enemy of the level, and most pieces are other eras' that shrank away long
        // ago: one already at its size with nothing moving it stays as it is instead of tweening from there to there.
        if (t.LocalScale == scale && !tweens.IsTweening(t)) return;
        tweens.Kill(t);
        tweens.Scale(t, scale, ClothesTweenSeconds);
    }

    public void OnKarakterGectimi(float karakterZ)
    {
        // With the column at z 30, figures at z 25 or lower are hidden; one at 26 stays until a
        // later report.
        if (Transform.Position.Z <= karakterZ - PassedDistance) SceneObject.SetActive(false);
    }

    /// <summary>Switches the limb bodies between posed (kinematic) and falling.</summary>
    public void Ragdoll(bool open)
    {
        CollectLimbBodies();
        if (open)
        {
            // A running animator would keep writing the limb poses against the physics.
            var own = GetComponent<Animator>();
            if (own != null) own.Enabled = false;
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].IsKinematic = !open;
            _bodies[i].UseGravity = open;
        }
    }

    /// <summary>The rigid bodies of the active objects that are not the tagged root.</summary>
    void CollectLimbBodies()
    {
        SceneObject.GetComponentsInChildren(_bodies);
        // Walks backwards so that removing an entry does not shift those still to be checked. The
        // root is known by its tag alone, and leaving it out keeps Ragdoll and ThrowLimbs to the
        // limbs.
        for (int i = _bodies.Count - 1; i >= 0; i--)
            if (_bodies[i].SceneObject.CompareTag(Tags.Enemy)) _bodies.RemoveAt(i);
    }

    public void OpenAnim()
    {
        if (_anim != null) _anim.Enabled = true;
    }

    /// <summary>A melee kill: the figure falls apart into its two halves.</summary>
    public void CutEnemy(float force)
    {
        Engine.Services.Haptics.Medium();
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        mainEnemy?.SetActive(false);
        dummyArmature?.SetActive(true);
        top?.SetActive(true);
        bottom?.SetActive(true);
        bottom?.Transform.SetParent(null, true);
        ThrowUpperHalf(force);
        ThrowLowerHalf(force);
        var column = GunParentScript.Of(Engine);
        if (column != null && column.manKilled < MaxCutBuffer) column.manKilled += 1;
        Enabled = false;
        RunRoutine(StopSpringBone());
        _down = true;
    }

    // The halves get their bodies with the figure, while they are switched off: a cut during the run creates nothing.
    void GiveHalvesTheirBodies()
    {
        // Existing components are reused and only missing ones added. The throw methods add them
        // late if this step was skipped, as it is for a figure without canCut.
        if (dummyArmature != null) _upperBody = dummyArmature.GetComponent<Rigidbody>() ?? dummyArmature.AddComponent<Rigidbody>();
        if (bottom == null) return;
        _lowerBody = bottom.GetComponent<Rigidbody>() ?? bottom.AddComponent<Rigidbody>();
        _lowerCollider = bottom.GetComponent<MeshCollider>() ?? bottom.AddComponent<MeshCollider>();
        _lowerCollider.Convex = true;
    }

    void ThrowUpperHalf(float force)
    {
        if (dummyArmature == null) return;
        var body = _upperBody ??= dummyArmature.AddComponent<Rigidbody>();
        body.AddForce(new Vector3(0f, force, force));
        dummyArmature.Transform.SetParent(null, true);
        Engine.Tweens.Rotate(dummyArmature.Transform, new Vector3(-90f, 0f, 0f), 1f);
    }

    void ThrowLowerHalf(float force)
    {
        if (bottom == null) return;
        var body = _lowerBody ??= bottom.AddComponent<Rigidbody>();
        var renderer = bottom.GetComponentInChildren<MeshRenderer>();
        float height = renderer != null ? renderer.Bounds.Size.Y : 0f;
        var p = bottom.Transform.Position;
        // The push lands to one side of the half's position, so it can turn the piece as well as
        // move it. With force 500 and height 2 it is 100 along z, applied 1 unit along x; without
        // a renderer the offset is 0.
        body.AddForceAtPosition(new Vector3(0f, 0f, force / 5f), new Vector3(p.X + height / 2f, p.Y, p.Z));
        var meshCollider = _lowerCollider ??= bottom.AddComponent<MeshCollider>();
        meshCollider.Convex = true;
        if (renderer?.Mesh != null) meshCollider.SharedMesh = renderer.Mesh;
    }

    readonly RoutinePool<HalvesAwayRoutine> _halvesAway = new(1);

    /// <summary>Half a second after a cut the halves go: the spring stops and they switch off.</summary>
    public IEnumerator StopSpringBone() => _halvesAway.Take().Start(this);

    void PutHalvesAway()
    {
        if (_springBone != null) _springBone.Enabled = false;
        bottom?.SetActive(false);
        top?.SetActive(false);
        dummyArmature?.SetActive(false);
    }

    // Hand-written so that a cut allocates nothing.
    sealed class HalvesAwayRoutine : ReusableRoutine
    {
        EnemyScript _enemy = null!;

        public HalvesAwayRoutine Start(EnemyScript enemy)
        {
            _enemy = enemy;
            return this;
        }

        protected override object? Step(int step)
        {
            if (step == 0) return HalfSecond;
            _enemy.PutHalvesAway();
            return Done;
        }

        /// <summary>
        /// Drops the enemy so that a routine lying in the pool does not keep it alive.
        /// </summary>
        protected override void Forget() => _enemy = null!;
    }

    /// <summary>A kill by the pet: a death pose, a coin, and the body knocked over out of play.</summary>
    public void BulletDeath()
    {
        _down = true;
        var coin = ObjectPooler.Of(Engine)?.SpawnFromPool(PoolNames.CoinEffect, Transform.Position, Quaternion.Identity);
        GameManager.Of(Engine)?.AddInLevelCoin();
        var animator = GetComponentInChildren<Animator>();
        animator?.Play(AnimationStates.Deaths[Engine.Random.Range(0, AnimationStates.Deaths.Length)]);
        SceneObject.Tag = Tags.Untagged;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = false;
        SceneObject.Layer = Layers.DeadEnemy;
        coin?.GetComponentInChildren<ParticleEmitter>()?.Play();
        var body = GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = false;
        body.UseGravity = true;
        float f = GameManager.Of(Engine)?.animHitForce ?? 0f;
        body.AddForce(new Vector3(0f, f, 2f * f));
    }

    /// <summary>A kill at the finish: praise, the multiplier, a thrown ragdoll, and the kill buffer paid.</summary>
    public void Die(Vector3 direction)
    {
        _down = true;
        Ragdoll(true);
        Engine.Services.Haptics.Medium();
        var praise = Notification.Of(Engine);
        if (praise != null && praise.ReadyToPop) praise.Pop(this);
        var column = GunParentScript.Of(Engine);
        if (column != null)
        {
            column.xAmount += 0.1f;
            column.xPlatformNumHighScore += 1;
        }
        // The label comes after the kill has counted: it shows the multiplier the win will pay, never one tenth less.
        XCanvas.Of(Engine)?.Summon(BodyColour());
        AudioManager.Of(Engine)?.PlaySound(SoundNames.FinalSound);
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        ThrowLimbs(direction);
        if (column == null) return;
        column.FinalEnemyRemove(SceneObject);
        PayForDeath(column);
    }

    Color BodyColour()
    {
        var material = GetComponentInChildren<MeshRenderer>()?.Material;
        return material?.Color ?? Color.White;
    }

    void ThrowLimbs(Vector3 direction)
    {
        float t = GameManager.Of(Engine)?.enemyThrowForce ?? 0f;
        var impulse = new Vector3(direction.X * t, t, direction.Z * t);
        CollectLimbBodies();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].AddForce(impulse, ForceMode.Impulse);
    }

    /// <summary>A final death spends 4 kills of the buffer, or 75 years once the buffer is used up.</summary>
    void PayForDeath(GunParentScript column)
    {
        // The test asks for 1, not 4, so the buffer may end below zero: from 6 it goes to 2, then
        // to -2, and the third death costs the years.
        if (column.manKilled >= 1)
        {
            column.manKilled -= BufferPerDeath;
            return;
        }
        column.currentPower -= YearsPerUnbufferedDeath;
        RunRoutine(column.LevelDown(1));
    }
}
