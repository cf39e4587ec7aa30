using System.Globalization;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>The head-up display, the turn arrows and the weapon swap.</summary>
public sealed partial class UIManager
{
    public const float HPBarWidth = 200f;
    public const float MPBarWidth = 100f;
    public const float BarHeight = 12f;

    /// <summary>The interface's accent colour, also the HP bar's colour while HP is not low.</summary>
    public static readonly Color Accent = Color.From255(75, 219, 183);

    /// <summary>The HP bar's colour below one fifth of the maximum.</summary>
    public static readonly Color LowHP = new(1f, 0f, 0f, 1f);

    public UILabel? UI_level;
    public UILabel? UI_HP;
    public UILabel? UI_MP;
    public UILabel? UI_Gems;
    public UIImage? UI_HPbar;
    public UIImage? UI_MPbar;

    /// <summary>Played on a weapon swap.</summary>
    public AudioClip? weaponSound;

    /// <summary>Rewrites the level, HP, MP and gem numbers from the player record, then the bars.</summary>
    public void updateStats()
    {
        var record = playerStats.Instance;
        if (!record.IsAlive())
        {
            return;
        }
        SetNumber(UI_level, record!.level);
        SetNumber(UI_HP, record.HP);
        SetNumber(UI_MP, record.MP);
        SetNumber(UI_Gems, record.Gems);
        updateBars();
    }

    /// <summary>Sizes and colours the bars from the record's shown HP and MP.</summary>
    public void updateBars()
    {
        var record = playerStats.Instance;
        if (!record.IsAlive())
        {
            return;
        }
        var hp = (float)record!.HP / record.maxHP;
        if (UI_HPbar is not null)
        {
            SetBarWidth(UI_HPbar, hp * HPBarWidth);
            // One fifth exactly is just above 0.2 in single precision, so it stays the accent colour.
            UI_HPbar.Color = (double)hp < 0.2 ? LowHP : Accent;
        }
        if (UI_MPbar is not null)
        {
            SetBarWidth(UI_MPbar, (float)record.MP / record.maxMP * MPBarWidth);
        }
    }

    /// <summary>Shows only the arrow that turns the hero away from <paramref name="direction"/>.</summary>
    public void turn(string direction)
    {
        var left = direction == "left";
        SetImage("TraversalUI/BackButton", !left);
        SetImage("TraversalUI/ForwardButton", left);
    }

    public void turnLeft() => playerMovement.Instance?.turnLeft();

    public void turnRight() => playerMovement.Instance?.turnRight();

    /// <summary>Sword to bow or back: the icons, the hero's stance, the battle targets and the sound.</summary>
    public void swapWeapon()
    {
        var record = playerStats.Instance;
        if (!record.IsAlive())
        {
            return;
        }
        var toBow = record!.weapon == "sword";
        record.weapon = toBow ? "bow" : "sword";
        ShowChild("WeaponUI/Sword", !toBow);
        ShowChild("WeaponUI/Bow", toBow);
        if (playerMovement.Instance.IsAlive())
        {
            playerMovement.Instance!.swapWeapons();
        }
        showBattleTargets();
        soundManager.Instance?.playSound(weaponSound);
    }

    // The battle targets come back for the new weapon and drawing is switched on again; filled in with
    // the battle controller's target switch.
    partial void showBattleTargets();

    private static void SetNumber(UILabel? label, int value)
    {
        if (label is not null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetBarWidth(UIImage bar, float width)
    {
        // A shown HP that steps below zero after a death leaves the bar empty, not turned inside out.
        bar.GetComponent<UIRect>()?.SetSize(width > 0f ? width : 0f, BarHeight);
    }

    private void SetImage(string path, bool on)
    {
        if (Transform.Find(path)?.GameObject.GetComponent<UIImage>() is { } image)
        {
            image.Enabled = on;
        }
    }

    private void ShowChild(string path, bool on) => Transform.Find(path)?.GameObject.SetActive(on);
}
