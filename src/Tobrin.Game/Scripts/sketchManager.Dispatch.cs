using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game;

/// <summary>
/// What a finished stroke does: a circle or a square casts a spell while exploring or in battle;
/// any other stroke is tried against the targets it touched, rule by rule. Every drawing the game
/// acts on is counted in the player record's drawing statistics.
/// </summary>
public sealed partial class sketchManager
{
    private const float heroSpellReach = 0.5f;

    /// <summary>Empties the five hit lists.</summary>
    public void resetTargets()
    {
        targetList.Clear();
        gemList.Clear();
        attackList.Clear();
        symmetryList.Clear();
        tutorialList.Clear();
    }

    /// <summary>Records the current stroke as a "line" or an "arc"; any other type does nothing.</summary>
    public void displayAccuracy(string type)
    {
        var stats = record;
        if (stats is null || (type != "line" && type != "arc"))
        {
            return;
        }
        var centre = stroke.getCentroid();
        if (type == "line")
        {
            var accuracy = EvaluateSketch.getAccuracy(stroke, Log);
            stats.lines += 1;
            stats.linesAccuracy.Add(accuracy);
            accuracyList.Add(accuracy);
        }
        else
        {
            var accuracy = EvaluateSketch.getArcAccuracy(stroke, Log);
            stats.arcs += 1;
            stats.arcsAccuracy.Add(accuracy);
            showAccuracy(accuracy, new Vector3(toWorld(centre), 0f), 0.5f);
        }
    }

    // Every finished stroke of three or more samples comes here, trimmed and recognised. Whatever
    // happens on the way, the hit lists are empty afterwards, ready for the next stroke.
    private void dispatchStroke(string? shape)
    {
        try
        {
            if (record is null)
            {
                return;
            }
            if ((shape == "Circle" || shape == "Square") && (sketchMode == DrawingModes.Trail || sketchMode == DrawingModes.Battle))
            {
                castSpell(shape);
                return;
            }
            runRules();
        }
        finally
        {
            resetTargets();
        }
    }

    private void castSpell(string shape)
    {
        var stats = record!;
        var accuracy = stroke.getShapeAccuracy();
        Log.Debug("accuracy: " + accuracy.ToString(CultureInfo.InvariantCulture));
        var at = toWorld(stroke.getCentroid());
        var hero = player ?? stats.GameObject;

        if (Vector3.Distance(hero.Transform.Position, new Vector3(at, 0f)) < heroSpellReach)
        {
            if (shape == "Circle")
            {
                if (stats.MP < stats.healCost)
                {
                    stats.noMP();
                }
                else
                {
                    stats.takeHeal(accuracy);
                }
                countCircle(stats, accuracy);
            }
            else
            {
                if (stats.MP < stats.shieldCost)
                {
                    stats.noMP();
                }
                else
                {
                    stats.generateShield(accuracy);
                }
                countSquare(stats, accuracy);
            }
            showAccuracyOn(hero, accuracy);
            return;
        }

        var spot = new Vector3(at, 0f);
        if (shape == "Square")
        {
            if (stats.MP < stats.stoneCost)
            {
                stats.noMP();
            }
            else
            {
                if (damageCube is not null)
                {
                    Instantiate(damageCube, spot, Quaternion.Identity);
                }
                stats.newMP = stats.MP - stats.stoneCost;
                stats.barsNeedUpdating = true;
            }
            showAccuracy(accuracy, new Vector3(at, -10f), 0.5f);
            countSquare(stats, accuracy);
        }
        else
        {
            if (stats.MP < stats.iceCost)
            {
                stats.noMP();
            }
            else
            {
                if (damageIce is not null)
                {
                    var ice = Instantiate(damageIce, spot, Quaternion.Identity);
                    var area = ice.GetComponent<Magic>();
                    if (area is not null)
                    {
                        area.accuracy = accuracy;
                    }
                }
                stats.newMP = stats.MP - stats.iceCost;
                stats.barsNeedUpdating = true;
            }
            // The ice area shows no label.
            countCircle(stats, accuracy);
        }
    }

