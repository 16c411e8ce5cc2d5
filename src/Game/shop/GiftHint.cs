using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>What stands in for the gift until the box opens (the "tap the box" hint, the prize card): then it goes.</summary>
public sealed class GiftHint : Component
{
    public GiftBoxScript? box;

    protected override void EveryFrame()
    {
        if (box != null && box.openedBox) SceneObject.SetActive(false);
    }
}
