using EraArms.Game.Flow;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>Builds the loading screen: the title over an era backdrop and the loading bar.</summary>
public static class LoadingScreenBuilder
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("LoadingScreen").AddComponent<Giris>();
    }
}
