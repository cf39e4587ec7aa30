using System.Numerics;
using Raylib_cs;
using Sprite = Tobrin.Engine.Rendering.Sprite;

namespace Tobrin.Desktop.Rendering;

/// <summary>Where a picture lies on a GPU texture: the texture and the rectangle of it, in texture coordinates.</summary>
internal readonly record struct TextureRegion(uint Texture, Vector2 Origin, Vector2 Size)
{
    /// <summary>A point of the picture (0..1 across and down it) on the texture.</summary>
    public Vector2 Map(Vector2 uv) => Origin + uv * Size;

    public Vector2 Map(float u, float v) => new(Origin.X + u * Size.X, Origin.Y + v * Size.Y);
}

/// <summary>
/// GPU textures for sprites. Sprites up to <see cref="MaxPackedSide"/> pixels a side are packed into
/// shared pages, so a scene of many small pictures draws with few texture changes (each change
/// splits the batch, and on a software renderer every draw call costs dearly); bigger ones get a
/// texture of their own, without smaller copies. Each sprite in a page has a border of its own edge pixels, so smoothing
/// never reaches a neighbour. A sprite is put on the GPU when first needed, again only when its
/// <see cref="Sprite.Version"/> changes, and let go once it has gone unused for a while.
/// <para>New and changed sprites are gathered with <see cref="Prepare"/> before a frame is drawn and
/// go up together in <see cref="Commit"/>, so a page is rebuilt at most once a frame. The pictures
/// the first scene takes (the hero, the interface and the like, which every scene shows) are packed
/// once at start-up into pages of their own (<see cref="Keep"/>), which stay as they are, so no page
/// has to be rebuilt for them in the middle of play; pages filled as pictures come are only as tall as
/// they need to be. The kept pages may go up to the GPU
/// (<see cref="UploadKept"/>) while the scene is still being built on another thread, as the two
/// share nothing but the kept sprites, which nobody changes after <see cref="Keep"/>.</para>
/// </summary>
internal sealed class TextureCache : IDisposable
{
    public const int PageSize = 2048;
    public const int MaxPackedSide = 512;

    /// <summary>Edge pixels repeated around each packed sprite: clean down to the fourth smaller copy.</summary>
    public const int Border = 8;

    /// <summary>Frames a sprite may go undrawn before it is released.</summary>
    private const int KeepUnusedFrames = 600;

    /// <summary>Frames after a scene change in which a picture of the last scene must be drawn again to stay.</summary>
    public const int SettleFrames = 120;

    // At start-up the scene's build thread packs and prepares pictures while the window's thread draws
    // its warm-up frame, so every use of the cache takes this lock (uncontended once the game runs).
    private readonly Lock gate = new();
    private readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> pages = new();
    private readonly Dictionary<Sprite, Entry> kept = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> keptPages = new();
    private readonly List<Sprite> stale = new();
    private readonly List<Action> builds = new();
    private long frame;
    private long? changedAt;
    private bool released;

    // Something was placed, changed or made its own texture since the last commit.
    private bool pending;

    public int Count => entries.Count;

    public int PageCount => pages.Count;

    /// <summary>Uploads of pages and own textures, for figures.</summary>
    public int Uploads { get; private set; }

    /// <summary>Bytes the sprite textures now on the GPU take there, their smaller copies included, for figures.</summary>
    public long GpuBytes
    {
        get
        {
            lock (gate)
            {
                var pageBytes = pages.Concat(keptPages).Where(p => p.Texture.Id != 0).Sum(p => (long)MipChain.Size(p.Width, p.Height));
                var ownBytes = entries.Values.Where(e => e.Own.Id != 0).Sum(e => (long)e.Sprite.Width * e.Sprite.Height * 4);
                return pageBytes + ownBytes;
            }
        }
    }

    /// <summary>Pages and own textures now on the GPU, for figures.</summary>
    public int GpuTextures
    {
        get
        {
            lock (gate)
            {
                return pages.Concat(keptPages).Count(p => p.Texture.Id != 0) + entries.Values.Count(e => e.Own.Id != 0);
            }
        }
    }

