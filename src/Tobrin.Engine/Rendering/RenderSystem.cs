using Tobrin.Engine.Core;

namespace Tobrin.Engine.Rendering;

/// <summary>Steps the render model (trails, particles, fades) at the end of a frame. Filled in by the render layer.</summary>
public sealed class RenderSystem
{
    private readonly World world;

    internal RenderSystem(World world) => this.world = world;

    internal void AfterLateUpdate() => _ = world;
}
