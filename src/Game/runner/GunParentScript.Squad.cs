using System.Numerics;

namespace EraArms.Game.Runner;

// The squad: two more weapons that a gun-amount gate brings in beside the column.
public partial class GunParentScript
{
    /// <summary>The squad weapons stand a little smaller than the column's own.</summary>
    public const float SquadScale = 0.8f;

    /// <summary>True once a gun-amount gate has brought the squad in.</summary>
    public bool SquadOut => otherGuns.Count > 0 && otherGuns[0] != null && otherGuns[0].SceneObject.ActiveSelf;

    /// <summary>Brings both squad weapons in with the column's gun. A second gate adds nothing: the squad is already out.</summary>
    public void DoubleGun(int multiAmountGun)
    {
        if (multiAmountGun == 0 || otherGuns.Count == 0 || SquadOut) return;
        RunRoutine(LevelUp(0));
        for (int i = 0; i < otherGuns.Count && i < 2; i++)
        {
            var squad = otherGuns[i];
            if (squad == null || squad.IsDestroyed) continue;
            squad.SceneObject.SetActive(true);
            Engine.Tweens.Kill(squad.SceneObject);
            Engine.Tweens.Scale(squad.Transform, new Vector3(SquadScale), 0.2f);
            // Run by the column, so the change goes on even if the squad weapon is switched off meanwhile.
            RunRoutine(squad.ActivateCurrentGun(true));
        }
    }
}