    /// <summary>Makes sure the sprite has a place and current pixels; nothing goes to the GPU until <see cref="Commit"/>.</summary>
    public void Prepare(Sprite sprite)
    {
        lock (gate)
        {
            if (kept.TryGetValue(sprite, out var keptEntry) && keptEntry.Version == sprite.Version && !entries.ContainsKey(sprite))
            {
                return;
            }
            if (entries.TryGetValue(sprite, out var entry))
            {
                entry.LastUsed = frame;
                if (entry.Version == sprite.Version)
                {
                    return;
                }
                entry.Version = sprite.Version;
                pending = true;
                if (entry.Page is { } page)
                {
                    page.Blit(sprite, entry.X, entry.Y);
                }
                else
                {
                    entry.MarkOwnDirty();
                }
                return;
            }
            entry = new Entry(sprite) { LastUsed = frame };
            entries.Add(sprite, entry);
            pending = true;
            if (sprite.Width <= MaxPackedSide && sprite.Height <= MaxPackedSide)
            {
                Place(entry);
            }
            else
            {
                entry.MarkOwnDirty();
            }
        }
    }

    /// <summary>
    /// Makes the GPU-ready pictures (with their smaller copies) of everything <see cref="Prepare"/>
    /// gathered, spread over the cores. CPU work only: any thread may do it, say while the window opens.
    /// </summary>
    public void BuildPictures()
    {
        lock (gate)
        {
            if (!pending)
            {
                return;
            }
            builds.Clear();
            foreach (var page in pages)
            {
                if (page.Dirty && page.Chain is null)
                {
                    builds.Add(page.Build);
                }
            }
            if (builds.Count == 1)
            {
                builds[0]();
            }
            else if (builds.Count > 1)
            {
                Parallel.ForEach(builds, build => build());
            }
            builds.Clear();
        }
    }

    /// <summary>Sends what <see cref="Prepare"/> gathered to the GPU. Call it when no queued quad uses the textures.</summary>
    public void Commit()
    {
        lock (gate)
        {
            if (!pending)
            {
                return;
            }
            BuildPictures();
            pending = false;
            UploadKept();
            var uploaded = false;
            foreach (var page in pages)
            {
                if (page.Dirty)
                {
                    page.Upload();
                    Uploads++;
                    uploaded = true;
                }
            }
            foreach (var entry in entries.Values)
            {
                if (entry.OwnDirty)
                {
                    entry.Upload();
                    Uploads++;
                    entry.Sprite.ReleasePixels();
                }
                else if (uploaded && entry.Page is { Dirty: false })
                {
                    // Its page holds a copy now; the sprite's own is painted again only for a repacking.
                    entry.Sprite.ReleasePixels();
                }
            }
        }
    }

    /// <summary>Where the sprite is on the GPU; a sprite not prepared this frame is put up at once (queued quads go out first).</summary>
    public TextureRegion Get(Sprite sprite)
    {
        lock (gate)
        {
            if (!entries.TryGetValue(sprite, out var entry) && kept.TryGetValue(sprite, out var keptEntry) && keptEntry.Version == sprite.Version)
            {
                if (keptEntry.Page!.Dirty)
                {
                    UploadKept();
                }
                return RegionOf(keptEntry);
            }
            if (entry is null || entry.Version != sprite.Version || entry.OwnDirty || entry.Page is { Dirty: true })
            {
                Gfx.Flush();
                Prepare(sprite);
                Commit();
                entry = entries[sprite];
            }
            entry.LastUsed = frame;
            return RegionOf(entry);
        }
    }

    private static TextureRegion RegionOf(Entry entry)
    {
        if (entry.Page is { } page)
        {
            var sprite = entry.Sprite;
            var size = new Vector2(page.Width, page.Height);
            return new TextureRegion(page.Texture.Id, new Vector2(entry.X, entry.Y) / size, new Vector2(sprite.Width, sprite.Height) / size);
        }
        return new TextureRegion(entry.Own.Id, Vector2.Zero, Vector2.One);
    }

    /// <summary>
    /// Packs these sprites (the tallest first, for a tight fit) and keeps them for good: they are
    /// never released however long they go undrawn. Their pictures are built at once, a page at a
    /// time, each page only as tall as its sprites need; CPU work only.
    /// </summary>
    public void Keep(IEnumerable<Sprite> sprites)
    {
        lock (gate)
        {
            var fresh = new List<Page>();
            foreach (var sprite in sprites.OrderByDescending(s => s.Height).ThenByDescending(s => s.Width))
            {
                if (kept.ContainsKey(sprite) || sprite.Width > MaxPackedSide || sprite.Height > MaxPackedSide)
                {
                    continue;
                }
                var entry = new Entry(sprite);
                kept.Add(sprite, entry);
                if (!fresh.Any(page => page.TryReserve(entry)))
                {
                    var page = new Page(allocate: false);
                    fresh.Add(page);
                    page.TryReserve(entry);
                }
            }
            // One page at a time, so only one page's pixels are held at once besides the finished
            // pictures; the pixels go as soon as the picture is built, since a kept page never changes.
            foreach (var page in fresh)
            {
                page.FillReserved();
                page.Build();
                page.ReleasePixels();
            }
            keptPages.AddRange(fresh);
            // The pages hold copies now; a sprite's own pixels are painted again only if it is ever
            // needed elsewhere.
            foreach (var page in fresh)
            {
                page.ReleaseSpritePixels();
            }
        }
    }

