using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// An amulet on the amulets tab: an owned amulet (an item, lit when owned) or one of the three equip
/// slots. Selecting one opens the details window; a slot shows what it wears until it is taken off.
/// </summary>
public sealed class AmuletUI : Behaviour
{
    public const string Tag = "Amulet";
    public const string Picture = "Amulet";
    public const string SelectedMarker = "AmuletSelected";
    public const string Details = "DetailsModal";
    public const string Locked = "locked";

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public AudioClip? selectSound;
    public AudioClip? equipSound;
    public string amuletName = "";
    public string amuletDescription = "";
    private bool active;
    public bool amuletSlot;
    private bool usedSlot;

    /// <summary>An item: the hero owns it. A slot: it was opened and not emptied since.</summary>
    public bool IsLit => active;

    /// <summary>A slot that shows an equipped amulet.</summary>
    public bool IsUsed => usedSlot;

    /// <summary>The button of every item and slot.</summary>
    public void selectAmulet()
    {
        var marker = Child(SelectedMarker);
        var modal = DetailsWindow();
        if (marker is not null && marker.ActiveSelf)
        {
            marker.SetActive(false);
            modal?.GetComponent<FadeUI>()?.fadeOut();
            return;
        }
        foreach (var tagged in World.FindAllWithTag(Tag))
        {
            tagged.Transform.Find(SelectedMarker)?.GameObject.SetActive(false);
        }
        if (!amuletSlot || usedSlot)
        {
            marker?.SetActive(true);
        }
        Play(selectSound);
        if (modal is null)
        {
            return;
        }
        var fader = modal.GetComponent<FadeUI>();
        if (amuletSlot)
        {
            fader?.fadeIn();
            FillDetails(modal, amuletName);
            ShowChild(modal, "EquipButton", false);
            ShowChild(modal, "UnequipButton", true);
            return;
        }
        if (active)
        {
            fader?.fadeIn();
            FillDetails(modal, Name);
            ShowChild(modal, "EquipButton", true);
            ShowChild(modal, "UnequipButton", false);
        }
        else
        {
            fader?.fadeOut();
        }
        var record = playerStats.Instance;
        if (record.IsAlive())
        {
            var worn = record!.amuletSlot1 == amuletName || record.amuletSlot2 == amuletName || record.amuletSlot3 == amuletName;
            var noneFree = record.amuletSlot1 != "" && record.amuletSlot2 != "" && record.amuletSlot3 != "";
            if (worn || noneFree)
            {
                ShowChild(modal, "EquipButton", false);
            }
        }
    }

    /// <summary>An owned item lights up.</summary>
    public void activateAmulet()
    {
        if (ChildImage(Picture) is { } image)
        {
            image.Color = Color.White;
        }
        active = true;
    }

    /// <summary>A bought slot opens: its button takes presses and its background shows.</summary>
    public void activateAmuletSlot()
    {
        if (GetComponentInChildren<UIButton>(includeInactive: true) is { } button)
        {
            button.Interactable = true;
        }
        Child(Picture)?.SetActive(false);
        if (ChildImage("AmuletBG") is { } background)
        {
            background.Color = Color.White;
        }
    }

    /// <summary>A slot wears the amulet of the details window, showing <paramref name="equippedAmulet"/>'s picture.</summary>
    public void equipAmulet(UIImage equippedAmulet)
    {
        var record = playerStats.Instance;
        if (usedSlot && record.IsAlive())
        {
            SetOwnField(record!, "");
            record!.unequipAmulet(amuletName);
        }
        if (Child(Picture) is { } picture)
        {
            picture.SetActive(true);
            if (picture.GetComponent<UIImage>() is { } image)
            {
                image.Color = Color.White;
                image.Sprite = equippedAmulet.Sprite;
            }
        }
        Play(equipSound);
        var modal = DetailsWindow();
        modal?.GetComponent<FadeUI>()?.fadeOut();
        var name = ModalText(modal, "AmuletName");
        if (record.IsAlive() && OwnField(record!) == "")
        {
            SetOwnField(record!, name);
            record!.equipAmulets(name);
        }
        amuletName = name;
        amuletDescription = ModalText(modal, "AmuletDescription");
        Child(SelectedMarker)?.SetActive(false);
        usedSlot = true;
    }

    /// <summary>A slot takes its amulet off; it keeps the name and description it showed.</summary>
    public void unequipAmulet()
    {
        if (ChildImage(Picture) is { } image)
        {
            image.Color = Clear;
        }
        Play(equipSound);
        DetailsWindow()?.GetComponent<FadeUI>()?.fadeOut();
        var record = playerStats.Instance;
        if (record.IsAlive())
        {
            SetOwnField(record!, "");
            record!.unequipAmulet(amuletName);
        }
        Child(SelectedMarker)?.SetActive(false);
        usedSlot = false;
        active = false;
    }

    private GameObject? Child(string name) => Transform.Find(name)?.GameObject;

    private UIImage? ChildImage(string name) => Child(name)?.GetComponent<UIImage>();

    // The details window lies in the amulet panel: a slot's parent, an item's grandparent.
    private GameObject? DetailsWindow()
    {
        var panel = amuletSlot ? Transform.Parent : Transform.Parent?.Parent;
        return panel?.Find(Details)?.GameObject;
    }

    private void FillDetails(GameObject modal, string title)
    {
        if (modal.Transform.Find("AmuletName")?.GameObject.GetComponent<UILabel>() is { } name)
        {
            name.Text = title;
        }
        if (modal.Transform.Find("AmuletDescription")?.GameObject.GetComponent<UILabel>() is { } description)
        {
            description.Text = amuletDescription;
        }
        if (modal.Transform.Find("Image")?.GameObject.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = ChildImage(Picture)?.Sprite;
        }
    }

    private static void ShowChild(GameObject parent, string name, bool shown) =>
        parent.Transform.Find(name)?.GameObject.SetActive(shown);

    private static string ModalText(GameObject? modal, string label) =>
        modal?.Transform.Find(label)?.GameObject.GetComponent<UILabel>()?.Text ?? "";

    // The record's field for this slot, chosen by the slot's name.
    private string OwnField(playerStats record) => Name switch
    {
        "AmuletSlot1" => record.amuletSlot1,
        "AmuletSlot2" => record.amuletSlot2,
        "AmuletSlot3" => record.amuletSlot3,
        _ => "",
    };

    private void SetOwnField(playerStats record, string value)
    {
        switch (Name)
        {
            case "AmuletSlot1":
                record.amuletSlot1 = value;
                break;
            case "AmuletSlot2":
                record.amuletSlot2 = value;
                break;
            case "AmuletSlot3":
                record.amuletSlot3 = value;
                break;
        }
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null && soundManager.Instance.IsAlive())
        {
            soundManager.Instance!.playSound(clip);
        }
    }
}
