using System.Numerics;
using EraArms.Game.Flow;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Scenes;

/// <summary>
/// Builds a level scene. For now a plain track with the level controller, the tap-to-start screen and
/// the epic weapon screen; the run's content replaces it later.
/// </summary>
public static class LevelSceneBuilder
{
    public const string EpicWeaponCanvasName = ObjectNames.EpicWeaponCanvas;
    public const string EpicNextName = ObjectNames.EpicNext;
    public const string WinCanvasName = ObjectNames.WinCanvas;

    public static void Build(Scene scene, int number)
    {
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        manager._defaultJsonStringArrayLevel40 = LevelCatalog.DefaultDocument();

        var epic = scene.CreateObject(EpicWeaponCanvasName);
        var next = epic.CreateChild(EpicNextName);
        next.Transform.LocalScale = Vector3.Zero;
        epic.SetActive(false);
        manager.EpicWeaponCanvas = epic;
        manager.epicNext = next;

        var win = scene.CreateObject(WinCanvasName);
        win.SetActive(false);
        manager.winCanvas = win;
    }
}
