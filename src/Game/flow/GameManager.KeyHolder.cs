using EraArms.Game.Companions;

namespace EraArms.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>Shows the keys held, on the run's key bar.</summary>
    void SetHeldKeys() => keyHolderInGame?.GetComponent<KeyHolderScript>()?.SetKeys();
}
