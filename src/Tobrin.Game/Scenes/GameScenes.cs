using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The game's scenes by name. For now a single small jungle clearing that shows one of each kind of
/// thing the renderer draws; the full scenes replace it.
/// </summary>
public static class GameScenes
{
    public const string FirstScene = "FogJungle";

    public static SceneCatalog Catalog() => new SceneCatalog().Add(FirstScene, BuildFogJungle);

    private static void BuildFogJungle(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5.4f;
        camera.BackgroundColor = Color.From255(18, 38, 44);

        var hills = Sprite("hills", 256, 96, (x, y, w, h) =>
        {
            var top = h * (0.45f + 0.18f * MathF.Sin(x / (float)w * MathF.Tau * 2f) + 0.08f * MathF.Sin(x / (float)w * MathF.Tau * 5f));
            return y > h - top ? Color.From255(30, 70, 62) : Color.Clear;
        });
        var backdrop = world.CreateObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = hills;
        backdrop.TileX = true;
        backdrop.Size = new Vector2(8f, 3f);
        backdrop.TileWidth = 24f;
        backdrop.SortingOrder = -10;
        backdrop.Transform.Position = new Vector3(0f, -1.5f, 5f);

        var groundPicture = Sprite("ground", 64, 32, (x, y, w, h) =>
            y < 4 ? Color.From255(75, 150, 90) : Color.From255(60, 44, 36) * new Color(1f - 0.15f * ((x / 8 + y / 8) % 2), 1f, 1f));
        var ground = world.CreateObject("Ground").AddComponent<SpriteRenderer>();
        ground.Sprite = groundPicture;
        ground.TileX = true;
        ground.Size = new Vector2(2f, 1f);
        ground.TileWidth = 22f;
        ground.Transform.Position = new Vector3(0f, -4.2f, 0f);

        var orb = Sprite("orb", 96, 96, (x, y, w, h) => Disc(x, y, w, Color.From255(75, 219, 183)));
        for (var i = 0; i < 4; i++)
        {
            var point = world.CreateObject($"Stepping point {i + 1}");
            point.Transform.Position = new Vector3(-6f + i * 3.5f, -2.4f + (i % 2) * 1.2f, 0f);
            var sprite = point.AddComponent<SpriteRenderer>();
            sprite.Sprite = orb;
            sprite.Color = new Color(1f, 1f, 1f, 0.85f);
            var number = world.CreateObject("Number", point.Transform).AddComponent<TextLabel>();
            number.Text = $"<b>{i + 1}</b>";
            number.FontSize = 0.6f;
            number.FaceColor = Color.From255(12, 40, 34);
            number.SortingOrder = 1;
        }

        var heroPicture = Sprite("hero", 64, 96, (x, y, w, h) =>
            y < 30 ? Disc(x, y, w, Color.From255(240, 200, 160)) : (x > 12 && x < 52 ? Color.From255(60, 90, 170) : Color.Clear));
        var hero = world.CreateObject("Hero");
        hero.Transform.Position = new Vector3(-6f, -1.2f, 0f);
        var heroSprite = hero.AddComponent<SpriteRenderer>();
        heroSprite.Sprite = heroPicture;
        heroSprite.FlipX = true;
        heroSprite.SortingOrder = 2;
        var accuracy = world.CreateObject("Accuracy", hero.Transform);
        accuracy.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var accuracyLabel = accuracy.AddComponent<TextLabel>();
        accuracyLabel.Text = "<color=#FFD75AFF><b>92%</b></color> Accurate";
        accuracyLabel.FontSize = 0.4f;
        accuracyLabel.SortingOrder = 5;

        var wisp = world.CreateObject("Wisp");
        var orbit = wisp.AddComponent<Orbit>();
        orbit.Centre = new Vector3(2f, 1.5f, 0f);
        orbit.Radius = 1.6f;
        var trail = wisp.AddComponent<TrailRenderer>();
        trail.Width = 0.35f;
        trail.Time = 0.6f;
        trail.StartColor = Color.From255(120, 255, 220);
        trail.EndColor = Color.From255(120, 255, 220, 0);
        trail.SortingOrder = 3;
        var sparks = wisp.AddComponent<ParticleBurst>();
        sparks.Loop = true;
        sparks.Rate = 30f;
        sparks.LifetimeMin = 0.4f;
        sparks.LifetimeMax = 0.9f;
        sparks.SpeedMin = 0.5f;
        sparks.SpeedMax = 1.5f;
        sparks.StartSize = 0.18f;
        sparks.EndSize = 0.02f;
        sparks.StartColor = Color.From255(255, 240, 160);
        sparks.EndColor = Color.From255(255, 120, 60, 0);
        sparks.Gravity = new Vector2(0f, -1f);
        sparks.SortingOrder = 4;

        var tether = world.CreateObject("Tether").AddComponent<LineRenderer>();
        tether.SetPositions([new Vector3(-6f, -1.2f, 0f), new Vector3(-2.5f, -1.2f, 0f), new Vector3(1f, -2.4f, 0f)]);
        tether.StartWidth = 0.08f;
        tether.EndWidth = 0.02f;
        tether.StartColor = Color.From255(255, 255, 255, 200);
        tether.EndColor = Color.From255(75, 219, 183, 120);
        tether.SortingOrder = 1;

        BuildInterface(world);
    }

