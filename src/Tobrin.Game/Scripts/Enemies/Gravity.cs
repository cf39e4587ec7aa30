using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The stone spell's block, dropped where a square is drawn away from the hero.</summary>
public sealed class Gravity : Behaviour
{
}
