using Raylib_cs;
using Sprite = Tobrin.Engine.Rendering.Sprite;

namespace Tobrin.Desktop.Rendering;

/// <summary>
/// GPU textures for sprites: made from a sprite's pixels the first time it is drawn, uploaded again
/// only when its <see cref="Sprite.Version"/> changes, and let go once it has gone unused for a while
/// (after a scene change, say).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go undrawn before it is released.</summary>
    private const int KeepUnusedFrames = 600;

    private readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> stale = new();
    private long frame;

    public int Count => entries.Count;

    /// <summary>Uploads that happened (first uploads and re-uploads), for tests and figures.</summary>
    public int Uploads { get; private set; }

    /// <summary>The texture of <paramref name="sprite"/>.</summary>
    public uint Get(Sprite sprite)
    {
        if (!entries.TryGetValue(sprite, out var entry))
        {
            entry = new Entry { Texture = Upload(sprite), Version = sprite.Version };
            entries.Add(sprite, entry);
        }
        else if (entry.Version != sprite.Version)
        {
            // Quads already queued with the old picture go out first.
            Gfx.Flush();
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(sprite);
            entry.Version = sprite.Version;
        }
        entry.LastUsed = frame;
        return entry.Texture.Id;
    }

    /// <summary>Called once a frame: counts frames and releases textures long unused.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }
        foreach (var (sprite, entry) in entries)
        {
            if (frame - entry.LastUsed > KeepUnusedFrames)
            {
                stale.Add(sprite);
            }
        }
        if (stale.Count == 0)
        {
            return;
        }
        Gfx.Flush();
        foreach (var sprite in stale)
        {
            Raylib.UnloadTexture(entries[sprite].Texture);
            entries.Remove(sprite);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        entries.Clear();
    }

    private Texture2D Upload(Sprite sprite)
    {
        Uploads++;
        return Gfx.Upload(sprite.Pixels, sprite.Width, sprite.Height);
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public long LastUsed;
    }
}
