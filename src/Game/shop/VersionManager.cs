using EraArms.Platform.Scenes;

namespace EraArms.Game.Shop;

/// <summary>The weapon-pack progression's mode switch. Only the mode exists so far.</summary>
public class VersionManager : Component
{
    public static VersionManager? instance;
    public int gameMode;

    protected override void OnCreate() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroyed() => SingleInstance.Release(ref instance, this);
}
