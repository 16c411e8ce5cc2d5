using EraArms.Game.Services;
using EraArms.Platform.Logging;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>The end of a lost run: the fail screen opens.</summary>
    public void failGame()
    {
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        GameAnalytics.LevelFailed(Engine);
        Log.Info($"Level {level} failed");
        started = false;
        if (failCanvas != null) RunRoutine(canvasSummon(failCanvas));
        inGameCanvas?.SetActive(false);
    }

    /// <summary>The fail screen's retry: the same level again, from its start. Nothing saved changes.</summary>
    public void rtGame()
    {
        var scene = SceneObject.Scene;
        if (scene != null) Engine.Scenes.LoadScene(scene.BuildIndex);
    }
}
