using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// A floor switch named "Switch": the stone spell's block landing on it makes it sink, and once sunk it
/// flips each of its targets on or off and records the new state. Spent for the rest of the visit.
/// </summary>
public sealed class triggerSwitch : Behaviour
{
    /// <summary>The name the stone spell's block carries in the scene.</summary>
    public const string StoneBlockName = "damageCube(Clone)";

    /// <summary>How far the switch sinks before it acts.</summary>
    public const float Travel = 0.3f;

    public AudioClip? switchSound;
    public bool activated;
    public List<GameObject> targets = new();

    private System.Numerics.Vector3 startPosition;
    private readonly float speed = 0.5f;

    protected override void Start() => startPosition = Transform.Position;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Name != StoneBlockName || activated)
        {
            return;
        }
        soundManager.Instance?.playSound(switchSound);
        activated = true;
    }

    protected override void Update()
    {
        if (!activated)
        {
            return;
        }
        var at = Transform.Position;
        at.Y -= speed * Time.DeltaTime;
        Transform.Position = at;
        if (at.Y > startPosition.Y - Travel)
        {
            return;
        }
        soundManager.Instance?.stopSound();
        var record = playerStats.Instance!;
        foreach (var target in targets)
        {
            var shown = !target.ActiveSelf;
            target.SetActive(shown);
            record.levelTriggers.Add(new LevelTrigger(record.currentLevel, target.Name, target.Name, shown));
        }
        // Stepping points that have just come into view take the size of the difficulty.
        UIManager.Instance?.adjustTargetSizes(World.Settings.GetString(UIManager.DifficultyKey, "normal"));
        Enabled = false;
    }
}
