using EraArms.Platform.Scenes;

namespace EraArms.Game.Services;

/// <summary>The ad controller, kept across scene loads. Only the interstitial request exists so far.</summary>
public class AdManager : Component
{
    public static AdManager? Instance;

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
    }

    public virtual void CallInterstital() { }
}
