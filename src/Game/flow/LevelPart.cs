using EraArms.Platform;

namespace EraArms.Game.Flow;

/// <summary>One job of the level controller: it works on the controller's state and on the objects the builders handed it.</summary>
abstract class LevelPart(GameManager level)
{
    protected GameManager Level { get; } = level;

    protected Engine Engine => Level.Engine;
}
