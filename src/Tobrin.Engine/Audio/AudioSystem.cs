using Tobrin.Engine.Core;

namespace Tobrin.Engine.Audio;

/// <summary>The audio model of a world: the listener and the sources. Filled in by the audio layer.</summary>
public sealed class AudioSystem
{
    private readonly World world;

    internal AudioSystem(World world) => this.world = world;

    internal void AfterFrame() => _ = world;
}
