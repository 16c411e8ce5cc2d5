using System.Numerics;
using EraArms.Game.Companions;
using EraArms.Game.Flow;
using EraArms.Game.Services;
using EraArms.Game.World;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.Runner;

public partial class GunParentScript
{
    /// <summary>From this gun index on the weapon crosses the finish three times as fast, below it twice.</summary>
    public const int FastFinishGun = 20;
    public const float FinishFieldOfView = 80f;

    readonly List<SceneObject> _enemiesBehind = new();

    /// <summary>How much faster the column runs past the finish line with gun <paramref name="gun"/> shown.</summary>
    public static float FinishSpeedFactor(int gun) => gun >= FastFinishGun ? 3f : 2f;

    void FinishContact(Collider other)
    {
        MarkBestPlatformSoFar();
        if (_petScript != null) _petScript.stopFollowing = true;
        var tweens = Engine.Tweens;
        tweens.MoveX(Transform, 0f, 0.2f);
        stopBend = true;
        finalGunNumber = currentPower;
        finalManKilled = manKilled;
        var bend = WorldBendController.Current(Engine) ?? bender;
        if (bend != null) bend.HorizontalBendSize = 0f;
        other.Enabled = false;
        var camera = MainCamera();
        if (camera != null) tweens.FieldOfView(camera, FinishFieldOfView, 0.3f);
        onFinish = true;
        forwardSpeed *= FinishSpeedFactor(currentGun);
        var line = other.GetComponentInParent<FinalScript>();
        if (line != null) finalEnemies.AddRange(line.finalEnemies);
        tweens.Rotate(Transform, Vector3.Zero, 0.2f);
        highestX = 0f;
    }

    void MarkBestPlatformSoFar()
    {
        int bestPlatform = Engine.Prefs.GetInt(PrefKeys.HighScorePlatform);
        if (HighScoreModeOn() && bestPlatform != 0) BonusXs.Of(Engine)?.SetHighScorePlatform(bestPlatform);
    }

    void EnemyContact(Collider other)
    {
        var enemy = other.GetComponent<EnemyScript>();
        if (enemy != null)
        {
            if (!canShoot && enemy.canCut) CutOnTheWay(enemy);
            if (onFinish && !canShoot && finalEnemies.Contains(other.SceneObject)) BreakThroughFinalEnemy(enemy);
        }
        HapticMedium();
    }

    void CutOnTheWay(EnemyScript enemy)
    {
        enemy.CutEnemy(CutForceUp);
        var coin = SpawnCoinEffect(Transform.Position + new Vector3(0f, 0f, 1f), Platform.Numerics.MathUtil.Euler(90f, 0f, 0f));
        PlayEffect(coin);
        GameManager.Of(Engine)?.AddInLevelCoin();
    }

    // A melee weapon at the finish spends the kill buffer; once it had run dry the breakthrough wins.
    void BreakThroughFinalEnemy(EnemyScript enemy)
    {
        highestX = enemy.Transform.Position.Z;
        var manager = GameManager.Of(Engine);
        if (manager == null || !manager.started) return;
        var tweens = Engine.Tweens;
        if (RemoteKeys.EndGameFail.Read(Engine.Remote))
        {
            manager.failGame();
            tweens.Scale(Transform, 0f, 0.2f);
            return;
        }
        int buffer = manKilled;
        enemy.Die(GetComponent<Rigidbody>()?.Velocity ?? Vector3.Zero);
        var coin = SpawnCoinEffect(Transform.Position, Quaternion.Identity);
        if (buffer < 0)
        {
            PlayEffect(coin);
            GameManager.Of(Engine)?.AddInLevelCoin();
            // The death may already have won the level with the last final enemy; a level is won once.
            if (manager.started) manager.winGame();
            GlideToLastHit();
            CheckHighScore();
            tweens.Scale(Transform, 0f, 0.2f);
            return;
        }
        GameManager.Of(Engine)?.AddInLevelCoin();
        PlayEffect(coin);
        manKilled -= EnemyScript.BufferPerDeath;
    }

    void HardFinishContact()
    {
        var manager = GameManager.Of(Engine);
        if (manager == null || !manager.started) return;
        manager.winGame();
        CheckHighScore();
    }

    void WaitingPetContact(Collider other)
    {
        other.SceneObject.Tag = Tags.Pet;
        GameAnalytics.Send(Engine, AnalyticsEvents.InLevelPetCollected);
        var waiting = other.GetComponentInParent<PetScript>();
        if (waiting != null)
        {
            waiting.SetAnims(AnimationStates.Run);
            waiting.mainFollowTarget = petFollowPoint;
            waiting.waitingPet = false;
            waiting.stopFollowing = false;
        }
        GameManager.Of(Engine)?.petCollected = true;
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

    /// <summary>The finish checks of the frame step: enemies left behind and the forced step-down countdown.</summary>
    internal void FinishRunChecks()
    {
        RemoveEnemiesBehind();
        finishCounter -= Engine.Time.DeltaTime;
        if (finishCounter < 0f)
        {
            RunRoutine(LevelDown(1));
            finishCounter = finishDownGradeInterval;
        }
    }

    void RemoveEnemiesBehind()
    {
        float z = Transform.Position.Z;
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
        for (int i = finalEnemies.Count - 1; i >= 0; i--)
        {
            if (i >= finalEnemies.Count) continue;
            var enemy = finalEnemies[i];
            if (!enemy.CompareTag(Tags.Enemy)) FinalEnemyRemove(enemy);
        }
    }

    public void FinalEnemyRemove(SceneObject enemy)
    {
        finalEnemies.Remove(enemy);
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
        if (highestX != 0f) Engine.Tweens.MoveZ(Transform, highestX, 2f);
    }

    public void CheckHighScore()
    {
        if (HighScoreModeOn() && Engine.Prefs.GetFloat(PrefKeys.HighScore) < xAmount) NewHighScore();
    }

    public void NewHighScore()
    {
        if (!HighScoreModeOn()) return;
        GameManager.Of(Engine)?.highScore = true;
        var prefs = Engine.Prefs;
        prefs.SetFloat(PrefKeys.HighScore, xAmount);
        prefs.SetInt(PrefKeys.HighScorePlatform, xPlatformNumHighScore);
        BonusXs.Of(Engine)?.SetHighScorePlatform(prefs.GetInt(PrefKeys.HighScorePlatform) - 1);
        var follow = MainCamera()?.GetComponent<CameraScript>();
        follow?.RunRoutine(follow.MoveCameraForHighScore());
    }

    bool HighScoreModeOn() => RemoteKeys.HighScoreMode.Read(Engine.Remote) == 1;

    Camera? MainCamera() => cameraMain ?? Camera.Main(Engine);

    SceneObject? SpawnCoinEffect(Vector3 position, Quaternion rotation) =>
        ObjectPooler.Of(Engine)?.SpawnFromPool(PoolNames.CoinEffect, position, rotation);

    static void PlayEffect(SceneObject? effect) => effect?.GetComponentInChildren<ParticleEmitter>()?.Play();
}
