/*
 * Checks where StoragePaths puts the settings and the save on each platform. ForPlatform receives
 * the platform, a lookup for environment variables and the home folder as arguments, so the rows
 * for all three platforms run on any machine without touching its real environment.
 */
using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Tests.Storage;

public class StoragePathsTests
{
    private const string Home = "/home/ada";

    /// <summary>
    /// The third row sets one variable to empty and the other to a relative path. Both count as
    /// unset, so the folders fall back to those under the home folder. The Windows and MacOS rows
    /// set XDG variables that must be ignored there. Expected paths go through Path.Combine so that
    /// separators match the machine running the test.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string, string> Defaults => new()
    {
        // platform, XDG_CONFIG_HOME, XDG_DATA_HOME, APPDATA, settings folder, save folder
        { "Xdg", null, null, null, Path.Combine(Home, ".config", "tobrin"), Path.Combine(Home, ".local", "share", "tobrin") },
        { "Xdg", "/cfg", "/data", null, Path.Combine("/cfg", "tobrin"), Path.Combine("/data", "tobrin") },
        { "Xdg", "", "relative/data", null, Path.Combine(Home, ".config", "tobrin"), Path.Combine(Home, ".local", "share", "tobrin") },
        { "Windows", "/cfg", null, "/roaming", Path.Combine("/roaming", "Tobrin"), Path.Combine("/roaming", "Tobrin") },
        { "Windows", null, null, null, Path.Combine(Home, "AppData", "Roaming", "Tobrin"), Path.Combine(Home, "AppData", "Roaming", "Tobrin") },
        {
            "MacOS", "/cfg", "/data", null,
            Path.Combine(Home, "Library", "Application Support", "Tobrin"), Path.Combine(Home, "Library", "Application Support", "Tobrin")
        },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Each_desktop_gets_its_usual_folders(
        string platform, string? configHome, string? dataHome, string? appData, string settingsFolder, string saveFolder)
    {
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = configHome,
            ["XDG_DATA_HOME"] = dataHome,
            ["APPDATA"] = appData,
        };

        // GetValueOrDefault returns null for a variable not in the dictionary, just as a real
        // lookup does for an unset one.
        var paths = StoragePaths.ForPlatform(Enum.Parse<StoragePlatform>(platform), name => environment.GetValueOrDefault(name), Home);

        Assert.Equal(settingsFolder, paths.SettingsFolder);
        Assert.Equal(saveFolder, paths.SaveFolder);
    }

    [Fact]
    public void One_folder_holds_both_files()
    {
        var paths = StoragePaths.ForFolder("/tmp/run");

        Assert.Equal(Path.Combine("/tmp/run", "settings.json"), paths.SettingsFilePath);
        Assert.Equal(Path.Combine("/tmp/run", "save.json"), paths.SaveFilePath);
    }
}
