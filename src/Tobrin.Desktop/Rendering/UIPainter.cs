using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Desktop.Rendering;

/// <summary>
/// Draws the UI over the world: canvases bottom first, and in each the objects in hierarchy order,
/// each object's images, labels and drawing surfaces in the order they sit on it. Buttons, sliders
/// and toggles show their state through their images (tinted by the control's state colours), bars
/// through their images' fill amount, and group opacity comes multiplied down the tree with each
/// widget's draw colour. Canvas units are logical pixels with y up; the picture's y is down.
/// </summary>
internal sealed class UIPainter
{
    private readonly TextureCache textures;
    private readonly TextPainter text;
    private readonly TextureRegion disc;
    private readonly List<Canvas> canvases = new();
    private readonly List<GameObject> objects = new();
    private readonly List<Behaviour> drawables = new();
    private readonly Ribbon ribbon = new();

    public UIPainter(TextureCache textures, TextPainter text, TextureRegion disc)
    {
        this.textures = textures;
        this.text = text;
        this.disc = disc;
    }

    /// <summary>Gathers what the canvases show this frame, in drawing order, and readies the images' pictures.</summary>
    public void Collect(World world)
    {
        drawables.Clear();
        canvases.Clear();
        world.UI.CollectCanvases(canvases);
        for (var c = 0; c < canvases.Count; c++)
        {
            objects.Clear();
            canvases[c].CollectDrawOrder(objects);
            for (var i = 0; i < objects.Count; i++)
            {
                var components = objects[i].Components;
                for (var k = 0; k < components.Count; k++)
                {
                    if (components[k] is Behaviour b and (UIImage or UILabel or UISurface) && b.Enabled && b.IsAlive)
                    {
                        drawables.Add(b);
                        if (b is UIImage { Sprite: { } sprite })
                        {
                            textures.Prepare(sprite);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Draws what <see cref="Collect"/> gathered.</summary>
    public void Draw()
    {
        for (var i = 0; i < drawables.Count; i++)
        {
            switch (drawables[i])
            {
                case UIImage image:
                    DrawImage(image);
                    break;
                case UILabel label:
                    DrawLabel(label);
                    break;
                case UISurface surface:
                    DrawSurface(surface);
                    break;
            }
        }
    }

    private void DrawImage(UIImage image)
    {
        var color = image.GetDrawColor();
        if (color.A <= 0f)
        {
            return;
        }
        var rect = image.GetDrawRect();
        var fill = image.FillAmount;
        var width = rect.Width * fill;
        if (width <= 0f || rect.Height <= 0f)
        {
            return;
        }
        var top = Input.Letterbox.LogicalHeight - rect.YMax;
        var tint = Gfx.ToRaylib(color);
        if (image.Sprite is { } sprite)
        {
            var region = textures.Get(sprite);
            var uv = new Vector4(region.Origin, region.Origin.X + region.Size.X * fill, region.Origin.Y + region.Size.Y);
            Gfx.Rect(region.Texture, rect.X, top, width, rect.Height, uv, tint);
        }
        else
        {
            Gfx.FillRect(rect.X, top, width, rect.Height, tint);
        }
    }

    private void DrawLabel(UILabel label)
    {
        if (label.Text.Length == 0)
        {
            return;
        }
        var rect = UIRectOf(label.GameObject);
        text.Draw(label, rect);
    }

    private void DrawSurface(UISurface surface)
    {
        var strokes = surface.Strokes;
        if (strokes.Count == 0)
        {
            return;
        }
        var alpha = UIGroup.EffectiveAlpha(surface.GameObject);
        for (var s = 0; s < strokes.Count; s++)
        {
            var stroke = strokes[s];
            var c = stroke.Color;
            var color = Gfx.ToRaylib(c.WithAlpha(c.A * alpha));
            var points = stroke.Points;
            if (color.A == 0 || points.Count == 0)
            {
                continue;
            }
            ribbon.Clear();
            for (var i = 0; i < points.Count; i++)
            {
                ribbon.Add(ToPicture(points[i]), stroke.Width, color);
            }
            ribbon.Draw();
            // Round ends, so a stroke looks drawn with a pen rather than cut with scissors.
            Cap(points[0], stroke.Width, color);
            if (points.Count > 1)
            {
                Cap(points[^1], stroke.Width, color);
            }
        }
    }

    private void Cap(Vector2 canvasPoint, float width, Raylib_cs.Color color)
    {
        var p = ToPicture(canvasPoint);
        var r = width * 0.5f;
        var uv = new Vector4(disc.Origin, disc.Origin.X + disc.Size.X, disc.Origin.Y + disc.Size.Y);
        Gfx.Rect(disc.Texture, p.X - r, p.Y - r, width, width, uv, color);
    }

    private static Vector2 ToPicture(Vector2 canvas) => new(canvas.X, Input.Letterbox.LogicalHeight - canvas.Y);

    /// <summary>The rectangle a label fills: its own, or that of the nearest widget above it.</summary>
    private static CanvasRect UIRectOf(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject;
            if (g.GetComponent<Canvas>() is not null)
            {
                return CanvasRect.Screen;
            }
            if (g.GetComponent<UIRect>() is { } rect)
            {
                return rect.Rect;
            }
        }
        return CanvasRect.Screen;
    }
}
