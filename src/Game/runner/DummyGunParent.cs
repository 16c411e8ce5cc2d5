using System.Collections;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Runner;

/// <summary>A squad weapon beside the column. Only the calls the column makes exist so far.</summary>
public class DummyGunParent : Component
{
    public List<SceneObject> GunsInside = new();

    public IEnumerator ActivateCurrentGun(bool changedLevel) => NoRoutine.Instance;

    public void AssignSkins() { }
}
