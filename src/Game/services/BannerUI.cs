using EraArms.Platform;
using EraArms.Platform.Scenes;

namespace EraArms.Game.Services;

/// <summary>
/// The strip the banner sits on: as wide as the screen and a tenth of its height (a thirteenth on a
/// tablet). The desktop draws the banner itself below the game, so this only keeps the size.
/// </summary>
public sealed class BannerUI : Component
{
    public static BannerUI? Of(Engine engine) => SingleInstance.Of<BannerUI>(engine);

    public int witdh;
    public int height;
    public float BannerOran;

    protected override void OnCreate()
    {
        SingleInstance.Claim(this);
        var device = Engine.Device;
        string model = device.ModelName;
        BannerOran = model.StartsWith("iPad", StringComparison.Ordinal) && !model.StartsWith("iPhone", StringComparison.Ordinal) ? 13f : 10f;
        witdh = device.ScreenWidth;
        height = device.ScreenHeight;
    }

    /// <summary>The strip's size in screen pixels.</summary>
    public (int Width, int Height) StripSize => (witdh, (int)(height / BannerOran));

    public void CloseBannerUI() => SceneObject.SetActive(false);
}
