using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Game.World;
using EraArms.Platform.Numerics;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>
/// The run past the finish line: the column speeds up straight down the middle, steps its gun down once a
/// second, and breaks through the finish's enemies (shooting, or spending its kill buffer with a melee
/// weapon) until the row is empty and the level is won; then the high score. The state it works on is the column's.
/// </summary>
public sealed class FinishRun
{
    /// <summary>From this gun index on the weapon crosses the finish three times as fast, below it twice.</summary>
    public const int FastFinishGun = 20;
    public const float FinishFieldOfView = 80f;

    readonly GunParentScript _column;
    readonly List<SceneObject> _enemiesBehind = new();

    public FinishRun(GunParentScript column) => _column = column;

    Platform.Engine Engine => _column.Engine;

    /// <summary>How much faster the column runs past the finish line with gun <paramref name="gun"/> shown.</summary>
    public static float FinishSpeedFactor(int gun) => gun >= FastFinishGun ? 3f : 2f;

    /// <summary>The finish line's trigger: the pet stops, the column centres, speeds up and takes the line's enemies.</summary>
    public void LineCrossed(Collider other)
    {
        var column = _column;
        var t = column.Transform;
        MarkBestPlatformSoFar();
        column.PetStops();
        var tweens = Engine.Tweens;
        tweens.MoveX(t, 0f, 0.2f);
        column.stopBend = true;
        column.finalGunNumber = column.currentPower;
        column.finalManKilled = column.manKilled;
        var bend = WorldBendController.Current(Engine) ?? column.bender;
        if (bend != null) bend.HorizontalBendSize = 0f;
        other.Enabled = false;
        var camera = MainCamera();
        if (camera != null) tweens.FieldOfView(camera, FinishFieldOfView, 0.3f);
        column.onFinish = true;
        column.forwardSpeed *= FinishSpeedFactor(column.currentGun);
        var line = other.GetComponentInParent<FinalScript>();
        if (line != null) column.finalEnemies.AddRange(line.finalEnemies);
        tweens.Rotate(t, Vector3.Zero, 0.2f);
        column.highestX = 0f;
    }

    void MarkBestPlatformSoFar()
    {
        int bestPlatform = Engine.Prefs.GetInt(PrefKeys.HighScorePlatform);
        if (HighScoreModeOn() && bestPlatform != 0) BonusXs.Of(Engine)?.SetHighScorePlatform(bestPlatform);
    }

    /// <summary>The frame step past the line: straight ahead, the bend relaxing, then the finish checks.</summary>
    public void Step()
    {
        var column = _column;
        column.Transform.LocalEulerAngles = Vector3.Zero;
        var bender = column.bender;
        if (column.stopBend && bender != null)
            bender.HorizontalBendSize = MathUtil.Lerp(bender.HorizontalBendSize, 0f, Engine.Time.DeltaTime / 10f);
        Checks();
    }

    /// <summary>The finish checks of the frame step: enemies left behind and the forced step-down countdown.</summary>
    public void Checks()
    {
        var column = _column;
        RemoveEnemiesBehind();
        column.finishCounter -= Engine.Time.DeltaTime;
        if (column.finishCounter < 0f)
        {
            column.RunRoutine(column.LevelDown(1));
            column.finishCounter = column.finishDownGradeInterval;
        }
    }

    // A melee weapon at the finish spends the kill buffer; once it had run dry the breakthrough wins.
    public void BreakThroughFinalEnemy(EnemyScript enemy)
    {
        var column = _column;
        column.highestX = enemy.Transform.Position.Z;
        var manager = GameManager.Of(Engine);
        if (manager == null || !manager.started) return;
        var tweens = Engine.Tweens;
        if (RemoteKeys.EndGameFail.Read(Engine.Remote))
        {
            manager.failGame();
            tweens.Scale(column.Transform, 0f, 0.2f);
            return;
        }
        int buffer = column.manKilled;
        enemy.Die(column.GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero);
        var coin = ColumnContacts.SpawnCoinEffect(Engine, column.Transform.Position, Quaternion.Identity);
        if (buffer < 0)
        {
            ColumnContacts.PlayEffect(coin);
            GameManager.Of(Engine)?.AddInLevelCoin();
            // The death may already have won the level with the last final enemy; a level is won once.
            if (manager.started) manager.winGame();
            GlideToLastHit();
            CheckHighScore();
            tweens.Scale(column.Transform, 0f, 0.2f);
            return;
        }
        GameManager.Of(Engine)?.AddInLevelCoin();
        ColumnContacts.PlayEffect(coin);
        column.manKilled -= EnemyScript.BufferPerDeath;
    }

