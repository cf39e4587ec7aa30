using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game;

/// <summary>
/// The pictures and sounds a scene needs made before it is built: what every scene shares (the hero,
/// the interface, targets, effects, enemies and the one-shot sounds), its region's backdrop and
/// ground, the music and ambience it plays, and whatever else it names.
/// </summary>
public sealed record AssetNeeds(IReadOnlySet<string> Art, IReadOnlySet<string> Sounds)
{
    /// <summary>The sprites that belong to one region only: its backdrop layers, ground, fill and platform.</summary>
    public static IReadOnlyList<string> RegionArt(ArtRegion region) =>
        [.. Enum.GetValues<BackdropLayer>().Select(layer => ArtNames.Backdrop(region, layer)),
         ArtNames.Ground(region), ArtNames.GroundFill(region), ArtNames.Platform(region)];

    /// <summary>The story's night and its six slides, which only the story shows.</summary>
    public static IReadOnlyList<string> StoryArt { get; } = [ArtNames.StoryNight, .. ArtNames.StorySlides];

    /// <summary>The sprites every scene may show: all but the regions' own and the story's.</summary>
    public static IReadOnlySet<string> SharedArt { get; } =
        ArtLibrary.Names.Except(Enum.GetValues<ArtRegion>().SelectMany(RegionArt).Concat(StoryArt), StringComparer.Ordinal)
            .ToHashSet(StringComparer.Ordinal);

    /// <summary>The clips every scene may play: all but music, battle layers and ambience.</summary>
    public static IReadOnlySet<string> SharedSounds { get; } =
        GameSounds.Names.Except(
            GameSounds.MusicRegions.SelectMany(r => new[] { SoundNames.Music(r), SoundNames.Battle(r) })
                .Concat(GameSounds.AmbienceRegions.Select(SoundNames.Ambience)),
            StringComparer.Ordinal).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// What a scene in <paramref name="region"/> needs that plays <paramref name="clips"/> (null ones are
    /// left out) and shows <paramref name="moreArt"/> besides.
    /// </summary>
    public static AssetNeeds ForRegion(ArtRegion region, IEnumerable<string?> clips, IEnumerable<string>? moreArt = null) =>
        new(SharedArt.Concat(RegionArt(region)).Concat(moreArt ?? []).ToHashSet(StringComparer.Ordinal),
            SharedSounds.Concat(clips.OfType<string>()).ToHashSet(StringComparer.Ordinal));
}
