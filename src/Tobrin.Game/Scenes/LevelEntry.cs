namespace Tobrin.Game.Scenes;

/// <summary>
/// One thing placed in a level beyond its ground and targets: a sign, an exit, a chest, a battle...
/// A scene file lists its entries; each builds its own objects when the level is built.
/// </summary>
public abstract record LevelEntry
{
    public abstract void Build(LevelContext level);
}
