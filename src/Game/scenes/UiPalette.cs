/*
 * Holds the colours and canvas sort orders that the screen builders share, so a change here
 * reaches each screen that uses the value. Panel, PanelLight, Dim and Placeholder carry an alpha
 * below 1 and let what lies behind them show through.
 */
using EraArms.Platform.Rendering;

namespace EraArms.Game.Scenes;

/// <summary>The screens' colours and sort orders, so every screen reads as one game.</summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("1E2233");
    public static readonly Color Panel = Color.FromHex("2B3150").WithAlpha(0.85f);
    public static readonly Color PanelLight = Color.FromHex("3C4470").WithAlpha(0.9f);
    public static readonly Color Dim = Color.FromHex("0B0D18").WithAlpha(0.72f);
    public static readonly Color Gold = Color.FromHex("FFC93C");
    public static readonly Color Orange = Color.FromHex("FF8A3D");
    public static readonly Color Green = Color.FromHex("3DDC84");
    public static readonly Color Red = Color.FromHex("FF5A5F");
    public static readonly Color Sky = Color.FromHex("5AC8FA");
    public static readonly Color Text = Color.White;
    public static readonly Color Placeholder = Color.FromHex("8A93B8").WithAlpha(0.55f);
    public static readonly Color Outline = Color.FromHex("141726");

    /// <summary>
    /// The constants are not listed in numeric order. By value they run start, run, shop, end,
    /// finish, epic, coin, settings, prompt, and no two are equal, so a new canvas needs a free
    /// number in the right gap.
    /// </summary>
    public const int StartSort = 10;
    public const int RunSort = 12;
    public const int FinishSort = 21;
    public const int CoinSort = 24;
    public const int EndSort = 20;
    public const int EpicSort = 22;
    public const int ShopSort = 18;
    public const int SettingsSort = 26;
    public const int PromptSort = 28;
}
