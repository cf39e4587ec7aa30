/*
 * Builds a level in one pass through Build, which makes one group each for the movement targets,
 * the gems and the triggers and hands the same three to the level manager and to the context the
 * entries build with. Stepping points must exist before the entries run, because the context finds
 * them by number under the movement group. Private helpers lay the backdrop and the ground and
 * make the sound sources. The class keeps no state between calls: the world and the data travel as
 * arguments.
 */
using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// Turns a <see cref="LevelData"/> into the level's objects, always in the same order: the kept objects,
/// the backdrop, the ground, the stepping and jump points, the gems, the trigger container with the
/// entries, and last the level manager, whose start sets the level up.
/// </summary>
public static class LevelBuilder
{
    /// <summary>How wide a backdrop strip is drawn: enough to cover the view over a whole level at its drift.</summary>
    private const float StripWidth = 140f;

    public static void Build(World world, LevelData data)
    {
        if (data.BringKept)
        {
            KeptObjects.Bring(world);
        }

        BuildBackdrop(world, data);
        BuildGround(world, data);

        var movement = world.CreateObject("MovementTargets");
        foreach (var step in data.Steps)
        {
            TargetTemplates.SteppingPoint(world, movement.Transform, step.Number, LevelData.OrbAt(step));
        }
        foreach (var leap in data.Leaps)
        {
            TargetTemplates.JumpPoint(world, movement.Transform, leap.Over, data.JumpPointAt(leap));
        }

        var gems = world.CreateObject("Gems");
        for (var i = 0; i < data.Gems.Count; i++)
        {
            // Gems are numbered from 1 in list order, so reordering the data renumbers them.
            TargetTemplates.Gem(world, gems.Transform, i + 1, data.Gems[i]);
        }

        var triggers = world.CreateObject("Triggers");
        var manager = new LevelManager
        {
            levelName = data.Name,
            displayName = data.Title,
            showLevelName = data.ShowTitle,
            playerActive = data.ShowHero,
            uiActive = data.ShowInterface,
            uiHideCompletely = data.HideInterfaceCompletely,
            showVignette = data.ShowVignette,
            playMusic = data.RestartMusic,
            viewSize = data.ViewSize,
            sketchMode = data.DrawingMode,
            movementTargets = movement,
            gemTargets = gems,
            triggers = triggers,
        };
        // The manager's object comes before the entries, which may point at it (a checkpoint does); its
        // behaviour joins after them.
        var level = world.CreateObject("LevelManager");
        // The entries receive the same manager instance, so a setting an entry writes replaces the
        // one copied from the data above.
        var context = new LevelContext(world, data, movement, gems, triggers, manager, level);
        foreach (var entry in data.Entries)
        {
            entry.Build(context);
        }

        // The sources are assigned after the entries, so one set by an entry would be overwritten
        // here.
        manager.musicSource = Source(world, level, "Music", data.MusicClip);
        manager.musicBattleSource = Source(world, level, "BattleMusic", data.BattleClip);
        manager.ambienceSource = Source(world, level, "Ambience", data.AmbienceClip);
        // Joins only now, when its settings, groups and three sources are all filled in.
        level.AddComponent(manager);
    }

