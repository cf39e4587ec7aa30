using System.Globalization;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// The attack stroke: from the hero's attack target to an enemy's. Its measures go to the battle
/// controller's damage rule, every attack target hides and drawing stops until the hero recovers.
/// </summary>
public sealed partial class sketchManager
{
    // Exactly two attack targets, the hero's touched first.
    private void attackRule()
    {
        if (attackList.Count != 2 || !attackList[0].CompareTag("Attack") || !attackList[1].CompareTag("Attack"))
        {
            return;
        }
        var heroTarget = attackList[0].Transform.Parent;
        if (heroTarget is null || heroTarget.GameObject.Name != "Player")
        {
            return;
        }
        var enemy = attackList[1].Transform.Parent?.GameObject;
        // Only an enemy is attacked: the hero's own target touched twice is no attack.
        if (enemy is null || enemy.GetComponent<EnemyController>() is null)
        {
            return;
        }
        var battle = battleManager.Instance.IsAlive() ? battleManager.Instance : null;
        evaluateSketch(enemy);
        displayAccuracy("line");
        battle?.toggleTargetsOff();
        if (record is { isStunned: false })
        {
            StartCoroutine(recovery());
        }
    }

    /// <summary>Measures the stroke, lets its trail go and hands the measures to the battle controller.</summary>
    public void evaluateSketch(GameObject thisEnemy)
    {
        var speed = EvaluateSketch.getSpeed(stroke, Log);
        Log.Debug("Speed: " + speed.ToString(CultureInfo.InvariantCulture));
        var smoothness = EvaluateSketch.getSmoothness(stroke, Log);
        Log.Debug("Smoothness: " + smoothness.ToString(CultureInfo.InvariantCulture));
        var accuracy = EvaluateSketch.getAccuracy(stroke, Log);
        Log.Debug("Accuracy: " + accuracy.ToString(CultureInfo.InvariantCulture));
        Destroy(thisTrail);
        if (battleManager.Instance.IsAlive())
        {
            battleManager.Instance!.calculateDamage(thisEnemy, speed, smoothness, accuracy);
        }
    }

    // Game time: a pause lengthens it. It runs on while drawing is off.
    private IEnumerator<object?> recovery()
    {
        var wait = record?.meleeRecovery ?? 0f;
        yield return new WaitForSeconds(wait);
        if (battleManager.Instance.IsAlive() && battleManager.Instance!.battleMode)
        {
            battleManager.Instance.toggleTargetsOn();
        }
    }
}
