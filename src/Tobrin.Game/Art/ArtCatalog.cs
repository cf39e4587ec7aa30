/*
 * Chains the painters' recipes into one sequence, from which ArtLibrary builds its shared
 * catalogue.
 */
using Tobrin.Game.Art.Painters;

namespace Tobrin.Game.Art;

/// <summary>Every recipe, gathered from the painters.</summary>
internal static class ArtCatalog
{
    /// <summary>
    /// The order here becomes the order of ArtLibrary.Catalogue, and a sprite name repeated across
    /// painters makes building that catalogue throw.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes() =>
        HeroArt.Recipes()
            .Concat(WorldArt.Recipes())
            .Concat(VillageArt.Recipes())
            .Concat(EnemyArt.Recipes())
            .Concat(BossArt.Recipes())
            .Concat(EffectArt.Recipes())
            .Concat(UiArt.Recipes())
            .Concat(MenuArt.Recipes())
            .Concat(StoryArt.Recipes())
            .Concat(TerrainArt.Recipes())
            .Concat(BackdropArt.Recipes())
            .Concat(PuzzleArt.Recipes());
}
