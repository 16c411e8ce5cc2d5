namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>The end of a lost run: the fail screen opens.</summary>
    public void failGame()
    {
        Services.Analytics.LevelFailed(Engine.Prefs.GetInt(PrefKeys.Level));
        started = false;
        if (failCanvas != null) StartRoutine(canvasSummon(failCanvas));
        inGameCanvas?.SetActive(false);
    }

    /// <summary>The fail screen's retry: the same level again, from its start. Nothing saved changes.</summary>
    public void rtGame()
    {
        var scene = SceneObject.Scene;
        if (scene != null) Engine.Scenes.LoadScene(scene.BuildIndex);
    }
}
