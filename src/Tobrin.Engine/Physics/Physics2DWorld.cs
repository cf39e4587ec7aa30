using Tobrin.Engine.Core;

namespace Tobrin.Engine.Physics;

/// <summary>The 2D physics of a world. Filled in by the physics layer.</summary>
public sealed class Physics2DWorld
{
    private readonly World world;

    internal Physics2DWorld(World world) => this.world = world;

    /// <summary>One fixed step: move bodies, then derive and deliver contacts.</summary>
    internal void Step(float dt)
    {
        _ = world;
        _ = dt;
    }
}
