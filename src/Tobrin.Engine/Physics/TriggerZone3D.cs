using Tobrin.Engine.Core;

namespace Tobrin.Engine.Physics;

/// <summary>A 3D overlap zone (sphere or box with a z extent). Filled in by the physics layer.</summary>
public sealed class TriggerZone3D : Behaviour
{
}
