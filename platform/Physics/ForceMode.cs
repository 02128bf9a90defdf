namespace Tiptoe.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting over the next fixed step (mass-dependent).</summary>
    Force,

    /// <summary>An instantaneous change of momentum in newton-seconds: velocity changes by J / mass at once.</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity, whatever the mass.</summary>
    VelocityChange,
}
