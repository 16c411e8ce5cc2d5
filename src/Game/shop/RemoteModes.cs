using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>The objects of one shop layout.</summary>
public sealed class RemoteModes
{
    public List<SceneObject> objects = new();
}
