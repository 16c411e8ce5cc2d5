using EraArms.Game.Catalog;
using EraArms.Game.Services;
using EraArms.Platform;

namespace EraArms.Game.Companions;

/// <summary>The count of ads watched towards a pet, shared by the shop's pet tab and the pet offer after a level.</summary>
public static class PetAds
{
    /// <summary>The shop tab of the pets, where the next shop opens after a pet ad.</summary>
    public const int PetShopTab = 2;

    /// <summary>Counts a finished ad for <paramref name="pet"/>, lands the next shop on the pet tab and sends the shared event; returns the pet's count.</summary>
    public static int Count(Engine engine, int pet, Func<int, AnalyticsEvent> completed)
    {
        var prefs = engine.Prefs;
        prefs.SetInt(PrefKeys.OpenShop, 1);
        prefs.SetInt(PrefKeys.WhichShopPart, PetShopTab);
        int watched = prefs.GetInt(PrefKeys.PetRewardedWatched(pet)) + 1;
        prefs.SetInt(PrefKeys.PetRewardedWatched(pet), watched);
        int count = prefs.GetInt(PrefKeys.PetRewardEventCount) + 1;
        prefs.SetInt(PrefKeys.PetRewardEventCount, count);
        GameAnalytics.Send(engine, completed(count));
        return watched;
    }
}