    /// <summary>Sends the kept pages to the GPU (the drawing thread only); the first commit does it otherwise.</summary>
    public void UploadKept()
    {
        lock (gate)
        {
            var uploaded = false;
            foreach (var page in keptPages)
            {
                if (page.Dirty)
                {
                    page.Upload();
                    Uploads++;
                    // A kept page never changes, so its pixels are not needed on this side any more,
                    // nor are its sprites' own.
                    uploaded = true;
                }
            }
            if (uploaded)
            {
                foreach (var entry in kept.Values)
                {
                    entry.Sprite.ReleasePixels();
                }
            }
        }
    }

    /// <summary>
    /// Prepares every picture the world shows now (its sprites and its UI images) and builds them,
    /// before the first frame: CPU work only, so it can go on while the window opens.
    /// </summary>
    public void Preload(Tobrin.Engine.Core.World world)
    {
        lock (gate)
        {
            var items = new List<Tobrin.Engine.Rendering.RenderItem>();
            world.Render.Collect(items);
            foreach (var item in items)
            {
                if (item.Kind == Tobrin.Engine.Rendering.RenderKind.Sprite)
                {
                    Prepare(item.Sprite.Sprite!);
                }
            }
            var canvases = new List<Tobrin.Engine.UI.Canvas>();
            var objects = new List<Tobrin.Engine.Core.GameObject>();
            world.UI.CollectCanvases(canvases);
            foreach (var canvas in canvases)
            {
                objects.Clear();
                canvas.CollectDrawOrder(objects);
                foreach (var o in objects)
                {
                    foreach (var c in o.Components)
                    {
                        if (c is Tobrin.Engine.UI.UIImage { Sprite: { } sprite })
                        {
                            Prepare(sprite);
                        }
                    }
                }
            }
            BuildPictures();
        }
    }

    /// <summary>
    /// A new scene has just been drawn for the first time (its frame ended): what the last one showed
    /// and this one does not show in its first <see cref="SettleFrames"/> frames is released then,
    /// without waiting <see cref="KeepUnusedFrames"/>, and the pages are packed afresh without it.
    /// </summary>
    public void SceneChanged()
    {
        lock (gate)
        {
            changedAt = frame - 1;
        }
    }

    /// <summary>Once a frame, after drawing: counts frames and releases sprites long unused.</summary>
    public void EndFrame()
    {
        lock (gate)
        {
            frame++;
            var settled = changedAt is { } at && frame - at >= SettleFrames;
            if (frame % 120 != 0 && !settled)
            {
                return;
            }
            var cutoff = frame - KeepUnusedFrames;
            if (settled)
            {
                cutoff = Math.Max(cutoff, changedAt!.Value);
                changedAt = null;
            }
            var onGpu = false;
            foreach (var (sprite, entry) in entries)
            {
                if (entry.LastUsed < cutoff)
                {
                    stale.Add(sprite);
                    onGpu |= entry.Own.Id != 0 || entry.Page is { Texture.Id: not 0 };
                }
            }
            if (stale.Count == 0)
            {
                return;
            }
            if (onGpu)
            {
                Gfx.Flush();
            }
            foreach (var sprite in stale)
            {
                var entry = entries[sprite];
                if (entry.Own.Id != 0)
                {
                    Raylib.UnloadTexture(entry.Own);
                }
                if (entry.Page is not null)
                {
                    // Its space in the page is taken back when the pages are next packed afresh.
                    released = true;
                }
                entries.Remove(sprite);
            }
            stale.Clear();
            if (settled && released)
            {
                // The last scene's pictures leave whole stretches of the pages empty: they are packed
                // again now, from the pixels the pages hold, so the pages shrink to what is still shown.
                Repack();
            }
        }
    }

    /// <summary>Which page a packed sprite went on and where its top-left pixel is; false for one with a texture of its own.</summary>
    internal bool TryGetPlacement(Sprite sprite, out int page, out int x, out int y)
    {
        lock (gate)
        {
            page = x = y = -1;
            if (!entries.TryGetValue(sprite, out var entry) || entry.Page is null)
            {
                return false;
            }
            page = pages.IndexOf(entry.Page);
            x = entry.X;
            y = entry.Y;
            return true;
        }
    }

