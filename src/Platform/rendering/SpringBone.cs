using System.Numerics;
using EraArms.Platform.Numerics;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Rendering;

/// <summary>
/// Secondary motion: the tip of the bone (along <see cref="Axis"/>, <see cref="Length"/> away) lags behind
/// when its parent moves and springs back, turning the bone's local rotation with it. Whatever sets the
/// bone's rotation (an animator, code) sets the pose it springs around. Switched off, the bone keeps its
/// last pose; switched on again, the spring starts at rest.
/// </summary>
public sealed class SpringBone : Component
{
    const float MaxSubStep = 1f / 120f;

    Vector3 _tip, _velocity;
    Quaternion _rest = Quaternion.Identity, _written;
    bool _started, _hasRest;
    long _lastFrame = -10;

    /// <summary>The bone's direction in its own space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitY;
    public float Length { get; set; } = 0.5f;

    /// <summary>Pull back towards the rest pose (per second squared) and loss of speed (per second).</summary>
    public float Stiffness { get; set; } = 80f;
    public float Damping { get; set; } = 8f;

    /// <summary>The largest swing away from the rest pose, in degrees.</summary>
    public float MaxAngle { get; set; } = 60f;

    /// <summary>How far the bone is swung away from its rest pose now, in degrees.</summary>
    public float CurrentAngle => _started ? MathUtil.Angle(_rest, Transform.LocalRotation) : 0f;

    /// <summary>Puts the tip back at rest with no speed.</summary>
    public void ResetSpring()
    {
        _started = false;
        _velocity = Vector3.Zero;
    }

    /// <summary>Moves the spring on by <paramref name="deltaTime"/> seconds and turns the bone.</summary>
    public void Step(float deltaTime)
    {
        var t = Transform;
        if (!_hasRest || t.LocalRotation != _written)
        {
            _rest = t.LocalRotation;
            _hasRest = true;
        }
        var parentRotation = t.Parent?.Rotation ?? Quaternion.Identity;
        var axis = Axis.LengthSquared() > 1e-12f ? Vector3.Normalize(Axis) : Vector3.UnitY;
        var restDirection = Vector3.Transform(axis, parentRotation * _rest);
        var origin = t.Position;
        var restTip = origin + restDirection * Length;
        if (!_started)
        {
            _tip = restTip;
            _velocity = Vector3.Zero;
            _started = true;
        }
        Integrate(restTip, deltaTime);
        var direction = Constrain(origin, restDirection);
        var swing = FromTo(restDirection, direction);
        var local = Quaternion.Inverse(parentRotation) * swing * parentRotation * _rest;
        t.LocalRotation = local;
        _written = t.LocalRotation;
    }

    void Integrate(Vector3 restTip, float deltaTime)
    {
        if (deltaTime <= 0f) return;
        int steps = System.Math.Min((int)MathF.Ceiling(deltaTime / MaxSubStep), 16);
        float dt = deltaTime / steps;
        for (int i = 0; i < steps; i++)
        {
            var acceleration = (restTip - _tip) * Stiffness - _velocity * Damping;
            _velocity += acceleration * dt;
            _tip += _velocity * dt;
        }
    }

    /// <summary>Keeps the tip at the bone's length and within the largest swing; returns the bone's direction.</summary>
    Vector3 Constrain(Vector3 origin, Vector3 restDirection)
    {
        var offset = _tip - origin;
        var direction = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : restDirection;
        float maxAngle = System.Math.Clamp(MaxAngle, 0f, 179f) * MathUtil.Deg2Rad;
        float angle = MathF.Acos(System.Math.Clamp(Vector3.Dot(restDirection, direction), -1f, 1f));
        if (angle > maxAngle)
        {
            var rotationAxis = Vector3.Cross(restDirection, direction);
            if (rotationAxis.LengthSquared() > 1e-12f)
                direction = Vector3.Transform(restDirection, Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotationAxis), maxAngle));
        }
        _tip = origin + direction * Length;
        return direction;
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float dot = System.Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    protected internal override void AfterFrame()
    {
        long frame = Engine.Time.FrameCount;
        if (frame != _lastFrame + 1) ResetSpring();
        _lastFrame = frame;
        Step(Engine.Time.DeltaTime);
    }

    protected internal override void OnCloned(Component original)
    {
        ResetSpring();
        _hasRest = false;
        _lastFrame = -10;
    }
}
