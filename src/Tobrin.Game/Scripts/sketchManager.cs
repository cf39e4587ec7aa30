using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Input;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// The kept drawing controller: turns touch and mouse input into strokes, keeps a trail object under
/// the finger whose contact zone collects the touched targets, and hands every finished stroke on.
/// Its child "Sketch" holds the trail objects. Drawing is possible only while it is enabled.
/// </summary>
public sealed partial class sketchManager : Behaviour
{
    public static sketchManager? Instance;

    /// <summary>The hero object; filled at start when empty.</summary>
    public GameObject? player;

    /// <summary>"trail", "battle", "symmetry", "sketch" or "disabled".</summary>
    public string sketchMode = DrawingModes.Trail;

    public GameObject? trailPrefab;
    public GameObject? sketchPrefab;
    public GameObject? battlePrefab;
    public GameObject? symmetryPrefab;
    public GameObject? constructionLinePrefab;
    public GameObject? shield;
    public GameObject? heal;
    public GameObject? sketch;

    // The construction drawing's guide line, final object and drawing object.
    private GameObject? thisConstructionObject;
    private GameObject? objectMiracle;
    private GameObject? tutorialObject;

    public int lineIndex;

    // The current stroke's trail object, from its first drawn frame until the next stroke begins.
    private GameObject? thisTrail;

    public GameObject? healSphere;

    /// <summary>The floating "% Accurate" label.</summary>
    public GameObject? accuracyText;

    // Kept with the controller's fields; nothing reads it.
#pragma warning disable CS0169
    private Vector3 startPos;
#pragma warning restore CS0169

    // The drawing plane as it stood at start; each frame builds its own.
    private Plane objPlane;

    public UILabel? Speed;
    public UILabel? Smoothness;
    public UILabel? Accuracy;
    public UILabel? Lines;

    // The stroke being drawn, or the last finished one until the next begins.
    private Stroke stroke = new();

    public UIImage? smoothnessBar;
    public UIImage? speedBar;
    public UIImage? accuracyBar;
    public UIImage? smoothnessBonus;
    public UIImage? speedBonus;
    public UIImage? accuracyBonus;
    public UIImage? perfectBonus;

    // Line accuracies: every stroke counted as a line adds its accuracy here too.
    private List<float> accuracyList = new();

    // The hit lists: what the current stroke's trail entered, in order of contact, repeats included.
    public List<GameObject> targetList = new();
    public List<GameObject> gemList = new();
    public List<GameObject> attackList = new();
    public List<GameObject> symmetryList = new();
    public List<GameObject> tutorialList = new();

    // The open symmetry puzzle.
    private List<GameObject> symmetryTargets = new();
    private GameObject? symmetryParent;
    private Stroke symmetryStroke = new();
    private string? symmetryType;
    private string? symmetryDestination;
    public string? symmetryDestinationIndex;

    /// <summary>The stone spell's block.</summary>
    public GameObject? damageCube;

    /// <summary>The ice spell's area.</summary>
    public GameObject? damageIce;

    public GameObject? damageLine;

    // Origin of the sample times.
    private DateTime epochStart = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The stroke being drawn, or the last finished one.</summary>
    internal Stroke currentStroke => stroke;

    /// <summary>The current stroke's trail object, if it has one.</summary>
    internal GameObject? currentTrail => thisTrail;

    /// <summary>The line accuracies recorded so far.</summary>
    internal IReadOnlyList<float> lineAccuracies => accuracyList;

    /// <summary>True for the trail object of the stroke now drawn (or last drawn, until the next begins).</summary>
    internal bool isCurrentTrail(GameObject trail) => thisTrail is not null && ReferenceEquals(trail, thisTrail);

    protected override void Awake()
    {
        // A later scene's copy: the kept controller goes on, this whole object goes.
        KeptInstance.Claim(ref Instance, this);
    }

