/*
 * Checks which fields SaveFile picks from a record type and how it treats records that refer to
 * their own type. The first three tests ask SavedFieldNames alone and touch no disk, while the
 * last two write through a SaveFile in a TempFolder. Equal compares sequences in order, so the
 * expected lists pin the stored order as well as the choice of fields.
 */
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.Storage;

namespace Tobrin.Engine.Tests.Storage;

public class SaveFileLayoutTests
{
    [Fact]
    public void Saved_fields_are_the_public_data_fields_in_declaration_order()
    {
        Assert.Equal(
            [
                "shieldOn", "level", "totalSteps", "shield", "playTime", "weaponName", "nickname", "weapon", "marks",
                "originalColor", "stats", "spareStats", "amulets", "linesAccuracy", "slots", "pinned", "levelTriggers",
            ],
            SaveFile.SavedFieldNames(typeof(HeroRecord)));
    }

    [Fact]
    public void Scene_references_and_other_non_data_fields_are_not_saved()
    {
        Assert.Equal(["positionIndex", "HP", "circlesAccuracy"], SaveFile.SavedFieldNames(typeof(SceneHero)));
        Assert.Equal(["levelName", "trigger", "type", "active"], SaveFile.SavedFieldNames(typeof(LevelTrigger)));
        Assert.Equal(["r", "g", "b", "a"], SaveFile.SavedFieldNames(typeof(Colour)));
    }

    [Fact]
    public void Base_class_fields_come_first_and_a_hidden_field_is_stored_once()
    {
        // BaseRecord declares first and shadowed, DerivedRecord declares second and hides
        // shadowed. The one shadowed left stands after second, so it takes the derived field's
        // place and not the base field's.
        Assert.Equal(["first", "second", "shadowed"], SaveFile.SavedFieldNames(typeof(DerivedRecord)));
    }

    [Fact]
    public void A_record_type_that_refers_to_itself_is_laid_out_and_round_trips()
    {
        Assert.Equal(["value", "next"], SaveFile.SavedFieldNames(typeof(Node)));

        using var folder = new TempFolder();
        var log = new Log();
        var saves = new SaveFile(folder.Paths, log);
        Assert.True(saves.Save("chain", new Node { value = 1, next = new Node { value = 2 } }));

        var loaded = new Node();
        Assert.Equal(LoadResult.Loaded, saves.Load("chain", loaded));
        Assert.Equal(1, loaded.value);
        Assert.Equal(2, loaded.next!.value);
        Assert.Null(loaded.next.next);
    }

    [Fact]
    public void A_record_that_contains_itself_is_not_saved_and_the_old_file_stays()
    {
        using var folder = new TempFolder();
        var log = new Log();
        var saves = new SaveFile(folder.Paths, log);
        Assert.True(saves.Save("chain", new Node { value = 1 }));
        var before = File.ReadAllBytes(saves.FilePath);

        // The loop takes two steps, from 7 to 8 and back to the same object, so a check for a
        // record pointing straight at itself would miss it.
        var loop = new Node { value = 7 };
        loop.next = new Node { value = 8, next = loop };

        Assert.False(saves.Save("chain", loop));
        Assert.True(log.Contains("contains itself", LogLevel.Error));
        Assert.Equal(before, File.ReadAllBytes(saves.FilePath));
    }
}
