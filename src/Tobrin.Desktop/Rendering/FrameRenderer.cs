using System.Numerics;
using Raylib_cs;
using Tobrin.Desktop.Input;
using Tobrin.Engine.Cameras;
using Tobrin.Engine.Core;

namespace Tobrin.Desktop.Rendering;

/// <summary>
/// Draws a frame of the game: the world through the main camera and the UI over it into a picture
/// of the logical 1920 x 1080 screen, then that picture letterboxed into the window. While the
/// camera's post-processing is on, the world goes into a picture of its own first and is graded on
/// its way into the screen's, so the UI stays untouched.
/// </summary>
internal sealed unsafe class FrameRenderer : IDisposable
{
    private const int Width = (int)Letterbox.LogicalWidth;
    private const int Height = (int)Letterbox.LogicalHeight;

    private readonly RenderTexture2D screen;
    private readonly RenderTexture2D worldPicture;
    private readonly TextureCache textures = new();
    private readonly FontSet fonts;
    private readonly TextPainter text;
    private readonly WorldPainter worldPainter;
    private readonly UIPainter uiPainter;
    private readonly PostProcess post;
    private readonly Texture2D round;

    public FrameRenderer(RasterisedFonts rasterisedFonts)
    {
        screen = Raylib.LoadRenderTexture(Width, Height);
        worldPicture = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(screen.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(worldPicture.Texture, TextureFilter.Bilinear);
        round = MakeRoundTexture(64);
        Gfx.WhiteTexture = round.Id;
        fonts = FontSet.Upload(rasterisedFonts);
        text = new TextPainter(fonts);
        worldPainter = new WorldPainter(textures, text, round.Id);
        uiPainter = new UIPainter(textures, text, round.Id);
        post = new PostProcess();
        Rlgl.DisableBackfaceCulling();
    }

    public string FontDescription => fonts.Description;

    public bool PostShaderAvailable => post.Available;

    public TextureCache Textures => textures;

    public TextPainter Text => text;

    /// <summary>Draws the world and the UI into the logical screen picture.</summary>
    public void DrawFrame(World world, bool forcePostProcessing = false)
    {
        var camera = world.Cameras.Main;
        var background = camera is null ? Raylib_cs.Color.Black : Gfx.ToRaylib(camera.BackgroundColor.WithAlpha(1f));
        var graded = camera is not null && (camera.PostProcessing || forcePostProcessing);

        if (graded)
        {
            Raylib.BeginTextureMode(worldPicture);
            Gfx.BeginPictureBlend();
            Raylib.ClearBackground(background);
            worldPainter.Draw(world, camera!);
            Gfx.EndPictureBlend();
            Raylib.EndTextureMode();
        }

        Raylib.BeginTextureMode(screen);
        Gfx.BeginPictureBlend();
        if (graded)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            post.Draw(worldPicture.Texture, camera!.PostSaturation, camera.PostBrightness);
        }
        else
        {
            Raylib.ClearBackground(background);
            if (camera is not null)
            {
                worldPainter.Draw(world, camera);
            }
        }
        uiPainter.Draw(world);
        Gfx.EndPictureBlend();
        Raylib.EndTextureMode();

        textures.EndFrame();
        text.Layouts.EndFrame();
    }

    /// <summary>Shows the picture in the window, scaled to fit with black bars.</summary>
    public void Present(in Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (box.Scale > 0f)
        {
            var source = new Rectangle(0f, 0f, Width, -Height);
            var target = new Rectangle(box.OffsetX, box.OffsetY, box.PictureWidth, box.PictureHeight);
            Raylib.DrawTexturePro(screen.Texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndDrawing();
    }

    /// <summary>Writes the last drawn logical picture (1920 x 1080, without the window's bars) as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(screen.Texture);
        try
        {
            // Render textures are stored bottom row first.
            Raylib.ImageFlipVertical(ref image);
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }
            if (png == null || size <= 0)
            {
                throw new IOException("raylib could not encode the picture as PNG.");
            }
            try
            {
                using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        post.Dispose();
        textures.Dispose();
        fonts.Dispose();
        Raylib.UnloadTexture(round);
        Raylib.UnloadRenderTexture(worldPicture);
        Raylib.UnloadRenderTexture(screen);
    }

    /// <summary>A white disc with a soft rim (particles, pen tips), smoothed and mipmapped.</summary>
    private static Texture2D MakeRoundTexture(int size)
    {
        var pixels = new byte[size * size * 4];
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                var a = Math.Clamp((r - d) / 1.5f, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = Gfx.Channel(a);
            }
        }
        return Gfx.Upload(pixels, size, size);
    }
}