    /// <summary>
    /// Makes a looping source on a child object of the level manager's; it does not start by
    /// itself, and a null clip name leaves it without a clip.
    /// </summary>
    private static AudioSource Source(World world, GameObject level, string name, string? clip)
    {
        var holder = world.CreateObject(name, level.Transform);
        var source = holder.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true });
        source.Clip = clip is null ? null : GameAssets.Clip(clip);
        return source;
    }

    private static void BuildBackdrop(World world, LevelData data)
    {
        var backdrop = world.CreateObject("Backdrop");
        var middle = data.BackdropMiddle ?? StepsMiddle(data);
        foreach (var strip in data.Region.Backdrop)
        {
            var layer = world.CreateObject(strip.Layer.ToString(), backdrop.Transform);
            // The more a layer follows the camera, the less of the level's middle it takes: with
            // the middle at 20, a parallax of 1 gives x 0 and 0.35 gives x 13. Height drops
            // likewise, so a strip with Y 5.5 and parallax 1 starts at 2.6.
            layer.Transform.Position = new Vector3(middle * (1f - strip.Parallax), strip.Y - 2.9f * strip.Parallax, strip.Depth);
            layer.AddComponent(new SpriteRenderer
            {
                Sprite = GameAssets.Sprite(ArtNames.Backdrop(data.Region.Art, strip.Layer)),
                TileX = true,
                TileWidth = StripWidth,
                SortingOrder = strip.Order,
            });
            layer.AddComponent(new parallax { AmountOfParallax = strip.Parallax });
        }
    }

    /// <summary>
    /// Halfway between the outermost points, not their average: x of 2, 10 and 30 give 16. The
    /// steps may come in any order; none at all gives 0.
    /// </summary>
    private static float StepsMiddle(LevelData data)
    {
        if (data.Steps.Count == 0)
        {
            return 0f;
        }
        var (low, high) = (float.MaxValue, float.MinValue);
        foreach (var step in data.Steps)
        {
            low = MathF.Min(low, step.X);
            high = MathF.Max(high, step.X);
        }
        return (low + high) / 2f;
    }

    private static void BuildGround(World world, LevelData data)
    {
        var ground = world.CreateObject("Ground");
        var lowest = float.MaxValue;
        foreach (var flat in data.Flats)
        {
            lowest = MathF.Min(lowest, flat.Height);
        }
        // Without flats the lowest height would still be float.MaxValue, so 0 stands in.
        var pieces = new GroundPieces(data.Region, data.Flats.Count > 0 ? lowest : 0f);
        foreach (var flat in data.Flats)
        {
            // The earth of a stretch reaches under the slopes that climb away from it; an end no slope meets is a cliff.
            float? earthFrom = null, earthTo = null;
            bool slopeLeft = false, slopeRight = false;
            foreach (var slope in data.Slopes)
            {
                // Ends are matched by exact float equality, so a slope must be given the very same
                // x as the stretch it meets. For a flat from 0 to 10 at height 0 and a slope from
                // (10, 0) to (14, 2), the right end is no cliff and the earth runs on to 14. The
                // upper flat starting at 14 loses its left cliff too, but its earth is not
                // extended, as the slope falls away from it.
                if (slope.X0 == flat.To)
                {
                    slopeRight = true;
                    if (slope.H1 > slope.H0)
                    {
                        earthTo = slope.X1;
                    }
                }
                if (slope.X1 == flat.From)
                {
                    slopeLeft = true;
                    if (slope.H0 > slope.H1)
                    {
                        earthFrom = slope.X0;
                    }
                }
            }
            pieces.Flat(world, ground.Transform, flat.From, flat.To, flat.Height, earthFrom, earthTo, cliffLeft: !slopeLeft, cliffRight: !slopeRight);
        }
        foreach (var slope in data.Slopes)
        {
            pieces.Slope(world, ground.Transform, new Vector2(slope.X0, slope.H0), new Vector2(slope.X1, slope.H1));
        }
        if (!data.WaterInGaps)
        {
            return;
        }
        // Compares neighbours in list order, so the flats must be listed from left to right for
        // their gaps to be found.
        for (var i = 0; i + 1 < data.Flats.Count; i++)
        {
            var left = data.Flats[i].To;
            var right = data.Flats[i + 1].From;
            var joined = false;
            foreach (var slope in data.Slopes)
            {
                // Only a slope that starts exactly at the left stretch's end counts as joining the
                // two.
                joined |= slope.X0 == left;
            }
            if (!joined && right > left)
            {
                // The lower bank sets the stream's height: banks at 0 and 2 put it at -2.6.
                pieces.Stream(world, ground.Transform, left, right, MathF.Min(data.Flats[i].Height, data.Flats[i + 1].Height) - 2.6f);
            }
        }
    }
}
