namespace EraArms.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next step (mass counts).</summary>
    Force,

    /// <summary>An acceleration over the next step (mass ignored).</summary>
    Acceleration,

    /// <summary>A kick that changes the velocity at once (mass counts).</summary>
    Impulse,

    /// <summary>A change of velocity at once (mass ignored).</summary>
    VelocityChange,
}
