using System.Numerics;
using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>Switches the shop screen's objects to the classic or the new layout when the scene loads.</summary>
public sealed class ShopCanvasRemoteManager : Component
{
    /// <summary>[0] the classic layout's objects, [1] the new layout's.</summary>
    public RemoteModes[] remoteModes = { new(), new() };
    public List<SceneObject> petButtons = new();

    protected override void OnCreate()
    {
        if (remoteModes.Length < 2) return;
        bool newShop = RemoteKeys.NewShop.Read(Engine) != 0;
        // The deactivation runs last, so an object listed in both layouts ends hidden in either.
        SetAll(remoteModes[newShop ? 1 : 0], true);
        SetAll(remoteModes[newShop ? 0 : 1], false);
        if (newShop) return;
        if (petButtons.Count > 1) petButtons[1].SetActive(false);
        if (petButtons.Count > 0)
        {
            var t = petButtons[0].Transform;
            t.LocalPosition = new Vector3(0f, t.LocalPosition.Y, t.LocalPosition.Z);
        }
    }

    static void SetAll(RemoteModes mode, bool active)
    {
        for (int i = 0; i < mode.objects.Count; i++) mode.objects[i].SetActive(active);
    }
}
