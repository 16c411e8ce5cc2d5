using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>The finish gate: holds the final enemies and stands them on the bonus platforms.</summary>
public class FinalScript : Component
{
    public List<SceneObject> finalEnemies = new();
}
