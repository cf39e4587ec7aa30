using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Tobrin.Engine.Audio;

namespace Tobrin.Game.Sound;

/// <summary>A region's music and the battle layer that plays in step with it.</summary>
/// <param name="SamplesPerBar">
/// Bar length in samples: the same in both clips, for starting the layer on a bar line.
/// </param>
public sealed record MusicPair(string Region, AudioClip Music, AudioClip Battle, double Bpm, int SamplesPerBar);

/// <summary>
/// Every sound in the game, synthesized in code and then shared read-only, so it is safe to use from
/// any thread. A library made with <c>new GameSounds()</c> makes every clip at once, in parallel; the
/// game's own <see cref="Shared"/> makes each clip when it is first asked for, or a scene's clips
/// together in the background (<see cref="Prepare"/>), and lets go of the ones no scene needs any
/// more (<see cref="Release"/>); a clip let go is made again, the same, if it is asked for again.
/// Clips are mono at <see cref="SampleRate"/>, levelled by loudness (see <see cref="SoundLevels"/>).
/// Music, battle layers, ambience and "walk" are seamless loops; the rest are one-shots.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = 44100;

    private static readonly Lazy<GameSounds> shared = new(() => new GameSounds(makeAll: false),
        LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly IReadOnlyList<Recipe> recipes = MakeRecipes();
    private static readonly FrozenDictionary<string, Recipe> recipesByName = recipes.ToFrozenDictionary(r => r.Name);

    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);

    /// <summary>How many clips are made at the same time.</summary>
    public static int MakersAtOnce { get; set; } = 4;

    /// <summary>Makes every clip now (about 0.3 s from a cold start on eight cores).</summary>
    public GameSounds()
        : this(makeAll: true)
    {
    }

    private GameSounds(bool makeAll)
    {
        if (makeAll)
        {
            var watch = Stopwatch.StartNew();
            Prepare(Names);
            BuildTime = watch.Elapsed;
        }
    }

    /// <summary>
    /// Makes those of the named clips that are not made yet, together: in parallel, longest first,
    /// the parts that a region's music and battle layer share made once for both.
    /// </summary>
    public void Prepare(IEnumerable<string> names)
    {
        var missing = names.Distinct().Where(n => !clips.TryGetValue(n, out var made) || !made.IsValueCreated)
            .Select(n => recipesByName.TryGetValue(n, out var recipe) ? recipe : throw Unknown(n))
            .OrderByDescending(r => r.Cost).ToArray();
        var parts = new SharedParts();
        // One at a time per worker, so no core is left with a long song at the end; a song is made in
        // stretches on several threads already, and each one being made holds its buffers, so only a
        // few are made at once.
        var options = new ParallelOptions { MaxDegreeOfParallelism = MakersAtOnce };
        Parallel.ForEach(Partitioner.Create(missing, EnumerablePartitionerOptions.NoBuffering), options,
            recipe => { _ = Slot(recipe, parts).Value; });
    }

    /// <summary>Lets go of every made clip but the named ones; a sound still playing one keeps it until it is done.</summary>
    public void Release(IEnumerable<string> keep)
    {
        var kept = keep.ToHashSet(StringComparer.Ordinal);
        foreach (var name in clips.Keys)
        {
            if (!kept.Contains(name))
            {
                clips.TryRemove(name, out _);
            }
        }
    }

    /// <summary>The names of the clips made and held now.</summary>
    public IEnumerable<string> Held => clips.Where(c => c.Value.IsValueCreated).Select(c => c.Key);

    private Lazy<AudioClip> Slot(Recipe recipe, SharedParts parts) =>
        clips.GetOrAdd(recipe.Name, _ => new Lazy<AudioClip>(() => Make(recipe, parts), LazyThreadSafetyMode.ExecutionAndPublication));

    private static KeyNotFoundException Unknown(string name) =>
        new($"There is no sound called '{name}'. Known sounds: {string.Join(", ", Names)}.");

    /// <summary>The library the game uses, made on first use.</summary>
    public static GameSounds Shared => shared.Value;

    /// <summary>
    /// Starts making <see cref="Shared"/> on the thread pool, so that the window and the rest of start-up
    /// can go on meanwhile; the task ends with the library.
    /// </summary>
    public static Task<GameSounds> LoadSharedAsync()
        => shared.IsValueCreated ? Task.FromResult(shared.Value) : Task.Run(() => shared.Value);

    /// <summary>Every clip name, music first, then battle layers, ambience and effects.</summary>
    public static IReadOnlyList<string> Names { get; } = recipes.Select(r => r.Name).ToArray();

    /// <summary>The regions that have music and a battle layer (title and boss included).</summary>
    public static IReadOnlyList<string> MusicRegions { get; } = RegionMusic.Scores.Select(s => s.Region).ToArray();

    /// <summary>The regions that have an ambience loop.</summary>
    public static IReadOnlyList<string> AmbienceRegions { get; } =
        [SoundNames.Jungle, SoundNames.Village, SoundNames.Temple, SoundNames.Islands, SoundNames.Water];

    /// <summary>Whether the named clip is made to repeat seamlessly.</summary>
    public static bool IsLoop(string name) => recipesByName.TryGetValue(name, out var recipe) && recipe.Loop;

    /// <summary>How long making the whole library took (zero for one that makes its clips as they are asked for).</summary>
    public TimeSpan BuildTime { get; }

    public IEnumerable<AudioClip> Clips => Names.Select(Get);

    /// <summary>
    /// The clip called <paramref name="name"/>, made now if it is not yet; throws
    /// <see cref="KeyNotFoundException"/> for a name not in <see cref="Names"/>.
    /// </summary>
    public AudioClip Get(string name) =>
        recipesByName.TryGetValue(name, out var recipe) ? Slot(recipe, new SharedParts()).Value : throw Unknown(name);

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = recipesByName.TryGetValue(name, out var recipe) ? Slot(recipe, new SharedParts()).Value : null;
        return clip is not null;
    }

    /// <summary>
    /// A region's music and its battle layer; throws <see cref="KeyNotFoundException"/> for a region not in
    /// <see cref="MusicRegions"/>.
    /// </summary>
    public MusicPair Music(string region)
    {
        var score = RegionMusic.Scores.FirstOrDefault(s => s.Region == region)
            ?? throw new KeyNotFoundException(
                $"No music for region '{region}'. Regions: {string.Join(", ", MusicRegions)}.");
        var song = RegionMusic.NewSong(score);
        return new MusicPair(region, Get(SoundNames.Music(region)), Get(SoundNames.Battle(region)), score.Bpm,
            song.SamplesPerStep(SampleRate) * song.StepsPerBar);
    }

    /// <summary>Makes one clip on its own, exactly as the library makes it.</summary>
    public static AudioClip Make(string name) =>
        recipesByName.TryGetValue(name, out var recipe)
            ? Make(recipe, new SharedParts())
            : throw new KeyNotFoundException($"There is no sound called '{name}'.");

    private static AudioClip Make(Recipe recipe, SharedParts shared)
    {
        var samples = recipe.Render(shared, NoiseSource.Seed(recipe.Name));
        Mixer.Level(samples, SampleRate, recipe.Loop, recipe.Loudness, recipe.Ceiling);
        foreach (var x in samples)
        {
            if (!float.IsFinite(x))
            {
                throw new InvalidOperationException($"Sound '{recipe.Name}' came out with a non-finite sample.");
            }
        }
        return new AudioClip(recipe.Name, samples, SampleRate);
    }

    // Songs run a minute or more: each is made in stretches on several threads, so that the longest
    // does not hold up the rest of the library.
    private const int SongParts = 4;

    private sealed record Recipe(string Name, bool Loop, double Cost, Func<SharedParts, uint, float[]> Render,
        double Loudness, float Ceiling);

    /// <summary>
    /// What clips made together can share: a song's melody and harmony, the same in its calm and battle
    /// forms, made once for both (and let go with the library's build).
    /// </summary>
    private sealed class SharedParts
    {
        private readonly ConcurrentDictionary<string, Lazy<float[]>> tunes = new();

        public float[] Song(RegionMusic.Score score, float[] rhythm)
        {
            var tune = tunes.GetOrAdd(score.Region, region => new Lazy<float[]>(
                () => RegionMusic.ComposeTune(score).Render(SampleRate, NoiseSource.Seed("tune_" + region), SongParts),
                LazyThreadSafetyMode.ExecutionAndPublication)).Value;
            Mixer.Add(rhythm, tune);
            return rhythm;
        }
    }

    /// <summary>How loud the named clip is made, in LUFS, and the peak it is kept under.</summary>
    public static (double Loudness, float Ceiling) LevelOf(string name) =>
        recipesByName.TryGetValue(name, out var recipe)
            ? (recipe.Loudness, recipe.Ceiling)
            : throw new KeyNotFoundException($"There is no sound called '{name}'.");

    private static IReadOnlyList<Recipe> MakeRecipes()
    {
        var list = new List<Recipe>();
        foreach (var score in RegionMusic.Scores)
        {
            var seconds = RegionMusic.NewSong(score).LengthInSamples(SampleRate) / (double)SampleRate;
            list.Add(new(SoundNames.Music(score.Region), true, seconds * 3,
                (shared, seed) => shared.Song(score, RegionMusic.ComposeCalm(score).Render(SampleRate, seed, SongParts)),
                SoundLevels.Music, SoundLevels.MusicCeiling));
        }
        foreach (var score in RegionMusic.Scores)
        {
            var seconds = RegionMusic.NewSong(score).LengthInSamples(SampleRate) / (double)SampleRate;
            // Cheaper than the calm form, which makes the shared melody and harmony: started after it.
            list.Add(new(SoundNames.Battle(score.Region), true, seconds,
                (shared, seed) => shared.Song(score, RegionMusic.ComposeBattle(score).Render(SampleRate, seed, SongParts)),
                SoundLevels.Battle, SoundLevels.MusicCeiling));
        }
        Place(SoundNames.Jungle, Ambience.JungleSeconds, Ambience.Jungle);
        Place(SoundNames.Village, Ambience.VillageSeconds, Ambience.Village);
        Place(SoundNames.Temple, Ambience.TempleSeconds, Ambience.Temple);
        Place(SoundNames.Islands, Ambience.IslandsSeconds, Ambience.Islands);
        Place(SoundNames.Water, Ambience.WaterSeconds, Ambience.Water);

        void Place(string region, double cost, Func<uint, float[]> render) =>
            list.Add(new(SoundNames.Ambience(region), true, cost, (_, seed) => render(seed), SoundLevels.Ambience,
                SoundLevels.AmbienceCeiling));
        void Effect(string name, Func<uint, float[]> render, bool loop = false, double loudness = SoundLevels.Effect) =>
            list.Add(new(name, loop, 1, (_, seed) => render(seed), loudness, SoundLevels.EffectCeiling));
        Effect(SoundNames.Walk, Effects.Walk, loop: true, loudness: SoundLevels.Quiet);
        Effect(SoundNames.Jump, Effects.Jump, loudness: SoundLevels.Quiet);
        Effect(SoundNames.Gem, Effects.Gem, loudness: SoundLevels.Frequent);
        Effect(SoundNames.Hit, Effects.Hit, loudness: SoundLevels.Impact);
        Effect(SoundNames.Critical, Effects.Critical, loudness: SoundLevels.Big);
        Effect(SoundNames.Miss, Effects.Miss, loudness: SoundLevels.Frequent);
        Effect(SoundNames.LevelUp, Effects.LevelUp, loudness: SoundLevels.Big);
        Effect(SoundNames.Heal, Effects.Heal, loudness: SoundLevels.Frequent);
        Effect(SoundNames.Shield, Effects.Shield);
        Effect(SoundNames.LowMp, Effects.LowMp, loudness: SoundLevels.Quiet);
        Effect(SoundNames.Chest, Effects.Chest);
        Effect(SoundNames.Switch, Effects.Switch, loudness: SoundLevels.Frequent);
        Effect(SoundNames.UiSelect, Effects.UiSelect, loudness: SoundLevels.Quiet);
        Effect(SoundNames.Fade, Effects.Fade, loudness: SoundLevels.Quiet);
        Effect(SoundNames.Death, Effects.Death, loudness: SoundLevels.Big);
        Effect(SoundNames.Inn, Effects.Inn);
        Effect(SoundNames.WeaponSwap, Effects.WeaponSwap, loudness: SoundLevels.Frequent);
        Effect(SoundNames.ResetZap, Effects.ResetZap);
        Effect(SoundNames.Stone, Effects.Stone, loudness: SoundLevels.Frequent);
        Effect(SoundNames.Ice, Effects.Ice);
        Effect(SoundNames.EnemyShot, Effects.EnemyShot, loudness: SoundLevels.Frequent);
        Effect(SoundNames.Arrow, Effects.Arrow);
        Effect(SoundNames.Dash, Effects.Dash, loudness: SoundLevels.Frequent);
        Effect(SoundNames.BossRoar, Effects.BossRoar, loudness: SoundLevels.Big);
        Effect(SoundNames.Splash, Effects.Splash);
        Effect(SoundNames.BossRush, Effects.BossRush, loudness: SoundLevels.Big);
        Effect(SoundNames.KrakenSurge, Effects.KrakenSurge, loudness: SoundLevels.Big);
        Effect(SoundNames.BossFall, Effects.BossFall, loudness: SoundLevels.Big);
        Effect(SoundNames.DoorOpen, Effects.DoorOpen, loudness: SoundLevels.Impact);
        Effect(SoundNames.Typewriter, Effects.Typewriter, loudness: SoundLevels.Quiet);
        Effect(SoundNames.Save, Effects.Save);
        for (var n = 1; n <= SoundNames.ZenLines; n++)
        {
            var step = n;
            Effect(SoundNames.ZenLine(step), seed => Effects.ZenLine(step, seed));
        }
        Effect(SoundNames.ZenPerfect, Effects.ZenPerfect);
        Effect(SoundNames.ZenOver, Effects.ZenOver);
        Effect(SoundNames.PuzzleSolved, Effects.PuzzleSolved);
        Effect(SoundNames.SketchLine, Effects.SketchLine);
        Effect(SoundNames.Discovery, Effects.Discovery, loudness: SoundLevels.Big);
        Effect(SoundNames.Ladder, Effects.Ladder, loudness: SoundLevels.Frequent);
        Effect(SoundNames.Boat, Effects.Boat);
        Effect(SoundNames.SlimeCry, EnemyVoices.Slime);
        Effect(SoundNames.GoblinCry, EnemyVoices.Goblin);
        Effect(SoundNames.BatCry, EnemyVoices.Bat);
        Effect(SoundNames.WaspCry, EnemyVoices.Wasp);
        Effect(SoundNames.EnemyVanish, EnemyVoices.Vanish);
        return list;
    }
}
