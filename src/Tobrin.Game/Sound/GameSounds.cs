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
/// Every sound in the game, synthesized once when the library is made (all clips at once, in
/// parallel) and then shared read-only, so it is safe to use from any thread.
/// Clips are mono at <see cref="SampleRate"/> with peaks at <see cref="PeakLevel"/>.
/// Music, battle layers, ambience and "walk" are seamless loops; the rest are one-shots.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = 44100;
    public const float PeakLevel = 0.8f;

    private static readonly Lazy<GameSounds> shared = new(() => new GameSounds(),
        LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly IReadOnlyList<Recipe> recipes = MakeRecipes();
    private static readonly FrozenDictionary<string, Recipe> recipesByName = recipes.ToFrozenDictionary(r => r.Name);

    private readonly FrozenDictionary<string, AudioClip> clips;

    /// <summary>Makes every clip now (about 0.3 s from a cold start on eight cores).</summary>
    public GameSounds()
    {
        var watch = Stopwatch.StartNew();
        var made = new AudioClip[recipes.Count];
        // Longest first, one at a time per worker, so no core is left with a long song at the end.
        var order = Enumerable.Range(0, recipes.Count).OrderByDescending(i => recipes[i].Cost).ToArray();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering),
            i => made[i] = Make(recipes[i]));
        clips = made.ToFrozenDictionary(c => c.Name);
        BuildTime = watch.Elapsed;
    }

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

    /// <summary>How long making the library took.</summary>
    public TimeSpan BuildTime { get; }

    public IEnumerable<AudioClip> Clips => Names.Select(n => clips[n]);

    /// <summary>
    /// The clip called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> for a name not in
    /// <see cref="Names"/>.
    /// </summary>
    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException(
                $"There is no sound called '{name}'. Known sounds: {string.Join(", ", Names)}.");

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip) => clips.TryGetValue(name, out clip);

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
            ? Make(recipe)
            : throw new KeyNotFoundException($"There is no sound called '{name}'.");

    private static AudioClip Make(Recipe recipe)
    {
        var samples = recipe.Render(NoiseSource.Seed(recipe.Name));
        Mixer.Master(samples, SampleRate, recipe.Loop, PeakLevel);
        foreach (var x in samples)
        {
            if (!float.IsFinite(x))
            {
                throw new InvalidOperationException($"Sound '{recipe.Name}' came out with a non-finite sample.");
            }
        }
        return new AudioClip(recipe.Name, samples, SampleRate);
    }

    private sealed record Recipe(string Name, bool Loop, double Cost, Func<uint, float[]> Render);

    private static IReadOnlyList<Recipe> MakeRecipes()
    {
        var list = new List<Recipe>();
        foreach (var score in RegionMusic.Scores)
        {
            var seconds = RegionMusic.NewSong(score).LengthInSamples(SampleRate) / (double)SampleRate;
            list.Add(new(SoundNames.Music(score.Region), true, seconds * 3,
                seed => RegionMusic.ComposeMusic(score).Render(SampleRate, seed)));
        }
        foreach (var score in RegionMusic.Scores)
        {
            var seconds = RegionMusic.NewSong(score).LengthInSamples(SampleRate) / (double)SampleRate;
            list.Add(new(SoundNames.Battle(score.Region), true, seconds * 1.5,
                seed => RegionMusic.ComposeBattle(score).Render(SampleRate, seed)));
        }
        list.Add(new(SoundNames.Ambience(SoundNames.Jungle), true, 10, Ambience.Jungle));
        list.Add(new(SoundNames.Ambience(SoundNames.Village), true, 10, Ambience.Village));
        list.Add(new(SoundNames.Ambience(SoundNames.Temple), true, 10, Ambience.Temple));
        list.Add(new(SoundNames.Ambience(SoundNames.Islands), true, 10, Ambience.Islands));
        list.Add(new(SoundNames.Ambience(SoundNames.Water), true, 12, Ambience.Water));

        void Effect(string name, Func<uint, float[]> render, bool loop = false) => list.Add(new(name, loop, 1, render));
        Effect(SoundNames.Walk, Effects.Walk, loop: true);
        Effect(SoundNames.Jump, Effects.Jump);
        Effect(SoundNames.Gem, Effects.Gem);
        Effect(SoundNames.Hit, Effects.Hit);
        Effect(SoundNames.Critical, Effects.Critical);
        Effect(SoundNames.Miss, Effects.Miss);
        Effect(SoundNames.LevelUp, Effects.LevelUp);
        Effect(SoundNames.Heal, Effects.Heal);
        Effect(SoundNames.Shield, Effects.Shield);
        Effect(SoundNames.LowMp, Effects.LowMp);
        Effect(SoundNames.Chest, Effects.Chest);
        Effect(SoundNames.Switch, Effects.Switch);
        Effect(SoundNames.UiSelect, Effects.UiSelect);
        Effect(SoundNames.Fade, Effects.Fade);
        Effect(SoundNames.Death, Effects.Death);
        Effect(SoundNames.Inn, Effects.Inn);
        Effect(SoundNames.WeaponSwap, Effects.WeaponSwap);
        Effect(SoundNames.ResetZap, Effects.ResetZap);
        Effect(SoundNames.Stone, Effects.Stone);
        Effect(SoundNames.Ice, Effects.Ice);
        Effect(SoundNames.EnemyShot, Effects.EnemyShot);
        Effect(SoundNames.Arrow, Effects.Arrow);
        Effect(SoundNames.Dash, Effects.Dash);
        Effect(SoundNames.BossRoar, Effects.BossRoar);
        Effect(SoundNames.Splash, Effects.Splash);
        Effect(SoundNames.DoorOpen, Effects.DoorOpen);
        Effect(SoundNames.Typewriter, Effects.Typewriter);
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
        return list;
    }
}
