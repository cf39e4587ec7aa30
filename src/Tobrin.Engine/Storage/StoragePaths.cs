namespace Tobrin.Engine.Storage;

/// <summary>The operating systems whose conventions decide where the game keeps its files.</summary>
internal enum StoragePlatform
{
    /// <summary>Linux and other Unix desktops: the XDG base directories.</summary>
    Xdg,
    Windows,
    MacOS,
}

/// <summary>
/// Where the game keeps its stored settings and its save file. The defaults follow each desktop's
/// conventions; the program's --data-dir and the tests put both files in one folder of their choosing.
/// </summary>
public sealed class StoragePaths
{
    public const string SettingsFileName = "settings.json";
    public const string SaveFileName = "save.json";

    public StoragePaths(string settingsFolder, string saveFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(settingsFolder);
        ArgumentException.ThrowIfNullOrEmpty(saveFolder);
        SettingsFolder = settingsFolder;
        SaveFolder = saveFolder;
    }

    public string SettingsFolder { get; }

    public string SaveFolder { get; }

    public string SettingsFilePath => Path.Combine(SettingsFolder, SettingsFileName);

    public string SaveFilePath => Path.Combine(SaveFolder, SaveFileName);

    /// <summary>Both files in <paramref name="folder"/>.</summary>
    public static StoragePaths ForFolder(string folder) => new(folder, folder);

    /// <summary>The current user's folders on this machine.</summary>
    public static StoragePaths ForCurrentUser()
    {
        var platform = OperatingSystem.IsWindows() ? StoragePlatform.Windows
            : OperatingSystem.IsMacOS() ? StoragePlatform.MacOS
            : StoragePlatform.Xdg;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            // No home folder at all (a bare service account): keep the files next to where we run.
            home = Directory.GetCurrentDirectory();
        }
        return ForPlatform(platform, Environment.GetEnvironmentVariable, home);
    }

    internal static StoragePaths ForPlatform(StoragePlatform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case StoragePlatform.Windows:
            {
                var appData = environment("APPDATA");
                if (string.IsNullOrEmpty(appData))
                {
                    appData = Path.Combine(home, "AppData", "Roaming");
                }
                return ForFolder(Path.Combine(appData, "Tobrin"));
            }
            case StoragePlatform.MacOS:
                return ForFolder(Path.Combine(home, "Library", "Application Support", "Tobrin"));
            default:
            {
                var config = XdgBase(environment("XDG_CONFIG_HOME"), Path.Combine(home, ".config"));
                var data = XdgBase(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"));
                return new StoragePaths(Path.Combine(config, "tobrin"), Path.Combine(data, "tobrin"));
            }
        }
    }

    // The XDG rules say a relative value is to be ignored, as is an empty one.
    private static string XdgBase(string? value, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;

    public override string ToString() => $"StoragePaths(settings {SettingsFolder}, saves {SaveFolder})";
}
