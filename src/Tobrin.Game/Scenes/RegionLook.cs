using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Scenes;

/// <summary>
/// How a region looks and sounds: its painted backdrop, ground and water, and the names of its
/// music, battle music and ambience.
/// </summary>
public sealed record RegionLook(ArtRegion Art, string Sound)
{
    public static readonly RegionLook Jungle = new(ArtRegion.Jungle, SoundNames.Jungle);
    public static readonly RegionLook Village = new(ArtRegion.Village, SoundNames.Village);
    public static readonly RegionLook Temple = new(ArtRegion.Temple, SoundNames.Temple);
    public static readonly RegionLook Islands = new(ArtRegion.Islands, SoundNames.Islands);
    public static readonly RegionLook Water = new(ArtRegion.Water, SoundNames.Water);

    /// <summary>A tint over the deep water under a stream's surface (white keeps the water's own colours).</summary>
    public Color DeepWater { get; init; } = Color.White;

    /// <summary>The region's backdrop layers, from the sky to the nearest.</summary>
    public IReadOnlyList<BackdropStrip> Backdrop { get; init; } = BackdropStrip.Standard;
}

/// <summary>
/// One backdrop layer: how much of the camera's movement it takes (<paramref name="Parallax"/>), how far
/// behind the scene it lies, the height of its middle and its drawing order.
/// </summary>
public readonly record struct BackdropStrip(BackdropLayer Layer, float Parallax, float Depth, float Y, int Order)
{
    /// <summary>The four layers every region paints.</summary>
    public static readonly IReadOnlyList<BackdropStrip> Standard =
    [
        new(BackdropLayer.Sky, 1f, 40f, 5.5f, -100),
        new(BackdropLayer.Far, 0.8f, 30f, 6.2f, -90),
        new(BackdropLayer.Mid, 0.6f, 20f, 5.6f, -80),
        new(BackdropLayer.Near, 0.35f, 10f, 5.0f, -70),
    ];

    /// <summary>How far above the ground the camera looks while the hero walks, where the layers are laid out.</summary>
    private const float WalkingView = 3.15f;

    /// <summary>
    /// The four layers for a scene whose camera rests at <paramref name="cameraY"/> over ground at <paramref name="groundY"/>:
    /// each sits against the ground as it does behind a walking hero, so the ground covers the layers' lower edges.
    /// </summary>
    public static IReadOnlyList<BackdropStrip> ForView(float cameraY, float groundY) =>
        [.. Standard.Select(s => s with { Y = s.Y + groundY + s.Parallax * (WalkingView - cameraY) })];
}
