using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game;

/// <summary>
/// The floating texts shown over the hero: rich-text labels carrying <see cref="popUp"/>, so each rises,
/// fades and removes itself. The creator writes the text, except where a template has its own.
/// </summary>
public static class PopupTemplates
{
    private static readonly Lazy<GameObject> damage = new(() => Make("DamageText", "", Color.From255(255, 86, 86), 0.7f));
    private static readonly Lazy<GameObject> heal = new(() => Make("HealText", "", Color.From255(110, 240, 130), 0.6f, HeroOffset));
    private static readonly Lazy<GameObject> shield = new(() => Make("ShieldText", "SHIELD UP!", Color.From255(75, 219, 183), 0.6f, HeroOffset));
    private static readonly Lazy<GameObject> poison = new(() => Make("PoisonText", "POISONED", Color.From255(190, 110, 255), 0.6f));
    private static readonly Lazy<GameObject> stun = new(() => Make("StunText", "", Color.From255(255, 226, 80), 0.6f));
    private static readonly Lazy<GameObject> exp = new(() => Make("EXPText", "", Color.From255(255, 210, 90), 0.6f));
    private static readonly Lazy<GameObject> accuracy = new(() => Make("AccuracyText", "", Color.White, 0.5f));
    private static readonly Lazy<GameObject> miss = new(() => Make("MissText", "MISS", Color.From255(214, 220, 232), 0.6f));
    private static readonly Lazy<GameObject> blow = new(() => Make("BlowText", "", Color.From255(255, 240, 214), 0.75f));
    private static readonly Lazy<GameObject> critical = new(() => Make("CriticalText", "", Color.From255(255, 158, 64), 1f));
    private static readonly Lazy<GameObject> measure = new(() => Make("MeasureText", "", Color.From255(75, 219, 183), 0.4f, bold: false));

    /// <summary>The dark rim round every floating text, so it reads on pale fog and sand as on the night sea.</summary>
    internal static readonly Color Rim = Color.From255(14, 30, 36, 230);

    /// <summary>Where the texts made as direct children of the hero (shield, heal spell, low MP) appear: over his head.</summary>
    private static readonly Vector3 HeroOffset = new(0f, 2.05f, 0f);

    /// <summary>Damage numbers.</summary>
    public static GameObject Damage => damage.Value;

    /// <summary>HP gained: pick-ups and the heal spell.</summary>
    public static GameObject Heal => heal.Value;

    /// <summary>The shield spell (its own text), MP pick-ups and "LOW MP!".</summary>
    public static GameObject Shield => shield.Value;

    /// <summary>Poisoning, with its own text.</summary>
    public static GameObject Poison => poison.Value;

    /// <summary>"STUNNED".</summary>
    public static GameObject Stun => stun.Value;

    /// <summary>Experience gained and "LEVEL UP".</summary>
    public static GameObject EXP => exp.Value;

    /// <summary>The accuracy of a drawing, shown where it was drawn.</summary>
    public static GameObject Accuracy => accuracy.Value;

    /// <summary>"MISS" over an enemy, and "STUNNED" on one.</summary>
    public static GameObject Miss => miss.Value;

    /// <summary>The damage a blow does to an enemy.</summary>
    public static GameObject Blow => blow.Value;

    /// <summary>The damage of a critical blow, larger and hotter.</summary>
    public static GameObject Critical => critical.Value;

    /// <summary>An attack stroke's accuracy or speed, under the enemy it struck.</summary>
    public static GameObject Measure => measure.Value;

    /// <summary>Gives a player record its pop-up templates.</summary>
    public static void AssignTo(playerStats record)
    {
        record.damagePrefab = Damage;
        record.healPrefab = Heal;
        record.shieldPrefab = Shield;
        record.poisonPrefab = Poison;
        record.stunnedPrefab = Stun;
        record.EXPText = EXP;
    }

    private static GameObject Make(string name, string text, Color color, float size, Vector3 offset = default, bool bold = true)
    {
        var o = new GameObject(name);
        o.Transform.LocalPosition = offset;
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FaceColor = color;
        label.OutlineColor = Rim;
        label.FontSize = size;
        label.Bold = bold;
        label.SortingOrder = 110;
        o.AddComponent<popUp>();
        return o;
    }
}
