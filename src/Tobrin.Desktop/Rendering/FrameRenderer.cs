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
internal sealed unsafe class FrameRenderer : IFrameDrawer
{
    private const int Width = (int)Letterbox.LogicalWidth;
    private const int Height = (int)Letterbox.LogicalHeight;

    private readonly RenderTexture2D screen;

    // Only while the paused look is shown (made when first needed).
    private RenderTexture2D worldPicture;
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly TextPainter text;
    private readonly WorldPainter worldPainter;
    private readonly UIPainter uiPainter;
    private readonly PostProcess post;

    /// <summary>A renderer drawing with these fonts and pictures (both made ready off the drawing thread); it owns them from now on.</summary>
    public FrameRenderer(RasterisedFonts rasterisedFonts, TextureCache textures)
    {
        this.textures = textures;
        screen = Gfx.LoadPictureTarget(Width, Height);
        fonts = FontSet.Upload(rasterisedFonts);
        Gfx.UseWhiteFrom(fonts.Disc);
        text = new TextPainter(fonts);
        worldPainter = new WorldPainter(textures, text, fonts.Disc);
        uiPainter = new UIPainter(textures, text, fonts.Disc);
        post = new PostProcess();
        Rlgl.DisableBackfaceCulling();
    }

    public string FontDescription => fonts.Description;

    public bool PostShaderAvailable => post.Available;

    /// <summary>Draws the world and the UI into the logical screen picture.</summary>
    public void DrawFrame(World world, bool forcePostProcessing = false)
    {
        var camera = world.Cameras.Main;
        var background = camera is null ? Raylib_cs.Color.Black : Gfx.ToRaylib(camera.BackgroundColor.WithAlpha(1f));
        var graded = camera is not null && (camera.PostProcessing || forcePostProcessing);

        // What is to be drawn, first: new and changed pictures go up to the GPU together.
        worldPainter.Collect(world);
        uiPainter.Collect(world);
        textures.Commit();

        if (graded)
        {
            if (worldPicture.Id == 0)
            {
                worldPicture = Gfx.LoadPictureTarget(Width, Height);
            }
            Raylib.BeginTextureMode(worldPicture);
            Gfx.BeginPictureBlend();
            Raylib.ClearBackground(background);
            worldPainter.Draw(camera!);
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
                worldPainter.Draw(camera);
            }
        }
        uiPainter.Draw();
        Gfx.EndPictureBlend();
        Raylib.EndTextureMode();

        textures.EndFrame();
        text.Layouts.EndFrame();
    }

    /// <summary>
    /// Draws a throwaway frame of one of everything (with and without the paused look) and shows
    /// none of it, while the scene is still being built: the drawing code gets compiled and the GPU
    /// driver prepares its shaders then, not in the game's first frame.
    /// </summary>
    public void WarmUp()
    {
        using var world = WarmUpScene.Build();
        DrawFrame(world, forcePostProcessing: true);
        DrawFrame(world);
        Gfx.Flush();
        // The paused look's picture is made again when the game is first paused.
        UnloadWorldPicture();
    }

    private void UnloadWorldPicture()
    {
        if (worldPicture.Id != 0)
        {
            Raylib.UnloadRenderTexture(worldPicture);
            worldPicture = default;
        }
    }

    /// <summary>After a scene change has been drawn once: lets go of what was kept for the scene before.</summary>
    public void SceneChanged()
    {
        text.Layouts.ForgetDestroyed();
        textures.SceneChanged();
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
            // Render textures are stored bottom row first; the picture is opaque, so its alpha is dropped.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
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
        UnloadWorldPicture();
        Raylib.UnloadRenderTexture(screen);
    }
}
