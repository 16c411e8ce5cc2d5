using EraArms.Platform.Scenes;

namespace EraArms.Game.Services;

/// <summary>The ad controller, kept across scene loads. Only the interstitial request exists so far.</summary>
public class AdManager : Component
{
    public static AdManager? Instance;

    // Kept across loads: the first one stays, until it is really destroyed.
    protected override void OnCreate() => SingleInstance.ClaimIfFree(ref Instance, this);

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    public virtual void CallInterstital() { }
}
