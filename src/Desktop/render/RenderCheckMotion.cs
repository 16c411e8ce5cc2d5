using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Desktop.Render;

/// <summary>Moves its object round a circle and spins it, so the check scene shows trails and turning light.</summary>
public sealed class RenderCheckMotion : Component
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 1f;
    public float TurnsPerSecond { get; set; } = 0.25f;
    public float SpinDegreesPerSecond { get; set; } = 45f;

    protected override void EveryFrame()
    {
        float angle = Engine.Time.Time * TurnsPerSecond * MathF.Tau;
        Transform.Position = Centre + new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
        Transform.Rotate(new Vector3(0f, SpinDegreesPerSecond * Engine.Time.DeltaTime, 0f));
    }
}
