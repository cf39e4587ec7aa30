using System.Diagnostics;
using Raylib_cs;

namespace Tobrin.Desktop.Rendering;

/// <summary>Finds the system's fonts: DejaVu Sans where it usually lives, then fontconfig, then the other desktops' own.</summary>
internal static class FontLocator
{
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    public static string? Find(bool bold)
    {
        foreach (var path in bold ? BoldPaths : RegularPaths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return AskFontconfig(bold ? "DejaVu Sans:style=Bold" : "DejaVu Sans");
    }

    private static string? AskFontconfig(string pattern)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            // raylib reads TrueType and OpenType outlines, not bitmap or Type 1 fonts.
            var usable = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && usable && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}

/// <summary>A face rasterised on the CPU: its glyphs, their places in its atlas, and where that atlas sits on the text page.</summary>
internal sealed unsafe class RasterisedFace
{
    public required string Path { get; init; }

    public required GlyphInfo* Glyphs { get; init; }

    public required Rectangle* Recs { get; init; }

    public required int GlyphCount { get; init; }

    /// <summary>The face's atlas as straight RGBA (white with alpha); let go of once it is on the text page.</summary>
    public required byte[] Atlas { get; set; }

    public required int Width { get; init; }

    public required int Height { get; init; }

    /// <summary>Where the atlas's top-left corner lands on the text page, in pixels.</summary>
    public int PageX { get; set; }

    public int PageY { get; set; }
}

/// <summary>
/// The text page, made on the CPU on any thread (while the window opens): both faces' atlases and
/// a white disc (for particles, pen tips and plain shapes) on one picture with its smaller copies,
/// so text, shapes and sparks all draw from one texture.
/// </summary>
internal sealed class RasterisedFonts
{
    public const int DiscSize = 64;

    public RasterisedFace? Regular { get; init; }

    public RasterisedFace? Bold { get; init; }

    /// <summary>The page and its smaller copies, as the GPU takes them; let go of once it is uploaded.</summary>
    public required byte[] Page { get; set; }

    public required int Width { get; init; }

    public required int Height { get; init; }

    public required int Levels { get; init; }

    /// <summary>The disc's top-left corner on the page, in pixels.</summary>
    public required int DiscX { get; init; }

    public required int DiscY { get; init; }
}

/// <summary>
/// The game's two faces, regular and bold, rasterised once at a large size with the glyphs the game
/// writes (Latin-1, punctuation, arrows, a few symbols), smoothed and mipmapped so they read at any
/// size. Without a system font it falls back to raylib's built-in font, and without a bold face it
/// thickens the regular one. A glyph the font lacks is drawn as a question mark.
/// </summary>
internal sealed unsafe class FontSet : IGlyphMetrics, IDisposable
{
    /// <summary>The size glyphs are rasterised at, in pixels per line.</summary>
    public const int RasterSize = 80;

    /// <summary>Empty pixels around each glyph in the atlas, so smoothing never reaches a neighbour.</summary>
    public const int Padding = 4;

    /// <summary>How much a thickened glyph is widened and offset, in line heights.</summary>
    public const float FakeBoldOffset = 0.035f;

    private static readonly int[] Codepoints = MakeCodepoints();

    private readonly Face regular;
    private readonly Face bold;
    private readonly Texture2D page;

    private FontSet(Face regular, Face bold, Texture2D page, TextureRegion disc, string description)
    {
        this.regular = regular;
        this.bold = bold;
        this.page = page;
        Disc = disc;
        Description = description;
    }

    /// <summary>Which fonts are in use, for the log.</summary>
    public string Description { get; }

    /// <summary>The white disc on the text page: particles and pen tips, and (its middle) every plain shape.</summary>
    public TextureRegion Disc { get; }

    /// <summary>Finds the system fonts, rasterises them and lays out the text page; CPU work only, safe on any thread.</summary>
    public static RasterisedFonts Rasterise()
    {
        var regularPath = FontLocator.Find(bold: false);
        var regular = regularPath is null ? null : RasteriseFace(regularPath);
        var boldPath = regular is null ? null : FontLocator.Find(bold: true);
        var boldFace = boldPath is null ? null : RasteriseFace(boldPath);

        // Stacked: regular on top, bold under it, the disc at the bottom.
        var width = Math.Max(RasterisedFonts.DiscSize, Math.Max(regular?.Width ?? 0, boldFace?.Width ?? 0));
        var y = 0;
        if (regular is not null)
        {
            regular.PageY = y;
            y += regular.Height;
        }
        if (boldFace is not null)
        {
            boldFace.PageY = y;
            y += boldFace.Height;
        }
        var discY = y;
        var height = y + RasterisedFonts.DiscSize;
        var pixels = new byte[width * height * 4];
        foreach (var face in new[] { regular, boldFace })
        {
            if (face is null)
            {
                continue;
            }
            for (var row = 0; row < face.Height; row++)
            {
                Array.Copy(face.Atlas, row * face.Width * 4, pixels, ((face.PageY + row) * width + face.PageX) * 4, face.Width * 4);
            }
            face.Atlas = [];
        }
        PaintDisc(pixels, width, 0, discY, RasterisedFonts.DiscSize);
        var chain = MipChain.Build(pixels, width, height, out var levels);
        return new RasterisedFonts
        {
            Regular = regular,
            Bold = boldFace,
            Page = chain,
            Width = width,
            Height = height,
            Levels = levels,
            DiscX = 0,
            DiscY = discY,
        };
    }

