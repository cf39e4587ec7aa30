using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Scenes;

/// <summary>
/// The things a stroke can touch: stepping points, jump points and gems. Each is a 3D zone the drawing
/// trail enters; the drawing difficulty sets their scale (0.4 at "normal", which they start with).
/// </summary>
public static class TargetTemplates
{
    /// <summary>The scale of a target at the "normal" difficulty.</summary>
    public const float NormalSize = 0.4f;

    /// <summary>How much larger than its target's zone an orb's picture is drawn.</summary>
    private const float PictureScale = 2.3f;

    /// <summary>
    /// The zone of a target, two units across before the difficulty's scale (0.8 at "normal") and deep
    /// enough along the view that the trail, which runs in front of the scene, meets it at every scale.
    /// </summary>
    public static TriggerZone3D Zone() => new() { Shape = ZoneShape.Box, Size = new Vector3(2f, 2f, 60f), IsTrigger = true };

    /// <summary>A glowing numbered orb tagged "Movement", under <paramref name="parent"/>.</summary>
    public static GameObject SteppingPoint(World world, Transform parent, int number, Vector2 at) =>
        Orb(world, parent, number, at, "Movement", ArtNames.StepOrb, Color.White);

    /// <summary>A jump point tagged "Jump", named by the number between the two points it joins.</summary>
    public static GameObject JumpPoint(World world, Transform parent, int number, Vector2 at) =>
        Orb(world, parent, number, at, "Jump", ArtNames.JumpOrb, Color.From255(255, 236, 170));

    public static GameObject Gem(World world, Transform parent, int number, Vector2 at)
    {
        var gem = world.CreateObject("Gem" + number.ToString(CultureInfo.InvariantCulture), parent);
        gem.Tag = "Gem";
        gem.Transform.Position = new Vector3(at, 0f);
        gem.Transform.LocalScale = new Vector3(NormalSize);
        gem.AddComponent(Zone());
        gem.AddComponent<animateOrb>();
        gem.AddComponent(new GemController { gem = GameAssets.Clip(SoundNames.Gem) });
        gem.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Gem), Size = new Vector2(0.75f, 0.75f), SortingOrder = 12 });
        return gem;
    }

    private static GameObject Orb(World world, Transform parent, int number, Vector2 at, string tag, string sprite, Color label)
    {
        var name = number.ToString(CultureInfo.InvariantCulture);
        var orb = world.CreateObject(name, parent);
        orb.Tag = tag;
        orb.Transform.Position = new Vector3(at, 0f);
        orb.Transform.LocalScale = new Vector3(NormalSize);
        orb.AddComponent(Zone());
        orb.AddComponent<animateOrb>();
        // The glow reaches a little past the zone, so the orb reads well from afar.
        var glow = world.CreateObject("Orb", orb.Transform);
        glow.Transform.LocalScale = new Vector3(PictureScale);
        // In front of the hero, a little see-through, so the point he stands on still shows.
        glow.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(sprite), Color = new Color(1f, 1f, 1f, 0.88f), SortingOrder = 25 });
        var text = world.CreateObject("Number", glow.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        text.AddComponent(new TextLabel { Text = "<b>" + name + "</b>", FontSize = 0.36f, FaceColor = label, SortingOrder = 26 });
        return orb;
    }
}
