using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Game.World;
using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Numerics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Physics;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>
/// What the column does with what it touches on the track: a gate changes the years, an enemy is cut on
/// the way, a waiting pet joins, the time machine sells years and a key is picked up; the finish line and
/// the finish's enemies go to the finish run.
/// </summary>
public sealed class ColumnContacts
{
    readonly GunParentScript _column;
    readonly List<SceneObject> _doorsAtSameZ = new();
    Collider? _lastTimeMachine;

    public ColumnContacts(GunParentScript column) => _column = column;

    Platform.Engine Engine => _column.Engine;

    /// <summary>Dispatches on the other collider's tag; only the first matching branch runs, then the key rule.</summary>
    public void Touched(Collider other)
    {
        switch (other.SceneObject.Tag)
        {
            case Tags.Door: DoorContact(other); break;
            case Tags.Finish: _column.Finish.LineCrossed(other); break;
            case Tags.Enemy: EnemyContact(other); break;
            case Tags.HardFinish: _column.Finish.HardFinishReached(); break;
            case Tags.WaitingPet: other.GetComponentInParent<PetScript>()?.Collected(_column.petFollowPoint); break;
            case Tags.TimeMachine: TimeMachineContact(other); break;
        }
        KeyRule(other);
    }

    /// <summary>The gate branch: close the row, then apply the gate to the years.</summary>
    void DoorContact(Collider other)
    {
        Engine.Services.Haptics.Medium();
        AudioManager.Of(Engine)?.PlaySound(SoundNames.DoorSound);
        other.Enabled = false;
        CloseRow(other);

        var gate = other.GetComponent<SingleDoor>();
        if (gate == null)
        {
            Log.Warning($"'{other.SceneObject.Name}' is tagged {Tags.Door} but is not a gate");
            return;
        }
        ApplyGate(gate);
    }

    // Whichever gate was taken, the other one of its row can no longer be passed.
    void CloseRow(Collider entered)
    {
        var row = entered.GetComponentInParent<DoorParentScript>();
        if (row != null)
        {
            row.CloseAllDoors();
            return;
        }
        float z = entered.Transform.Position.Z;
        Engine.FindObjectsWithTag(Tags.Door, _doorsAtSameZ);
        for (int i = 0; i < _doorsAtSameZ.Count; i++)
        {
            var door = _doorsAtSameZ[i];
            if (door.Transform.Position.Z != z) continue;
            var collider = door.GetComponent<Collider>();
            if (collider != null) collider.Enabled = false;
        }
        _doorsAtSameZ.Clear();
    }

    void ApplyGate(SingleDoor gate)
    {
        var column = _column;
        if (gate.doorType == DoorType.GunAmountDoor)
        {
            column.DoubleGun(gate.multiAmountGun);
            return;
        }
        int number = gate.yearAddInt;
        column.currentPower = GateMath.Apply(gate.doorType, column.currentPower, number, gate.month);
        // The weapon never drops below one year, so neither does the run without the machine.
        if (column.yearsWithoutMachine is { } without) column.yearsWithoutMachine = Math.Max(1, GateMath.Apply(gate.doorType, without, number, gate.month));
        if (GateMath.RaisesYears(gate.doorType)) column.RunRoutine(column.LevelUp(number));
        else column.RunRoutine(column.LevelDown(number));
    }

    void EnemyContact(Collider other)
    {
        var enemy = other.GetComponent<EnemyScript>();
        if (enemy != null)
        {
            if (!_column.canShoot && enemy.canCut) CutOnTheWay(enemy);
            if (_column.onFinish && !_column.canShoot && _column.finalEnemies.Contains(other.SceneObject)) _column.Finish.BreakThroughFinalEnemy(enemy);
        }
        Engine.Services.Haptics.Medium();
    }

    void CutOnTheWay(EnemyScript enemy)
    {
        enemy.CutEnemy(_column.CutForceUp);
        var coin = SpawnCoinEffect(Engine, _column.Transform.Position + new Vector3(0f, 0f, 1f), MathUtil.Euler(90f, 0f, 0f));
        PlayEffect(coin);
        GameManager.Of(Engine)?.AddInLevelCoin();
    }

    /// <summary>The coin burst of a kill, from the pool.</summary>
    internal static SceneObject? SpawnCoinEffect(Platform.Engine engine, Vector3 position, Quaternion rotation) =>
        ObjectPooler.Of(engine)?.SpawnFromPool(PoolNames.CoinEffect, position, rotation);

    internal static void PlayEffect(SceneObject? effect) => effect?.GetComponentInChildren<ParticleEmitter>()?.Play();

    // The squad's triggers belong to the column too: one run through the machine is one purchase, however many weapons touch it.
    void TimeMachineContact(Collider machine)
    {
        if (ReferenceEquals(machine, _lastTimeMachine)) return;
        _lastTimeMachine = machine;
        if (_column.timeMachineOnOff == 1) _column.TimeMachine();
    }

    void KeyRule(Collider other)
    {
        var manager = GameManager.Of(Engine);
        if (manager == null || manager.chestMode != 1 || !other.SceneObject.CompareTag(Tags.Key)) return;
        // Taken once: the squad's triggers are the column's too and would pick the same key up again.
        other.Enabled = false;
        GameAnalytics.Send(Engine, AnalyticsEvents.KeyCollected);
        manager.ChestPopUp();
        Engine.Tweens.Scale(other.Transform, 0f, 0.2f);
    }
}
