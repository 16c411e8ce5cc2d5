using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>The models of one epic weapon's showcase: [0] its look while the level is too low, [1] the weapon itself.</summary>
public sealed class WeaponShowcase
{
    public List<SceneObject> weaponsIn = new();
}
