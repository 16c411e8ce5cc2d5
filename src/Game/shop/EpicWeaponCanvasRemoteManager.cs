using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>Shows the classic or the new layout of the epic weapon screen.</summary>
public sealed class EpicWeaponCanvasRemoteManager : Component
{
    /// <summary>[0] the classic screen, [1] the new one.</summary>
    public List<SceneObject> remoteObjects = new();

    protected override void OnCreate()
    {
        if (remoteObjects.Count < 2) return;
        bool newCanvas = RemoteKeys.NewEpicWeaponCanvas.Read(Engine) != 0;
        remoteObjects[0].SetActive(!newCanvas);
        remoteObjects[1].SetActive(newCanvas);
    }
}
