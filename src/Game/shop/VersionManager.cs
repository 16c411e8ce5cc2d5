using EraArms.Platform;
using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>Reward mode and the weapon packs: which packs are open, and how far the player's level lets them go.</summary>
public class VersionManager : Component
{
    public static VersionManager? Of(Engine engine) => SingleInstance.Of<VersionManager>(engine);
    public int gameMode;

    protected override void OnCreate()
    {
        gameMode = RemoteKeys.RewardMode.Read(Engine);
        SingleInstance.Claim(this);
    }

    /// <summary>The highest pack number the level allows to be open.</summary>
    public static int HighestPackFor(int level) => level switch
    {
        <= 9 => 1,
        < 20 => 2,
        < 30 => 3,
        < 40 => 4,
        _ => int.MaxValue,
    };

    /// <summary>The first level at which <paramref name="pack"/> may be opened: the one number its shop button shows and opens at.</summary>
    public static int FirstLevelFor(int pack)
    {
        int level = 1;
        while (HighestPackFor(level) < pack) level++;
        return level;
    }

    /// <summary>A pack ad finished: the next pack opens, when this level keeps the pack state.</summary>
    public static void OpenNewPackAfterAd(Engine engine)
    {
        if (Of(engine) is { } versions) versions.OpenNewPack();
        else Log.Warning("A pack ad finished but this level has no pack state; nothing is opened.");
    }

    /// <summary>Opens the next pack when the level allows it; a pack past the shop's last never opens.</summary>
    public void OpenNewPack()
    {
        var prefs = Engine.Prefs;
        int old = prefs.GetInt(PrefKeys.CurrentPackOpened);
        var buttons = ShopManager.Of(Engine)?.packButtons;
        int next = old + 1;
        if (next > HighestPackFor(prefs.GetInt(PrefKeys.Level))) next = old;
        else if (buttons != null && next >= buttons.Count)
        {
            Log.Debug($"Pack {next} would open but the shop has no pack past {buttons.Count - 1}; nothing is opened.");
            next = old;
        }
        prefs.SetInt(PrefKeys.CurrentPackOpened, next);
        if (buttons != null && (uint)next < (uint)buttons.Count) buttons[next].GetComponent<PackButtonScript>()?.ChangeState(true);
        GunParentScript.Of(Engine)?.CheckGunClamp();
    }
}
