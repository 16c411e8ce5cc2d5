using System.Collections;
using EraArms.Platform;
using EraArms.Platform.Logging;
using EraArms.Platform.Routines;
using EraArms.Platform.Scenes;
using EraArms.Platform.Tweens;
using EraArms.Platform.Ui;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

/// <summary>
/// The loading screen: opens the saved level in the background, fills its bar, fades out, and only
/// then lets the level start.
/// </summary>
public sealed class Giris : Component
{
    public const float FirstCreepEnd = 0.15f;
    public const float FirstCreepStep = 0.005f;
    public const float TweenEnd = 0.85f;
    public const float LastCreepStep = 0.01f;

    /// <summary>The loading bar; its fill amount runs from 0 to 1.</summary>
    public Image? bar;

    /// <summary>True from the start of the loading routine until it lets the level start.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>
    /// Whether a loading screen of <paramref name="engine"/> still holds the level back. Looked up as the engine's
    /// one instance: a search of the scenes would walk the whole level that is being created.
    /// </summary>
    public static bool IsRunningIn(Engine engine) =>
        SingleInstance.Of<Giris>(engine) is { IsLoading: true } giris && giris.SceneObject.ActiveInHierarchy;

    protected override void OnCreate() => SingleInstance.Claim(this);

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
        RunRoutine(Loading());
    }

    string SceneToLoad() =>
        LevelCatalog.PlayableOrFirst(Engine.Scenes, Engine.Prefs.GetString(PrefKeys.yuklenenLevel), "Saved \"yuklenenLevel\"");

    void SetCanStart(bool value)
    {
        GameManager.Of(Engine)?.SetCanStart(value);
    }

    IEnumerator Loading()
    {
        float progress = 0f;
        var load = Engine.Scenes.LoadSceneAsync(SceneToLoad());
        while (!load.IsDone) yield return null;
        SetCanStart(false);

        if (bar == null) Log.Warning("Loading screen has no bar; the level starts without the bar animation.");
        else
        {
            while (bar.FillAmount < FirstCreepEnd)
            {
                progress += FirstCreepStep;
                bar.FillAmount = progress;
                yield return null;
            }
            yield return null;

            Engine.Tweens.Fill(bar, TweenEnd, 1f).SetEase(Ease.InQuint);
            yield return new WaitForSeconds(1.5f);

            progress = bar.FillAmount;
            while (bar.FillAmount < 1f)
            {
                progress += LastCreepStep;
                bar.FillAmount = progress;
                yield return null;
            }
        }

        FadeImages();
        yield return new WaitForSeconds(0.55f);

        SetCanStart(true);
        IsLoading = false;
        Log.Info("Loading screen done: tap to start");
        yield return null;
        Engine.Destroy(SceneObject);
    }

    // Texts fade with the pictures so that nothing pops out when the screen goes; a fading screen is no
    // longer there for taps, so the first tap after it reaches the start screen beneath.
    void FadeImages()
    {
        var graphics = SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true);
        for (int i = 0; i < graphics.Count; i++)
        {
            graphics[i].RaycastTarget = false;
            Engine.Tweens.Fade(graphics[i], 0f, 0.5f);
        }
    }
}
