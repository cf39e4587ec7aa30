using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Input;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Scenes;

namespace Tobrin.Game;

/// <summary>
/// Plays the zen exercise: it samples the pointer into strokes with a trail under the finger, hands
/// every finished stroke that runs from one marker to the other to the zen component with its
/// accuracy, and drains the meter once a frame. When the meter runs dry the run is over: the summary
/// shows and nothing more is scored or drained.
/// </summary>
public sealed class ZenControl : Behaviour
{
    /// <summary>How close to a marker's middle a stroke must start or end, in world units per unit of the marker's scale.</summary>
    public const float MarkerReach = 2.4f;

    public SketchInputBACKUP? zen;

    /// <summary>The trail that follows the pointer.</summary>
    public TrailRenderer? trail;

    /// <summary>The run's summary, shown when the meter runs dry.</summary>
    public FadeUI? summary;

    /// <summary>The first hint, which goes once the first stroke is scored.</summary>
    public FadeUI? hint;

    private Stroke stroke = new();
    private bool drawing;
    private bool over;

    /// <summary>True once the meter has run dry.</summary>
    internal bool runIsOver => over;

    protected override void Update()
    {
        if (zen is null)
        {
            return;
        }
        if (!over)
        {
            readPointer();
        }
        if (over)
        {
            return;
        }
        var endsNow = zen.zen - zen.zenDecay <= 0f && zen.zenDecay > 0f;
        zen.updateZen();
        if (endsNow)
        {
            over = true;
            summary?.fadeIn();
        }
    }

    /// <summary>The summary's button, and the corner button: back to the title.</summary>
    public void backToTitle()
    {
        if (UIManager.Instance.IsAlive())
        {
            UIManager.Instance!.changeScene(SceneNames.TitleScreen, false, false);
        }
        else
        {
            World.LoadScene(SceneNames.TitleScreen);
        }
    }

    private void readPointer()
    {
        var input = Input;
        var touching = input.TouchCount > 0;
        var touch = touching ? input.GetTouch(0) : default;
        if ((touching && touch.Phase == TouchPhase.Began) || input.MouseDown)
        {
            stroke = new Stroke();
            drawing = true;
            trail?.Clear();
            follow(touching ? touch.Position : input.MousePosition, jump: true);
        }
        else if (drawing && ((touching && touch.Phase == TouchPhase.Moved) || input.MouseHeld))
        {
            var at = touching ? touch.Position : input.MousePosition;
            stroke.add(new Point(at.X, at.Y, World.UtcNowMilliseconds));
            follow(at, jump: false);
        }
        else if (drawing && ((touching && touch.Phase == TouchPhase.Ended) || input.MouseReleased))
        {
            drawing = false;
            finish();
        }
    }

    // A stroke of three or more samples from one marker to the other is scored.
    private void finish()
    {
        if (zen is null || stroke.numPoints < 3 || !runsBetweenMarkers(stroke))
        {
            return;
        }
        zen.accuracy = (int)MathF.Floor(EvaluateSketch.getAccuracy(stroke) * 100f);
        zen.stroke = stroke;
        zen.evaluateSketch();
        hint?.fadeOut();
        hint = null;
    }

    /// <summary>Whether a stroke starts on one marker and ends on the other, either way round.</summary>
    internal bool runsBetweenMarkers(Stroke drawn)
    {
        if (zen?.PlayerTarget is not { } start || zen.Target is not { } end || Camera.Main(World) is not { } camera)
        {
            return false;
        }
        var first = drawn.points[0];
        var last = drawn.points[drawn.numPoints - 1];
        return (near(camera, start, first) && near(camera, end, last)) || (near(camera, end, first) && near(camera, start, last));
    }

    private static bool near(Camera camera, GameObject marker, Point p)
    {
        var world = camera.ScreenToWorld(new Vector3(p.x, p.y, 0f));
        var centre = marker.Transform.Position;
        var reach = MarkerReach * marker.Transform.LocalScale.X;
        return Vector2.Distance(new Vector2(world.X, world.Y), new Vector2(centre.X, centre.Y)) <= reach;
    }

    private void follow(Vector2 screen, bool jump)
    {
        if (trail is null || Camera.Main(World) is not { } camera)
        {
            return;
        }
        var world = camera.ScreenToWorld(new Vector3(screen.X, screen.Y, 0f));
        trail.Transform.Position = new Vector3(world.X, world.Y, -4f);
        if (jump)
        {
            trail.Clear();
        }
    }
}
