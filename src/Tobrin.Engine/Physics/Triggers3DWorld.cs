using Tobrin.Engine.Core;

namespace Tobrin.Engine.Physics;

/// <summary>The 3D overlap pass of a world. Filled in by the physics layer.</summary>
public sealed class Triggers3DWorld
{
    private readonly World world;

    internal Triggers3DWorld(World world) => this.world = world;

    /// <summary>Once per frame: find new overlaps between zones and tell both sides.</summary>
    internal void Step() => _ = world;
}
