using EraArms.Game.Flow;

namespace EraArms.Game.Tests.Runner;

/// <summary>The sound player of a test: remembers every sound asked for, in order.</summary>
public sealed class ShootingSounds : AudioManager
{
    public List<string> Played { get; } = new();

    public override void PlaySound(string name) => Played.Add(name);
}
