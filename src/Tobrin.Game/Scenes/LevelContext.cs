using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game.Scenes;

/// <summary>
/// What an entry sees while its level is built: the world, the level's data, the groups the level
/// set-up looks in, and the level manager, whose settings an entry may fill in (a puzzle names its
/// puzzle object, a map names its follow target). The manager joins the level after the entries.
/// </summary>
public sealed class LevelContext
{
    internal LevelContext(World world, LevelData data, GameObject movement, GameObject gems, GameObject triggers, LevelManager manager)
    {
        World = world;
        Data = data;
        Movement = movement;
        Gems = gems;
        Triggers = triggers;
        Manager = manager;
    }

    public World World { get; }

    public LevelData Data { get; }

    /// <summary>The stepping points' group ("MovementTargets").</summary>
    public GameObject Movement { get; }

    /// <summary>The gems' group ("Gems").</summary>
    public GameObject Gems { get; }

    /// <summary>The trigger container, whose direct children the saved level records name.</summary>
    public GameObject Triggers { get; }

    public LevelManager Manager { get; }

    /// <summary>Where the orb of the stepping point of that number hovers.</summary>
    public Vector2 OrbAt(int number) => Data.OrbAt(number);

    /// <summary>A new object under the trigger container, at a place in the world.</summary>
    public GameObject Trigger(string name, Vector3 at)
    {
        var o = World.CreateObject(name, Triggers.Transform);
        o.Transform.Position = at;
        return o;
    }
}
