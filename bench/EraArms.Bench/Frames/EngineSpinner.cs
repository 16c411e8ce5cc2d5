using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Bench.Frames;

/// <summary>Turns about its vertical axis every frame, like a coin or a pickup on the track.</summary>
public sealed class EngineSpinner : Component
{
    public float DegreesPerSecond = 90f;

    protected internal override void EveryFrame() =>
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Engine.Time.DeltaTime, 0f));
}
