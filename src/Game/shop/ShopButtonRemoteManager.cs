using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>Picks the start screen's shop button: the old one or the new one.</summary>
public sealed class ShopButtonRemoteManager : Component
{
    public SceneObject? oldShopButton, newShopButton;

    protected override void OnCreate() => SetRemoteSpecs();

    public void SetRemoteSpecs()
    {
        bool newButton = RemoteKeys.NewShopButton.Read(Engine.Remote);
        newShopButton?.SetActive(newButton);
        oldShopButton?.SetActive(!newButton);
    }
}
