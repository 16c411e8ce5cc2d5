using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>An entry point for an animation or a button that hides its object.</summary>
public class Deactivator : Component
{
    public void Deactivate() { }
}
