using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// The zen exercise: every stroke drawn between two markers earns points for its speed, smoothness and
/// accuracy and fills the zen meter, which drains on its own; every ten strokes raise the level, which
/// drains the meter faster and shrinks the markers. When the meter runs dry the run's summary shows.
/// It reads no input of its own: a scene control hands it strokes and drains the meter.
/// </summary>
public sealed class SketchInputBACKUP : Behaviour
{
    /// <summary>The meter's fullest value, which is also its bar's width.</summary>
    public const float FullZen = 500f;

    /// <summary>A measure of this much or more earns its bonus.</summary>
    public const float BonusMark = 90f;

    public GameObject? trailPrefab;
    public GameObject? thisTrail;
    public GameObject? healSphere;
    public GameObject? Target;
    public GameObject? PlayerTarget;
    public GameObject? targetCircle;
    public GameObject? PlayerTargetCircle;
    public GameObject? bonusOrb;

    // The drawing plane through the object, facing the camera; set at start.
    private Plane objPlane;
#pragma warning disable CS0169
    private Vector3 startPos;
#pragma warning restore CS0169

    public UILabel? Speed;
    public UILabel? Smoothness;
    public UILabel? Accuracy;
    public UILabel? Lines;
    public UILabel? Strength;
    public UILabel? WeaponAttack;
    public UILabel? Acc;
    public UILabel? Critical;
    public UILabel? Damage;

    /// <summary>The stroke to score next.</summary>
    public Stroke stroke = new();

    public UIImage? smoothnessBar;
    public UIImage? speedBar;
    public UIImage? accuracyBar;
    public UIImage? smoothnessBonus;
    public UIImage? speedBonus;
    public UIImage? accuracyBonus;
    public UIImage? perfectBonus;

    public List<float> smoothnessList = new();
    public List<float> speedList = new();
    public List<float> accuracyList = new();

    public UILabel? score;
    public UILabel? lineScore;
    public UILabel? finalScore;
    public double totalScore;
    public float zen = FullZen;
    public float zenDecay = 0.1f;
    public UIImage? zenBar;
    public int lines;
    public int level = 1;
    public UILabel? levelText;
    public UILabel? bigLevelText;

    /// <summary>The accuracy handed to the score; the scene sets it before each stroke is scored.</summary>
    public int accuracy;

    public int strength = 5;
    public int flow = 5;
    public int weaponattack = 3;
    public int dexterity = 5;
    public float rawDamage;
    public float rawAccuracy;
    public float damage;
    public float critical;

    public AudioSource? lineSound;
    public AudioSource? lineSound2;
    public AudioSource? lineSound3;
    public AudioSource? lineSound4;
    public AudioSource? lineSound5;
    public AudioSource? lineSound6;
    public AudioSource? lineSound7;
    public AudioSource? lineSound8;
    public AudioSource? lineSound9;
    public AudioSource? lineSound10;
    public AudioSource? perfectSound;
    public AudioSource? bonusSound;
    public AudioSource? levelUp;
    public AudioSource? gameOver;

#pragma warning disable CS0414
    private DateTime epochStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
#pragma warning restore CS0414

    /// <summary>The colour of the last stroke's points.</summary>
    public static readonly Color LineScoreColor = new(0.6f, 0.5f, 0.98f, 1f);

    /// <summary>The drawing plane set at start.</summary>
    internal Plane drawingPlane => objPlane;

    protected override void Start()
    {
        var camera = Camera.Main(World);
        var forward = camera?.Transform.Forward ?? Vector3.Zero;
        var normal = forward.Length() <= 0.00001f ? Vector3.Zero : -Vector3.Normalize(forward);
        objPlane = new Plane(normal, -Vector3.Dot(normal, Transform.Position));
    }

    /// <summary>Scores <see cref="stroke"/> and moves the markers somewhere new.</summary>
    public void evaluateSketch()
    {
        lines += 1;
        var speed = MathF.Min(3f * EvaluateSketch.getSpeed(stroke), 100f);
        var smoothness = EvaluateSketch.getSmoothness(stroke) + 5f;
        speedList.Add(speed);
        smoothnessList.Add(smoothness);
        accuracyList.Add(accuracy);

        var camera = Camera.Main(World);
        if (camera is not null)
        {
            var random = World.Random;
            var from = viewportToWorld(camera, random.Range(0.1f, 0.45f), random.Range(0.3f, 0.8f));
            var to = viewportToWorld(camera, random.Range(0.55f, 0.9f), random.Range(0.3f, 0.8f));
            if (PlayerTarget is not null)
            {
                PlayerTarget.Transform.Position = from;
            }
            if (Target is not null)
            {
                Target.Transform.Position = to;
            }
            if (bonusOrb is not null)
            {
                bonusOrb.Transform.Position = new Vector3((from.X + to.X) / 2f, (from.Y + to.Y) / 2f, 0.5f);
            }
        }
        calculateScore(speed, smoothness, accuracy);
    }

    /// <summary>Adds one stroke's points, with a bonus for each measure of 90 or more and more for all three.</summary>
    public void calculateScore(float speed, float smoothness, float accuracy)
    {
        var points = speed + smoothness + accuracy;
        var bonuses = 0;
        foreach (var (value, badge) in new[] { (accuracy, accuracyBonus), (smoothness, smoothnessBonus), (speed, speedBonus) })
        {
            if (value >= BonusMark)
            {
                bonuses += 1;
                points += 100f;
                showBadge(badge, 35f * bonuses);
            }
        }
        if (bonuses == 3)
        {
            showBadge(perfectBonus, 140f);
            perfectSound?.Play();
            points += 500f;
        }

        totalScore += points;
        zen += points / 10f;
        if (score is not null)
        {
            score.Text = formatScore(totalScore);
        }
        if (lineScore is not null)
        {
            lineScore.Text = "+ " + points.ToString(CultureInfo.InvariantCulture);
            lineScore.Color = LineScoreColor;
            lineScore.GetComponent<AnimationPlayer>()?.Play();
        }
        playLineSound(lines);
        setSize(zenBar, zen, 30f);
    }

