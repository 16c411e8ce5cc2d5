using System.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Game.World;

/// <summary>Spins its object about its own axes.</summary>
public class Rotator : Component
{
    public Vector3 rotateAxis = Vector3.UnitY;
    public float rotateSpeed = 90f;

    protected override void EveryFrame() => Transform.Rotate(rotateAxis * (Engine.Time.DeltaTime * rotateSpeed));
}
