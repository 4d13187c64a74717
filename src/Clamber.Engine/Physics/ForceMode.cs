namespace Clamber.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next step: dv = F / m * dt.</summary>
    Force,
    /// <summary>Newton-seconds, all at once: dv = J / m.</summary>
    Impulse,
    /// <summary>Metres per second, all at once, whatever the mass.</summary>
    VelocityChange,
    /// <summary>Metres per second squared over the next step, whatever the mass: dv = a * dt.</summary>
    Acceleration,
}
