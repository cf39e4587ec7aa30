/*
 * Saves records through SaveFile and loads them back, checking both the objects and the JSON on
 * disk. A test writes with one SaveFile and usually reads with a new one on the same TempFolder,
 * so the values have to come from the file and not from memory. Load fills an object the caller
 * already holds, which is why tests prepare that object with known values and then look at what
 * changed and what stayed. The log is shared by the stores of a test, so its entries cover saving
 * and loading together.
 */
using System.Text.Json;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Tests.Storage;

public class SaveFileRoundTripTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so the folder and the log start
    /// empty every time and Dispose removes the folder after the case.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Gives a separate store on each call, with the folder and log in common. Calling it again
    /// before Load shows that the data reached the disk.
    /// </summary>
    private SaveFile NewSaveFile() => new(folder.Paths, log);

    /// <summary>
    /// Fills the fields with values that differ from the HeroRecord defaults, so a field that was
    /// skipped on saving or loading shows up as its default. The exception is spareStats, which is
    /// null in both. The nickname is set to null because its default is "hero", so a stored null
    /// must overwrite a value. The weapon name carries quotes, a line break, a backslash and
    /// non-ASCII letters to exercise JSON escaping.
    /// </summary>
    private static HeroRecord FilledHero() => new()
    {
        shieldOn = true,
        level = int.MinValue,
        totalSteps = long.MaxValue,
        shield = 0.1f,
        playTime = 1234.5678901234567,
        weaponName = "bow \"long\"\nÆsir ✓ \\",
        nickname = null,
        weapon = Weapon.Bow,
        marks = Marks.Chest | Marks.Item,
        originalColor = new Colour { r = 0, g = 255, b = 0, a = 1 },
        stats = new Stats { str = 12, bonuses = [1, 2, 3] },
        spareStats = null,
        amulets = ["Kundalini", "", "Shark Tooth"],
        linesAccuracy = [0.1f, 1f / 3f, 0.999999f],
        slots = [4, -4, 0],
        pinned = [new LevelTrigger("Forest", "Chest1", "chest", true)],
        levelTriggers =
        [
            new LevelTrigger("Town", "Potion", "item", false),
            new LevelTrigger("Town", "Sword", "item", false),
            new LevelTrigger("Town", "Chest2", "chest", true),
        ],
        popupText = "not for the file",
    };

    [Fact]
    public void Every_field_kind_round_trips_into_a_fresh_object()
    {
        var saved = FilledHero();
        Assert.True(NewSaveFile().Save("playerStats", saved));

        var loaded = new HeroRecord();
        Assert.Equal(LoadResult.Loaded, NewSaveFile().Load("playerStats", loaded));

        Assert.True(loaded.shieldOn);
        Assert.Equal(int.MinValue, loaded.level);
        Assert.Equal(long.MaxValue, loaded.totalSteps);
        Assert.Equal(0.1f, loaded.shield);
        Assert.Equal(1234.5678901234567, loaded.playTime);
        Assert.Equal(saved.weaponName, loaded.weaponName);
        Assert.Null(loaded.nickname);
        Assert.Equal(Weapon.Bow, loaded.weapon);
        Assert.Equal(Marks.Chest | Marks.Item, loaded.marks);
        Assert.Equal(saved.originalColor, loaded.originalColor);
        Assert.Equal(12, loaded.stats.str);
        Assert.Equal([1, 2, 3], loaded.stats.bonuses);
        Assert.Null(loaded.spareStats);
        Assert.Equal(saved.amulets, loaded.amulets);
        Assert.Equal(saved.linesAccuracy, loaded.linesAccuracy);
        Assert.Equal(saved.slots, loaded.slots);
        // LevelTrigger is a class without its own Equals, so comparing the objects would compare
        // references and fail. Describe turns them into text first.
        Assert.Equal(Describe(saved.pinned), Describe(loaded.pinned));
        Assert.Equal(Describe(saved.levelTriggers), Describe(loaded.levelTriggers));
        // The saved hero held "not for the file" here, so finding the default of the fresh object
        // proves that the NotSaved field did not travel.
        Assert.Equal("from the scene", loaded.popupText);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Debug);
    }

    [Fact]
    public void The_file_is_versioned_json_with_the_record_under_its_key_and_enums_by_name()
    {
        Assert.True(NewSaveFile().Save("playerStats", FilledHero()));

        using var document = JsonDocument.Parse(File.ReadAllBytes(folder.PathOf(StoragePaths.SaveFileName)));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var record = root.GetProperty("records").GetProperty("playerStats");
        // Compares names in file order, which ties the JSON layout to the declaration order that
        // SavedFieldNames reports.
        Assert.Equal(SaveFile.SavedFieldNames(typeof(HeroRecord)), record.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Bow", record.GetProperty("weapon").GetString());
        Assert.Equal("Town", record.GetProperty("levelTriggers")[0].GetProperty("levelName").GetString());
    }

    /// <summary>
    /// Pairs one float with one double per case. They cover rounding, the smallest and largest
    /// magnitudes, negative zero and the values that JSON has no number for. 16777216 is 2^24,
    /// beyond which a float no longer holds every whole number. 9007199254740993 is 2^53 + 1, which
    /// a double cannot hold, so the literal is already 9007199254740992 before it is saved.
    /// </summary>
    public static TheoryData<float, double> AwkwardNumbers => new()
    {
        { 0.1f, 0.1 },
        { 1f / 3f, 1d / 3d },
        { float.Epsilon, double.Epsilon },
        { float.MaxValue, double.MaxValue },
        { -float.MaxValue, double.MinValue },
        { -0f, -0d },
        { 16777216f, 9007199254740993d },
        { float.NaN, double.NaN },
        { float.PositiveInfinity, double.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(AwkwardNumbers))]
    public void Floats_and_doubles_read_back_to_the_same_bits(float f, double d)
    {
        // The float is stored twice, as a plain field and as a list element, so both ways of
        // writing it are checked.
        Assert.True(NewSaveFile().Save("numbers", new HeroRecord { shield = f, playTime = d, linesAccuracy = [f] }));

        var loaded = new HeroRecord();
        Assert.Equal(LoadResult.Loaded, NewSaveFile().Load("numbers", loaded));
        // Bits are compared because ordinary equality is too loose: -0f == 0f is true although the
        // sign bit differs, and 0 is also the default of shield, so a lost value could pass
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(loaded.shield));
        Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(loaded.linesAccuracy[0]));
        Assert.Equal(BitConverter.DoubleToInt64Bits(d), BitConverter.DoubleToInt64Bits(loaded.playTime));
    }

    [Fact]
    public void Loading_replaces_lists_and_nested_records_and_leaves_what_is_not_saved()
    {
        Assert.True(NewSaveFile().Save("playerStats", new SceneHero { positionIndex = "7", HP = 12, circlesAccuracy = [0.5f] }));

        var sprite = new Sprite("hero", 1, 1);
        Action onDeath = () => { };
        // A second reference to the list lets the test tell a replaced list from one that was
        // cleared and refilled. After loading, this one must still hold 0.9 and 0.8.
        var liveList = new List<float> { 0.9f, 0.8f };
        // The members set here, apart from circlesAccuracy, are ones the save file does not store.
        // They get values unlike their defaults, so a load that reset them would be seen.
        var live = new SceneHero
        {
            sprite = sprite,
            onDeath = onDeath,
            levelUpText = "live text",
            circlesAccuracy = liveList,
            maybe = 4,
            Property = 9,
        };
        Assert.Equal(LoadResult.Loaded, NewSaveFile().Load("playerStats", live));

        Assert.Equal("7", live.positionIndex);
        Assert.Equal(12, live.HP);
        Assert.Equal([0.5f], live.circlesAccuracy);
        Assert.NotSame(liveList, live.circlesAccuracy);
        Assert.Equal([0.9f, 0.8f], liveList);
        Assert.Same(sprite, live.sprite);
        Assert.Same(onDeath, live.onDeath);
        Assert.Equal("live text", live.levelUpText);
        Assert.Equal(4, live.maybe);
        Assert.Equal(9, live.Property);
    }

    [Fact]
    public void Fields_the_file_lacks_keep_their_values_and_unknown_names_are_ignored()
    {
        // Written by hand, as an older game would have left it: no "amulets", a field since removed,
        // and a value for a field that is not saved (which loading must not take either).
        File.WriteAllText(folder.PathOf(StoragePaths.SaveFileName), """
            {"version":1,"records":{"playerStats":{
                "level": 7,
                "removedLongAgo": {"anything": [1, 2]},
                "popupText": "from the file",
                "stats": {"bonuses": [9]}
            }}}
            """);
        // Each value here differs from the default, so the checks can tell "kept" from "reset".
        // With str at 40, the later check for 5 shows that the old Stats object was replaced and
        // not merged into.
        var live = new HeroRecord { amulets = ["Earth Ruby"], weaponName = "bow", stats = new Stats { str = 40 } };

        Assert.Equal(LoadResult.Loaded, NewSaveFile().Load("playerStats", live));

        Assert.Equal(7, live.level);
        Assert.Equal(["Earth Ruby"], live.amulets);
        Assert.Equal("bow", live.weaponName);
        Assert.Equal("from the scene", live.popupText);
        // The nested record is built anew: what its stored form lacks takes the record's own default.
        Assert.Equal(5, live.stats.str);
        Assert.Equal([9], live.stats.bonuses);
    }

    [Fact]
    public void Saving_one_key_keeps_the_others_and_replaces_its_own()
    {
        var saves = NewSaveFile();
        Assert.True(saves.Save("playerStats", new HeroRecord { level = 2 }));
        Assert.True(saves.Save("options", new LevelTrigger("Title", "intro", "tutorial", true)));
        // Saving playerStats again after options makes the call carry over a record of another
        // type that it was not given.
        Assert.True(saves.Save("playerStats", new HeroRecord { level = 3 }));

        var hero = new HeroRecord();
        var options = new LevelTrigger();
        Assert.Equal(LoadResult.Loaded, NewSaveFile().Load("playerStats", hero));
        Assert.Equal(LoadResult.Loaded, NewSaveFile().Load("options", options));
        Assert.Equal(3, hero.level);
        Assert.Equal("intro", options.trigger);

        using var document = JsonDocument.Parse(File.ReadAllBytes(saves.FilePath));
        // A replaced record keeps its place: playerStats was written last but still comes first.
        Assert.Equal(["playerStats", "options"], document.RootElement.GetProperty("records").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void Without_a_file_nothing_exists_and_loading_finds_nothing()
    {
        var saves = NewSaveFile();
        // The filled hero has level int.MinValue, so a load that wrongly reset the object would
        // turn it into 1.
        var live = FilledHero();

        Assert.False(saves.Exists());
        Assert.Equal(LoadResult.Missing, saves.Load("playerStats", live));
        Assert.Equal(int.MinValue, live.level);

        // With some other key stored, the file exists but the wanted record does not. That is a
        // second way to reach Missing, and it too must leave the object alone.
        Assert.True(saves.Save("other", new HeroRecord()));
        Assert.True(saves.Exists());
        Assert.Equal(LoadResult.Missing, saves.Load("playerStats", live));
        Assert.Equal(int.MinValue, live.level);
        // Neither kind of absence counts as a problem, as a first run has no save, so nothing
        // above Debug may be logged.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Debug);
    }

    /// <summary>
    /// Joins the four fields into one line per trigger, for example "Town/Potion/item/False", so
    /// that arrays and lists of triggers can be compared by content and order.
    /// </summary>
    private static string[] Describe(IEnumerable<LevelTrigger> triggers) =>
        triggers.Select(t => $"{t.levelName}/{t.trigger}/{t.type}/{t.active}").ToArray();
}
