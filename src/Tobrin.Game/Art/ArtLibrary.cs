using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Art;

/// <summary>
/// Every sprite of the game, painted in code. Each is painted once, on first use or ahead of it,
/// many together, by <see cref="Build"/> (in parallel, largest first, big backdrops split into
/// strips), and then shared. A sprite painted ahead but never asked for can be let go again
/// (<see cref="ForgetUntaken"/>), so that what a scene only might have shown costs nothing once it is
/// built. Safe to use from any thread; painting is deterministic, so two libraries hold the same pixels.
/// </summary>
public sealed class ArtLibrary
{
    /// <summary>Rows per strip when a big picture is painted in pieces: small enough to stay in cache.</summary>
    internal const int StripRows = 64;

    private static readonly Lazy<Catalog> SharedCatalog = new(() => new Catalog(ArtCatalog.Recipes()));

    private readonly Dictionary<string, Slot> slots;

    public ArtLibrary()
    {
        var catalog = SharedCatalog.Value;
        slots = new Dictionary<string, Slot>(catalog.Recipes.Length, StringComparer.Ordinal);
        foreach (var recipe in catalog.Recipes)
        {
            slots.Add(recipe.Info.Name, new Slot(recipe));
        }
    }

    /// <summary>Every sprite that can be asked for, in a fixed order.</summary>
    public static IReadOnlyList<SpriteInfo> Catalogue => SharedCatalog.Value.Infos;

    /// <summary>The names of <see cref="Catalogue"/>.</summary>
    public static IReadOnlyList<string> Names => SharedCatalog.Value.Names;

    /// <summary>The info of a sprite, without painting it.</summary>
    public static SpriteInfo InfoOf(string name) => RecipeOf(name).Info;

    /// <summary>True for the sprites painted to repeat left to right (backdrops, ground, water).</summary>
    public static bool Tiles(string name) => RecipeOf(name).Tiles;

    /// <summary>A library with everything painted already.</summary>
    public static ArtLibrary CreateBuilt(int maxDegreeOfParallelism = -1)
    {
        var library = new ArtLibrary();
        library.BuildAll(maxDegreeOfParallelism);
        return library;
    }

    /// <summary>Paints one sprite afresh, outside any library.</summary>
    public static Sprite Paint(string name)
    {
        var recipe = RecipeOf(name);
        return Wrap(recipe, PixelsOf(recipe));
    }

    /// <summary>Paints whatever is not painted yet, spread over the cores, the biggest pieces first.</summary>
    public void BuildAll(int maxDegreeOfParallelism = -1) => Build(Names, maxDegreeOfParallelism);