    /// <summary>The sound for the n-th stroke: a rising scale of nine, and the level sound on every tenth.</summary>
    public void playLineSound(int lines)
    {
        var r = lines % 10;
        if (r == 0)
        {
            lineSound?.Play();
            levelUp?.Play();
            if (bigLevelText is not null)
            {
                bigLevelText.Text = "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);
                bigLevelText.GetComponent<AnimationPlayer>()?.Play();
            }
            return;
        }
        AudioSource?[] scale = [lineSound2, lineSound3, lineSound4, lineSound5, lineSound6, lineSound7, lineSound8, lineSound9, lineSound10];
        if (r >= 1 && r <= 9)
        {
            scale[r - 1]?.Play();
        }
    }

    /// <summary>One frame's drain of the meter; a dry meter ends the run with its summary. Then the level follows the strokes.</summary>
    public void updateZen()
    {
        zen -= zenDecay;
        if (zen > FullZen)
        {
            zen = FullZen;
        }
        else if (zen > 0f)
        {
            setSize(zenBar, zen, 30f);
        }
        else
        {
            endRun();
        }

        if (levelFor(lines) is { } step)
        {
            level = step.Level;
            zenDecay = step.Decay;
            if (step.MarkerScale is float scale)
            {
                var uniform = new Vector3(scale);
                if (PlayerTarget is not null)
                {
                    PlayerTarget.Transform.LocalScale = uniform;
                }
                if (Target is not null)
                {
                    Target.Transform.LocalScale = uniform;
                }
            }
        }
        // The level's text is made only when the level changes: this runs every frame.
        if (levelText is not null && shownLevel != level)
        {
            shownLevel = level;
            levelText.Text = "LV " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    private int shownLevel = -1;

    /// <summary>A level, its drain per frame and the markers' scale (none: unchanged).</summary>
    internal readonly record struct ZenLevel(int Level, float Decay, float? MarkerScale);

    /// <summary>The level for a count of scored strokes; none below 0 or from 150 on.</summary>
    internal static ZenLevel? levelFor(int lines)
    {
        if (lines < 0 || lines >= 150)
        {
            return null;
        }
        if (lines >= 110)
        {
            return new ZenLevel(12 + (lines - 110) / 10, 1.4f, null);
        }
        ReadOnlySpan<float> decay = [0.2f, 0.3f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1.0f, 1.2f];
        ReadOnlySpan<float> scale = [0.47f, 0.44f, 0.44f, 0.41f, 0.38f, 0.35f, 0.32f, 0.29f, 0.26f, 0.23f, 0.2f];
        var band = lines / 10;
        return new ZenLevel(band + 1, decay[band], scale[band]);
    }

    /// <summary>The score as the exercise shows it: thousands grouped, no decimals.</summary>
    internal static string formatScore(double value) => value.ToString("#,##0", CultureInfo.InvariantCulture);

    // The meter is refilled and stopped; the summary shows the means of the run's strokes.
    private void endRun()
    {
        zen = FullZen;
        zenDecay = 0f;
        if (finalScore is not null)
        {
            finalScore.Text = formatScore(totalScore);
        }
        var meanSmoothness = mean(smoothnessList, lines);
        var meanSpeed = mean(speedList, lines);
        var meanAccuracy = mean(accuracyList, lines);
        setSize(smoothnessBar, meanSmoothness, 20f);
        setSize(speedBar, meanSpeed, 20f);
        setSize(accuracyBar, meanAccuracy, 20f);
        setText(Accuracy, "PRECISION " + whole(meanAccuracy));
        setText(Smoothness, "SMOOTHNESS " + whole(meanSmoothness));
        setText(Speed, "SPEED " + whole(meanSpeed));
        setText(Lines, lines.ToString(CultureInfo.InvariantCulture) + " LINES");
        gameOver?.Play();
    }

    /// <summary>The mean of the first <paramref name="count"/> entries; a run without a scored stroke has means of 0.</summary>
    internal static float mean(IReadOnlyList<float> values, int count)
    {
        var n = Math.Min(count, values.Count);
        if (n <= 0)
        {
            return 0f;
        }
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            sum += values[i];
        }
        return sum / n;
    }

    private static string whole(float value) => ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);

    private static void setText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void setSize(UIImage? image, float width, float height)
    {
        if (image?.GetComponent<UIRect>() is { } rect)
        {
            rect.Size = new Vector2(width, height);
        }
    }

    // Badges show from the middle of the screen upward, one row per bonus of this stroke.
    private void showBadge(UIImage? badge, float above)
    {
        if (badge is null)
        {
            return;
        }
        badge.Color = new Color(1f, 1f, 1f, 0f);
        if (badge.GetComponent<UIRect>() is { } rect)
        {
            var screen = Camera.Main(World)?.ScreenSize ?? new Vector2(1920f, 1080f);
            var w = (int)(screen.X / 2f);
            var h = (int)(screen.Y / 2f);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = new Vector2(w, h + above);
        }
        badge.GetComponent<AnimationPlayer>()?.Play();
    }

    // A viewport point on the camera's near plane moved 10 units in.
    private static Vector3 viewportToWorld(Camera camera, float x, float y)
    {
        var size = camera.ScreenSize;
        var world = camera.ScreenToWorld(new Vector3(x * size.X, y * size.Y, 0f));
        return new Vector3(world.X, world.Y, camera.Transform.Position.Z + 10f);
    }
}
