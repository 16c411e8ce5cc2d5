using EraArms.Game.Catalog;
using EraArms.Game.Flow;
using EraArms.Platform;
using EraArms.Platform.Remote;

namespace EraArms.Game.Scenes;

/// <summary>
/// The screens as they come up over a level played to its end: the bonus platforms fought through with the
/// multiplier and the praise on the screen, then the win screen, the board, the pack offer, the chest room and
/// the gift box, each over what the finish left behind.
/// </summary>
public static class GalleryFinishedLevel
{
    /// <summary>A weapon strong enough to fight through most of the bonus platforms.</summary>
    const int StrongGun = 25;
    const float AtFinish = 0.6f;

    /// <summary>Seconds from the scene's first frame to the win, the last final enemy fallen.</summary>
    const float Won = 2.6f;

    public static void Add(List<GalleryShot> shots)
    {
        // The first kills come while the banner of the weapon's new era still stands: the praise lands under it.
        shots.Add(new("screen-finish-1-praise.png", "the praise thrown while the multiplier climbs, under the era banner", 1.9f,
            static e => Play(e)));
        shots.Add(new("screen-finish-2-win.png", "the win screen over a finished level", Won + 2.4f, static e => Play(e)));
        shots.Add(new("screen-finish-3-win-board.png", "the board over a finished level", Won + 6f, static e =>
        {
            e.Remote = RemoteSettings.FromJson("{\"WinCanvasMode\":1,\"DynamicReward\":1}", "gallery");
            return Play(e);
        }));
        shots.Add(new("screen-finish-4-new-pack.png", "the pack offer over the win screen of a finished level", Won + 3.2f, static e =>
        {
            e.Remote = RemoteSettings.FromJson("{\"RewardMode\":1}", "gallery");
            e.Prefs.SetInt(PrefKeys.Level, 10);
            return Play(e);
        }));
        shots.Add(new("screen-finish-5-chest-room.png", "the chest room over a finished level", Won + 1.5f, static e =>
        {
            e.Remote = RemoteSettings.FromJson("{\"ChestMode\":1}", "gallery");
            e.Prefs.SetInt(PrefKeys.Level, 5);
            e.Prefs.SetInt(PrefKeys.KeysCollected, 3);
            return Play(e);
        }));
        shots.Add(new("screen-finish-6-gift-box.png", "the gift box after the claim of a finished level", Won + 6f, static e =>
        {
            e.Prefs.SetInt(PrefKeys.Level, 3);
            return Play(e, (Won + 2.4f, Claim));
        }));
    }

    /// <summary>Taken to the finish as a run that met the track's crowd on the way, so the board has a climb to show.</summary>
    static void SkipToFinish(Engine engine)
    {
        if (Runner.GunParentScript.Of(engine) is { } column) column.manKilled = KillsOnTheWay;
        GalleryRuns.SkipToFinish(engine);
    }

    const int KillsOnTheWay = 24;

    static void Claim(Engine engine) => GameManager.Of(engine)?.nextLevel(true);

    static bool Play(Engine engine, params (float At, Action<Engine> Act)[] then)
    {
        var steps = new List<(float, Action<Engine>)> { (0f, static e => GalleryRuns.ShowGun(e, StrongGun)), (0.05f, GalleryScenes.Start), (AtFinish, SkipToFinish) };
        steps.AddRange(then);
        return GalleryScenes.OpenLevel(engine, steps.ToArray());
    }
}
