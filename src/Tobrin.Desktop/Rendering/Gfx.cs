using System.Numerics;
using Raylib_cs;
using Color = Tobrin.Engine.Rendering.Color;

namespace Tobrin.Desktop.Rendering;

/// <summary>
/// The few drawing primitives everything is made of, queued straight into raylib's batch: textured
/// and plain quads with a colour per corner. Everything is drawn as quads, so consecutive draws
/// with one texture stay in one draw call. Coordinates are pixels of the picture being drawn
/// (origin top left, y down).
/// </summary>
internal static class Gfx
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// The texture plain shapes are drawn with: the text page, whose white disc also makes the
    /// particles. Text, shapes and sparks on one texture keep the draw calls few: every change of
    /// texture splits raylib's batch, and on a software renderer each draw call costs dearly.
    /// </summary>
    public static uint WhiteTexture { get; private set; }

    /// <summary>Where on <see cref="WhiteTexture"/> plain shapes sample: the disc's solid centre.</summary>
    private static Vector2 WhiteSpot = new(0.5f, 0.5f);

    /// <summary>Plain shapes take their white from the middle of this disc.</summary>
    public static void UseWhiteFrom(TextureRegion disc)
    {
        WhiteTexture = disc.Texture;
        WhiteSpot = disc.Map(0.5f, 0.5f);
    }

    /// <summary>
    /// Uploads a straight-alpha RGBA8 picture with its smaller copies made on the CPU (see
    /// <see cref="MipChain"/>), smoothed and clamped: how every texture of the game is set up.
    /// </summary>
    public static unsafe Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height) =>
        UploadChain(MipChain.Build(rgba, width, height, out var levels), width, height, levels);

    /// <summary>
    /// A picture to draw into, smoothed when it is drawn itself: colour only, as everything is drawn
    /// in order without a depth test, so it takes a quarter of the memory a depth buffer would add.
    /// </summary>
    public static unsafe RenderTexture2D LoadPictureTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Rlgl.UnloadTexture(target.Texture.Id);
            target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>Uploads a straight-alpha RGBA8 picture without smaller copies, for one never drawn much smaller than it is.</summary>
    public static unsafe Texture2D UploadPlain(byte[] rgba, int width, int height)
    {
        uint id;
        fixed (byte* p = rgba)
        {
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Uploads a chain already made by <see cref="MipChain.Build"/>.</summary>
    public static unsafe Texture2D UploadChain(byte[] chain, int width, int height, int levels)
    {
        uint id;
        fixed (byte* p = chain)
        {
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, levels);
        }
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Straight-alpha blending that keeps the picture opaque: colours blend by the source alpha,
    /// while alpha accumulates towards 1, so drawing translucent things over an opaque background
    /// never leaves see-through holes in the finished picture.
    /// </summary>
    public static void BeginPictureBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void EndPictureBlend() => Raylib.EndBlendMode();

    public static byte Channel(float v) => v >= 1f ? (byte)255 : v <= 0f ? (byte)0 : (byte)(v * 255f + 0.5f);

    public static Raylib_cs.Color ToRaylib(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>A quad with texture coordinates; corners in drawing order (any winding: culling is off).</summary>
    public static void Quad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Raylib_cs.Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(ta.X, ta.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(tb.X, tb.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(tc.X, tc.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(td.X, td.Y);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
    }

    /// <summary>An axis-aligned textured rectangle; <paramref name="uv"/> is (u0, v0, u1, v1).</summary>
    public static void Rect(uint texture, float x, float y, float w, float h, Vector4 uv, Raylib_cs.Color color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(x, y);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(x, y + h);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(x + w, y + h);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(x + w, y);
        Rlgl.End();
    }

    /// <summary>A plain axis-aligned rectangle.</summary>
    public static void FillRect(float x, float y, float w, float h, Raylib_cs.Color color) =>
        Rect(WhiteTexture, x, y, w, h, new Vector4(WhiteSpot, WhiteSpot.X, WhiteSpot.Y), color);

    /// <summary>A plain quad with a colour at each corner.</summary>
    public static void ShadedQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc, Raylib_cs.Color cd)
    {
        Rlgl.SetTexture(WhiteTexture);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        Vertex(d, cd);
        Rlgl.End();
    }

    private static void Vertex(Vector2 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(WhiteSpot.X, WhiteSpot.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Sends what is queued to the GPU now (before changing state that queued draws must not see).</summary>
    public static void Flush() => Rlgl.DrawRenderBatchActive();
}