    private static void countCircle(playerStats stats, float accuracy)
    {
        stats.circles += 1;
        stats.circlesAccuracy.Add(accuracy);
    }

    private static void countSquare(playerStats stats, float accuracy)
    {
        stats.squares += 1;
        stats.squaresAccuracy.Add(accuracy);
    }

    // Each rule is tested on its own, and every rule whose test holds acts.
    private void runRules()
    {
        Log.Debug("# of targets: " + targetList.Count.ToString(CultureInfo.InvariantCulture));
        movementRule();
        attackRule();
        jumpRule();
        if (sketchMode == DrawingModes.Symmetry)
        {
            symmetryRule();
        }
        if (sketchMode == DrawingModes.Sketch)
        {
            constructionLineRule();
        }
    }

    // A stroke through stepping points that starts or passes where the hero stands walks him to
    // the far end, at most two points away, and gives 1 MP.
    private void movementRule()
    {
        if (targetList.Count < 2)
        {
            return;
        }
        var stats = record!;
        var allStepping = true;
        var fromHero = false;
        foreach (var target in targetList)
        {
            allStepping &= target.CompareTag("Movement");
            fromHero |= target.Name == stats.positionIndex;
        }
        Log.Debug("Movement targets: " + (allStepping ? "True" : "False"));
        if (!allStepping || !fromHero
            || !tryNumber(targetList[0], out var first) || !tryNumber(targetList[^1], out var last)
            || Math.Abs((long)last - first) > 2)
        {
            return;
        }
        if (playerMovement.Instance.IsAlive())
        {
            playerMovement.Instance!.movePlayer(targetList);
        }
        if (stats.MP + 1 <= stats.maxMP)
        {
            stats.newMP = stats.MP + 1;
            stats.barsNeedUpdating = true;
        }
        displayAccuracy("line");
    }

    // Stepping point, jump point, stepping point two further on: the hero jumps.
    private void jumpRule()
    {
        if (targetList.Count != 3
            || !tryNumber(targetList[0], out var first) || !tryNumber(targetList[1], out _) || !tryNumber(targetList[2], out var third)
            || Math.Abs((long)third - first) != 2 || !targetList[1].CompareTag("Jump"))
        {
            return;
        }
        if (playerMovement.Instance.IsAlive())
        {
            playerMovement.Instance!.jumpPlayer(targetList);
        }
        displayAccuracy("arc");
    }

    // Stepping and jump points are named by whole numbers; any other name makes no number.
    private static bool tryNumber(GameObject target, out int number) =>
        int.TryParse(target.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);

    private static playerStats? record => playerStats.Instance.IsAlive() ? playerStats.Instance : null;

    // A screen point (the centre of the stroke's box) in the world, through the main camera.
    private Vector2 toWorld(Point centre)
    {
        var camera = Camera.Main(World)
            ?? throw new InvalidOperationException("The drawing controller needs a main camera to place what a stroke makes.");
        var world = camera.ScreenToWorld(new Vector3(centre.x, centre.y, 0f));
        return new Vector2(world.X, world.Y);
    }

    // The label over the hero, at the template's own offset from him.
    private void showAccuracyOn(GameObject hero, float accuracy)
    {
        if (accuracyText is null)
        {
            return;
        }
        setAccuracyText(Instantiate(accuracyText, hero.Transform), accuracy);
    }

    private void showAccuracy(float accuracy, Vector3 at, float scale)
    {
        if (accuracyText is null)
        {
            return;
        }
        var label = Instantiate(accuracyText, at, Quaternion.Identity);
        label.Transform.LocalScale = new Vector3(scale);
        setAccuracyText(label, accuracy);
    }

    private static void setAccuracyText(GameObject label, float accuracy)
    {
        var text = label.GetComponentInChildren<TextLabel>();
        if (text is not null)
        {
            text.Text = accuracyLabelText(accuracy);
        }
    }

    /// <summary>The label's text: the accuracy as a whole percentage, rounded down.</summary>
    internal static string accuracyLabelText(float accuracy) =>
        ((int)MathF.Floor(accuracy * 100f)).ToString(CultureInfo.InvariantCulture) + "% Accurate";
}