    protected override void Start()
    {
        if (player is null && playerStats.Instance.IsAlive())
        {
            player = playerStats.Instance!.GameObject;
        }
        var camera = Camera.Main(World);
        if (camera is not null)
        {
            var normal = planeNormal(camera);
            objPlane = new Plane(normal, -Vector3.Dot(normal, Transform.Position));
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        var input = Input;
        var touching = input.TouchCount > 0;
        var touch = touching ? input.GetTouch(0) : default;
        if ((touching && touch.Phase == TouchPhase.Began) || input.MouseDown)
        {
            beginStroke();
        }
        else if ((touching && touch.Phase == TouchPhase.Moved) || input.MouseHeld)
        {
            // The pointer follows the first finger on a touch screen, the mouse otherwise.
            drawStroke(touching ? touch.Position : input.MousePosition);
        }
        else if ((touching && touch.Phase == TouchPhase.Ended) || input.MouseReleased)
        {
            endStroke();
        }
    }

    // A press: a new, empty stroke, and the last trail is left where it lies. The hit lists are not
    // emptied here, so entries of a stroke cut short by switching drawing off still count.
    private void beginStroke()
    {
        thisTrail = null;
        stroke = new Stroke();
    }

    // One sample per frame while the finger moves or the button is held, and the trail follows it.
    private void drawStroke(Vector2 pointer)
    {
        stroke.add(new Point(pointer.X, pointer.Y, sampleTime()));

        var camera = Camera.Main(World);
        if (camera is null)
        {
            return;
        }
        // The drawing plane runs through the controller, facing the camera.
        var normal = planeNormal(camera);
        var ray = camera.ScreenPointToRay(pointer);
        var facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f)
        {
            return;
        }
        var distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        if (!(distance > 0f))
        {
            return;
        }
        var hit = ray.GetPoint(distance);

        if (!thisTrail.IsAlive())
        {
            startTrail(hit);
        }
        else
        {
            thisTrail!.Transform.Position = new Vector3(hit.X, hit.Y, -4f);
        }
    }

    private void startTrail(Vector3 at)
    {
        var template = sketchMode switch
        {
            "trail" => trailPrefab,
            "symmetry" => symmetryPrefab,
            "sketch" => sketchPrefab,
            "battle" => battlePrefab,
            _ => null,
        };
        if (template is null)
        {
            return;
        }
        thisTrail = Instantiate(template, at, Quaternion.Identity, Transform.Find("Sketch"));
        var trail = thisTrail.GetComponent<TrailRenderer>();
        if (trail is not null)
        {
            trail.WidthMultiplier = trailWidth(World.Settings.GetString("drawingDifficulty", "normal"));
        }
    }

    /// <summary>The trail's width multiplier for a drawing difficulty; any unknown value counts as the hardest.</summary>
    internal static float trailWidth(string difficulty) => difficulty switch
    {
        "easy" => 0.3f,
        "normal" => 0.2f,
        _ => 0.1f,
    };

    // The release: short strokes are dropped; the rest are trimmed, give up their gems, are
    // recognised and go to the dispatch.
    private void endStroke()
    {
        if (stroke.numPoints < 3)
        {
            Destroy(thisTrail);
            resetTargets();
            return;
        }
        stroke.remove(0);
        stroke.remove(stroke.numPoints - 1);
        if (playerStats.Instance.IsAlive())
        {
            playerStats.Instance!.addGems(gemList);
        }
        var shape = stroke.recognizeShape();
        Log.Debug(shape ?? "Null");
        dispatchStroke(shape);
    }

    // Whole milliseconds from the epoch to now on the UTC clock, unaffected by the game's time scale.
    private long sampleTime() =>
        World.UtcNowMilliseconds - (epochStart.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    // The camera's forward direction reversed; a forward too short to turn gives no normal at all.
    private static Vector3 planeNormal(Camera camera)
    {
        var forward = camera.Transform.Forward;
        return forward.Length() < 0.00001f ? Vector3.Zero : -Vector3.Normalize(forward);
    }
}
