using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>
/// An older way to advance a construction drawing: a zone that notes every "Symmetry" object entering
/// it and moves the drawing on to its next line when the second one arrives. It never forgets, so it
/// advances a drawing at most once.
/// </summary>
public sealed class sketchTutorial : Behaviour
{
    public List<GameObject> targetList = new();

    protected override void OnTriggerEnter3D(TriggerZone3D other)
    {
        if (!other.GameObject.CompareTag("Symmetry"))
        {
            return;
        }
        targetList.Add(other.GameObject);
        if (targetList.Count == 2 && sketchManager.Instance.IsAlive())
        {
            sketchManager.Instance!.nextLine();
        }
    }
}
