using System.Globalization;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game;

/// <summary>
/// A preview panel of an attack's numbers with a simpler damage rule of its own. Nothing in the game
/// uses it; battles go through <see cref="battleManager.calculateDamage"/>.
/// </summary>
public sealed class Battle : Behaviour
{
    public UILabel? Strength;
    public UILabel? WeaponAttack;
    public UILabel? Accuracy;
    public UILabel? Critical;
    public UILabel? Damage;

    public int strength = 5;
    public int weaponattack = 3;
    public int dexterity = 5;

    /// <summary>Writes speed, smoothness, accuracy, critical chance and damage into the five labels.</summary>
    public void calculateDamage(float speed, float smoothness, float accuracy)
    {
        var critical = (int)(smoothness / 10f + 10f);
        var rawDamage = strength * weaponattack;
        var damage = (int)(smoothness * speed / 100f + rawDamage);
        write(Strength, "Speed: " + text(speed));
        write(WeaponAttack, "Smoothness: " + text(smoothness));
        write(Accuracy, "Accuracy %: " + text(accuracy));
        write(Critical, "Critical %: " + critical.ToString(CultureInfo.InvariantCulture));
        write(Damage, damage.ToString(CultureInfo.InvariantCulture));
    }

    private static string text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void write(UILabel? label, string value)
    {
        if (label is not null)
        {
            label.Text = value;
        }
    }
}
