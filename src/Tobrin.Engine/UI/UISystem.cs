using Tobrin.Engine.Core;

namespace Tobrin.Engine.UI;

/// <summary>Routes pointer presses to widgets and steps widget fades. Filled in by the UI layer.</summary>
public sealed class UISystem
{
    private readonly World world;

    internal UISystem(World world) => this.world = world;

    /// <summary>At the start of a frame, after the input snapshot.</summary>
    internal void ProcessPointer() => _ = world;
}
