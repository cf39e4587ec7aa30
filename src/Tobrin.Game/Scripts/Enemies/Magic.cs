using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>The ice spell's area, dropped where a circle is drawn away from the hero.</summary>
public sealed class Magic : Behaviour
{
    /// <summary>The spell stroke's accuracy, 0 to 1; set by the drawing controller right after the area is made.</summary>
    public float accuracy = 1f;
}
