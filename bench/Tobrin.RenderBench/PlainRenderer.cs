/*
 * Draws a world with stock raylib calls in two stages. DrawFrame paints the world's items and then
 * the interface into an off-screen picture; Present stretches that picture into the window, and
 * SaveScreenshot reads it back, so both show what the last DrawFrame left. Textures and tag-free
 * strings are cached on first use, so after the first frames the cost is mostly the draw calls
 * themselves. Construction, drawing and Dispose all need raylib's window to be open, because they
 * work on its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Tobrin.Desktop.Input;
using Tobrin.Desktop.Rendering;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.RenderBench;

/// <summary>
/// The yardstick for the renderer's speed (<c>--plain</c>): the same frame drawn the way a
/// plain raylib program would, one stock raylib call per primitive (DrawTexturePro for sprites and
/// particles, DrawTextEx for labels, DrawLineEx for trails and lines, DrawRectangleRec for panels),
/// into the same logical picture and the same letterboxed window. It skips what the game's
/// renderer adds (rich-text runs, wrapping, mitred ribbons, culling, grading), so it shows what that
/// costs.
/// </summary>
internal sealed class PlainRenderer : IFrameDrawer
{
    private const int Width = (int)Letterbox.LogicalWidth;
    private const int Height = (int)Letterbox.LogicalHeight;

    /// <summary>
    /// Keyed by instance, not by content. A sprite's pixels are uploaded once, so later changes to
    /// them would not show. The renderer owns these textures and frees them in Dispose.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly RenderTexture2D screen;
    private readonly Font font;
    private readonly Texture2D round;
    /// <summary>
    /// These three lists are kept between frames so that their storage is reused instead of
    /// allocated again.
    /// </summary>
    private readonly List<RenderItem> items = new();
    private readonly List<Canvas> canvases = new();
    private readonly List<GameObject> objects = new();
    private readonly Dictionary<object, (int Version, string Text)> strings = new(ReferenceEqualityComparer.Instance);

    public PlainRenderer()
    {
        screen = Raylib.LoadRenderTexture(Width, Height);
        var path = FontLocator.Find(bold: false);
        // Without a font file, raylib's built-in font stands in. The null and 0 ask for raylib's
        // default character set, so characters outside it have no glyph of their own. Glyphs are
        // rasterised at one size and scaled when drawn.
        font = path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, FontSet.RasterSize, null!, 0);
        // A white disc fading to transparent; being white, it takes on exactly the tint of the
        // particle drawn with it.
        round = Raylib.LoadTextureFromImage(Raylib.GenImageGradientRadial(64, 64, 0.9f, Raylib_cs.Color.White, Raylib_cs.Color.Blank));
    }

    public void DrawFrame(World world, bool forcePostProcessing = false)
    {
        Raylib.BeginTextureMode(screen);
        var camera = world.Cameras.Main;
        // The background's alpha is forced to 1 so that the picture starts opaque, whatever alpha
        // the camera's colour has.
        Raylib.ClearBackground(camera is null ? Raylib_cs.Color.Black : Gfx.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
        if (camera is not null)
        {
            // The matrix places points and the pixels-per-unit factor scales lengths such as sizes
            // and widths; both must come from the same camera or the two disagree.
            DrawWorld(world, WorldPainter.PictureMatrix(camera), camera.PixelsPerUnit);
        }
        // Comes after the world so that it covers it, and runs even when there is no camera.
        DrawInterface(world);
        Raylib.EndTextureMode();
    }

    public void Present(in Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // OpenGL keeps a render texture bottom row first; the negative source height turns it the
        // right way up.
        Raylib.DrawTexturePro(screen.Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(box.OffsetX, box.OffsetY, box.PictureWidth, box.PictureHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    public void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(screen.Texture);
        // The same bottom-up storage as in Present, put right here on the copy in memory.
        Raylib.ImageFlipVertical(ref image);
        // ExportImage chooses the format by extension, so the picture is written under a .png name
        // first and then moved. The target may thus have any extension, and an existing file there
        // is replaced.
        var temporary = Path.ChangeExtension(Path.GetTempFileName(), ".png");
        Raylib.ExportImage(image, temporary);
        Raylib.UnloadImage(image);
        File.Move(temporary, path, overwrite: true);
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        Raylib.UnloadTexture(round);
        Raylib.UnloadRenderTexture(screen);
    }

    /// <summary>
    /// Draws in the order Collect delivers and sorts nothing itself, so that order alone decides
    /// what covers what.
    /// </summary>
    private void DrawWorld(World world, Matrix4x4 m, float ppu)
    {
        world.Render.Collect(items);
        foreach (var item in items)
        {
            switch (item.Kind)
            {
                case RenderKind.Sprite:
                {
                    var r = item.Sprite;
                    var sprite = r.Sprite!;
                    var texture = TextureOf(sprite);
                    var size = r.WorldSize * ppu;
                    var centre = Project(r.Transform.Position, m);
                    var tint = Gfx.ToRaylib(r.Color);
                    if (r.TileX)
                    {
                        // One stock call per repeat of the picture along the strip.
                        var tile = r.TileSize.X * ppu;
                        var left = centre.X - size.X / 2f;
                        // The 0.01 margin keeps rounding from adding a sliver at the end, and the
                        // tile check prevents an endless loop when the tile has no width. A strip
                        // of 1000 pixels with tiles of 400 gets pieces of 400, 400 and 200, the
                        // last showing the left half of the picture.
                        for (var x = 0f; x < size.X - 0.01f && tile > 0f; x += tile)
                        {
                            var w = MathF.Min(tile, size.X - x);
                            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width * (w / tile), sprite.Height),
                                new Rectangle(left + x, centre.Y - size.Y / 2f, w, size.Y), Vector2.Zero, 0f, tint);
                        }
                        // Leaves before the angle and mirroring below, so tiled strips are drawn
                        // upright and unflipped.
                        break;
                    }
                    // For a turn about Z the quaternion holds the sine and cosine of half the
                    // angle, hence the 2. The sign flips because raylib's y axis points down: a
                    // quarter turn (Z = W = 0.707) gives -90. Tilts about X or Y are not
                    // represented.
                    var angle = -2f * MathF.Atan2(r.Transform.Rotation.Z, r.Transform.Rotation.W) * 180f / MathF.PI;
                    // raylib mirrors a picture when the source width or height is negative.
                    var source = new Rectangle(0, 0, sprite.Width * (r.FlipX ? -1 : 1), sprite.Height * (r.FlipY ? -1 : 1));
                    // The origin of half the size puts the sprite's middle on centre and makes it
                    // the point of rotation.
                    Raylib.DrawTexturePro(texture, source, new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, angle, tint);
                    break;
                }
                case RenderKind.Text:
                {
                    var label = item.Text;
                    var at = Project(label.Transform.Position, m);
                    var size = label.WorldFontSize * ppu;
                    // The projected position becomes the text's top-left corner, and the label's
                    // rotation is not applied.
                    Raylib.DrawTextEx(font, Plain(label, label.Version, label.Text), at, size, 0f, Gfx.ToRaylib(label.FaceColor));
                    break;
                }
                case RenderKind.Particles:
                {
                    var burst = item.Particles;
                    var toWorld = burst.SimulationToWorld;
                    foreach (var p in burst.Particles)
                    {
                        // Particle positions are in the burst's simulation space, so they go to
                        // world space first and then to the picture.
                        var at = Project(Vector3.Transform(p.Position, toWorld), m);
                        var size = p.Size * ppu;
                        Raylib.DrawTexturePro(round, new Rectangle(0, 0, 64, 64), new Rectangle(at.X - size / 2, at.Y - size / 2, size, size), Vector2.Zero, 0f, Gfx.ToRaylib(p.Color));
                    }
                    break;
                }
                case RenderKind.Trail:
                {
                    var trail = item.Trail;
                    // A trail of n points gives n - 1 segments, and none for 0 or 1 points. A
                    // segment takes its width and colour from its first point, so both change in
                    // steps.
                    for (var i = 0; i + 1 < trail.PointCount; i++)
                    {
                        var a = trail.GetPoint(i);
                        var b = trail.GetPoint(i + 1);
                        Raylib.DrawLineEx(Project(a.Position, m), Project(b.Position, m), trail.WidthAt(a.Age) * ppu, Gfx.ToRaylib(trail.ColorAt(a.Age)));
                    }
                    break;
                }
                case RenderKind.Line:
                {
                    var line = item.Line;
                    var n = line.PositionCount;
                    for (var i = 0; i + 1 < n; i++)
                    {
                        // The loop body runs only when n is at least 2, so the division is never
                        // by zero. For 16 points t goes from 0 to 14/15.
                        var t = i / (float)(n - 1);
                        Raylib.DrawLineEx(Project(line.GetWorldPosition(i), m), Project(line.GetWorldPosition(i + 1), m), line.WidthAt(t) * ppu, Gfx.ToRaylib(line.ColorAt(t)));
                    }
                    break;
                }
            }
        }
    }

    private void DrawInterface(World world)
    {
        canvases.Clear();
        world.UI.CollectCanvases(canvases);
        foreach (var canvas in canvases)
        {
            objects.Clear();
            canvas.CollectDrawOrder(objects);
            // Drawn in the order collected, later objects over earlier ones. Components other than
            // images and labels are passed over.
            foreach (var o in objects)
            {
                foreach (var component in o.Components)
                {
                    if (component is UIImage image)
                    {
                        var r = image.GetDrawRect();
                        // Canvas y runs up and raylib's runs down, so the rectangle's top edge,
                        // YMax, becomes its y: in a picture 1080 high, a top at 1060 lands at 20.
                        // FillAmount shortens the width from the right.
                        var target = new Rectangle(r.X, Height - r.YMax, r.Width * image.FillAmount, r.Height);
                        if (image.Sprite is { } sprite)
                        {
                            var texture = TextureOf(sprite);
                            // The source is cut by the same fraction as the target, so a
                            // part-filled picture is cropped, not squeezed: at 0.5, a 64-pixel
                            // picture gives its left 32.
                            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width * image.FillAmount, sprite.Height), target, Vector2.Zero, 0f, Gfx.ToRaylib(image.GetDrawColor()));
                        }
                        else
                        {
                            Raylib.DrawRectangleRec(target, Gfx.ToRaylib(image.GetDrawColor()));
                        }
                    }
                    else if (component is UILabel label)
                    {
                        // A label without a UIRect falls back to the whole screen. The text starts
                        // at the rectangle's top-left corner whatever its alignment.
                        var r = label.GetComponent<UIRect>()?.Rect ?? CanvasRect.Screen;
                        Raylib.DrawTextEx(font, Plain(label, label.Version, label.Text), new Vector2(r.X, Height - r.YMax), label.FontSize, 0f, Gfx.ToRaylib(label.GetDrawColor()));
                    }
                }
            }
        }
    }

    // One texture per picture, loaded the stock way, smoothed.
    private unsafe Texture2D TextureOf(Sprite sprite)
    {
        if (!textures.TryGetValue(sprite, out var texture))
        {
            // The array is pinned only while raylib copies it to the graphics card. raylib gets a
            // bare pointer with no length, so Pixels must hold Width × Height × 4 bytes, as
            // BusyScene.Picture makes them.
            fixed (byte* p = sprite.Pixels)
            {
                texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures.Add(sprite, texture);
        }
        return texture;
    }

    // A plain program would hold its strings ready; keep the tag-free text per label until it changes.
    private string Plain(object owner, int version, string text)
    {
        // Tags are stripped on first sight of a label and again when its Version differs, so a
        // text change that left Version alone would keep showing the old string.
        if (!strings.TryGetValue(owner, out var entry) || entry.Version != version)
        {
            entry = (version, RichText.StripTags(text));
            strings[owner] = entry;
        }
        return entry.Text;
    }

    private static Vector2 Project(Vector3 world, in Matrix4x4 m)
    {
        // Z is dropped after the transform, since depth plays no part in these flat draw calls.
        // There is no divide by w, so m must be free of perspective.
        var p = Vector3.Transform(world, m);
        return new Vector2(p.X, p.Y);
    }
}
