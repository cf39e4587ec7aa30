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
    internal LevelContext(World world, LevelData data, GameObject movement, GameObject gems, GameObject triggers, LevelManager manager, GameObject managerObject)
    {
        World = world;
        Data = data;
        Movement = movement;
        Gems = gems;
        Triggers = triggers;
        Manager = manager;
        ManagerObject = managerObject;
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

    /// <summary>The object that carries the level manager once the entries are built.</summary>
    public GameObject ManagerObject { get; }

    /// <summary>The level's stepping point of that number.</summary>
    public GameObject SteppingPoint(int number) =>
        Movement.Transform.Find(number.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GameObject
        ?? throw new ArgumentOutOfRangeException(nameof(number), number, $"{Data.Name} has no stepping point of that number.");

    /// <summary>The level's tutorial panel, made the first time a zone asks for it.</summary>
    public GameObject TutorialPanel() =>
        Triggers.Transform.Find("TutorialUI")?.GameObject ?? Templates.ScenePanels.Tutorial(Triggers);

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
