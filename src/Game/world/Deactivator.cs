using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>An entry point for an animation or a button that hides its object.</summary>
public class Deactivator : Component
{
    // The shop's epic-weapon flag is cleared here as well once the shop exists.
    public void Deactivate() => SceneObject.SetActive(false);
}