    /// <summary>A melee weapon after the finish line cannot break through: the run ends as a win.</summary>
    public void MeleeAtFinish()
    {
        GameManager.Of(Engine)?.winGame();
        GlideToLastHit();
        CheckHighScore();
    }

    /// <summary>The end of the finish platforms: the level is won.</summary>
    public void HardFinishReached()
    {
        var manager = GameManager.Of(Engine);
        if (manager == null || !manager.started) return;
        manager.winGame();
        CheckHighScore();
    }

    void RemoveEnemiesBehind()
    {
        float z = _column.Transform.Position.Z;
        var manager = EnemyManager.Of(Engine);
        // The enemy manager already holds every enemy of the level; walking it spares a search of the scene each frame.
        if (manager != null) RemoveKnownEnemiesBehind(manager.enemiesInLevel, z);
        else RemoveTaggedObjectsBehind(z);
        RemoveFinalEnemiesKilledElsewhere();
    }

    void RemoveKnownEnemiesBehind(List<EnemyScript> enemies, float z)
    {
        for (int i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i].SceneObject;
            if (enemy.ActiveInHierarchy && enemy.CompareTag(Tags.Enemy) && enemy.Transform.Position.Z < z) FinalEnemyRemove(enemy);
        }
    }

    void RemoveTaggedObjectsBehind(float z)
    {
        Engine.FindObjectsWithTag(Tags.Enemy, _enemiesBehind);
        for (int i = 0; i < _enemiesBehind.Count; i++)
            if (_enemiesBehind[i].Transform.Position.Z < z) FinalEnemyRemove(_enemiesBehind[i]);
        _enemiesBehind.Clear();
    }

    // A final enemy shot on the track before the finish line (or killed by the pet) is no longer tagged as an
    // enemy, so the sweep never finds it; struck off here, it cannot keep the row from ever emptying.
    void RemoveFinalEnemiesKilledElsewhere()
    {
        var finalEnemies = _column.finalEnemies;
        for (int i = finalEnemies.Count - 1; i >= 0; i--)
        {
            if (i >= finalEnemies.Count) continue;
            var enemy = finalEnemies[i];
            if (!enemy.CompareTag(Tags.Enemy)) FinalEnemyRemove(enemy);
        }
    }

    /// <summary>Strikes a finish enemy off; the last one wins the level.</summary>
    public void FinalEnemyRemove(SceneObject enemy)
    {
        var finalEnemies = _column.finalEnemies;
        // By hand: the list's own search makes the object type's comparer at the first final kill in a process.
        for (int i = finalEnemies.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(finalEnemies[i], enemy)) continue;
            finalEnemies.RemoveAt(i);
            break;
        }
        if (finalEnemies.Count > 0) return;
        var manager = GameManager.Of(Engine);
        if (manager != null && manager.started)
        {
            manager.winGame();
            CheckHighScore();
        }
        GlideToLastHit();
    }

    void GlideToLastHit()
    {
        if (_column.highestX != 0f) Engine.Tweens.MoveZ(_column.Transform, _column.highestX, 2f);
    }

    public void CheckHighScore()
    {
        if (HighScoreModeOn() && Engine.Prefs.GetFloat(PrefKeys.HighScore) < _column.xAmount) NewHighScore();
    }

    public void NewHighScore()
    {
        if (!HighScoreModeOn()) return;
        GameManager.Of(Engine)?.MarkHighScore();
        var prefs = Engine.Prefs;
        prefs.SetFloat(PrefKeys.HighScore, _column.xAmount);
        prefs.SetInt(PrefKeys.HighScorePlatform, _column.xPlatformNumHighScore);
        BonusXs.Of(Engine)?.SetHighScorePlatform(prefs.GetInt(PrefKeys.HighScorePlatform) - 1);
        var follow = MainCamera()?.GetComponent<CameraScript>();
        follow?.RunRoutine(follow.MoveCameraForHighScore());
    }

    bool HighScoreModeOn() => RemoteKeys.HighScoreMode.Read(Engine) == 1;

    Camera? MainCamera() => _column.cameraMain ?? Camera.Main(Engine);
}
