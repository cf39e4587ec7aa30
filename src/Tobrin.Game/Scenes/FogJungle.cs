using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The first region: a misty jungle walk from left to right over meadows, rises and dips,
/// with three gaps to jump. Eighteen numbered stepping points hover over the ground; the jump points
/// float over the gaps, each named by the number between the two points it joins.
/// </summary>
public static class FogJungle
{
    public const string SceneName = SceneNames.FogJungle;
    public const string DisplayName = "Fog Jungle";

    /// <summary>One stepping point: its number, x and the height of the ground under it.</summary>
    public readonly record struct Step(int Number, float X, float Ground);

    /// <summary>A gap the hero jumps: from the point before it over the jump point to the one after.</summary>
    public readonly record struct Leap(int From, int Over, int To);

    /// <summary>The points from left to right.</summary>
    public static readonly IReadOnlyList<Step> Steps =
    [
        new(1, 0f, 0f),
        new(2, 3.5f, 0f),
        new(3, 7f, 0f),
        new(4, 10.5f, 0.5f),
        new(5, 14f, 0.5f),
        new(7, 21.35f, 0.5f),
        new(8, 24.85f, 0.5f),
        new(9, 28.35f, 0f),
        new(10, 31.85f, 0f),
        new(12, 39.2f, 0f),
        new(13, 42.7f, 0.5f),
        new(14, 46.2f, 1f),
        new(15, 49.7f, 1f),
        new(16, 53.2f, 1f),
        new(18, 60.55f, 1f),
        new(19, 64.05f, 0.5f),
        new(20, 67.55f, 0.5f),
        new(21, 71.05f, 0.5f),
    ];

    public static readonly IReadOnlyList<Leap> Leaps = [new(5, 6, 7), new(10, 11, 12), new(16, 17, 18)];

    /// <summary>
    /// How far apart the two points of a gap lie: a jump of the hero's impulses covers this on level
    /// ground, so both sides of every gap are level and he lands by the far point either way.
    /// </summary>
    public const float LeapLength = 7.35f;

    /// <summary>How far above the line between its two points a jump point floats.</summary>
    public const float JumpPointRise = 1f;

    /// <summary>Gems float this high above the ground, about where a stroke between two points runs.</summary>
    private const float GemHeight = HeroTemplate.OrbHover + 0.25f;

    // The ground: level stretches (from, to, height) and the slopes that join neighbouring stretches.
    // Slopes stay gentle enough for the hero to stand on.
    private static readonly (float From, float To, float Height)[] flats =
    [
        (-14f, 7f, 0f),
        (10.5f, 15.1f, 0.5f),
        (20.3f, 24.85f, 0.5f),
        (28.35f, 32.6f, 0f),
        (38.4f, 39.2f, 0f),
        (46.2f, 53.95f, 1f),
        (59.8f, 60.55f, 1f),
        (64.05f, 86f, 0.5f),
    ];

    private static readonly (float X0, float H0, float X1, float H1)[] slopes =
    [
        (7f, 0f, 10.5f, 0.5f),
        (24.85f, 0.5f, 28.35f, 0f),
        (39.2f, 0f, 46.2f, 1f),
        (60.55f, 1f, 64.05f, 0.5f),
    ];

    /// <summary>Gems by the path: between points, and along the arcs over the gaps.</summary>
    private static readonly Vector2[] gems =
    [
        new(4.6f, GemHeight), new(5.25f, GemHeight), new(5.9f, GemHeight),
        new(17.2f, 2.9f), new(18.2f, 2.9f),
        new(26.0f, 0.34f + GemHeight), new(27.1f, 0.18f + GemHeight),
        new(35.0f, 2.4f), new(36.0f, 2.4f),
        new(43.4f, 0.6f + GemHeight), new(44.0f, 0.69f + GemHeight), new(44.6f, 0.77f + GemHeight),
        new(56.4f, 3.4f), new(57.4f, 3.4f),
        new(65.4f, 0.5f + GemHeight), new(66.1f, 0.5f + GemHeight),
    ];

