using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>Marks the amulet details window; it does nothing of its own.</summary>
public sealed class detailUI : Behaviour
{
}
