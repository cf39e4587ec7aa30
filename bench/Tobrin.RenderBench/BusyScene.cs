/*
 * Gives the benchmark a repeatable load: the layout comes from loop counters and formulas, so two
 * runs start from the same arrangement. Build makes the camera and world objects in order, then
 * hands over to BuildInterface, which places its rectangles through Widget. Picture turns a
 * per-pixel formula into a Sprite, and objects that look alike share that one instance. After
 * building, motion comes from the nested behaviours: Bob and Circle work out their pose afresh
 * from world time, and SketchPad turns pointer input into strokes on the surface beside it.
 */
using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.RenderBench;

/// <summary>
/// A crowded battle-sized scene for timing the renderer (the renderer benchmark's scene): three tiled backdrop layers,
/// 320 moving sprites, 48 pop-up labels, 8 trails, 6 particle bursts, 12 lines and a full interface
/// of panels, bars, labels and buttons, with a sketch pad over it all that draws what the mouse
/// (magenta) and touches (cyan) draw. Everything is made here, so it needs nothing from the game.
/// </summary>
internal static class BusyScene
{
    /// <summary>
    /// Program.Main uses this both to register Build in the catalogue and to pick the scene to
    /// launch, so the two stay in step.
    /// </summary>
    public const string Name = "Busy";

    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        // PlainRenderer takes its view from the world's main camera and draws no world at all
        // without one.
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.4f;
        camera.BackgroundColor = Color.From255(20, 30, 48);

        var band = Picture("band", 256, 128, (x, y) =>
        {
            // The sine runs through exactly three periods in 256 pixels, so the right edge meets
            // the left without a step when the band is tiled. The value of top swings between 34
            // and 94, so the painted rows start somewhere between y = 35 and y = 95 and run to the
            // last row.
            var top = 64 + 30 * MathF.Sin(x * MathF.Tau / 256f * 3f);
            return y > 128 - top ? new Color(0.3f, 0.45f, 0.5f, 1f) : Color.Clear;
        });
        for (var layer = 0; layer < 3; layer++)
        {
            var strip = world.CreateObject($"Backdrop {layer}").AddComponent<SpriteRenderer>();
            strip.Sprite = band;
            strip.TileX = true;
            // Later layers are larger, nearer and higher in sorting order: layer 0 is 6 by 3 at
            // order -10 and z 5, layer 2 is 10 by 5 at order -8 and z 3.
            strip.Size = new Vector2(6f + layer * 2f, 3f + layer);
            strip.TileWidth = 30f;
            strip.Color = new Color(0.6f + 0.2f * layer, 0.7f + 0.1f * layer, 0.8f, 1f);
            strip.SortingOrder = -10 + layer;
            strip.Transform.Position = new Vector3(0f, -2f - layer, 5f - layer);
        }

