/*
 * Exercises Settings, a store of float and string values by key that reads its JSON file when
 * built and writes it on each change, with no separate save call. Most tests change values through
 * one store and then build another on the same path to see what reached the disk. Several place a
 * damaged or odd file there first, which must happen before the store is built. Stores of one test
 * share a log, so a count of warnings or errors covers them together.
 */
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

    /// <summary>
    /// Building the store is what reads the file, so tests call this again to see the state on
    /// disk.
    /// </summary>
    private Settings NewSettings() => new(folder.Paths, log);

    [Fact]
    public void Values_survive_into_a_new_store_on_the_same_file()
    {
        var settings = NewSettings();
        settings.SetFloat("masterVolume", 0.35f);
        settings.SetString("drawingDifficulty", "Hard");
        settings.SetFloat("musicVolume", 1f);
        // Setting the same key twice must leave the later value, 0.6, in the file.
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
        // The key exists but holds a string, so asking for a float gives the caller's default
        // instead of an exception or a conversion. The next check does the same the other way
        // round.
        Assert.Equal(-1f, settings.GetFloat("name", -1f));
        Assert.Equal("none", settings.GetString("volume", "none"));
        Assert.False(settings.HasKey("absent"));
        Assert.True(settings.HasKey("volume"));
        Assert.True(settings.HasKey("name"));
        // Keys are case-sensitive: "volume" was set, "Volume" was not.
        Assert.False(settings.HasKey("Volume"));
    }

    [Fact]
    public void A_key_holds_one_value_and_a_deleted_key_stays_deleted()
    {
        var settings = NewSettings();
        settings.SetFloat("drawingDifficulty", 2f);
        // Floats and strings sit in separate objects of the file but share one set of keys, so
        // storing the string has to remove the float 2. Otherwise the check after reopening would
        // read 2 and not the default 7.
        settings.SetString("drawingDifficulty", "Easy");
        settings.SetFloat("effectsVolume", 0.2f);
        settings.DeleteKey("effectsVolume");
        // Deleting a key that was never set must simply do nothing harmful, as the checks that
        // follow still find the other values.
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

        // Comparing bits tells -0 from 0. The default of 5 is none of the tested values, so a
        // value lost on the way cannot pass as a stored one.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(NewSettings().GetFloat("value", 5f)));
    }

    /// <summary>
    /// Contents that make the file unusable as a whole: empty, cut off, not JSON, a JSON null, no
    /// version, and version 7 where the store writes 1. The next two are well-formed as bytes but
    /// escape half of a surrogate pair, once in a value and once in a key, which cannot become
    /// valid text. Several hold a good masterVolume of 0.5, to show that nothing is salvaged from
    /// such a file.
    /// </summary>
    public static TheoryData<byte[]> UnreadableFiles => new(
        [.. new[]
        {
            "",
            "{\"version\":1,\"floats\":{\"masterVolume\":0.",
            "volume=0.5",
            "null",
            "{\"floats\":{\"masterVolume\":0.5}}",
            "{\"version\":7,\"floats\":{\"masterVolume\":0.5}}",
            "{\"version\":1,\"strings\":{\"drawingDifficulty\":\"hard\\ud800\"},\"floats\":{\"masterVolume\":0.5}}",
            "{\"version\":1,\"floats\":{\"\\udfff\":0.5,\"masterVolume\":0.5}}",
        }.Select(Encoding.UTF8.GetBytes),
        // A byte that UTF-8 never holds, inside a text.
        [.. "{\"version\":1,\"strings\":{\"drawingDifficulty\":\"hard"u8, 0xFF, .. "\"},\"floats\":{\"masterVolume\":0.5}}"u8]]);

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_cannot_be_read_gives_defaults_and_is_kept_aside_before_the_first_write(byte[] contents)
    {
        File.WriteAllBytes(SettingsPath, contents);
        // The copy's name is the settings path with a suffix added, so it lies beside the file.
        var damagedCopy = SettingsPath + Settings.DamagedSuffix;

        var settings = NewSettings();

        Assert.Equal(0.8f, settings.GetFloat("masterVolume", 0.8f));
        Assert.Equal("normal", settings.GetString("drawingDifficulty", "normal"));
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(SettingsPath, warning.Message);
        Assert.Contains(damagedCopy, warning.Message);
        // Reading alone moves nothing: until a value changes, the damaged file stays in place and
        // no copy exists.
        Assert.Equal(contents, File.ReadAllBytes(SettingsPath));
        Assert.False(File.Exists(damagedCopy));

        settings.SetFloat("musicVolume", 0.4f);
        // The second write matters: by then the settings file is a good one, and moving it aside
        // again would overwrite the kept copy of the damaged contents.
        settings.SetFloat("musicVolume", 0.3f);

        Assert.Equal(contents, File.ReadAllBytes(damagedCopy));
        var reopened = NewSettings();
        Assert.Equal(0.3f, reopened.GetFloat("musicVolume"));
        Assert.False(reopened.HasKey("masterVolume"));
        // The count includes the reopened store, so the file written in between must load without
        // a second warning.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Each case spoils one entry: a text, a number too large for a float (1e39, where the limit is
    /// about 3.4e38), a null, and a number among the strings. In the last case both entries are
    /// well-typed, but the same key stands in both objects, and neither value is taken.
    /// </summary>
    [Theory]
    [InlineData("\"effectsVolume\":\"loud\",", "", "effectsVolume")]
    [InlineData("\"effectsVolume\":1e39,", "", "effectsVolume")]
    [InlineData("\"effectsVolume\":null,", "", "effectsVolume")]
    [InlineData("", "\"playerName\":3,", "playerName")]
    [InlineData("\"playerName\":1,", "\"playerName\":\"both\",", "playerName")]
    public void A_value_of_the_wrong_type_gives_only_its_own_key_the_default(string badFloat, string badText, string badKey)
    {
        // The good values stand on both sides of the bad one.
        var json = "{\"version\":1,\"floats\":{\"masterVolume\":0.25," + badFloat + "\"musicVolume\":0.5},"
            + "\"strings\":{" + badText + "\"drawingDifficulty\":\"easy\"}}";
        File.WriteAllText(SettingsPath, json);

        var settings = NewSettings();

        Assert.Equal(0.25f, settings.GetFloat("masterVolume", 1f));
        Assert.Equal(0.5f, settings.GetFloat("musicVolume", 1f));
        Assert.Equal("easy", settings.GetString("drawingDifficulty", "normal"));
        // In the playerName cases this key is simply absent, which gives the same default, so one
        // set of checks serves every case.
        Assert.Equal(0.9f, settings.GetFloat("effectsVolume", 0.9f));
        Assert.False(settings.HasKey("playerName"));
        Assert.Contains(badKey, Assert.Single(log.Entries, e => e.Level == LogLevel.Warning).Message);

        settings.SetFloat("ambienceVolume", 0.7f);

        // One bad value does not make the file unreadable, so no copy is set aside, unlike with
        // contents that fail as a whole.
        Assert.False(File.Exists(SettingsPath + Settings.DamagedSuffix));
        var reopened = NewSettings();
        Assert.Equal(0.25f, reopened.GetFloat("masterVolume", 1f));
        Assert.Equal(0.7f, reopened.GetFloat("ambienceVolume", 1f));
        // The write above stored the good values without the bad entry, so reopening adds no
        // warning to the first.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_file_is_never_waited_on_and_is_moved_aside_by_the_first_write()
    {
        // Where no pipe can be made, the test ends here and passes without checking anything.
        if (!Fifo.TryMake(SettingsPath))
        {
            return;
        }

        // A wait on the pipe would end in a time-out here.
        var settings = await Task.Run(NewSettings).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Contains("not a regular file", Assert.Single(log.Entries, e => e.Level == LogLevel.Warning).Message);

        settings.SetFloat("masterVolume", 0.6f);

        Assert.Equal(0.6f, NewSettings().GetFloat("masterVolume"));
        // The first write had to move the pipe out of the way, so its directory entry now carries
        // the damaged suffix and a regular file stands at the settings path.
        Assert.True(File.Exists(SettingsPath + Settings.DamagedSuffix));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Without_a_file_the_store_is_empty_quiet_and_writes_nothing_until_a_change()
    {
        var settings = NewSettings();

        Assert.False(settings.HasKey("masterVolume"));
        // Even Debug entries are excluded here, which is stricter than the checks elsewhere that
        // allow them.
        Assert.Empty(log.Entries);
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void A_write_broken_off_mid_way_keeps_the_old_file_and_the_new_value_in_memory()
    {
        var settings = NewSettings();
        settings.SetFloat("masterVolume", 0.5f);
        var before = File.ReadAllBytes(SettingsPath);

        // Set after the first write, so a good file with 0.5 exists when the second write breaks
        // off.
        settings.MidWriteHook = _ => throw new IOException("disk full");
        settings.SetFloat("masterVolume", 0.1f);

        Assert.Equal(0.1f, settings.GetFloat("masterVolume"));
        Assert.Equal(before, File.ReadAllBytes(SettingsPath));
        Assert.Equal([StoragePaths.SettingsFileName], Directory.GetFiles(folder.Root).Select(Path.GetFileName));
        Assert.True(log.Contains("disk full", LogLevel.Error));
        // Memory and disk now differ on purpose: the running store answers 0.1, while a new one
        // reads the last complete file and answers 0.5.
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
        // One error for each of the three changes. The deletion counts too, because the key was in
        // memory although it had never reached the disk.
        Assert.Equal(3, log.Errors.Count());
    }
}
