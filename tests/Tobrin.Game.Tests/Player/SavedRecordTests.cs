/*
 * Checks that the hero's record survives a trip through the save file and that a bad file cannot
 * spoil it. The list of saved field names drives most tests: fields are filled, written out as
 * text and compared by their place in it. Distinct supplies a value for each field, and Snapshot
 * turns a whole record into strings, so that lists and level records compare by content. Other
 * tests load over a record in use, or write the file's text by hand and check both the load result
 * and what changed.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.Storage;

namespace Tobrin.Game.Tests.Player;

[Collection(KeptRecordCollection.Name)]
public class SavedRecordTests
{
    /// <summary>
    /// The hand-written JSON below spells this name out under "records", so the two must stay the
    /// same.
    /// </summary>
    private const string Key = "playerStats";

    /// <summary>
    /// The order is part of the check, since it is compared with the names that SaveFile reports.
    /// The place of a name also serves as the index into Snapshot results and as the seed for
    /// Distinct, so a new saved field must be added here at its own place.
    /// </summary>
    private static readonly string[] SavedFields =
    [
        "positionIndex", "lastSaveIndex", "currentLevel", "timePlayed", "level", "statPoints", "EXP", "EXPnextLevel",
        "EXPtotal", "HP", "maxHP", "newHP", "MP", "maxMP", "newMP", "barsNeedUpdating",
        "str", "vit", "dex", "wis", "flo", "agi", "maxStat", "shield",
        "meleeRecovery", "meleeAttackBonus", "shieldLevel", "shieldCost", "shieldDuration", "shieldOn", "stoneLevel", "stoneCost",
        "stoneWeight", "healLevel", "healCost", "healAmount", "iceLevel", "iceCost", "iceAttack", "originalColor",
        "isPoisoned", "isStunned", "Gems", "weapon", "amulets", "amuletSlot1", "amuletSlot2", "amuletSlot3",
        "amuletSlot4", "amuletSlot5", "lines", "arcs", "squares", "circles", "symmetricalObjects", "complexObjects",
        "linesAccuracy", "arcsAccuracy", "squaresAccuracy", "circlesAccuracy", "symmetricalAccuracy", "complexAccuracy", "levelTriggers", "warpPoints",
    ];

    [Fact]
    public void The_record_stores_its_64_fields_in_order_and_the_level_record_its_four()
    {
        Assert.Equal(64, SavedFields.Length);
        Assert.Equal(SavedFields, SaveFile.SavedFieldNames(typeof(playerStats)));
        Assert.Equal(new[] { "levelName", "trigger", "type", "active" }, SaveFile.SavedFieldNames(typeof(LevelTrigger)));

        var record = new LevelTrigger("JungleTemple1", "Chest3", "chest", true);
        Assert.Equal(("JungleTemple1", "Chest3", "chest", true), (record.levelName, record.trigger, record.type, record.active));
    }

    [Fact]
    public void Save_then_load_into_a_fresh_record_gives_back_every_saved_field()
    {
        using var rig = new HeroRig();
        var saved = rig.Stats;
        // Names are looked up by reflection, so a field that is renamed or no longer public gives
        // null here and fails the test.
        var fields = SavedFields.Select(n => typeof(playerStats).GetField(n)!).ToArray();
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i].SetValue(saved, Distinct(fields[i].FieldType, i));
        }
        Assert.True(rig.World.SaveFile.Save(Key, saved));

        // A record built without a rig shows the plain defaults, taken before the load overwrites
        // them.
        var fresh = new playerStats();
        var defaults = Snapshot(fresh);
        Assert.Equal(LoadResult.Loaded, rig.World.SaveFile.Load(Key, fresh));

        var loaded = Snapshot(fresh);
        Assert.Equal(Snapshot(saved), loaded);
        // Guards the comparison above: a field that was never saved would keep its default, and
        // this fails if any loaded value equals the default.
        Assert.All(SavedFields, (name, i) => Assert.NotEqual(defaults[i], loaded[i]));
    }

    [Fact]
    public void Loading_replaces_the_lists_and_leaves_templates_sounds_and_the_level_growth_alone()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        stats.levelTriggers.Add(new LevelTrigger("FogJungle", "Chest1", "chest", true));
        stats.warpPoints.Add("FogJungle");
        Assert.True(rig.World.SaveFile.Save(Key, stats));

        // The record now differs from the file in both directions, with two level records too many
        // and a warp point too few. Merging instead of replacing would leave Chest2 and the Shop
        // Ruby behind.
        stats.levelTriggers.Add(new LevelTrigger("FogJungle", "Chest2", "chest", true));
        stats.levelTriggers.Add(new LevelTrigger("FogJungle", "Shop Ruby", "item", false));
        stats.warpPoints.Clear();
        var damageText = stats.damagePrefab;
        var burst = stats.levelUpPrefab;
        var sound = new Tobrin.Engine.Audio.AudioClip("hurt", new float[8]);
        stats.playerDamage = sound;

        Assert.Equal(LoadResult.Loaded, rig.World.SaveFile.Load(Key, stats));
        Assert.Equal(new[] { "Chest1" }, stats.levelTriggers.Select(t => t.trigger));
        Assert.Equal(new[] { "FogJungle" }, stats.warpPoints);
        // Same object, not merely an equal one: templates and sounds are not among the saved
        // fields, so the load must leave these references as they were.
        Assert.Same(damageText, stats.damagePrefab);
        Assert.Same(burst, stats.levelUpPrefab);
        Assert.Same(sound, stats.playerDamage);
        // The growth factor is not saved either. From the loaded threshold of 100 a level-up must
        // still give 150, which shows that the factor outlived the load.
        stats.levelUp();
        Assert.Equal(150, stats.EXPnextLevel);
    }

    [Fact]
    public void A_shield_loaded_up_has_no_step_to_lower_it_so_it_drops_at_once()
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        stats.generateShield(0.8f);
        Assert.True(rig.World.SaveFile.Save(Key, stats));
        // By 5.1 s the shield raised before the save has run out, so a shield seen after the load
        // can only come from the file.
        rig.StepSeconds(5.1f);
        Assert.False(stats.shieldOn);

        Assert.Equal(LoadResult.Loaded, rig.World.SaveFile.Load(Key, stats));
        Assert.True(stats.shieldOn);
        // The file brings back shield and shieldOn, but the saved fields include no rate of
        // lowering. The first step after the load therefore ends the shield instead of letting it
        // run down over its time.
        rig.Step();
        Assert.False(stats.shieldOn);
        Assert.Equal(0f, stats.shield);
    }

    /// <summary>
    /// Each row holds a label, the file's text and the expected result. In the damaged rows that
    /// carry a readable HP of 7, it stands before the faulty part, so a loader that wrote fields as
    /// it read them would leave HP at 7 and be caught.
    /// </summary>
    public static TheoryData<string, string, LoadResult> BadRecords => new()
    {
        { "not a save", "this is not JSON", LoadResult.Damaged },
        { "cut short", """{"version":1,"records":{"playerStats":{"HP":7,"Gems":""", LoadResult.Damaged },
        { "other version", """{"version":2,"records":{"playerStats":{"HP":7}}}""", LoadResult.Damaged },
        { "wrong-typed field", """{"version":1,"records":{"playerStats":{"HP":7,"Gems":"lots"}}}""", LoadResult.Damaged },
        { "wrong-typed list element", """{"version":1,"records":{"playerStats":{"HP":7,"amulets":["Earth Ruby",3]}}}""", LoadResult.Damaged },
        { "level record of the wrong shape", """{"version":1,"records":{"playerStats":{"HP":7,"levelTriggers":["Chest1"]}}}""", LoadResult.Damaged },
        { "no player record", """{"version":1,"records":{"somethingElse":{"HP":7}}}""", LoadResult.Missing },
        { "lacks fields", """{"version":1,"records":{"playerStats":{"HP":7,"Gems":120}}}""", LoadResult.Loaded },
        { "unknown fields", """{"version":1,"records":{"playerStats":{"HP":7,"Gems":120,"mana":3,"pets":[{"name":"Kiki"}]}}}""", LoadResult.Loaded },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_never_throws_a_record_that_cannot_be_read_whole_changes_nothing_and_the_file_stays(
        string _, string contents, LoadResult expected)
    {
        using var rig = new HeroRig();
        var stats = rig.Stats;
        // Values that differ from both the defaults and the files, so a reset to defaults shows up
        // as clearly as a partial load.
        stats.Gems = 40;
        stats.amulets.Add("Shark Tooth");
        var path = rig.World.SaveFile.FilePath;
        // The text is written without going through SaveFile, so the folder has to be made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, contents);
        var before = Snapshot(stats);

        Assert.Equal(expected, rig.World.SaveFile.Load(Key, stats));

        Assert.Equal(contents, File.ReadAllText(path));
        if (expected == LoadResult.Loaded)
        {
            // What the file holds is taken; what it lacks keeps its value; the rest is ignored.
            Assert.Equal((7, 120), (stats.HP, stats.Gems));
            var after = Snapshot(stats);
            // Compares by place in SavedFields, so exactly the two fields named in the file may
            // differ and a side effect on any other saved field fails.
            var changed = SavedFields.Where((_, i) => before[i] != after[i]);
            Assert.Equal(new[] { "HP", "Gems" }, changed);
        }
        else
        {
            Assert.Equal(before, Snapshot(stats));
        }
        rig.Step(); // the record goes on working after a failed load
    }

    // A value of the field's type that differs from every default, chosen by the field's place.
    private static object Distinct(Type type, int i)
    {
        // Seeding with the place keeps fields of one type apart, so two swapped fields are
        // noticed: level, at place 4, becomes 1004 and statPoints, at place 5, becomes 1005.
        if (type == typeof(int)) return 1000 + i;
        // The fraction .375 is exact in binary, so it does not bring a rounding error of its own
        // into the comparison.
        if (type == typeof(float)) return i + 0.375f;
        if (type == typeof(bool)) return true;
        if (type == typeof(string)) return "text " + i;
        if (type == typeof(Color)) return new Color(12, 34, 56, 0.5f);
        if (type == typeof(List<string>)) return new List<string> { "Earth Ruby", "item " + i };
        if (type == typeof(List<float>)) return new List<float> { 0.25f, i / 100f, 1f };
        if (type == typeof(List<LevelTrigger>))
        {
            return new List<LevelTrigger> { new("FogJungle", "Chest1", "chest", true), new("SenzuVillage", "path", "path", false) };
        }
        // A saved field of a new type stops the test here until a value for it is added above.
        throw new InvalidOperationException($"No distinct value for {type}.");
    }

    // Every saved field written out as text, lists and level records included, in the saved order.
    private static string[] Snapshot(playerStats stats) =>
        SavedFields.Select(n => Describe(typeof(playerStats).GetField(n, BindingFlags.Public | BindingFlags.Instance)!.GetValue(stats))).ToArray();

    /// <summary>
    /// The order of the arms matters: a string is itself enumerable, so it must be matched before
    /// the list arm or it would be split into characters. The quotes keep the text "null" apart
    /// from a null value, and "R" writes a float so that it reads back as the same number.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        LevelTrigger t => $"({t.levelName}|{t.trigger}|{t.type}|{t.active})",
        string s => '"' + s + '"',
        IEnumerable list => "[" + string.Join(",", list.Cast<object?>().Select(Describe)) + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
