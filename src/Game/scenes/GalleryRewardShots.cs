using EraArms.Game.Flow;
using EraArms.Game.Runner;
using EraArms.Game.Services;
using EraArms.Game.Catalog;
using EraArms.Platform;
using EraArms.Platform.Remote;
using EraArms.Platform.Services;

namespace EraArms.Game.Scenes;

/// <summary>
/// The gallery's pictures of the reward loop: the coins flying after a claim, the board-and-arrow variant
/// of the win screen, the upgrade faces, and the ad and purchase stand-ins the desktop draws over the game.
/// </summary>
public static class GalleryRewardShots
{
    const int Kills = 24;

    public static void Add(List<GalleryShot> shots, float endOfRun, Action<Engine> start, Action<Engine> win)
    {
        shots.Add(new("screen-7-win-coins.png", "the coins flying after a claim", endOfRun + 1.9f,
            e => GalleryScenes.OpenLevel(e, (0f, start), (endOfRun, Won(win)), (endOfRun + 1.5f, Claim))));
        shots.Add(new("screen-8-win-board.png", "the win screen with the leaderboard and the arrow", endOfRun + 5.6f, e =>
        {
            e.Remote = RemoteSettings.FromJson("{\"WinCanvasMode\":1,\"DynamicReward\":1}", "gallery");
            return GalleryScenes.OpenLevel(e, (0f, start), (endOfRun, Won(win)));
        }));
        shots.Add(new("screen-18-win-time-machine.png", "the win screen after a bought time machine, with what it brought", endOfRun + 1.6f,
            e => GalleryScenes.OpenLevel(e, (0f, start), (0.3f, BuyTimeMachine), (endOfRun, Won(win)))));
        shots.Add(new("screen-9-upgrades.png", "the upgrade faces: the ad offer after a purchase, and coins to buy more", 1.2f, e =>
        {
            e.Prefs.SetInt(PrefKeys.Coin, 500);
            return GalleryScenes.OpenLevel(e, (0.3f, BuyPowerTwice));
        }));
        shots.Add(AdShot("screen-10-ad-rewarded.png", "the rewarded ad stand-in", endOfRun, start, win,
            static engine => GameManager.Of(engine)?.MultipleCoin()));
        shots.Add(AdShot("screen-11-ad-interstitial.png", "the interstitial stand-in", endOfRun, start, win, static engine =>
        {
            if (AdManager.Of(engine) is not { } ads) return;
            ads.adCounter = -1f;
            ads.CallInterstital();
        }));
        shots.Add(new("screen-12-no-ads.png", "the no-ads purchase dialog", 1f, e =>
        {
            var ads = UseOverlayServices(e);
            return GalleryScenes.OpenLevel(e, (0f, _ => ads.Tick(LocalAdMediation.StartSeconds)),
                (0.3f, static engine => GameManager.Of(engine)?.noadsButton?.GetComponent<NoAdsButton>()?.Buy()));
        }));
    }

    /// <summary>A win with kills, so the board has a climb to show and the claims pay something.</summary>
    static Action<Engine> Won(Action<Engine> win) => engine =>
    {
        if (GunParentScript.Of(engine) is { } column) (column.finalManKilled, column.xAmount) = (Kills, 1.4f);
        win(engine);
    };

    /// <summary>A bronze weapon through the machine, carried over the line as the finish would take its years.</summary>
    static void BuyTimeMachine(Engine engine)
    {
        if (GunParentScript.Of(engine) is not { } column) return;
        engine.Prefs.SetInt(PrefKeys.Coin, GunParentScript.TimeMachinePrice(engine.Remote) + 200);
        column.currentPower = 450;
        column.TimeMachine();
        column.finalGunNumber = column.currentPower;
    }

    static void Claim(Engine engine) => GameManager.Of(engine)?.nextLevel(true);

    static void BuyPowerTwice(Engine engine)
    {
        var upgrades = Shop.UpgradeManager.Of(engine);
        upgrades?.PowerUpgrade();
        upgrades?.PowerUpgrade();
    }

    static GalleryShot AdShot(string file, string description, float endOfRun, Action<Engine> start, Action<Engine> win, Action<Engine> ask) =>
        new(file, description, endOfRun + 2.2f, e =>
        {
            var ads = UseOverlayServices(e);
            return GalleryScenes.OpenLevel(e, (0f, _ => ads.Tick(LocalAdMediation.StartSeconds)), (0f, start), (endOfRun, Won(win)),
                (endOfRun + 1.8f, ask));
        });

    /// <summary>Ads and purchases that wait for the player, so the overlays have something to show; the shot starts the ads.</summary>
    static LocalAdMediation UseOverlayServices(Engine engine)
    {
        var ads = new LocalAdMediation(seed: 1) { WaitForPlayer = true };
        engine.Services = new PlatformServices { Ads = ads, Purchasing = new LocalPurchasing { WaitForPlayer = true } };
        return ads;
    }
}
