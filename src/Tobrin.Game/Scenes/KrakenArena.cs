using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The kraken's pool, whose two ends lie at world x 20 and 35: the flooded water between the banks, the
/// four tentacles sunk in it and the kraken under its right end, with the zone ("KrakenTrigger") across
/// the island in the middle. The water and the tentacles belong to the zone, so the records of the
/// kraken's defeat take the flood and the arms away with it: the pool stays drained.
/// </summary>
public sealed record KrakenArena(float ZoneX, int StopIndex, float WaterLine, string Destination) : LevelEntry
{
    /// <summary>The banks between which the water stands.</summary>
    public const float PoolFrom = 19f;

    public const float PoolTo = 38f;

    /// <summary>How far the flood rises when the kraken wakes.</summary>
    private const float Flood = 0.3f;

    private const float KrakenDepth = 6.5f;
    private const float TentacleDepth = 4.5f;
    private const int DeepRows = 8;

    public override void Build(LevelContext level)
    {
        var world = level.World;
        var enemies = new List<GameObject>();
        var zone = BossZone.Build(level, BossTemplates.KrakenName, ZoneX, StopIndex, enemies, Destination, new Vector2(0f, 2.2f), 7f);
        var flooded = WaterLine + Flood;

        var water = Water(world, zone.Transform);
        var kraken = BossTemplates.Kraken(world, level.Triggers.Transform, new Vector3(KrakenController.RightEnd, flooded + 1.5f, 0f), KrakenDepth, flooded);
        kraken.water = water;

        // The first arm rises in front of the hero, so he faces the kraken's end of the pool.
        (string Name, float X, float Rise, float Delay)[] arms =
        [
            ("Tentacle1", 32.2f, 1.7f, 4.2f),
            ("Tentacle2", 22.4f, 1.5f, 5.4f),
            ("Tentacle3", 34.4f, 1.3f, 6.2f),
            ("Tentacle4", 20.6f, 1.2f, 4.8f),
        ];
        var tentacles = new List<GameObject>();
        foreach (var arm in arms)
        {
            var raised = new Vector3(arm.X, flooded + arm.Rise, 0f);
            tentacles.Add(BossTemplates.Tentacle(world, zone.Transform, arm.Name, raised, TentacleDepth, kraken.GameObject, arm.Delay).GameObject);
        }
        (kraken.tentacle1, kraken.tentacle2, kraken.tentacle3, kraken.tentacle4) = (tentacles[0], tentacles[1], tentacles[2], tentacles[3]);
        enemies.AddRange(tentacles);
        enemies.Add(kraken.GameObject);
    }

    // The flood between the banks: a bright surface over deep rows, all rising and sinking as one.
    private GameObject Water(World world, Transform zone)
    {
        var water = world.CreateObject("Water", zone);
        water.Transform.Position = new Vector3((PoolFrom + PoolTo) / 2f, WaterLine, 0f);
        var width = PoolTo - PoolFrom;
        var surface = world.CreateObject("Surface", water.Transform);
        surface.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        surface.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.PoolWater), TileX = true, TileWidth = width, SortingOrder = 21 });
        for (var row = 0; row < DeepRows; row++)
        {
            var deep = world.CreateObject("Deep", water.Transform);
            deep.Transform.LocalPosition = new Vector3(0f, -1.25f - row, 0f);
            deep.AddComponent(new SpriteRenderer
            {
                Sprite = GameAssets.Sprite(ArtNames.PoolDeep),
                TileX = true,
                TileWidth = width,
                Color = new Color(1f - 0.08f * row, 1f - 0.08f * row, 1f - 0.06f * row),
                SortingOrder = 20,
            });
        }
        water.AddComponent(new moveLinear { ySpeed = 0.2f, distance = Flood, sound = GameAssets.Clip(SoundNames.KrakenSurge) }).Enabled = false;
        return water;
    }
}
