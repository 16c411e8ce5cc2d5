using System.Numerics;
using EraArms.Platform.Logging;
using EraArms.Platform.Scenes;

namespace EraArms.Platform.Physics;

/// <summary>
/// Makes its object and the colliders below it a body. A dynamic body moves by its velocity, gravity and
/// forces and rests on the ground plane; a kinematic body is moved only by code (forces are ignored). Either
/// kind lets its colliders report contacts. Bodies do not push each other: the game's contacts are triggers.
/// A disabled body is not moved by physics but still owns its colliders.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _isKinematic;
    Vector3 _velocity;
    Vector3 _angularVelocity;
    Vector3 _pendingAcceleration;
    Vector3 _pendingAngularAcceleration;

    public float Mass
    {
        get => _mass;
        set { if (Check(value > 0f && float.IsFinite(value), nameof(Mass), value)) _mass = value; }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => _drag;
        set { if (Check(value >= 0f && float.IsFinite(value), nameof(Drag), value)) _drag = value; }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { if (Check(value >= 0f && float.IsFinite(value), nameof(AngularDrag), value)) _angularDrag = value; }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>
    /// Switching either way clears pending forces and starts the next sweep where the body is, so a pooled
    /// bullet moved back to the muzzle and relaunched does not sweep through everything on the way back.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            ClearForces();
            ResetSweep();
        }
    }

    /// <summary>
    /// Every moving collider is swept along its path each step; a continuous body is swept however far it
    /// went, while a plain one that jumps farther than <see cref="PhysicsWorld.MaxSweepDistance"/> is taken as teleported.
    /// </summary>
    public bool ContinuousDetection { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set { if (CheckFinite(value, nameof(Velocity))) _velocity = value; }
    }

    /// <summary>World angular velocity in radians per second, turning the same way as Euler angles.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set { if (CheckFinite(value, nameof(AngularVelocity))) _angularVelocity = value; }
    }

    /// <summary>Resting on the ground plane after the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    public Vector3 Position => Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !CheckFinite(force, nameof(AddForce))) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            default: _velocity += force; break;
        }
    }

    /// <summary>A force at a world point: it pushes the body and turns it about its pivot.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !CheckFinite(force, nameof(AddForceAtPosition)) || !CheckFinite(position, nameof(AddForceAtPosition))) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    /// <summary>Turns the body; the inertia is taken as the mass (a simple stand-in for a real tensor).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !CheckFinite(torque, nameof(AddTorque))) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAngularAcceleration += torque / _mass; break;
            case ForceMode.Acceleration: _pendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: _angularVelocity += torque / _mass; break;
            default: _angularVelocity += torque; break;
        }
    }

    /// <summary>The next physics step tests this body's colliders where they are then, with no swept path.</summary>
    public void ResetSweep() => SkipSweep = true;

    // Engine hooks -------------------------------------------------------------------------

    protected internal override void OnActivate() => Engine.Physics.Add(this);

    protected internal override void OnDeactivate() => World?.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        World = null;
        InWorldList = false;
        SkipSweep = false;
        IsGrounded = false;
    }

    // Simulation -----------------------------------------------------------------------------

    internal PhysicsWorld? World;
    internal int Id; // told apart in the broad phase; given on joining the world
    internal bool InWorldList;
    internal bool SkipSweep;
    internal bool Lands;
    internal float LowestPoint;

    internal bool Simulated => World != null && Live && Enabled && !_isKinematic;

    internal void ClearForces()
    {
        _pendingAcceleration = Vector3.Zero;
        _pendingAngularAcceleration = Vector3.Zero;
    }

    /// <summary>Semi-implicit Euler: velocity first, then position from the new velocity.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        var v = _velocity + _pendingAcceleration * dt;
        if (UseGravity) v += gravity * dt;
        if (_drag > 0f) v /= 1f + _drag * dt;
        _velocity = v = FreezeMotion(v);

        var w = _angularVelocity + _pendingAngularAcceleration * dt;
        if (_angularDrag > 0f) w /= 1f + _angularDrag * dt;
        _angularVelocity = w = FreezeTurning(w);
        ClearForces();

        if (v != Vector3.Zero) Transform.Position += v * dt;
        float speed = w.Length();
        if (speed > 1e-9f) Transform.Rotation = Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * Transform.Rotation;
    }

    /// <summary>Touching the ground: no sinking, sliding slowed by friction, spin dying away.</summary>
    internal void Land(float dt, float frictionDeceleration)
    {
        var v = _velocity;
        if (v.Y < 0f) v.Y = 0f;
        var flat = new Vector2(v.X, v.Z);
        float speed = flat.Length();
        if (speed > 0f)
        {
            float slowed = MathF.Max(0f, speed - frictionDeceleration * dt);
            flat *= slowed / speed;
            v.X = flat.X;
            v.Z = flat.Y;
        }
        _velocity = v;
        _angularVelocity /= 1f + 4f * frictionDeceleration * dt;
        IsGrounded = true;
    }

    Vector3 FreezeMotion(Vector3 v)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    Vector3 FreezeTurning(Vector3 w)
    {
        var c = Constraints;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }

    bool Check(bool ok, string what, float value)
    {
        if (!ok) Log.Warning($"Rigidbody on '{SceneObject?.Name}': {what} {value} is not allowed; ignored");
        return ok;
    }

    bool CheckFinite(Vector3 v, string what)
    {
        bool ok = float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
        if (!ok) Log.Warning($"Rigidbody on '{SceneObject?.Name}': {what} {v} is not a number; ignored");
        return ok;
    }
}
