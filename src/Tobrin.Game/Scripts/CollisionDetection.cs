using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game;

/// <summary>
/// The target collector on every trail object: sorts what the stroke's trail touches by its tag into
/// the drawing controller's hit lists, and makes touched stepping points, jump points and gems pulse.
/// </summary>
public sealed class CollisionDetection : Behaviour
{
    protected override void Start()
    {
        // The drawn trail begins where the object first stands, not where the template was.
        GetComponent<TrailRenderer>()?.Clear();
    }

    protected override void OnTriggerEnter3D(TriggerZone3D other)
    {
        var controller = sketchManager.Instance;
        // Only the trail of the stroke being drawn collects: trails left from earlier strokes stay
        // in the scene, and a target that appears or moves under one was never touched by this stroke.
        if (!controller.IsAlive() || !controller!.isCurrentTrail(GameObject))
        {
            return;
        }
        var target = other.GameObject;
        switch (target.Tag)
        {
            case "Movement":
            case "Jump":
                controller.targetList.Add(target);
                pulse(target);
                break;
            case "Gem":
                controller.gemList.Add(target);
                pulse(target);
                break;
            case "Attack":
                controller.attackList.Add(target);
                break;
            case "Symmetry":
                controller.symmetryList.Add(target);
                break;
            case "Tutorial":
                controller.tutorialList.Add(target);
                break;
        }
    }

    // A target without a pulse is still listed; it just does not pulse.
    private static void pulse(GameObject target) => target.GetComponent<animateOrb>()?.animate();
}
