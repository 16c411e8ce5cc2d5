using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>The "tap the box" hint: shown until the box opens.</summary>
public sealed class GiftHint : Component
{
    public GiftBoxScript? box;

    protected override void EveryFrame()
    {
        if (box != null && box.openedBox) SceneObject.SetActive(false);
    }
}
