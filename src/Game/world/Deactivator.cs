using EraArms.Game.Shop;
using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>An entry point for an animation or a button that hides its object; the shop forgets its chosen epic weapon.</summary>
public class Deactivator : Component
{
    public void Deactivate()
    {
        ShopManager.Of(Engine)?.ForgetEpicChoice();
        SceneObject.SetActive(false);
    }
}