    public static void Build(World world)
    {
        KeptObjects.Bring(world);

        BuildBackdrop(world);
        BuildGround(world);

        var movement = world.CreateObject("MovementTargets");
        foreach (var step in Steps)
        {
            TargetTemplates.SteppingPoint(world, movement.Transform, step.Number, OrbAt(step));
        }
        foreach (var leap in Leaps)
        {
            var from = OrbAt(StepNumbered(leap.From));
            var to = OrbAt(StepNumbered(leap.To));
            TargetTemplates.JumpPoint(world, movement.Transform, leap.Over, (from + to) / 2f + new Vector2(0f, JumpPointRise));
        }

        var gemGroup = world.CreateObject("Gems");
        for (var i = 0; i < gems.Length; i++)
        {
            TargetTemplates.Gem(world, gemGroup.Transform, i + 1, gems[i]);
        }

        var triggers = world.CreateObject("Triggers");
        var sign = world.CreateObject("Signpost", triggers.Transform);
        sign.Transform.Position = new Vector3(-2.6f, 0.55f, 1f);
        sign.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Signpost), SortingOrder = 2 });

        var level = world.CreateObject("LevelManager");
        var manager = new LevelManager
        {
            levelName = SceneName,
            displayName = DisplayName,
            showLevelName = true,
            playerActive = true,
            uiActive = true,
            playMusic = true,
            sketchMode = DrawingModes.Trail,
            movementTargets = movement,
            gemTargets = gemGroup,
            triggers = triggers,
            musicSource = Source(world, level, "Music", GameAssets.Clip(SoundNames.Music(SoundNames.Jungle))),
            musicBattleSource = Source(world, level, "BattleMusic", GameAssets.Clip(SoundNames.Battle(SoundNames.Jungle))),
            ambienceSource = Source(world, level, "Ambience", GameAssets.Clip(SoundNames.Ambience(SoundNames.Jungle))),
        };
        level.AddComponent(manager);
    }

    /// <summary>Where the orb of a stepping point hovers.</summary>
    public static Vector2 OrbAt(Step step) => new(step.X, step.Ground + HeroTemplate.OrbHover);

    public static Step StepNumbered(int number)
    {
        foreach (var step in Steps)
        {
            if (step.Number == number)
            {
                return step;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(number), number, "FogJungle has no stepping point of that number.");
    }

    private static AudioSource Source(World world, GameObject level, string name, AudioClip? clip)
    {
        var holder = world.CreateObject(name, level.Transform);
        var source = holder.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true });
        source.Clip = clip;
        return source;
    }

    private static void BuildBackdrop(World world)
    {
        var backdrop = world.CreateObject("Backdrop");
        Layer(world, backdrop, BackdropLayer.Sky, 1f, 40f, 5.5f, -100);
        Layer(world, backdrop, BackdropLayer.Far, 0.8f, 30f, 6.2f, -90);
        Layer(world, backdrop, BackdropLayer.Mid, 0.6f, 20f, 5.6f, -80);
        Layer(world, backdrop, BackdropLayer.Near, 0.35f, 10f, 5.0f, -70);
    }

    // A strip of one backdrop layer, wide enough to cover the view over the whole walk at its drift.
    private static void Layer(World world, GameObject parent, BackdropLayer kind, float amount, float depth, float y, int order)
    {
        var layer = world.CreateObject(kind.ToString(), parent.Transform);
        const float levelMiddle = 36f;
        layer.Transform.Position = new Vector3(levelMiddle * (1f - amount), y - 2.9f * amount, depth);
        layer.AddComponent(new SpriteRenderer
        {
            Sprite = GameAssets.Sprite(ArtNames.Backdrop(ArtRegion.Jungle, kind)),
            TileX = true,
            TileWidth = 140f,
            SortingOrder = order,
        });
        layer.AddComponent(new parallax { AmountOfParallax = amount });
    }

    private static void BuildGround(World world)
    {
        var ground = world.CreateObject("Ground");
        foreach (var (from, to, height) in flats)
        {
            // The earth of a stretch reaches under the slopes that climb away from it.
            float? earthFrom = null, earthTo = null;
            foreach (var (x0, h0, x1, h1) in slopes)
            {
                if (x0 == to && h1 > h0)
                {
                    earthTo = x1;
                }
                if (x1 == from && h0 > h1)
                {
                    earthFrom = x0;
                }
            }
            GroundPieces.Flat(world, ground.Transform, from, to, height, earthFrom, earthTo);
        }
        foreach (var (x0, h0, x1, h1) in slopes)
        {
            GroundPieces.Slope(world, ground.Transform, new Vector2(x0, h0), new Vector2(x1, h1));
        }
        // Mist-grey water runs through the bottom of every gap.
        for (var i = 0; i + 1 < flats.Length; i++)
        {
            var left = flats[i].To;
            var right = flats[i + 1].From;
            var joined = false;
            foreach (var slope in slopes)
            {
                joined |= slope.X0 == left;
            }
            if (!joined)
            {
                GroundPieces.Stream(world, ground.Transform, left, right, MathF.Min(flats[i].Height, flats[i + 1].Height) - 2.6f);
            }
        }
    }
}
