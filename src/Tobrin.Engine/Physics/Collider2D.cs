using Tobrin.Engine.Core;

namespace Tobrin.Engine.Physics;

/// <summary>A 2D collision shape on an object. Filled in by the physics layer.</summary>
public abstract class Collider2D : Behaviour
{
}
