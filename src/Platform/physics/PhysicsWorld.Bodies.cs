using System.Numerics;

namespace EraArms.Platform.Physics;

/// <summary>Integration of dynamic bodies and the ground plane.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A body resting within this of the ground still counts as on it.</summary>
    const float GroundContactSlop = 1e-3f;

    void MoveBodies(float dt)
    {
        var gravity = Gravity;
        bool ground = GroundEnabled && float.IsFinite(GroundHeight);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            bool simulated = body.Simulated;
            body.Lands = ground && simulated;
            body.LowestPoint = float.PositiveInfinity;
            if (!simulated)
            {
                body.IsGrounded = false;
                continue;
            }
            if (dt > 0f) body.Integrate(dt, gravity);
        }
    }

    /// <summary>
    /// A landing body's lowest point is the bottom of its colliders' bounds (its pivot when it has none):
    /// below the ground it is lifted back, its fall stopped and its sliding slowed.
    /// </summary>
    void LandOnGround(float dt)
    {
        if (!GroundEnabled) return;
        float height = GroundHeight;
        float friction = MathF.Max(0f, GroundFriction) * MathF.Abs(Gravity.Y);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.Lands) continue;
            float lowest = float.IsPositiveInfinity(body.LowestPoint) ? body.Transform.Position.Y : body.LowestPoint;
            if (lowest > height + GroundContactSlop)
            {
                body.IsGrounded = false;
                continue;
            }
            if (lowest < height) body.Transform.Position += new Vector3(0f, height - lowest, 0f);
            body.Land(dt, friction);
        }
    }
}
