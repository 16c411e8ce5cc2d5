using System.Collections;
using EraArms.Platform;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>
/// The loading screen: opens the saved level in the background, fills its bar, fades out, and only
/// then lets the level start.
/// </summary>
public sealed partial class Giris : Component
{
    /// <summary>True from the start of the loading routine until it lets the level start.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Whether a loading screen of <paramref name="engine"/> still holds the level back.</summary>
    public static bool IsRunningIn(Engine engine) => engine.FindObjectOfType<Giris>() is { IsLoading: true };

    protected override void BeforeFirstFrame()
    {
        Engine.KeepAcrossLoads(SceneObject);
        var prefs = Engine.Prefs;
        if (prefs.GetInt(PrefKeys.FirstLoad) == 0)
        {
            prefs.SetInt(PrefKeys.FirstLoad, 1);
            prefs.SetString(PrefKeys.yuklenenLevel, LevelCatalog.FirstLevel);
        }
        IsLoading = true;
        StartRoutine(Loading());
    }

    string SceneToLoad() =>
        LevelCatalog.PlayableOrFirst(Engine.Scenes, Engine.Prefs.GetString(PrefKeys.yuklenenLevel), "Saved \"yuklenenLevel\"");

    static void SetCanStart(bool value)
    {
        if (GameManager.instance is { IsDestroyed: false } manager) manager.canStart = value;
    }

    IEnumerator Loading()
    {
        float progress = 0f;
        var load = Engine.Scenes.LoadSceneAsync(SceneToLoad());
        while (!load.IsDone) yield return null;
        SetCanStart(false);
        _ = progress; //TWEENPENDING
        SetCanStart(true);
        IsLoading = false;
        yield return null;
        Engine.Destroy(SceneObject);
    }
}
