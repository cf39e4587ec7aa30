namespace Tobrin.Engine.Physics;

/// <summary>How a <see cref="Rigidbody2D"/> moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces, impulses and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity and by code; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Does not move on its own.</summary>
    Static,
}

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons, applied over the next physics step.</summary>
    Force,

    /// <summary>A change of momentum, applied at once: the velocity changes by impulse / mass.</summary>
    Impulse,
}

/// <summary>The shape of a <see cref="TriggerZone3D"/>.</summary>
public enum ZoneShape
{
    Sphere,
    Box,
}
