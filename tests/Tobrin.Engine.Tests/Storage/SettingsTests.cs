using System.Text;
using System.Text.Json;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Tests.Storage;

public class SettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private string SettingsPath => folder.PathOf(StoragePaths.SettingsFileName);

    private Settings NewSettings() => new(folder.Paths, log);

    [Fact]
    public void Values_survive_into_a_new_store_on_the_same_file()
    {
        var settings = NewSettings();
        settings.SetFloat("masterVolume", 0.35f);
        settings.SetString("drawingDifficulty", "Hard");
        settings.SetFloat("musicVolume", 1f);
        settings.SetFloat("musicVolume", 0.6f);

        var reopened = NewSettings();
        Assert.Equal(0.35f, reopened.GetFloat("masterVolume"));
        Assert.Equal(0.6f, reopened.GetFloat("musicVolume", 1f));
        Assert.Equal("Hard", reopened.GetString("drawingDifficulty"));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Debug);

        using var document = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(0.35f, root.GetProperty("floats").GetProperty("masterVolume").GetSingle());
        Assert.Equal("Hard", root.GetProperty("strings").GetProperty("drawingDifficulty").GetString());
    }

    [Fact]
    public void Missing_and_mistyped_keys_read_as_the_default()
    {
        var settings = NewSettings();
        settings.SetFloat("volume", 0.5f);
        settings.SetString("name", "Tobrin");

        Assert.Equal(0f, settings.GetFloat("absent"));
        Assert.Equal(0.75f, settings.GetFloat("absent", 0.75f));
        Assert.Equal("", settings.GetString("absent"));
        Assert.Equal("Normal", settings.GetString("absent", "Normal"));
        Assert.Equal(-1f, settings.GetFloat("name", -1f));
        Assert.Equal("none", settings.GetString("volume", "none"));
        Assert.False(settings.HasKey("absent"));
        Assert.True(settings.HasKey("volume"));
        Assert.True(settings.HasKey("name"));
        Assert.False(settings.HasKey("Volume"));
    }

    [Fact]
    public void A_key_holds_one_value_and_a_deleted_key_stays_deleted()
    {
        var settings = NewSettings();
        settings.SetFloat("drawingDifficulty", 2f);
        settings.SetString("drawingDifficulty", "Easy");
        settings.SetFloat("effectsVolume", 0.2f);
        settings.DeleteKey("effectsVolume");
        settings.DeleteKey("neverSet");

        var reopened = NewSettings();
        Assert.Equal("Easy", reopened.GetString("drawingDifficulty"));
        Assert.Equal(7f, reopened.GetFloat("drawingDifficulty", 7f));
        Assert.False(reopened.HasKey("effectsVolume"));
        Assert.Equal(0.9f, reopened.GetFloat("effectsVolume", 0.9f));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_read_back_to_the_same_bits(float value)
    {
        NewSettings().SetFloat("value", value);

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(NewSettings().GetFloat("value", 5f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,\"floats\":{\"masterVolume\":0.")]
    [InlineData("volume=0.5")]
    [InlineData("null")]
    [InlineData("{\"floats\":{\"masterVolume\":0.5}}")]
    [InlineData("{\"version\":7,\"floats\":{\"masterVolume\":0.5}}")]
    [InlineData("{\"version\":1,\"floats\":[0.5]}")]
    [InlineData("{\"version\":1,\"floats\":{\"masterVolume\":\"loud\"}}")]
    [InlineData("{\"version\":1,\"floats\":{\"masterVolume\":1e39}}")]
    [InlineData("{\"version\":1,\"strings\":{\"drawingDifficulty\":3}}")]
    [InlineData("{\"version\":1,\"floats\":{\"k\":1},\"strings\":{\"k\":\"both\"}}")]
    public void A_damaged_file_gives_defaults_one_warning_and_is_replaced_by_the_next_write(string contents)
    {
        File.WriteAllText(SettingsPath, contents);

        var settings = NewSettings();

        Assert.Equal(0.8f, settings.GetFloat("masterVolume", 0.8f));
        Assert.Equal("Normal", settings.GetString("drawingDifficulty", "Normal"));
        Assert.False(settings.HasKey("k"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal(Encoding.UTF8.GetBytes(contents), File.ReadAllBytes(SettingsPath));

        settings.SetFloat("musicVolume", 0.4f);

        var reopened = NewSettings();
        Assert.Equal(0.4f, reopened.GetFloat("musicVolume"));
        Assert.False(reopened.HasKey("masterVolume"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Without_a_file_the_store_is_empty_quiet_and_writes_nothing_until_a_change()
    {
        var settings = NewSettings();

        Assert.False(settings.HasKey("masterVolume"));
        Assert.Empty(log.Entries);
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void A_write_broken_off_mid_way_keeps_the_old_file_and_the_new_value_in_memory()
    {
        var settings = NewSettings();
        settings.SetFloat("masterVolume", 0.5f);
        var before = File.ReadAllBytes(SettingsPath);

        settings.MidWriteHook = _ => throw new IOException("disk full");
        settings.SetFloat("masterVolume", 0.1f);

        Assert.Equal(0.1f, settings.GetFloat("masterVolume"));
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Equal([StoragePaths.SettingsFileName], Directory.GetFiles(folder.Root).Select(Path.GetFileName));
        Assert.True(log.Contains("disk full", LogLevel.Error));
        Assert.Equal(0.5f, NewSettings().GetFloat("masterVolume"));
    }

    [Fact]
    public void A_write_to_a_folder_that_cannot_be_made_is_logged_and_the_value_still_changes()
    {
        var settings = new Settings(StoragePaths.ForFolder(folder.UnwritableFolder()), log);

        settings.SetString("drawingDifficulty", "Hard");
        settings.DeleteKey("drawingDifficulty");
        settings.SetFloat("masterVolume", 0.3f);

        Assert.Equal(0.3f, settings.GetFloat("masterVolume"));
        Assert.False(settings.HasKey("drawingDifficulty"));
        Assert.Equal(3, log.Errors.Count());
    }
}
