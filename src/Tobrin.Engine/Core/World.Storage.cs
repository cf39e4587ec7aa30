using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Core;

/// <summary>The stored settings and the save file of a world.</summary>
public sealed partial class World
{
    private Settings? settings;
    private SaveFile? saveFile;

    public StoragePaths StoragePaths { get; }

    /// <summary>The key/value settings; every write goes to the file at once.</summary>
    public Settings Settings => settings ??= new Settings(StoragePaths, Log);

    /// <summary>The save file that holds the player's progress.</summary>
    public SaveFile SaveFile => saveFile ??= new SaveFile(StoragePaths, Log);
}
