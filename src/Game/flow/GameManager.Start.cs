using EraArms.Game.Services;
using EraArms.Platform.Logging;
using EraArms.Game.Catalog;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>A run is in progress; the column moves, shoots and may win only while it is set.</summary>
    public bool started;

    /// <summary>The start tap. Does nothing until the loading screen has finished.</summary>
    public void startGame()
    {
        if (!canStart) return;
        settingsButton?.SetActive(false);
        packPopUpButton?.SetActive(false);
        int level = Engine.Prefs.GetInt(PrefKeys.Level);
        GameAnalytics.LevelStarted(Engine);
        started = true;
        inGameCanvas?.SetActive(true);
        startCanvas?.SetActive(false);
        shopButton?.SetActive(false);
        remoteShopButton?.SetActive(false);
        if (RemoteKeys.NoAdsStatus.Read(Engine.Remote) == 1 && Engine.Prefs.GetInt(PrefKeys.NoAds) == 0)
            noadsButton?.SetActive(false);
        Column?._petScript?.SetAnims(AnimationStates.Run);
        Log.Info($"Level {level} started");
    }
}