    /// <summary>Puts the text page on the GPU and makes the faces (the drawing thread only).</summary>
    public static FontSet Upload(RasterisedFonts fonts)
    {
        var page = Gfx.UploadChain(fonts.Page, fonts.Width, fonts.Height, fonts.Levels);
        fonts.Page = [];
        var size = new System.Numerics.Vector2(fonts.Width, fonts.Height);
        var disc = new TextureRegion(page.Id, new System.Numerics.Vector2(fonts.DiscX, fonts.DiscY) / size,
            new System.Numerics.Vector2(RasterisedFonts.DiscSize) / size);
        if (fonts.Regular is null)
        {
            var font = Raylib.GetFontDefault();
            var builtIn = new Face(font, font.Texture, 0, 0, owned: false, thickened: false);
            return new FontSet(builtIn, builtIn.AsThickened(), page, disc, "raylib's built-in font (no system font found)");
        }
        var regular = MakeFace(fonts.Regular, page);
        if (fonts.Bold is null)
        {
            return new FontSet(regular, regular.AsThickened(), page, disc, $"{System.IO.Path.GetFileName(fonts.Regular.Path)} (bold thickened)");
        }
        return new FontSet(regular, MakeFace(fonts.Bold, page), page, disc,
            $"{System.IO.Path.GetFileName(fonts.Regular.Path)} and {System.IO.Path.GetFileName(fonts.Bold.Path)}");
    }

    public Face For(bool isBold) => isBold ? bold : regular;

    public float Measure(int codepoint, bool isBold, out int glyphIndex)
    {
        var face = For(isBold);
        glyphIndex = face.IndexOf(codepoint);
        return face.Advance(glyphIndex);
    }

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
        Raylib.UnloadTexture(page);
    }

    private static RasterisedFace? RasteriseFace(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, RasterSize, codepoints, Codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, RasterSize, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
            return null;
        }
        // The atlas comes as white with alpha (grey and alpha bytes); the page is straight RGBA.
        var width = atlas.Width;
        var height = atlas.Height;
        var rgba = new byte[width * height * 4];
        var source = (byte*)atlas.Data;
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = source[i * 2 + 1];
        }
        Raylib.UnloadImage(atlas);
        return new RasterisedFace
        {
            Path = path,
            Glyphs = glyphs,
            Recs = recs,
            GlyphCount = Codepoints.Length,
            Atlas = rgba,
            Width = width,
            Height = height,
        };
    }

    private static Face MakeFace(RasterisedFace face, Texture2D page)
    {
        var font = new Font
        {
            BaseSize = RasterSize,
            GlyphCount = face.GlyphCount,
            GlyphPadding = Padding,
            Texture = default,
            Recs = face.Recs,
            Glyphs = face.Glyphs,
        };
        return new Face(font, page, face.PageX, face.PageY, owned: true, thickened: false);
    }

    /// <summary>A white disc with a soft rim, <paramref name="size"/> pixels across, at (x, y) of the picture.</summary>
    private static void PaintDisc(byte[] pixels, int width, int x0, int y0, int size)
    {
        var r = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                var i = ((y0 + y) * width + x0 + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = Gfx.Channel(Math.Clamp((r - d) / 1.5f, 0f, 1f));
            }
        }
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2030, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2194, 0x21BB, 0x2212, 0x221E, 0x2248, 0x2260, 0x2264, 0x2265,
            0x25A0, 0x25A1, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CB, 0x25CF, 0x2605, 0x2606, 0x2660, 0x2663,
            0x2665, 0x2666, 0x266A, 0x266B, 0x2713, 0x2717, 0x2726, 0x2764,
        ]);
        return list.ToArray();
    }

    /// <summary>One face: its glyphs, the texture they are on (and where), and a quick codepoint-to-glyph lookup.</summary>
    internal sealed class Face : IDisposable
    {
        private readonly Dictionary<int, int> indices = new();
        private readonly bool owned;
        private readonly int fallback;

        public Face(Font font, Texture2D texture, int pageX, int pageY, bool owned, bool thickened)
        {
            Font = font;
            Texture = texture;
            PageX = pageX;
            PageY = pageY;
            this.owned = owned;
            Thickened = thickened;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                // A codepoint the font has no outline for comes back empty and without an advance.
                var missing = glyph.AdvanceX == 0 && font.Recs[i].Width <= 0f;
                if (!missing)
                {
                    indices.TryAdd(glyph.Value, i);
                }
            }
            fallback = indices.TryGetValue('?', out var q) ? q : 0;
        }

        /// <summary>The glyph data; its own texture field is unused, see <see cref="Texture"/>.</summary>
        public Font Font { get; }

        /// <summary>The texture the glyphs are on (the text page, or the built-in font's own).</summary>
        public Texture2D Texture { get; }

        /// <summary>Where the face's atlas starts on <see cref="Texture"/>, in pixels.</summary>
        public int PageX { get; }

        public int PageY { get; }

        /// <summary>Drawn twice, a little apart, to stand in for a bold face.</summary>
        public bool Thickened { get; }

        public Face AsThickened() => new(Font, Texture, PageX, PageY, owned: false, thickened: true);

        public int IndexOf(int codepoint) => indices.TryGetValue(codepoint, out var i) ? i : fallback;

        /// <summary>The advance of a glyph in line heights.</summary>
        public float Advance(int index)
        {
            var glyph = Font.Glyphs[index];
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
            return advance / Font.BaseSize + (Thickened ? FakeBoldOffset : 0f);
        }

        public void Dispose()
        {
            if (owned)
            {
                // The glyph data and rectangles; the page texture belongs to the font set.
                Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
                Raylib.MemFree(Font.Recs);
            }
        }
    }
}
