using System.Numerics;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera, in the order the render model hands it over: sprites
/// (tinted, faded, flipped, tiled), labels, particles, trails and lines. Positions go through one
/// matrix from world units to the picture's pixels; what lies wholly off the picture is skipped.
/// </summary>
internal sealed class WorldPainter
{
    private readonly TextureCache textures;
    private readonly TextPainter text;
    private readonly TextureRegion disc;
    private readonly List<RenderItem> items = new();
    private readonly Ribbon ribbon = new();

    public WorldPainter(TextureCache textures, TextPainter text, TextureRegion disc)
    {
        this.textures = textures;
        this.text = text;
        this.disc = disc;
    }

    /// <summary>World units to picture pixels (origin top left, y down) for <paramref name="camera"/>.</summary>
    public static Matrix4x4 PictureMatrix(Camera camera) =>
        camera.WorldToScreenMatrix
        * Matrix4x4.CreateScale(1f, -1f, 1f)
        * Matrix4x4.CreateTranslation(0f, Input.Letterbox.LogicalHeight, 0f);

    /// <summary>Gathers this frame's render items and readies their pictures.</summary>
    public void Collect(World world)
    {
        world.Render.Collect(items);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Kind == RenderKind.Sprite)
            {
                textures.Prepare(items[i].Sprite.Sprite!);
            }
        }
    }

    /// <summary>Draws what <see cref="Collect"/> gathered, through <paramref name="camera"/>.</summary>
    public void Draw(Camera camera)
    {
        var m = PictureMatrix(camera);
        var ppu = camera.PixelsPerUnit;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Kind)
            {
                case RenderKind.Sprite:
                    DrawSprite(item.Sprite, m);
                    break;
                case RenderKind.Text:
                    DrawText(item.Text, m, ppu);
                    break;
                case RenderKind.Particles:
                    DrawParticles(item.Particles, m, ppu);
                    break;
                case RenderKind.Trail:
                    DrawTrail(item.Trail, m, ppu);
                    break;
                case RenderKind.Line:
                    DrawLine(item.Line, m, ppu);
                    break;
            }
        }
    }

    /// <summary>Most tiles a strip is drawn with; beyond it the picture is stretched over the last.</summary>
    private const int MaxTiles = 512;

    private bool DrawSprite(SpriteRenderer renderer, in Matrix4x4 m)
    {
        var sprite = renderer.Sprite!;
        var color = renderer.Color;
        if (color.A <= 0f)
        {
            return false;
        }
        var quad = renderer.GetQuad();
        var bl = Project(quad.BottomLeft, m);
        var br = Project(quad.BottomRight, m);
        var tr = Project(quad.TopRight, m);
        var tl = Project(quad.TopLeft, m);
        if (!OnPicture(Vector2.Min(Vector2.Min(bl, br), Vector2.Min(tr, tl)), Vector2.Max(Vector2.Max(bl, br), Vector2.Max(tr, tl))))
        {
            return false;
        }
        var region = textures.Get(sprite);
        var texture = region.Texture;
        var tint = Gfx.ToRaylib(color);
        var span = quad.URight - quad.ULeft;
        var repeat = MathF.Abs(span);
        if (repeat <= 1f + 1e-4f)
        {
            Gfx.Quad(texture, tl, bl, br, tr,
                region.Map(quad.ULeft, quad.VTop), region.Map(quad.ULeft, quad.VBottom),
                region.Map(quad.URight, quad.VBottom), region.Map(quad.URight, quad.VTop),
                tint);
            return true;
        }
        // A strip: one quad per repeat of the picture, each with the whole picture (the last one a
        // part of it), so textures never need to wrap.
        var tiles = Math.Min((int)MathF.Ceiling(repeat - 1e-4f), MaxTiles);
        for (var k = 0; k < tiles; k++)
        {
            var u0 = (float)k;
            var u1 = k == tiles - 1 ? repeat : k + 1f;
            // Where these picture columns fall along the strip, 0 its left corners and 1 its right.
            var t0 = span > 0f ? u0 / repeat : 1f - u0 / repeat;
            var t1 = span > 0f ? u1 / repeat : 1f - u1 / repeat;
            var b0 = Vector2.Lerp(bl, br, t0);
            var b1 = Vector2.Lerp(bl, br, t1);
            var a0 = Vector2.Lerp(tl, tr, t0);
            var a1 = Vector2.Lerp(tl, tr, t1);
            if (!OnPicture(Vector2.Min(Vector2.Min(b0, b1), Vector2.Min(a0, a1)), Vector2.Max(Vector2.Max(b0, b1), Vector2.Max(a0, a1))))
            {
                continue;
            }
            var uEnd = u1 - u0;
            Gfx.Quad(texture, a0, b0, b1, a1,
                region.Map(0f, quad.VTop), region.Map(0f, quad.VBottom),
                region.Map(uEnd, quad.VBottom), region.Map(uEnd, quad.VTop),
                tint);
        }
        return true;
    }

    private bool DrawText(TextLabel label, in Matrix4x4 m, float ppu)
    {
        if (label.FaceColor.A <= 0f)
        {
            return false;
        }
        var at = Project(label.Transform.Position, m);
        var size = label.WorldFontSize * ppu;
        var layout = text.LayoutOf(label);
        var halfWidth = layout.Width * size;
        var halfHeight = layout.LineCount * size * 0.5f;
        if (!OnPicture(at - new Vector2(halfWidth, halfHeight), at + new Vector2(halfWidth, halfHeight)))
        {
            return false;
        }
        text.Draw(label, at, size);
        return true;
    }

    private bool DrawParticles(ParticleBurst burst, in Matrix4x4 m, float ppu)
    {
        var particles = burst.Particles;
        var toWorld = burst.SimulationToWorld;
        var uv = new Vector4(disc.Origin, disc.Origin.X + disc.Size.X, disc.Origin.Y + disc.Size.Y);
        var any = false;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = p.Color;
            var size = p.Size * ppu;
            if (c.A <= 0f || size < 0.25f)
            {
                continue;
            }
            var at = Project(Vector3.Transform(p.Position, toWorld), m);
            var half = size * 0.5f;
            if (!OnPicture(at - new Vector2(half), at + new Vector2(half)))
            {
                continue;
            }
            Gfx.Rect(disc.Texture, at.X - half, at.Y - half, size, size, uv, Gfx.ToRaylib(c));
            any = true;
        }
        return any;
    }

    private bool DrawTrail(TrailRenderer trail, in Matrix4x4 m, float ppu)
    {
        if (trail.PointCount < 2)
        {
            return false;
        }
        // Under the ribbon its darker edge, over it a bright middle line; each fades with the ribbon.
        if (trail.OutlineColor.A > 0f)
        {
            TrailPass(trail, m, ppu, trail.OutlineColor, 1f, 2f * trail.OutlineThickness);
        }
        TrailPass(trail, m, ppu, null, 1f, 0f);
        if (trail.CoreColor.A > 0f)
        {
            TrailPass(trail, m, ppu, trail.CoreColor, trail.CoreShare, 0f);
        }
        return true;
    }

    /// <summary>
    /// One ribbon along the trail, <paramref name="share"/> of its width plus <paramref name="extra"/>
    /// pixels, in <paramref name="color"/> faded as the trail's colour fades (or the trail's own colour),
    /// with a round cap at the newest point, where the pen is.
    /// </summary>
    private void TrailPass(TrailRenderer trail, in Matrix4x4 m, float ppu, Color? color, float share, float extra)
    {
        ribbon.Clear();
        var n = trail.PointCount;
        for (var i = 0; i < n; i++)
        {
            var point = trail.GetPoint(i);
            var own = trail.ColorAt(point.Age);
            var c = color is { } tint ? tint.WithAlpha(tint.A * own.A) : own;
            ribbon.Add(Project(point.Position, m), trail.WidthAt(point.Age) * ppu * share + extra, Gfx.ToRaylib(c));
        }
        ribbon.Draw();
        var tip = trail.GetPoint(n - 1);
        var tipColor = color is { } t2 ? t2.WithAlpha(t2.A * trail.ColorAt(tip.Age).A) : trail.ColorAt(tip.Age);
        var size = trail.WidthAt(tip.Age) * ppu * share + extra;
        var at = Project(tip.Position, m);
        var uv = new Vector4(disc.Origin, disc.Origin.X + disc.Size.X, disc.Origin.Y + disc.Size.Y);
        Gfx.Rect(disc.Texture, at.X - size * 0.5f, at.Y - size * 0.5f, size, size, uv, Gfx.ToRaylib(tipColor));
    }

    private bool DrawLine(LineRenderer line, in Matrix4x4 m, float ppu)
    {
        ribbon.Clear();
        var n = line.PositionCount;
        for (var i = 0; i < n; i++)
        {
            var t = n > 1 ? i / (float)(n - 1) : 0f;
            ribbon.Add(Project(line.GetWorldPosition(i), m), line.WidthAt(t) * ppu, Gfx.ToRaylib(line.ColorAt(t)));
        }
        ribbon.Draw();
        return ribbon.Count >= 2;
    }

    private static Vector2 Project(Vector3 world, in Matrix4x4 m)
    {
        var p = Vector3.Transform(world, m);
        return new Vector2(p.X, p.Y);
    }

    private static bool OnPicture(Vector2 min, Vector2 max) =>
        max.X >= 0f && max.Y >= 0f && min.X <= Input.Letterbox.LogicalWidth && min.Y <= Input.Letterbox.LogicalHeight;
}
