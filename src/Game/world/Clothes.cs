using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>The clothing pieces an enemy wears in one clothing era.</summary>
public class Clothes
{
    public List<SceneObject> yearClothes = new();
}
