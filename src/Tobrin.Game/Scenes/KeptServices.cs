using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>The interface, the sound player and the camera, without the hero and the drawing controller.</summary>
public sealed record KeptServices : LevelEntry
{
    public override void Build(LevelContext level) => KeptObjects.BringServices(level.World);
}
