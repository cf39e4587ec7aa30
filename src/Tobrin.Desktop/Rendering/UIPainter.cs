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
    private static readonly Vector4 FullUv = new(0f, 0f, 1f, 1f);

    private readonly TextureCache textures;
    private readonly TextPainter text;
    private readonly uint roundTexture;
    private readonly List<Canvas> canvases = new();
    private readonly List<GameObject> objects = new();
    private readonly Ribbon ribbon = new();

    public UIPainter(TextureCache textures, TextPainter text, uint roundTexture)
    {
        this.textures = textures;
        this.text = text;
        this.roundTexture = roundTexture;
    }

    public void Draw(World world)
    {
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
                    switch (components[k])
                    {
                        case UIImage image when image.Enabled && image.IsAlive:
                            DrawImage(image);
                            break;
                        case UILabel label when label.Enabled && label.IsAlive:
                            DrawLabel(label);
                            break;
                        case UISurface surface when surface.Enabled && surface.IsAlive:
                            DrawSurface(surface);
                            break;
                    }
                }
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
            Gfx.Rect(textures.Get(sprite), rect.X, top, width, rect.Height, new Vector4(0f, 0f, fill, 1f), tint);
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
        Gfx.Rect(roundTexture, p.X - r, p.Y - r, width, width, FullUv, color);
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
