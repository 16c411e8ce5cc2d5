namespace EraArms.Platform.Services;

/// <summary>The full-screen ad a local stand-in is showing, for the desktop overlay to draw.</summary>
public enum ShownAd
{
    None,
    Interstitial,
    Rewarded,
}
