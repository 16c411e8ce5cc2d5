using EraArms.Game.Catalog;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Flow;

/// <summary>Shows one of the two settings menus: the one with the no-ads offer while remote "no_ads_status" is not 0.</summary>
public sealed class SettingsRemoteManager : Component
{
    public SceneObject? oldMenu;
    public SceneObject? newMenu;

    protected override void OnCreate()
    {
        bool noAds = RemoteKeys.NoAdsStatus.Read(Engine) != 0;
        newMenu?.SetActive(noAds);
        oldMenu?.SetActive(!noAds);
    }
}
