using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Art;

/// <summary>
/// Every sprite of the game, painted in code. Each is painted once, on first use or all together by
/// <see cref="BuildAll"/> (in parallel, largest first, big backdrops split into strips), and then
/// shared. Safe to use from any thread; painting is deterministic, so two libraries hold the same pixels.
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
    public static Sprite Paint(string name) => PaintAlone(RecipeOf(name));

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
            if (slot.Sprite is not null || !wanted.Contains(recipe.Info.Name))
            {
                continue;
            }
            var pixels = new byte[recipe.Info.Width * recipe.Info.Height * 4];
            pending.Add((slot, pixels));
            jobs.AddRange(Jobs(recipe, pixels));
        }
        jobs.Sort((a, b) => b.Size.CompareTo(a.Size));
        var options = new ParallelOptions { MaxDegreeOfParallelism = maxDegreeOfParallelism };
        Parallel.ForEach(Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering), options, job => job.Run());
        foreach (var (slot, pixels) in pending)
        {
            slot.Publish(Wrap(slot.Recipe, pixels));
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

    /// <summary>The names of the sprites painted and held now.</summary>
    public IEnumerable<string> Held => slots.Where(s => s.Value.Sprite is not null).Select(s => s.Key);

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

    private static Sprite PaintAlone(ArtRecipe recipe) => Wrap(recipe, PixelsOf(recipe));

    private static byte[] PixelsOf(ArtRecipe recipe)
    {
        var pixels = new byte[recipe.Info.Width * recipe.Info.Height * 4];
        foreach (var job in Jobs(recipe, pixels))
        {
            job.Run();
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

        public void Run()
        {
            var info = Recipe.Info;
            using var canvas = new PixelCanvas(info.Width, info.Height, FirstRow, Rows) { WrapX = Recipe.Tiles };
            Recipe.Paint(canvas);
            canvas.CopyRgbaTo(Pixels);
        }
    }

    private sealed class Slot(ArtRecipe recipe)
    {
        private readonly Lock gate = new();
        private Sprite? sprite;

        public ArtRecipe Recipe { get; } = recipe;

        public Sprite? Sprite => Volatile.Read(ref sprite);

        public Sprite Get()
        {
            if (Sprite is Sprite ready)
            {
                return ready;
            }
            lock (gate)
            {
                return sprite ??= PaintAlone(Recipe);
            }
        }

        public void Release()
        {
            lock (gate)
            {
                sprite = null;
            }
        }

        /// <summary>Keeps the first sprite painted for this slot; a twin painted meanwhile is dropped.</summary>
        public void Publish(Sprite painted)
        {
            lock (gate)
            {
                sprite ??= painted;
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
