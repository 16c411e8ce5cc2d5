/*
 * Drives the shop for the tests: the constructor saves the starting progress and opens the level,
 * Open taps through to the shop, and the other methods press buttons, end ads and read what the
 * weapons wear. Open has to come before clicks on shop buttons, and FinishAd needs an ad that an
 * earlier click has started.
 */
using EraArms.Game.Catalog;
using EraArms.Game.Runner;
using EraArms.Game.Shop;
using EraArms.Game.Tests.Fakes;
using EraArms.Game.Tests.Level;
using EraArms.Platform.Rendering;
using EraArms.Platform.Services;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Tests.Shop;

/// <summary>The first level opened with the ads ready, and the shop opened through the start screen's button.</summary>
public sealed class ShopSession
{
    public ShopSession(int level = 1, FakeRemoteSettings? remote = null, Action<FakePreferenceStore>? progress = null, int seed = 7)
    {
        var prefs = new FakePreferenceStore();
        prefs.SetInt(PrefKeys.Level, level);
        prefs.SetInt(PrefKeys.LevelPref, 1);
        // Runs after the defaults, so a test can override them, and before the level opens, so the
        // start-up already sees the changed progress.
        progress?.Invoke(prefs);
        Level = new LevelSession(prefs, remote, seed).Open("Level1", adsReady: true);
        Level.Seconds(0.1f);
    }

    public LevelSession Level { get; }
    public ShopManager Shop => ShopManager.Of(Engine) ?? throw new InvalidOperationException("no shop");
    public RecordingAdMediation Ads => Level.AdService;
    public Platform.Engine Engine => Level.Game.Engine;

    public ShopSession Open()
    {
        // The remote shop button is tapped only when it exists and is active in the hierarchy;
        // otherwise the plain one is used.
        var button = Level.Manager.remoteShopButton is { ActiveInHierarchy: true } ? Level.Manager.remoteShopButton : Level.Manager.shopButton;
        Click(button!.Name);
        Level.Seconds(0.4f);
        return this;
    }

    public void Click(string name)
    {
        Assert.True(Engine.Ui.ClickButton(name), name);
        Level.Game.Host.Frame();
    }

    public bool Shown(SceneObject? obj) => obj != null && obj.ActiveInHierarchy;

    /// <summary>Ends the pending rewarded ad and lets its reward play out.</summary>
    public void FinishAd(RewardedResult result = RewardedResult.Finished)
    {
        Assert.True(Ads.RewardedPending, "no rewarded ad is showing");
        Ads.EndRewarded(result);
        Level.Seconds(0.3f);
    }

    /// <summary>The materials the shown models of skin group <paramref name="group"/> wear.</summary>
    public IEnumerable<Material?> GroupLook(int group)
    {
        // As an iterator this reads the materials anew on each enumeration, so two asserts in a
        // row each look at the current state.
        var column = GunParentScript.Of(Engine)!;
        for (int i = 0; i < column.GunsInside.Count; i++)
        {
            var gun = column.GunsInside[i].GetComponent<SingleGun>()!;
            if (gun.GunGroup != group) continue;
            foreach (var renderer in gun.skinMaterials) yield return renderer.Material;
        }
    }
}
