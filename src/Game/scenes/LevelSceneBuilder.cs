using EraArms.Game.Flow;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>
/// Builds a level scene. For now a plain track with the level controller and the tap-to-start screen;
/// the run's content replaces it later.
/// </summary>
public static class LevelSceneBuilder
{
    public static void Build(Scene scene, int number)
    {
        scene.CreateObject("GameManager").AddComponent<GameManager>();
    }
}
