using EraArms.Platform;
using EraArms.Game.Companions;
using EraArms.Game.Flow;
using EraArms.Game.Shop;

namespace EraArms.Game.Scenes;

/// <summary>
/// The screens a win can open before the win screen: the chest room as it opens and after two chests (coins in
/// one, the best prize in the other), and the new-pack screen.
/// </summary>
public static class GalleryWinPopUps
{
    public static void Add(List<GalleryShot> shots)
    {
        shots.Add(new("screen-chest-1-room.png", "the chest room as it opens", Won + 0.5f,
            static e => GalleryScenes.OpenLevel(e, (0f, Start), (EndOfRun, Win), (Won, OpenRoom))));
        shots.Add(new("screen-chest-2-prizes.png", "the chest room after a coin prize and the best prize", Won + 3.6f,
            static e => GalleryScenes.OpenLevel(e, (0f, Start), (EndOfRun, Win), (Won, OpenRoom), (Won + 0.3f, OpenTwo))));
        shots.Add(new("screen-new-pack.png", "the new-pack screen", Won + NewWeaponCanvas.LoseItDelay + 0.5f,
            static e => GalleryScenes.OpenLevel(e, (0f, Start), (EndOfRun, Win), (Won, OpenNewPack))));
    }

    static void OpenNewPack(Engine engine)
    {
        if (GameManager.Of(engine) is not { newPackOpenedCanvas: { } screen } manager) return;
        manager.weaponPackCanvasOpen = true;
        screen.SetActive(true);
    }

    const float EndOfRun = 1.2f;
    const float Won = EndOfRun + 0.3f;

    static void Start(Engine engine) => GameManager.Of(engine)?.startGame();
    static void Win(Engine engine) => GameManager.Of(engine)?.winGame();

    // The room as the win sequence opens it, before the win screen builds up.
    static void OpenRoom(Engine engine)
    {
        if (GameManager.Of(engine) is not { chestCanvas: { } room } manager) return;
        room.SetActive(true);
        manager.chestCanvasOpen = true;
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
