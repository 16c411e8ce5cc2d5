using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Companions;

/// <summary>A key on the track: there only while the chest room is switched on, turning slowly.</summary>
public class KeyScript : Component
{
    const float DegreesPerSecond = 10f;

    protected override void OnCreate()
    {
        if (RemoteKeys.ChestMode.Read(Engine) != 1) SceneObject.SetActive(false);
    }

    protected override void EveryFrame() =>
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Engine.Time.DeltaTime, 0f));
}
