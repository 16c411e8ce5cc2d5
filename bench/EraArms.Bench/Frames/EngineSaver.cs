using EraArms.Platform.Scenes;

namespace EraArms.Bench.Frames;

/// <summary>Raises a saved counter every frame, far more often than the game saves anything.</summary>
public sealed class EngineSaver : Component
{
    int _coins;

    protected internal override void EveryFrame() => Engine.Prefs.SetInt("Coin", ++_coins);
}