    /// <summary>Paints those of the named sprites that are not painted yet, spread over the cores, the biggest pieces first.</summary>
    public void Build(IEnumerable<string> names, int maxDegreeOfParallelism = -1)
    {
        var wanted = names.ToHashSet(StringComparer.Ordinal);
        foreach (var name in wanted)
        {
            _ = RecipeOf(name);
        }
        var pending = new List<(Slot Slot, byte[] Pixels)>();
        var jobs = new List<Job>();
        foreach (var recipe in SharedCatalog.Value.BySizeDescending)
        {
            var slot = slots[recipe.Info.Name];
            if (!slot.WantsPainting || !wanted.Contains(recipe.Info.Name))
            {
                continue;
            }
            var pixels = new byte[recipe.Info.Width * recipe.Info.Height * 4];
            pending.Add((slot, pixels));
            jobs.AddRange(Jobs(recipe, pixels));
        }
        jobs.Sort((a, b) => b.Size.CompareTo(a.Size));
        var options = new ParallelOptions { MaxDegreeOfParallelism = maxDegreeOfParallelism };
        // A canvas is four floats a pixel: each worker takes one back from those finished, so the
        // canvases of a whole scene's art are a few per core, not one per picture.
        var canvases = new CanvasPool();
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), options, job => job.Run(canvases));
        foreach (var (slot, pixels) in pending)
        {
            slot.PaintedAhead(pixels);
        }
    }

    /// <summary>
    /// Lets go of every painted sprite but the named ones; a sprite still in use stays alive through its
    /// users, and one asked for again is painted again, the same.
    /// </summary>
    public void Release(IEnumerable<string> keep)
    {
        var kept = keep.ToHashSet(StringComparer.Ordinal);
        foreach (var (name, slot) in slots)
        {
            if (!kept.Contains(name))
            {
                slot.Release();
            }
        }
    }

    /// <summary>Paints the sprites handed out but not painted yet, together; see <see cref="Build"/>.</summary>
    public void BuildTaken(int maxDegreeOfParallelism = -1) =>
        Build(slots.Where(s => s.Value.Sprite is not null && s.Value.WantsPainting).Select(s => s.Key), maxDegreeOfParallelism);

    /// <summary>Lets go of the sprites painted ahead that nobody has asked for since; they are painted again if they are.</summary>
    public void ForgetUntaken()
    {
        foreach (var slot in slots.Values)
        {
            slot.ForgetUntaken();
        }
    }

    /// <summary>The names of the sprites painted (or handed out) and held now.</summary>
    public IEnumerable<string> Held => slots.Where(s => s.Value.IsHeld).Select(s => s.Key);

    /// <summary>The sprites asked for and held now: what the scenes built so far use.</summary>
    public IEnumerable<Sprite> Taken => slots.Values.Select(s => s.Sprite).OfType<Sprite>();

    /// <summary>The sprite of that name, painted now if it was not yet.</summary>
    public Sprite Get(string name) => slots.TryGetValue(name, out var slot) ? slot.Get() : throw Unknown(name);

    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite)
    {
        sprite = slots.TryGetValue(name, out var slot) ? slot.Get() : null;
        return sprite is not null;
    }

    public bool Contains(string name) => slots.ContainsKey(name);

    private static ArtRecipe RecipeOf(string name) =>
        SharedCatalog.Value.ByName.TryGetValue(name, out var recipe) ? recipe : throw Unknown(name);

    private static byte[] PixelsOf(ArtRecipe recipe)
    {
        var pixels = new byte[recipe.Info.Width * recipe.Info.Height * 4];
        var canvases = new CanvasPool();
        foreach (var job in Jobs(recipe, pixels))
        {
            job.Run(canvases);
        }
        return pixels;
    }

    /// <summary>One job for a picture, or one per strip when it can be painted in strips.</summary>
    private static IEnumerable<Job> Jobs(ArtRecipe recipe, byte[] pixels)
    {
        var h = recipe.Info.Height;
        if (!recipe.Banded || h <= StripRows)
        {
            yield return new Job(recipe, 0, h, pixels);
            yield break;
        }
        for (var row = 0; row < h; row += StripRows)
        {
            yield return new Job(recipe, row, Math.Min(StripRows, h - row), pixels);
        }
    }

    private static Sprite Wrap(ArtRecipe recipe, byte[] pixels)
    {
        var info = recipe.Info;
        // Painting is deterministic, so pixels let go of once they are on the GPU can be painted again.
        return new Sprite(info.Name, info.Width, info.Height, pixels, () => PixelsOf(recipe), info.PixelsPerUnit) { PivotX = info.PivotX, PivotY = info.PivotY };
    }

    private static KeyNotFoundException Unknown(string name) => new($"No sprite is called '{name}'.");

    private sealed record Job(ArtRecipe Recipe, int FirstRow, int Rows, byte[] Pixels)
    {
        public long Size => (long)Recipe.Info.Width * Rows;

        public void Run(CanvasPool canvases)
        {
            var info = Recipe.Info;
            var buffer = canvases.Take(info.Width * Rows * 4);
            using (var canvas = new PixelCanvas(info.Width, info.Height, FirstRow, Rows, buffer, canvases.Scratch) { WrapX = Recipe.Tiles })
            {
                Recipe.Paint(canvas);
                canvas.CopyRgbaTo(Pixels);
            }
            canvases.Give(buffer);
        }
    }

    /// <summary>Canvas buffers for one build: a job takes the smallest free one that fits, or a new one.</summary>
    private sealed class CanvasPool
    {
        private readonly Lock gate = new();
        private readonly List<float[]> free = new();

        /// <summary>The canvases' working memory, let go of with the build.</summary>
        public ArrayPool<float> Scratch { get; } = ArrayPool<float>.Create();

        public float[] Take(int length)
        {
            lock (gate)
            {
                var best = -1;
                for (var i = 0; i < free.Count; i++)
                {
                    if (free[i].Length >= length && (best < 0 || free[i].Length < free[best].Length))
                    {
                        best = i;
                    }
                }
                if (best >= 0)
                {
                    var buffer = free[best];
                    free.RemoveAt(best);
                    return buffer;
                }
            }
            return new float[length];
        }

        public void Give(float[] buffer)
        {
            lock (gate)
            {
                free.Add(buffer);
            }
        }
    }

    /// <summary>
    /// One sprite's place: the sprite once handed out, and pixels painted ahead for it. A sprite handed
    /// out before it is painted gets its pixels when they are first read: those painted ahead meanwhile,
    /// or painted then.
    /// </summary>
    private sealed class Slot(ArtRecipe recipe)
    {
        private readonly Lock gate = new();
        private Sprite? sprite;
        private byte[]? ahead;
        private bool painted;

        public ArtRecipe Recipe { get; } = recipe;

        /// <summary>The sprite handed out, if it has been asked for.</summary>
        public Sprite? Sprite => Volatile.Read(ref sprite);

        /// <summary>Whether it has been handed out or painted ahead.</summary>
        public bool IsHeld
        {
            get
            {
                lock (gate)
                {
                    return sprite is not null || ahead is not null;
                }
            }
        }

        /// <summary>Whether painting it ahead would be of use: neither painted nor waiting with pixels painted ahead.</summary>
        public bool WantsPainting
        {
            get
            {
                lock (gate)
                {
                    return ahead is null && !(sprite is not null && painted);
                }
            }
        }

        public Sprite Get()
        {
            if (Sprite is Sprite ready)
            {
                return ready;
            }
            lock (gate)
            {
                if (sprite is null)
                {
                    var info = Recipe.Info;
                    painted = false;
                    sprite = new Sprite(info.Name, info.Width, info.Height, null, Pixels, info.PixelsPerUnit) { PivotX = info.PivotX, PivotY = info.PivotY };
                }
                return sprite;
            }
        }

        /// <summary>The pixels for the sprite: those painted ahead if there are any, else painted now.</summary>
        private byte[] Pixels()
        {
            lock (gate)
            {
                painted = true;
                if (ahead is { } ready)
                {
                    ahead = null;
                    return ready;
                }
            }
            return PixelsOf(Recipe);
        }

        public void Release()
        {
            lock (gate)
            {
                sprite = null;
                ahead = null;
                painted = false;
            }
        }

        public void ForgetUntaken()
        {
            lock (gate)
            {
                if (sprite is null)
                {
                    ahead = null;
                }
            }
        }

        /// <summary>Keeps pixels painted ahead for the first read; dropped if the sprite has been painted meanwhile.</summary>
        public void PaintedAhead(byte[] pixels)
        {
            lock (gate)
            {
                if (!(sprite is not null && painted))
                {
                    ahead ??= pixels;
                }
            }
        }
    }

    private sealed class Catalog
    {
        public Catalog(IEnumerable<ArtRecipe> recipes)
        {
            Recipes = [.. recipes];
            ByName = new Dictionary<string, ArtRecipe>(StringComparer.Ordinal);
            foreach (var r in Recipes)
            {
                if (!ByName.TryAdd(r.Info.Name, r))
                {
                    throw new InvalidOperationException($"Two sprites are called '{r.Info.Name}'.");
                }
            }
            Infos = [.. Recipes.Select(r => r.Info)];
            Names = [.. Infos.Select(s => s.Name)];
            BySizeDescending = [.. Recipes.OrderByDescending(r => (long)r.Info.Width * r.Info.Height)];
        }

        public ArtRecipe[] Recipes { get; }

        public Dictionary<string, ArtRecipe> ByName { get; }

        public SpriteInfo[] Infos { get; }

        public string[] Names { get; }

        public ArtRecipe[] BySizeDescending { get; }
    }
}