        var gem = Picture("gem", 64, 64, (x, y) =>
        {
            // Adding the two axis distances gives a diamond. Both end in .5, so d is a whole
            // number, and painted pixels have d of 29 or less and full alpha.
            var d = MathF.Abs(x - 31.5f) + MathF.Abs(y - 31.5f);
            return d < 30f ? new Color(0.4f + y / 160f, 0.9f, 0.8f, Math.Clamp(30f - d, 0f, 1f)) : Color.Clear;
        });
        var orb = Picture("orb", 96, 96, (x, y) =>
        {
            var d = MathF.Sqrt((x - 47.5f) * (x - 47.5f) + (y - 47.5f) * (y - 47.5f));
            // Alpha is full up to 45 pixels from the centre and falls to zero at 46, which gives
            // the disc a one-pixel soft edge. Pixels outside keep an orange colour at zero alpha,
            // so smoothing across the rim does not pull in black.
            return new Color(1f, 0.8f + d / 400f, 0.5f, Math.Clamp(46f - d, 0f, 1f));
        });
        for (var i = 0; i < 320; i++)
        {
            var o = world.CreateObject($"Thing {i}");
            // The remainder picks one of 32 columns and the quotient one of 10 rows, so i = 33
            // lands in column 1, row 1 at (-8.42, -3.55). The position must be in place before
            // Bob's Start, which records it as the point to bob around.
            o.Transform.Position = new Vector3(-9f + (i % 32) * 0.58f, -4.5f + (i / 32) * 0.95f, 0f);
            // Only a starting angle: Bob's Update replaces the whole rotation.
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.3f);
            var s = o.AddComponent<SpriteRenderer>();
            // The two pictures alternate through the grid while the sorting order below cycles
            // through 0 to 3, so neighbours differ in both texture and order.
            s.Sprite = i % 3 == 0 ? orb : gem;
            s.Color = new Color(1f, 1f - (i % 5) * 0.1f, 1f, i % 7 == 0 ? 0.6f : 1f);
            s.FlipX = i % 2 == 0;
            s.Size = new Vector2(0.5f, 0.5f);
            s.SortingOrder = i % 4;
            o.AddComponent<Bob>().Phase = i * 0.37f;
        }

        for (var i = 0; i < 48; i++)
        {
            var o = world.CreateObject($"Number {i}");
            o.Transform.Position = new Vector3(-8.5f + (i % 12) * 1.5f, -3.5f + (i / 12) * 2f, 0f);
            var label = o.AddComponent<TextLabel>();
            // One label in four carries bold and colour tags, the rest plain digits, so both kinds
            // of text are in the load. Label 4 reads 28 CRIT, label 5 reads 65.
            label.Text = i % 4 == 0 ? $"<b>{i * 7}</b> <color=#FF5050FF>CRIT</color>" : (i * 13).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.FontSize = 0.35f;
            label.SortingOrder = 10;
            o.AddComponent<Bob>().Phase = i;
        }

        for (var i = 0; i < 8; i++)
        {
            var o = world.CreateObject($"Comet {i}");
            var spin = o.AddComponent<Circle>();
            // No position is set on the object because Circle writes it from Centre on its
            // updates. With radius 1.2 and 3 radians per unit of world time, a comet covers 3.6
            // world units in that time, which keeps the trail fed with new points.
            spin.Centre = new Vector3(-6f + i * 1.7f, 1f, 0f);
            spin.Radius = 1.2f;
            spin.Phase = i;
            var trail = o.AddComponent<TrailRenderer>();
            trail.Width = 0.3f;
            trail.Time = 0.8f;
            trail.MinVertexDistance = 0.05f;
            trail.StartColor = new Color(0.5f, 1f, 0.9f);
            trail.SortingOrder = 5;
        }

        for (var i = 0; i < 6; i++)
        {
            var o = world.CreateObject($"Sparks {i}");
            o.Transform.Position = new Vector3(-7f + i * 2.8f, -1f, 0f);
            var burst = o.AddComponent<ParticleBurst>();
            burst.Loop = true;
            burst.Rate = 90f;
            // Rate times the longest lifetime is 90 × 0.7 = 63, just under this cap, so raising
            // either of them calls for a higher cap too.
            burst.MaxParticles = 64;
            burst.LifetimeMin = 0.5f;
            burst.LifetimeMax = 0.7f;
            burst.SpeedMin = 1f;
            burst.SpeedMax = 3f;
            burst.StartSize = 0.2f;
            burst.EndSize = 0.05f;
            burst.StartColor = new Color(1f, 0.9f, 0.4f);
            burst.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
            burst.Gravity = new Vector2(0f, -3f);
            burst.SortingOrder = 6;
        }

        for (var i = 0; i < 12; i++)
        {
            var line = world.CreateObject($"Line {i}").AddComponent<LineRenderer>();
            // Allocated inside the loop, so no two lines are handed the same array.
            var points = new Vector3[16];
            for (var k = 0; k < points.Length; k++)
            {
                // Points run from x = -9 to 9 in steps of 1.2. Adding i to the sine's argument
                // shifts the wave by one radian from line to line, and the lines sit 0.25 apart.
                points[k] = new Vector3(-9f + k * 1.2f, 3.5f - i * 0.25f + 0.2f * MathF.Sin(k + i), 0f);
            }
            line.SetPositions(points);
            line.StartWidth = 0.06f;
            line.EndWidth = 0.02f;
            line.StartColor = new Color(1f, 1f, 1f, 0.8f);
            line.EndColor = new Color(0.3f, 0.9f, 0.8f, 0.4f);
            line.SortingOrder = 7;
        }

        BuildInterface(world);
    }

    private static void BuildInterface(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panelPicture = Picture("panel", 64, 64, (x, y) =>
            new Color(0.1f, 0.15f, 0.2f, x < 3 || y < 3 || x > 60 || y > 60 ? 1f : 0.85f));
        for (var i = 0; i < 12; i++)
        {
            // Six columns and two rows, hung by their top-left corners from a canvas taken to be
            // 1080 high. Panel 7 is in column 1, row 1, with its corner at (335, 930); the last
            // column ends at 1895.
            var panel = Widget(world, canvas.Transform, new Vector2(20f + (i % 6) * 315f, 1080f - 20f - (i / 6) * 130f), new Vector2(300f, 115f), TopLeft);
            panel.AddComponent<UIImage>().Sprite = panelPicture;
            var back = Widget(world, panel.Transform, new Vector2(15f, 15f), new Vector2(270f, 24f));
            back.AddComponent<UIImage>().Color = new Color(0.25f, 0.1f, 0.1f);
            // Has the same rectangle as the dark back, so the part that FillAmount leaves
            // uncovered shows as lost health.
            var bar = Widget(world, panel.Transform, new Vector2(15f, 15f), new Vector2(270f, 24f));
            var fill = bar.AddComponent<UIImage>();
            fill.Color = new Color(0.9f, 0.25f, 0.25f);
            // Runs from 0.3 to 0.85 and agrees with the HP in the title: for i = 4 the bar is half
            // full and the text says 50.
            fill.FillAmount = 0.3f + 0.05f * i;
            var title = Widget(world, panel.Transform, new Vector2(15f, 50f), new Vector2(270f, 50f));
            var label = title.AddComponent<UILabel>();
            label.Text = $"<b>Foe {i + 1}</b>  <color=#4BDBB7FF>HP {30 + i * 5}</color>";
            label.FontSize = 30f;
        }
        for (var i = 0; i < 6; i++)
        {
            var button = Widget(world, canvas.Transform, new Vector2(260f + i * 240f, 30f), new Vector2(220f, 80f));
            button.AddComponent<UIImage>().Color = new Color(0.3f, 0.86f, 0.72f);
            // The last button is disabled, so that state is in the picture as well.
            button.AddComponent<UIButton>().Interactable = i != 5;
            // Covers the whole button, so centring the text in the caption centres it on the
            // button.
            var caption = Widget(world, button.Transform, Vector2.Zero, new Vector2(220f, 80f));
            var label = caption.AddComponent<UILabel>();
            label.Text = $"<b>Skill {i + 1}</b>";
            label.FontSize = 34f;
            label.Color = new Color(0.05f, 0.15f, 0.13f);
            label.Alignment = UITextAlignment.MiddleCenter;
        }
        var log = Widget(world, canvas.Transform, new Vector2(1400f, 140f), new Vector2(500f, 300f));
        log.AddComponent<UIImage>().Color = new Color(0f, 0f, 0f, 0.5f);
        var logText = Widget(world, log.Transform, new Vector2(10f, 10f), new Vector2(480f, 280f));
        var logLabel = logText.AddComponent<UILabel>();
        // Much too long for one line of the 480-unit box at this size, so it makes the game's
        // renderer wrap text with a tag in it.
        logLabel.Text = "The hero slashes the vine beast for <b>34</b> damage. A critical strike! The beast staggers back into the fog, and the jungle goes quiet for a moment.";
        logLabel.FontSize = 28f;

        var pad = world.CreateObject("Sketch pad", canvas.Transform);
        pad.AddComponent<UIRect>().FillParent();
        // SketchPad looks up this surface on its own object and uses it without a null check, so
        // the two components must stay together.
        pad.AddComponent<UISurface>();
        pad.AddComponent<SketchPad>();
    }

    /// <summary>Draws the held mouse's path in magenta and the first touch's in cyan on the surface.</summary>
    private sealed class SketchPad : Behaviour
    {
        public static readonly Color MouseInk = new(1f, 0f, 1f);
        public static readonly Color TouchInk = new(0f, 1f, 1f);

        private UISurface? surface;
        /// <summary>
        /// True between BeginStroke and EndStroke for the mouse. It turns the held state, which is
        /// reported frame after frame, into one begin and one end.
        /// </summary>
        private bool drawing;

        protected override void Start() => surface = GetComponent<UISurface>();

        protected override void Update()
        {
            var input = World.Input;
            if (input.MouseHeld)
            {
                if (!drawing)
                {
                    surface!.BeginStroke(MouseInk, 14f);
                    drawing = true;
                }
                // Runs in the frame that opens the stroke too, so even a click held for a single
                // frame leaves a point.
                surface!.AddPoint(input.MousePosition);
            }
            else if (drawing)
            {
                surface!.EndStroke();
                drawing = false;
            }
            if (input.TouchCount > 0)
            {
                var touch = input.GetTouch(0);
                // The stroke opens only in the frame the touch begins; later frames of the same
                // touch just add points to it. Only the touch at index 0 is read, so further
                // fingers draw nothing.
                if (touch.Phase == Tobrin.Engine.Input.TouchPhase.Began)
                {
                    surface!.BeginStroke(TouchInk, 14f);
                }
                surface!.AddPoint(touch.Position);
            }
        }
    }

    /// <summary>
    /// Pivot in fractions of the widget's size, with y upwards: 0 is the left edge, 1 the top.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// A widget of fixed size placed by a corner at a point measured from its parent's bottom-left
    /// corner (canvas units): its own bottom-left corner, or the corner named by <paramref name="pivot"/>.
    /// </summary>
    private static GameObject Widget(World world, Transform parent, Vector2 at, Vector2 size, Vector2 pivot = default)
    {
        var o = world.CreateObject("Widget", parent);
        var rect = o.AddComponent<UIRect>();
        // Both anchors sit on the parent's bottom-left corner, so the position is an offset from
        // there and the size does not stretch with the parent. With the TopLeft pivot, a 300 by
        // 115 panel at (20, 1060) covers x 20 to 320 and y 945 to 1060; with the default pivot it
        // would extend up from that point instead.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = pivot;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// Runs paint once per pixel, row by row from y = 0, and packs the results as four bytes in R,
    /// G, B, A order. PlainRenderer caches textures by Sprite instance, so call this once per
    /// picture and share the result, not once per object.
    /// </summary>
    private static Sprite Picture(string name, int width, int height, Func<int, int, Color> paint)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = paint(x, y);
                // Byte offset of the pixel in row-major order: in a picture 64 wide, (2, 1) starts
                // at (64 + 2) × 4 = 264.
                var i = (y * width + x) * 4;
                pixels[i] = Tobrin.Desktop.Rendering.Gfx.Channel(c.R);
                pixels[i + 1] = Tobrin.Desktop.Rendering.Gfx.Channel(c.G);
                pixels[i + 2] = Tobrin.Desktop.Rendering.Gfx.Channel(c.B);
                pixels[i + 3] = Tobrin.Desktop.Rendering.Gfx.Channel(c.A);
            }
        }
        return new Sprite(name, width, height, pixels);
    }

    /// <summary>Bobs its object up and down and turns it slowly.</summary>
    private sealed class Bob : Behaviour
    {
        /// <summary>
        /// Shifts this object's time so that neighbours do not move in step: 0.37 more phase puts
        /// the bob 1.11 radians ahead.
        /// </summary>
        public float Phase;
        private Vector3 home;

        protected override void Start() => home = Transform.Position;

        protected override void Update()
        {
            var t = (float)World.Time.Time + Phase;
            // Measured from home rather than from the current position, so errors never add up and
            // the object stays within 0.1 of its start. It also means that a move made by other
            // code after Start is overwritten.
            Transform.Position = home + new Vector3(0f, 0.1f * MathF.Sin(t * 3f), 0f);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 0.5f);
        }
    }

    /// <summary>Circles its object around a centre.</summary>
    private sealed class Circle : Behaviour
    {
        public Vector3 Centre;
        public float Radius = 1f;
        public float Phase;

        protected override void Update()
        {
            // Phase is an angle in radians. At a = 0 the object is Radius to the right of Centre,
            // so comet 0 starts its circle at (-4.8, 1).
            var a = (float)World.Time.Time * 3f + Phase;
            Transform.Position = Centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * Radius;
        }
    }
}