    /// <summary>Rows of a page filled during play.</summary>
    internal int PageHeight(int page) => pages[page].Height;

    /// <summary>One pixel of a page as it will go to the GPU (RGBA).</summary>
    internal (byte R, byte G, byte B, byte A) PagePixel(int page, int x, int y) => pages[page].Pixel(x, y);

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var entry in entries.Values)
            {
                if (entry.Own.Id != 0)
                {
                    Raylib.UnloadTexture(entry.Own);
                }
            }
            foreach (var page in pages.Concat(keptPages))
            {
                page.Dispose();
            }
            entries.Clear();
            pages.Clear();
            kept.Clear();
            keptPages.Clear();
        }
    }

    private void Place(Entry entry)
    {
        foreach (var page in pages)
        {
            if (page.TryPlace(entry))
            {
                return;
            }
        }
        if (released)
        {
            Repack();
            foreach (var page in pages)
            {
                if (page.TryPlace(entry))
                {
                    return;
                }
            }
        }
        var fresh = new Page();
        pages.Add(fresh);
        if (!fresh.TryPlace(entry))
        {
            throw new InvalidOperationException($"{entry.Sprite} does not fit a page.");
        }
    }

    /// <summary>
    /// Packs the sprites still in use afresh, tallest first, into new pages only as tall as they need,
    /// giving back the space of released ones; each is copied over from the page it was on, border and
    /// all, so nothing has to be painted again.
    /// </summary>
    private void Repack()
    {
        released = false;
        var packed = entries.Values.Where(e => e.Page is not null)
            .OrderByDescending(e => e.Sprite.Height).ThenByDescending(e => e.Sprite.Width).ToList();
        var from = packed.Select(e => (Page: e.Page!, e.X, e.Y)).ToList();
        var old = pages.ToList();
        pages.Clear();
        for (var i = 0; i < packed.Count; i++)
        {
            var entry = packed[i];
            var (page, x, y) = from[i];
            if (!pages.Any(p => p.TryPlaceFrom(entry, page, x, y)))
            {
                var fresh = new Page();
                pages.Add(fresh);
                if (!fresh.TryPlaceFrom(entry, page, x, y))
                {
                    throw new InvalidOperationException($"{entry.Sprite} does not fit a page.");
                }
            }
        }
        foreach (var page in old)
        {
            page.Dispose();
        }
        pending = true;
    }

    private sealed class Entry(Sprite sprite)
    {
        public Sprite Sprite { get; } = sprite;
        public int Version = sprite.Version;
        public long LastUsed;
        public Page? Page;
        public int X;
        public int Y;
        public Texture2D Own;
        public bool OwnDirty;

        public void MarkOwnDirty() => OwnDirty = true;

        /// <summary>
        /// A picture this big is drawn at about its size or larger (backdrops, maps, panels, story
        /// pictures), so it goes up without smaller copies: a quarter less memory, and nothing to
        /// make on the CPU first.
        /// </summary>
        public void Upload()
        {
            if (Own.Id != 0)
            {
                Raylib.UnloadTexture(Own);
            }
            Own = Gfx.UploadPlain(Sprite.Pixels, Sprite.Width, Sprite.Height);
            OwnDirty = false;
        }
    }

    /// <summary>One shared texture: shelves of sprites, left to right and bottom to top.</summary>
    private sealed class Page : IDisposable
    {
        private readonly List<Entry> reserved = new();
        private readonly List<Entry> filled = new();
        private byte[] pixels;
        private int shelfX;
        private int shelfY;
        private int shelfHeight;

        public Texture2D Texture;
        public byte[]? Chain;
        private int levels;

        // Pages filled as sprites come start low and grow taller as their shelves need.
        private const int FirstHeight = 256;

        private readonly bool grows;

        /// <summary>
        /// A page filled as sprites come (<paramref name="allocate"/>), growing taller as it needs to; or
        /// one that gets its pixels, as tall as it needs, only in <see cref="FillReserved"/>.
        /// </summary>
        public Page(bool allocate = true)
        {
            grows = allocate;
            Height = allocate ? FirstHeight : PageSize;
            pixels = allocate ? new byte[PageSize * Height * 4] : [];
        }

        public bool Dirty { get; private set; }

        public int Width => PageSize;

        /// <summary>Rows of the page: at most <see cref="PageSize"/>, only as many as its sprites need.</summary>
        public int Height { get; private set; }

        public bool TryPlace(Entry entry)
        {
            if (!TryReserve(entry))
            {
                return false;
            }
            reserved.Remove(entry);
            Blit(entry.Sprite, entry.X, entry.Y);
            return true;
        }

        /// <summary>Places the sprite and copies it in, border and all, from where it is on another page.</summary>
        public bool TryPlaceFrom(Entry entry, Page source, int sourceX, int sourceY)
        {
            if (!TryReserve(entry))
            {
                return false;
            }
            reserved.Remove(entry);
            var w = (entry.Sprite.Width + 2 * Border) * 4;
            for (var row = -Border; row < entry.Sprite.Height + Border; row++)
            {
                Array.Copy(source.pixels, ((sourceY + row) * PageSize + sourceX - Border) * 4,
                    pixels, ((entry.Y + row) * PageSize + entry.X - Border) * 4, w);
            }
            Dirty = true;
            Chain = null;
            return true;
        }

        /// <summary>Finds the sprite a place without copying it in yet (see <see cref="FillReserved"/>).</summary>
        public bool TryReserve(Entry entry)
        {
            var w = entry.Sprite.Width + 2 * Border;
            var h = entry.Sprite.Height + 2 * Border;
            if (shelfX + w > PageSize)
            {
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
            }
            if (shelfY + h > PageSize || w > PageSize)
            {
                return false;
            }
            if (grows && shelfY + h > Height)
            {
                Grow(shelfY + h);
            }
            entry.Page = this;
            entry.X = shelfX + Border;
            entry.Y = shelfY + Border;
            shelfX += w;
            shelfHeight = Math.Max(shelfHeight, h);
            reserved.Add(entry);
            return true;
        }

        /// <summary>Makes the page at least <paramref name="rows"/> tall (doubling, up to a full page), keeping its pixels.</summary>
        private void Grow(int rows)
        {
            var height = Height;
            while (height < rows)
            {
                height *= 2;
            }
            height = Math.Min(PageSize, height);
            var taller = new byte[PageSize * height * 4];
            Array.Copy(pixels, taller, pixels.Length);
            pixels = taller;
            Height = height;
            Dirty = true;
            Chain = null;
        }

        /// <summary>Makes the page as tall as its shelves and copies in every sprite reserved a place.</summary>
        public void FillReserved()
        {
            Height = Math.Max(1, shelfY + shelfHeight);
            pixels = new byte[PageSize * Height * 4];
            foreach (var entry in reserved)
            {
                Blit(entry.Sprite, entry.X, entry.Y);
            }
            filled.AddRange(reserved);
            reserved.Clear();
        }

        public void ReleaseSpritePixels()
        {
            foreach (var entry in filled)
            {
                entry.Sprite.ReleasePixels();
            }
            filled.Clear();
        }

        /// <summary>Copies the sprite's pixels in at (x, y) and repeats its edge pixels out into the border.</summary>
        public void Blit(Sprite sprite, int x, int y)
        {
            var w = sprite.Width;
            var h = sprite.Height;
            var source = sprite.Pixels;
            for (var row = -Border; row < h + Border; row++)
            {
                var sourceRow = Math.Clamp(row, 0, h - 1);
                var target = ((y + row) * PageSize + x) * 4;
                Array.Copy(source, sourceRow * w * 4, pixels, target, w * 4);
                for (var k = 1; k <= Border; k++)
                {
                    Array.Copy(source, sourceRow * w * 4, pixels, target - k * 4, 4);
                    Array.Copy(source, (sourceRow * w + w - 1) * 4, pixels, target + (w - 1 + k) * 4, 4);
                }
            }
            Dirty = true;
            Chain = null;
        }

        public (byte, byte, byte, byte) Pixel(int x, int y)
        {
            var i = (y * PageSize + x) * 4;
            return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }

        public void Build() => Chain = MipChain.Build(pixels, Width, Height, out levels);

        /// <summary>For a page that will not change again, once it is on the GPU.</summary>
        public void ReleasePixels() => pixels = [];

        public void Upload()
        {
            if (Chain is null)
            {
                Build();
            }
            if (Texture.Id != 0)
            {
                Raylib.UnloadTexture(Texture);
            }
            Texture = Gfx.UploadChain(Chain!, Width, Height, levels);
            Chain = null;
            Dirty = false;
        }

        public void Dispose()
        {
            if (Texture.Id != 0)
            {
                Raylib.UnloadTexture(Texture);
                Texture = default;
            }
        }
    }
}
