/*
 * Drives the pause menu's amulets tab inside a GameHost and checks the player record, the slots
 * and the pictures against each other. A test first writes owned amulets and slot contents into
 * the record, then opens the tab, so that the menu is filled from that state. From there it goes
 * through the buttons: selecting an item or slot brings up a details window, whose equip or
 * unequip button changes the record and the slot. Effects are read back as numbers on the record,
 * such as maxHP and meleeRecovery, so one left behind or applied twice shows up as a wrong value.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;
using Tobrin.Game.Tests.Interface;

namespace Tobrin.Game.Tests.Menus;

public sealed class AmuletTests
{
    private const string Panel = InterfaceTemplate.PauseMenuName + "/panel-amulets/";

    private static GameObject Item(GameHost game, string name) => game.Child(Panel + "Amulets/" + name);

    /// <summary>
    /// Slots count from 1, so Slot(game, 2) is the widget that goes with amuletSlot2 on the record.
    /// </summary>
    private static AmuletUI Slot(GameHost game, int n) => game.Child(Panel + "AmuletSlot" + n).GetComponent<AmuletUI>()!;

    /// <summary>
    /// Items and slots share one details window, so what a child found here shows depends on what
    /// was selected last.
    /// </summary>
    private static GameObject Modal(GameHost game, string child) => game.Child(Panel + AmuletUI.Details + "/" + child);

    private static void OpenAmulets(GameHost game)
    {
        game.UI.Pause();
        game.UI.loadPanel(UIManager.AmuletsTab);
        game.Step(12);
    }

    /// <summary>Selects an item or slot with its button and presses one of the details window's buttons.</summary>
    private static void Press(GameHost game, GameObject amulet, string modalButton)
    {
        // The selection has to come first and be given its frames, because the details window's
        // buttons act on whatever is selected.
        amulet.GetComponent<UIButton>()!.Click();
        game.Step(12);
        Modal(game, modalButton).GetComponent<UIButton>()!.Click();
        game.Step(12);
    }

    [Fact]
    public void Owned_amulets_light_up_and_bought_slots_open()
    {
        using var game = new GameHost();
        game.Record.amulets.AddRange(["Fire Amber", "Kundalini"]);
        // Slot 3 is opened before the tab is filled, while slot 2 stays as a new record has it, so
        // both kinds can be compared below.
        game.Record.amuletSlot3 = "";

        OpenAmulets(game);

        foreach (var (name, _) in InterfaceTemplate.Amulets)
        {
            var owned = name is "Fire Amber" or "Kundalini";
            Assert.Equal(owned, Item(game, name).GetComponent<AmuletUI>()!.IsLit);
            var picture = Item(game, name).Transform.Find(AmuletUI.Picture)!.GameObject.GetComponent<UIImage>()!;
            Assert.Equal(owned, picture.Color == Tobrin.Engine.Rendering.Color.White);
        }
        Assert.False(Slot(game, 2).GetComponent<UIButton>()!.Interactable);
        Assert.True(Slot(game, 3).GetComponent<UIButton>()!.Interactable);
        // An open slot that wears nothing has its picture object switched off. One that was
        // emptied again is checked differently, by the picture's alpha.
        Assert.False(Slot(game, 3).Transform.Find(AmuletUI.Picture)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Equipping_takes_the_first_free_slot_and_skips_a_locked_one()
    {
        using var game = new GameHost();
        var record = game.Record;
        record.amulets.AddRange(["Stone Tortoise", "Kundalini"]);
        record.amuletSlot3 = "";
        OpenAmulets(game);

        Press(game, Item(game, "Stone Tortoise"), "EquipButton");
        // Slot 1 was free and takes the amulet. Slot 2 still reads "locked", so equipping changed
        // only the slot it used.
        Assert.Equal(("Stone Tortoise", "locked", ""), (record.amuletSlot1, record.amuletSlot2, record.amuletSlot3));
        // A fresh record has a maximum of 50 HP, so 100 shows that the amulet's effect reached the
        // record, and only once.
        Assert.Equal(100, record.maxHP);
        Assert.True(Slot(game, 1).IsUsed);
        Assert.Equal("Stone Tortoise", Slot(game, 1).amuletName);

        // Already worn: the item offers no equip (a press on the selected item lets go of it first);
        // another amulet goes past the locked slot 2 into slot 3.
        Item(game, "Stone Tortoise").GetComponent<UIButton>()!.Click();
        Item(game, "Stone Tortoise").GetComponent<UIButton>()!.Click();
        Assert.False(Modal(game, "EquipButton").ActiveSelf);
        Item(game, "Stone Tortoise").GetComponent<UIButton>()!.Click();
        Press(game, Item(game, "Kundalini"), "EquipButton");
        Assert.Equal("Kundalini", record.amuletSlot3);
        // Without this amulet the value is 1.5, as the unequip test shows, so 1.0 is the effect of
        // Kundalini.
        Assert.Equal(1.0f, record.meleeRecovery);

        // Every slot full or locked: nothing more can be equipped.
        record.amulets.Add("Fire Amber");
        // The amulet joined the record while the tab was already open, so the menu is refreshed by
        // hand before the item is clicked.
        game.UI.loadStats();
        Item(game, "Fire Amber").GetComponent<UIButton>()!.Click();
        Assert.False(Modal(game, "EquipButton").ActiveSelf);
    }

    [Fact]
    public void Taking_an_amulet_off_ends_its_effect_and_the_slot_keeps_its_name()
    {
        using var game = new GameHost();
        var record = game.Record;
        record.amulets.Add("Kundalini");
        OpenAmulets(game);
        Press(game, Item(game, "Kundalini"), "EquipButton");

        Press(game, Slot(game, 1).GameObject, "UnequipButton");

        Assert.Equal("", record.amuletSlot1);
        Assert.Equal(1.5f, record.meleeRecovery);
        Assert.False(Slot(game, 1).IsUsed);
        // The slot object remembers the last name after its record entry is cleared, so IsUsed,
        // not amuletName, tells whether something is worn.
        Assert.Equal("Kundalini", Slot(game, 1).amuletName);
        Assert.Equal(0f, Slot(game, 1).Transform.Find(AmuletUI.Picture)!.GameObject.GetComponent<UIImage>()!.Color.A);
    }

    [Fact]
    public void Filling_the_tab_again_and_again_leaves_the_effects_as_they_were()
    {
        using var game = new GameHost();
        var record = game.Record;
        record.amulets.AddRange(["Stone Tortoise", "Fire Amber"]);
        (record.amuletSlot1, record.amuletSlot2) = ("Stone Tortoise", "Fire Amber");
        // The slot names above are plain assignments, so the effects are applied here once each.
        // The values read next are the baseline for the loop.
        record.equipAmulets("Stone Tortoise");
        record.equipAmulets("Fire Amber");
        var (maxHP, bonus) = (record.maxHP, record.meleeAttackBonus);

        // Each round opens, fills and closes the tab. If filling applied worn amulets again, maxHP
        // would move away from its baseline within these rounds.
        for (var i = 0; i < 3; i++)
        {
            game.UI.Pause();
            game.UI.loadPanel(UIManager.AmuletsTab);
            game.Step(12);
            game.UI.resume();
            game.Step(12);
        }

        Assert.Equal(maxHP, record.maxHP);
        Assert.Equal(bonus, record.meleeAttackBonus, 4);
        Assert.Equal(("Stone Tortoise", "Fire Amber"), (record.amuletSlot1, record.amuletSlot2));
        Assert.True(Slot(game, 1).IsUsed && Slot(game, 2).IsUsed);
        Assert.Equal(
            Item(game, "Fire Amber").Transform.Find(AmuletUI.Picture)!.GameObject.GetComponent<UIImage>()!.Sprite,
            Slot(game, 2).Transform.Find(AmuletUI.Picture)!.GameObject.GetComponent<UIImage>()!.Sprite);
    }

    [Fact]
    public void Re_equipping_a_used_slot_first_takes_off_what_it_wore()
    {
        using var game = new GameHost();
        var record = game.Record;
        record.amulets.AddRange(["Kundalini", "Fire Amber"]);
        record.amuletSlot1 = "Kundalini";
        record.amuletSlot2 = "";
        record.equipAmulets("Kundalini");
        OpenAmulets(game);
        var slot = Slot(game, 1);
        // No item was selected here, so the name is written into the details window by hand. The
        // call below is handed only the picture.
        Modal(game, "AmuletName").GetComponent<UILabel>()!.Text = "Fire Amber";

        slot.equipAmulet(Item(game, "Fire Amber").Transform.Find(AmuletUI.Picture)!.GameObject.GetComponent<UIImage>()!);

        Assert.Equal("Fire Amber", record.amuletSlot1);
        // 1.5 is the value without Kundalini, so its 1.0 was undone before Fire Amber came on,
        // whose own effect is the 1.2 below.
        Assert.Equal(1.5f, record.meleeRecovery);
        Assert.Equal(1.2f, record.meleeAttackBonus, 4);
    }
}
