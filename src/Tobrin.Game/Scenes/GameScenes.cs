using Tobrin.Engine.Core;

namespace Tobrin.Game.Scenes;

/// <summary>The game's scenes by name.</summary>
public static class GameScenes
{
    /// <summary>Where the game starts until the title screen exists.</summary>
    public const string FirstScene = SceneNames.FogJungle;

    public static SceneCatalog Catalog() => new SceneCatalog().Add(SceneNames.FogJungle, FogJungle.Build);
}