    private static void BuildInterface(World world)
    {
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var panel = Widget(world, "Status", canvas.Transform, new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(480f, 150f), new Vector2(0f, 1f));
        panel.AddComponent<UIImage>().Color = Color.From255(10, 20, 24, 190);
        var title = Widget(world, "Name", panel.Transform, new Vector2(0f, 1f), new Vector2(24f, -16f), new Vector2(440f, 50f), new Vector2(0f, 1f));
        var titleLabel = title.AddComponent<UILabel>();
        titleLabel.Text = "<b>Tobrin</b>  <color=#4BDBB7FF>Lv 3</color>";
        titleLabel.FontSize = 40f;
        var barBack = Widget(world, "HP back", panel.Transform, new Vector2(0f, 0f), new Vector2(24f, 24f), new Vector2(432f, 36f), Vector2.Zero);
        barBack.AddComponent<UIImage>().Color = Color.From255(40, 20, 20);
        var bar = Widget(world, "HP", barBack.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        bar.GetComponent<UIRect>()!.FillParent();
        var fill = bar.AddComponent<UIImage>();
        fill.Color = Color.From255(220, 60, 60);
        fill.FillAmount = 0.7f;
        var hpText = Widget(world, "HP text", barBack.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        hpText.GetComponent<UIRect>()!.FillParent();
        var hpLabel = hpText.AddComponent<UILabel>();
        hpLabel.Text = "70 / 100";
        hpLabel.FontSize = 28f;
        hpLabel.Alignment = UITextAlignment.MiddleCenter;

        var button = Widget(world, "Menu button", canvas.Transform, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(260f, 90f), new Vector2(1f, 0f));
        button.AddComponent<UIImage>().Color = Color.From255(75, 219, 183);
        button.AddComponent<UIButton>();
        var caption = Widget(world, "Caption", button.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        caption.GetComponent<UIRect>()!.FillParent();
        var captionLabel = caption.AddComponent<UILabel>();
        captionLabel.Text = "<b>Menu</b>";
        captionLabel.FontSize = 44f;
        captionLabel.Color = Color.From255(12, 40, 34);
        captionLabel.Alignment = UITextAlignment.MiddleCenter;
    }

    private static GameObject Widget(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var o = world.CreateObject(name, parent);
        var rect = o.AddComponent<UIRect>();
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    private static Sprite Sprite(string name, int width, int height, Func<int, int, int, int, Color> paint)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = paint(x, y, width, height);
                var i = (y * width + x) * 4;
                pixels[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f);
                pixels[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f);
                pixels[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f);
                pixels[i + 3] = (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f);
            }
        }
        return new Sprite(name, width, height, pixels);
    }

    /// <summary>A disc filling a square of side <paramref name="size"/>, with a soft edge and a lighter centre.</summary>
    private static Color Disc(int x, int y, int size, Color color)
    {
        var r = size * 0.5f;
        var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
        var edge = Math.Clamp(r - d, 0f, 1f);
        var glow = 1f + 0.35f * Math.Clamp(1f - d / r, 0f, 1f);
        return new Color(color.R * glow, color.G * glow, color.B * glow, edge);
    }

    /// <summary>Circles its object around a centre.</summary>
    private sealed class Orbit : Behaviour
    {
        public Vector3 Centre;
        public float Radius = 1f;
        public float Speed = 2f;

        protected override void Update()
        {
            var a = (float)World.Time.Time * Speed;
            Transform.Position = Centre + new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.6f, 0f) * Radius;
        }
    }
}
