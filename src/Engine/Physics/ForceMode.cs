namespace Engine;

/// <summary>How <see cref="RigidBody.AddForce"/> changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step: Δv = F · step / mass.</summary>
    Force,

    /// <summary>A change of velocity in units per second, applied at once and whatever the mass.</summary>
    VelocityChange,
}
