using EraArms.Game.Catalog;
using EraArms.Game.Companions;
using EraArms.Game.Flow;
using EraArms.Game.Shop;
using EraArms.Platform;
using EraArms.Platform.Remote;

namespace EraArms.Game.Scenes;

/// <summary>
/// The screens a win can open before the win screen, each opened by the win itself: the chest room as it opens
/// and after two chests (coins in one, the best prize in the other), and the new-pack screen.
/// </summary>
public static class GalleryWinPopUps
{
    public static void Add(List<GalleryShot> shots)
    {
        shots.Add(new("screen-chest-1-room.png", "the chest room as it opens", RoomUp + 0.5f, static e => ChestRoom(e)));
        shots.Add(new("screen-chest-2-prizes.png", "the chest room after a coin prize and the best prize", RoomUp + 3.6f,
            static e => ChestRoom(e, (RoomUp + 0.3f, OpenTwo))));
        shots.Add(new("screen-new-pack.png", "the new-pack screen", RoomUp + NewWeaponCanvas.LoseItDelay + 0.5f, static e =>
        {
            e.Remote = RemoteSettings.FromJson("{\"RewardMode\":1}", "gallery");
            e.Prefs.SetInt(PrefKeys.Level, 10);
            return GalleryScenes.OpenLevel(e, (0f, Start), (EndOfRun, Win));
        }));
        shots.Add(new("screen-new-pack-2-won.png", "the new-pack screen once its ad was watched", RoomUp + 1.2f, static e =>
        {
            e.Remote = RemoteSettings.FromJson("{\"RewardMode\":1}", "gallery");
            e.Prefs.SetInt(PrefKeys.Level, 10);
            return GalleryScenes.OpenLevel(e, (0f, Start), (EndOfRun, Win), (RoomUp + 0.6f, PackAdWatched));
        }));
    }

    /// <summary>What the pack offer's finished ad does.</summary>
    static void PackAdWatched(Engine engine)
    {
        VersionManager.Of(engine)?.OpenNewPack();
        NewWeaponCanvas.Of(engine)?.PackWon();
    }

    const float EndOfRun = 1.2f;

    /// <summary>When the win's screens come up: the win's own wait after the end of the run.</summary>
    const float RoomUp = EndOfRun + 0.7f;

    static void Start(Engine engine) => GameManager.Of(engine)?.startGame();
    static void Win(Engine engine) => GameManager.Of(engine)?.winGame();

    /// <summary>A level won with the three keys found, so the win opens the room.</summary>
    static bool ChestRoom(Engine engine, params (float At, Action<Engine> Act)[] then)
    {
        engine.Remote = RemoteSettings.FromJson("{\"ChestMode\":1}", "gallery");
        engine.Prefs.SetInt(PrefKeys.Level, 5);
        engine.Prefs.SetInt(PrefKeys.KeysCollected, 3);
        var steps = new List<(float, Action<Engine>)> { (0f, Start), (EndOfRun, Win) };
        steps.AddRange(then);
        return GalleryScenes.OpenLevel(engine, steps.ToArray());
    }

    static void OpenTwo(Engine engine)
    {
        if (ChestsManager.Of(engine) is not { } room || room.lockedChestButtons.Count < 5) return;
        // The best prize waits for no ad and comes with the second chest opened.
        room.openTimeBestReward = 0;
        room.skinPlaceRandom = 1;
        var first = room.lockedChestButtons[0];
        var second = room.lockedChestButtons[4];
        room.ClickChestButton(first);
        room.ClickChestButton(second);
    }
}
