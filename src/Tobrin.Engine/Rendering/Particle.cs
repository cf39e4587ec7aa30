using System.Numerics;

namespace Tobrin.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleBurst"/>, as the renderer reads it.</summary>
public struct Particle
{
    /// <summary>In the burst's simulation space; see <see cref="ParticleBurst.SimulationToWorld"/>.</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>World units per second, in the simulation space.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime { get; internal set; }

    /// <summary>Diameter in world units.</summary>
    public float Size { get; internal set; }

    public Color Color { get; internal set; }
}
