using EraArms.Game.Autoplay;
using EraArms.Platform;

namespace EraArms.Desktop;

/// <summary>The <c>--autoplay</c> hook: the game's bot takes the first finger from the first frame on.</summary>
public static class Autoplay
{
    public static void Attach(Engine engine, LaunchOptions options) =>
        AutoplayBot.Attach(engine, new AutoplayChoices(options.AutoplayRewarded, options.AutoplayUpgrades, options.AutoplayShop));
}
