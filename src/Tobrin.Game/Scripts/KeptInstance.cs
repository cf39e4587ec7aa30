using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// The rule of the game's kept single instances (the player record, the hero's movement, the drawing
/// controller, the interface, the sound player, the camera): the first live one is kept across scene
/// loads; a copy that a later scene brings goes, with its whole object.
/// </summary>
internal static class KeptInstance
{
    /// <summary>
    /// Makes <paramref name="self"/> the kept instance unless a live one exists; in that case destroys
    /// <paramref name="self"/>'s object (dead at once, its creation step may still finish) and returns false.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self)
        where T : Behaviour
    {
        if (instance.IsAlive() && instance != self)
        {
            self.World.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        self.World.Keep(self.GameObject);
        return true;
    }
}
