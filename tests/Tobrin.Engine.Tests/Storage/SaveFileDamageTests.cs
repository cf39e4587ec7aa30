/*
 * Feeds SaveFile wrong field types, broken JSON, bad text, cut files, a named pipe and a folder.
 * Each test puts something at SavePath, loads it over a filled HeroRecord and compares snapshots
 * from before and after. Loading must be all or nothing: a damaged file gives Damaged and one
 * warning, and stays on disk until the next save. AssertDamagedThenReplaced holds that whole
 * sequence for the tests that share it. The log is shared by all SaveFile objects of a test, so
 * warning counts add up over them.
 */
using System.Text;
using System.Text.Json;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Tests.Storage;

/// <summary>Files that cannot be loaded: the live record stays as it was and the file stays on disk.</summary>
public class SaveFileDamageTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private string SavePath => folder.PathOf(StoragePaths.SaveFileName);

    /// <summary>
    /// A new object each time, so that what it loads must come from the disk and not from an
    /// earlier instance.
    /// </summary>
    private SaveFile NewSaveFile() => new(folder.Paths, log);

    /// <summary>
    /// Every value set here differs from what the damaged files hold, so a partial load would show
    /// in the snapshot.
    /// </summary>
    private static HeroRecord LiveHero() => new()
    {
        level = 9,
        weaponName = "bow",
        amulets = ["Fire Amber"],
        linesAccuracy = [0.25f],
        originalColor = new Colour { r = 1, g = 2, b = 3, a = 1 },
        levelTriggers = [new LevelTrigger("Cave", "Boss", "object", false)],
    };

    // An independent picture of every data field, to show that nothing at all changed.
    private static string Snapshot(HeroRecord hero) =>
        JsonSerializer.Serialize(hero, new JsonSerializerOptions { IncludeFields = true });

    private int Warnings => log.Entries.Count(e => e.Level == LogLevel.Warning);

    /// <summary>
    /// Besides plain type mismatches, some rows are numbers out of range: 3000000000 is above the
    /// Int32 limit of 2147483647, and 1e39 is above the float limit of about 3.4e38. Null is
    /// refused too, both for a field and for an element of a list.
    /// </summary>
    [Theory]
    [InlineData("level", "\"5\"")]
    [InlineData("level", "1.5")]
    [InlineData("level", "3000000000")]
    [InlineData("level", "null")]
    [InlineData("totalSteps", "1e30")]
    [InlineData("shield", "1e39")]
    [InlineData("shield", "\"fast\"")]
    [InlineData("playTime", "true")]
    [InlineData("shieldOn", "1")]
    [InlineData("weaponName", "7")]
    [InlineData("weapon", "\"Axe\"")]
    [InlineData("weapon", "1")]
    [InlineData("originalColor", "null")]
    [InlineData("originalColor", "{\"r\": \"red\"}")]
    [InlineData("stats", "[]")]
    [InlineData("amulets", "\"Kundalini\"")]
    [InlineData("amulets", "[\"Kundalini\", 3]")]
    [InlineData("linesAccuracy", "[0.5, null]")]
    [InlineData("amulets", "null")]
    [InlineData("weaponName", "null")]
    [InlineData("slots", "{}")]
    [InlineData("levelTriggers", "[{\"levelName\": \"Cave\", \"active\": \"yes\"}]")]
    [InlineData("levelTriggers", "[null]")]
    [InlineData("levelTriggers", "[{\"levelName\": \"Cave\", \"trigger\": \"Chest\"}, null]")]
    [InlineData("levelTriggers", "[\"Cave\"]")]
    [InlineData("pinned", "[null]")]
    public void A_field_of_the_wrong_type_loads_nothing(string field, string badValue)
    {
        // Good values before and after the bad one: none of them may reach the live record.
        var json = "{\"version\":1,\"records\":{\"playerStats\":{\"level\": 42, \"amulets\": [\"Shark Tooth\"], "
            + $"\"{field}\": {badValue}, \"marks\": \"Item\"}}}}}}";
        // In the rows for level and amulets the key occurs twice in the record, first good and
        // then bad. The bad second value must still be noticed.
        File.WriteAllText(SavePath, json);
        var live = LiveHero();
        var before = Snapshot(live);
        // Kept to show that the list object itself is not replaced; the snapshot compares contents
        // and would miss an equal copy.
        var liveTriggers = live.levelTriggers;

        var result = NewSaveFile().Load("playerStats", live);

        Assert.Equal(LoadResult.Damaged, result);
        Assert.Equal(before, Snapshot(live));
        Assert.Same(liveTriggers, live.levelTriggers);
        Assert.Equal(1, Warnings);
        // The warning has to name the field, so that the reader of the log can find the damage.
        Assert.Contains(field, log.Entries.Single(e => e.Level == LogLevel.Warning).Message);
        Assert.Equal(json, File.ReadAllText(SavePath));
    }

    /// <summary>
    /// Together the rows say what a readable file needs: one JSON object with the number 1 as its
    /// version, an object under records and an object for the record, with nothing after the
    /// closing brace. A higher version counts as damaged as well, even if its record looks right.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"records\":{}}")]
    [InlineData("{\"version\":\"1\",\"records\":{}}")]
    [InlineData("{\"version\":2,\"records\":{\"playerStats\":{\"level\":3}}}")]
    [InlineData("{\"version\":1,\"records\":[]}")]
    [InlineData("{\"version\":1,\"records\":{\"playerStats\":5}}")]
    [InlineData("{\"version\":1,\"records\":{\"playerStats\":{\"level\":3}}} trailing")]
    public void A_damaged_file_loads_nothing_stays_on_disk_and_the_next_save_replaces_it(string contents)
    {
        File.WriteAllText(SavePath, contents);
        // WriteAllText uses UTF-8 without a byte order mark, so these bytes are exactly what is on
        // disk.
        AssertDamagedThenReplaced(Encoding.UTF8.GetBytes(contents));
    }

    /// <summary>
    /// Only the first row has a bad byte. The others are plain ASCII on disk, and the lone half of
    /// a pair appears when the escape is decoded: in a string, in a list element and in a field
    /// name.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"records\":{\"playerStats\":{\"weaponName\":\"bow\u00ff\"}}}", true)]
    [InlineData("{\"version\":1,\"records\":{\"playerStats\":{\"weaponName\":\"\\ud800\"}}}", false)]
    [InlineData("{\"version\":1,\"records\":{\"playerStats\":{\"amulets\":[\"a\\udc00b\"]}}}", false)]
    [InlineData("{\"version\":1,\"records\":{\"playerStats\":{\"\\ud83d\":1}}}", false)]
    public void Text_that_is_not_utf8_or_holds_half_a_surrogate_pair_is_damage(string contents, bool asLatin1)
    {
        // As Latin-1, the character ÿ becomes the single byte 0xFF, which UTF-8 never holds.
        var bytes = asLatin1 ? Encoding.Latin1.GetBytes(contents) : Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(SavePath, bytes);
        AssertDamagedThenReplaced(bytes);
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_file_is_unreadable_at_once_and_is_never_waited_on()
    {
        // Where the system has no named pipes the test ends here and checks nothing.
        if (!Fifo.TryMake(SavePath))
        {
            return;
        }
        var live = LiveHero();
        var before = Snapshot(live);

        // A wait on the pipe would end in a time-out here.
        var loaded = await Task.Run(() => NewSaveFile().Load("playerStats", live)).WaitAsync(TimeSpan.FromSeconds(10));
        // Unreadable and not Damaged: the contents were never seen, so nothing can be said about
        // them. That difference also decides the save below, which a damaged file would allow.
        Assert.Equal(LoadResult.Unreadable, loaded);
        Assert.Equal(before, Snapshot(live));
        Assert.Equal(1, Warnings);

        // Saving over it would need to know what else it holds; it is refused and said so.
        Assert.False(await Task.Run(() => NewSaveFile().Save("playerStats", live)).WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.True(log.Contains("not a regular file", LogLevel.Error));
    }

    [Fact]
    public void A_file_cut_short_loads_nothing_and_the_next_save_replaces_it()
    {
        Assert.True(NewSaveFile().Save("playerStats", LiveHero()));
        var whole = File.ReadAllBytes(SavePath);
        // Half the bytes of a real save, so the JSON stops before its closing braces.
        var cut = whole[..(whole.Length / 2)];
        File.WriteAllBytes(SavePath, cut);

        AssertDamagedThenReplaced(cut);
    }

    /// <summary>
    /// Takes the exact bytes on disk and runs through load, comparison and save in that order. The
    /// file must be compared before Save, which replaces it.
    /// </summary>
    private void AssertDamagedThenReplaced(byte[] damaged)
    {
        var saves = NewSaveFile();
        var live = LiveHero();
        var before = Snapshot(live);

        // Exists tells whether a file is there, not whether it can be loaded.
        Assert.True(saves.Exists());
        Assert.Equal(LoadResult.Damaged, saves.Load("playerStats", live));
        Assert.Equal(before, Snapshot(live));
        Assert.Equal(1, Warnings);
        Assert.Equal(damaged, File.ReadAllBytes(SavePath));

        // Saved through the same object that just failed to load, so a failed load must not block
        // later saves.
        Assert.True(saves.Save("playerStats", new HeroRecord { level = 33 }));
        var loaded = new HeroRecord();
        // Read into an empty record by a new SaveFile, so the 33 can only come from the file.
        Assert.Equal(LoadResult.Loaded, NewSaveFile().Load("playerStats", loaded));
        Assert.Equal(33, loaded.level);
        // Damage is a warning and its replacement is normal work, so no error may be logged on the
        // way.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_byte_order_mark_at_the_start_is_accepted()
    {
        // The true makes the encoding write the bytes EF BB BF before the JSON, as some text
        // editors do.
        File.WriteAllText(SavePath, "{\"version\":1,\"records\":{\"playerStats\":{\"level\":3}}}", new UTF8Encoding(true));
        var live = new HeroRecord();

        Assert.Equal(LoadResult.Loaded, NewSaveFile().Load("playerStats", live));
        Assert.Equal(3, live.level);
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_reported_not_thrown()
    {
        Directory.CreateDirectory(SavePath);
        var live = LiveHero();

        Assert.False(NewSaveFile().Save("playerStats", live));
        // A folder does not count as a save file, so Load answers Missing, and the live record
        // keeps its level of 9.
        Assert.Equal(LoadResult.Missing, NewSaveFile().Load("playerStats", live));
        Assert.Equal(9, live.level);
        Assert.True(log.Contains("Could not save", LogLevel.Error));
    }
}
