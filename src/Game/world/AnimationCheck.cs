/*
 * Swings the melee weapon when its trigger touches a cuttable enemy. OnContact filters by layer
 * and by the column's current gun, then PlayAnim picks a swing state and passes it to SwingModel
 * for the column's model and for each active squad's. The enemies already swung at are remembered
 * in enemiesAnimed.
 */
using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Platform.Physics;
using EraArms.Platform.Rendering;
using EraArms.Platform.Scenes;
using EraArms.Game.Catalog;

namespace EraArms.Game.World;

/// <summary>The melee weapon's swing trigger: swings at cuttable enemies it reaches.</summary>
public class AnimationCheck : Component
{
    const int LightSaberGun = 5;

    // Room for every enemy of a long level, so a swing does not grow the list mid-run.
    public List<SceneObject> enemiesAnimed = new(64);

    /// <summary>
    /// Scratch list that SwingModel fills and clears for each model, so its storage is reused
    /// between swings.
    /// </summary>
    readonly List<Animator> _animators = new(8);

    protected override void OnContact(Collider other)
    {
        if (other.SceneObject.Layer != Layers.CuttableEnemy) return;
        var column = GunParentScript.Of(Engine);
        var gun = CurrentGun(column?.GunsInside, column?.currentGun ?? 0)?.GetComponent<SingleGun>();
        // A gun that can shoot does not swing, and neither does a current gun index outside the
        // list, which CurrentGun turns into null.
        if (gun == null || gun.canShoot) return;
        PlayAnim(Engine.Random.Range(0, 2), other.SceneObject);
    }

    public void PlayAnim(int whichWay, SceneObject enemy)
    {
        var column = GunParentScript.Of(Engine);
        if (column == null) return;
        string state = AnimationStates.Swings[whichWay == 1 ? 1 : 0];
        // Sound and main swing happen once per enemy. A repeated contact with the same one skips
        // both but still reaches the squad loop below.
        if (!enemiesAnimed.Contains(enemy))
        {
            AudioManager.Of(Engine)?.PlaySound(SwingSound(column));
            SwingModel(CurrentGun(column.GunsInside, column.currentGun), state);
            enemiesAnimed.Add(enemy);
        }
        for (int i = 0; i < column.otherGuns.Count; i++)
        {
            var squad = column.otherGuns[i];
            if (squad.SceneObject.ActiveInHierarchy) SwingModel(CurrentGun(squad.GunsInside, column.currentGun), state);
        }
    }

    /// <summary>
    /// The light saber sound needs both gun index 5 and a nonzero saved value for epic weapon 1;
    /// otherwise the column's own current sound plays.
    /// </summary>
    string SwingSound(GunParentScript column) =>
        column.currentGun == LightSaberGun && Engine.Prefs.GetInt(PrefKeys.EpicWeapon(1)) != 0
            ? SoundNames.LightSaber
            : column.currentSes;

    void SwingModel(SceneObject? model, string state)
    {
        if (model == null) return;
        model.GetComponentsInChildren(_animators);
        for (int i = 0; i < _animators.Count; i++)
            if (_animators[i].IsActiveAndEnabled) _animators[i].Play(state);
        _animators.Clear();
    }

    static SceneObject? CurrentGun(List<SceneObject>? guns, int index) =>
        guns != null && index >= 0 && index < guns.Count ? guns[index] : null;
}
