using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.World;
using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Autoplay;

/// <summary>
/// What the bot sees of the level it plays: the gate rows and the enemies along the track, gathered once per
/// scene, and read each frame without allocating.
/// </summary>
public sealed class LevelView
{
    readonly List<DoorParentScript> _rows = new();
    readonly List<EnemyScript> _enemies = new();
    readonly List<TimeMachineScript> _machines = new();
    readonly List<KeyScript> _keys = new();
    readonly List<PetScript> _pets = new();
    GameManager? _level;

    public IReadOnlyList<DoorParentScript> Rows => _rows;
    public IReadOnlyList<EnemyScript> Enemies => _enemies;

    /// <summary>Gathers the level again when a new level controller has appeared; true when it did.</summary>
    public bool Refresh(Platform.Engine engine)
    {
        var level = GameManager.Of(engine);
        if (ReferenceEquals(level, _level)) return false;
        _level = level;
        _rows.Clear();
        _enemies.Clear();
        _machines.Clear();
        _keys.Clear();
        _pets.Clear();
        // One walk of the level for all five lists, in the order a search for each would give: a level's first
        // frame is busy enough without five.
        Gather(engine.Scenes.ActiveScene.Roots);
        Gather(engine.Scenes.KeptScene.Roots);
        return true;
    }

    void Gather(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) Gather(roots[i], active: true);
    }

    /// <summary>Rows and enemies are gathered switched off or not; machines, keys and pets only when live.</summary>
    void Gather(SceneObject obj, bool active)
    {
        active = active && obj.ActiveInHierarchy;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is DoorParentScript row) _rows.Add(row);
            if (c is EnemyScript enemy) _enemies.Add(enemy);
            if (!active) continue;
            if (c is TimeMachineScript machine) _machines.Add(machine);
            if (c is KeyScript key) _keys.Add(key);
            if (c is PetScript pet) _pets.Add(pet);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i].SceneObject, active);
    }

    /// <summary>The nearest row still ahead of <paramref name="z"/> with a live gate, or null.</summary>
    public DoorParentScript? NextRow(float z)
    {
        DoorParentScript? best = null;
        float bestZ = float.MaxValue;
        for (int i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (row.IsDestroyed || !row.SceneObject.ActiveInHierarchy) continue;
            float rowZ = row.Transform.Position.Z;
            if (rowZ <= z || rowZ >= bestZ) continue;
            best = row;
            bestZ = rowZ;
        }
        return best;
    }

    /// <summary>The nearest time machine on the track ahead of <paramref name="z"/> within <paramref name="range"/>, or null.</summary>
    public TimeMachineScript? NextTimeMachine(float z, float range)
    {
        TimeMachineScript? best = null;
        float bestZ = z + range;
        for (int i = 0; i < _machines.Count; i++)
        {
            var machine = _machines[i];
            if (machine.IsDestroyed || !machine.SceneObject.ActiveInHierarchy) continue;
            float machineZ = machine.Transform.Position.Z;
            if (machineZ <= z || machineZ >= bestZ) continue;
            best = machine;
            bestZ = machineZ;
        }
        return best;
    }

    /// <summary>The nearest standing track enemy within <paramref name="range"/> ahead of <paramref name="z"/>.</summary>
    public EnemyScript? NextEnemy(float z, float range, bool cuttable)
    {
        EnemyScript? best = null;
        float bestZ = z + range;
        for (int i = 0; i < _enemies.Count; i++)
        {
            var enemy = _enemies[i];
            if (enemy.IsDestroyed || !enemy.SceneObject.ActiveInHierarchy || enemy.finalEnemy) continue;
            if (enemy.canCut != cuttable || !enemy.CompareTag(Tags.Enemy)) continue;
            float enemyZ = enemy.Transform.Position.Z;
            if (enemyZ <= z || enemyZ >= bestZ) continue;
            best = enemy;
            bestZ = enemyZ;
        }
        return best;
    }

    /// <summary>The x of the nearest key or waiting pet still to pick up within <paramref name="range"/> ahead of <paramref name="z"/>, or null.</summary>
    public float? NextPickupX(float z, float range)
    {
        float? x = null;
        float bestZ = z + range;
        for (int i = 0; i < _keys.Count; i++)
        {
            var key = _keys[i];
            if (key.IsDestroyed || !key.SceneObject.ActiveInHierarchy || key.GetComponent<Collider>() is not { Enabled: true }) continue;
            Closer(key.Transform.Position, z, ref bestZ, ref x);
        }
        for (int i = 0; i < _pets.Count; i++)
        {
            var pet = _pets[i];
            if (pet.IsDestroyed || !pet.waitingPet || !pet.SceneObject.ActiveInHierarchy) continue;
            Closer(pet.Transform.Position, z, ref bestZ, ref x);
        }
        return x;
    }

    static void Closer(System.Numerics.Vector3 at, float z, ref float bestZ, ref float? x)
    {
        if (at.Z <= z || at.Z >= bestZ) return;
        bestZ = at.Z;
        x = at.X;
    }
}
