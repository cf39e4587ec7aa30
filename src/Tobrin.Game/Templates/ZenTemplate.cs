/*
 * Builds the whole zen exercise in code as one object tree and hands its parts to two components
 * on the root, SketchInputBACKUP and ZenControl. Build makes the markers, orb, trail and sounds,
 * then calls Interface for the canvas, and stores the parts the components need in their fields on
 * the way. The buttons get no action there: Wire must be called afterwards on the copy in use, and
 * it finds them by object name. Nothing is kept between calls, so each Build gives a separate
 * tree.
 */
using System.Numerics;
using Tobrin.Engine.Animation;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game.Templates;

/// <summary>
/// The zen exercise: its component and scene control with the two markers, the bonus orb, the trail
/// and the sounds, and its own canvas with the meter, the score, the level texts, the bonus badges,
/// the first hint, a "BACK" button and the run's summary.
/// </summary>
public static class ZenTemplate
{
    public const string RootName = "Zen";

    /// <summary>How far left and right of the middle the markers start.</summary>
    public const float MarkerSpread = 5f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>A fresh exercise around <paramref name="middle"/>; its buttons are wired by <see cref="Wire"/>.</summary>
    public static GameObject Build(Vector3 middle)
    {
        var root = new GameObject(RootName);
        var zen = root.AddComponent<SketchInputBACKUP>();
        var control = root.AddComponent<ZenControl>();
        control.zen = zen;

        // The depth of middle does not matter here, since Marker sets Z to 0. With middle at (2,
        // 1, 0) the markers stand at x = -3 and x = 7.
        zen.PlayerTarget = Marker(root, "PlayerTarget", ArtNames.ZenMarkerStart, middle - new Vector3(MarkerSpread, 0f, 0f));
        zen.Target = Marker(root, "Target", ArtNames.ZenMarker, middle + new Vector3(MarkerSpread, 0f, 0f));
        zen.bonusOrb = Child(root, "BonusOrb", middle with { Z = 0.5f });
        zen.bonusOrb.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.ZenOrb), Size = new Vector2(0.7f, 0.7f), SortingOrder = 20 });

        var trail = Child(root, "Trail", middle with { Z = -4f });
        // Sorting order 100 puts the trail over the markers and the orb, which use 20. The end
        // colour is the same accent at zero alpha, so the tail fades out instead of ending
        // sharply.
        control.trail = trail.AddComponent(new TrailRenderer
        {
            Time = 1.2f,
            MinVertexDistance = 0.05f,
            Width = 0.22f,
            EndWidth = 0.08f,
            StartColor = DrawingTemplates.Accent,
            EndColor = DrawingTemplates.Accent.WithAlpha(0f),
            MaxPoints = 512,
            SortingOrder = 100,
        });

        // The numbers are shifted by one: the first field takes line sound 10 and field N takes
        // sound N - 1, so lineSound4 holds sound 3. Keep the shift when moving a sound.
        zen.lineSound = Sound(root, SoundNames.ZenLine(10));
        zen.lineSound2 = Sound(root, SoundNames.ZenLine(1));
        zen.lineSound3 = Sound(root, SoundNames.ZenLine(2));
        zen.lineSound4 = Sound(root, SoundNames.ZenLine(3));
        zen.lineSound5 = Sound(root, SoundNames.ZenLine(4));
        zen.lineSound6 = Sound(root, SoundNames.ZenLine(5));
        zen.lineSound7 = Sound(root, SoundNames.ZenLine(6));
        zen.lineSound8 = Sound(root, SoundNames.ZenLine(7));
        zen.lineSound9 = Sound(root, SoundNames.ZenLine(8));
        zen.lineSound10 = Sound(root, SoundNames.ZenLine(9));
        zen.perfectSound = Sound(root, SoundNames.ZenPerfect);
        zen.levelUp = Sound(root, SoundNames.LevelUp);
        zen.gameOver = Sound(root, SoundNames.ZenOver);

        Interface(root, zen, control);
        return root;
    }

    /// <summary>Ties the copy's buttons to its scene control.</summary>
    public static void Wire(GameObject copy)
    {
        // The control is taken from the copy itself, so the buttons call the copy's own
        // backToTitle and not the template's.
        var control = copy.GetComponent<ZenControl>()!;
        // These paths repeat the names given in Interface; renaming ZenUI, Back, Summary, Panel or
        // Title there makes the lookup below fail with a null reference.
        foreach (var path in new[] { "ZenUI/Back", "ZenUI/Summary/Panel/Title" })
        {
            copy.Transform.Find(path)!.GameObject.GetComponent<UIButton>()!.OnClick.AddListener(control.backToTitle);
        }
    }

    private static void Interface(GameObject root, SketchInputBACKUP zen, ZenControl control)
    {
        var ui = new GameObject("ZenUI");
        ui.Transform.SetParent(root.Transform, false);
        ui.AddComponent(new Canvas { SortOrder = 4 });
        InterfaceTemplate.Fill(ui);

        // The meter along the top, the score under it, on a dark plate; the level at the left.
        InterfaceTemplate.Panel(ui, "ScorePlate", Top, Top, 0f, -20f, 600f, 150f);
        var frame = InterfaceTemplate.Node(ui, "MeterFrame");
        InterfaceTemplate.Place(frame, Top, Top, 0f, -40f, 520f, 44f);
        InterfaceTemplate.Picture(frame, ArtNames.BarFrame);
        var bar = InterfaceTemplate.Node(frame, "ZenBar");
        // Fixed by its left middle, 10 units inside the frame, so a change of width moves only the
        // right end. It starts FullZen wide, and its height of 30 leaves 7 units above and below
        // in the frame's 44.
        InterfaceTemplate.Place(bar, Left, Left, 10f, 0f, SketchInputBACKUP.FullZen, 30f);
        zen.zenBar = InterfaceTemplate.Picture(bar, ArtNames.BarFill);
        zen.zenBar.Color = UIManager.Accent;
        zen.score = InterfaceTemplate.TextAt(ui, "Score", "0", 56f, UITextAlignment.MiddleCenter, InterfaceTemplate.Ink, true, Top, Top, 0f, -96f, 600f, 70f);
        InterfaceTemplate.Panel(ui, "LevelPlate", TopLeft, TopLeft, 24f, -20f, 200f, 84f);
        zen.levelText = InterfaceTemplate.TextAt(ui, "Level", "LV 1", 44f, UITextAlignment.MiddleCenter, UIManager.Accent, true, TopLeft, TopLeft, 24f, -32f, 200f, 60f);

        zen.lineScore = InterfaceTemplate.TextAt(ui, "LineScore", "", 48f, UITextAlignment.MiddleCenter, SketchInputBACKUP.LineScoreColor, true, Middle, Middle, 0f, -170f, 500f, 64f);
        Pops(zen.lineScore.GameObject, 1.2f);
        zen.bigLevelText = InterfaceTemplate.TextAt(ui, "BigLevel", "", 110f, UITextAlignment.MiddleCenter, InterfaceTemplate.Ink, true, Middle, Middle, 0f, 260f, 1000f, 140f);
        Pops(zen.bigLevelText.GameObject, 2.2f);

        // The four badges share one place and differ only in name, caption and field. The amounts
        // are plain text, not read from the scoring, so a changed bonus needs a changed caption
        // too.
        zen.accuracyBonus = Badge(ui, "AccuracyBonus", "PRECISE +100");
        zen.smoothnessBonus = Badge(ui, "SmoothnessBonus", "SMOOTH +100");
        zen.speedBonus = Badge(ui, "SpeedBonus", "SWIFT +100");
        zen.perfectBonus = Badge(ui, "PerfectBonus", "PERFECT +500");

        var hint = InterfaceTemplate.SubGroup(ui, "Hint", shown: true);
        InterfaceTemplate.TextAt(hint, "Text", "Draw a line from the violet ring to the green one", 38f, UITextAlignment.MiddleCenter, InterfaceTemplate.ButtonFill with { A = 1f }, false, Middle, Middle, 0f, -320f, 1400f, 56f);
        control.hint = hint.GetComponent<FadeUI>();

        InterfaceTemplate.Button(ui, "Back", "BACK", TopRight, TopRight, -40f, -36f, 220f, 72f);

        var summary = InterfaceTemplate.SubGroup(ui, "Summary", shown: false);
        control.summary = summary.GetComponent<FadeUI>();
        // From the panel's top, the heading takes 30 to 90, the score 96 to 186, the three rows
        // 200 to 356, the line count 390 to 438 and the button 450 to 530. A fourth row would run
        // into the line count.
        var panel = InterfaceTemplate.Panel(summary, "Panel", Middle, Middle, 0f, 0f, 760f, 560f);
        InterfaceTemplate.TextAt(panel, "Heading", "THE MIND IS STILL", 44f, UITextAlignment.MiddleCenter, UIManager.Accent, true, Top, Top, 0f, -30f, 700f, 60f);
        zen.finalScore = InterfaceTemplate.TextAt(panel, "FinalScore", "0", 72f, UITextAlignment.MiddleCenter, InterfaceTemplate.Ink, true, Top, Top, 0f, -96f, 700f, 90f);
        zen.Accuracy = SummaryRow(panel, "Accuracy", 0, out var accuracyBar);
        zen.Smoothness = SummaryRow(panel, "Smoothness", 1, out var smoothnessBar);
        zen.Speed = SummaryRow(panel, "Speed", 2, out var speedBar);
        zen.accuracyBar = accuracyBar;
        zen.smoothnessBar = smoothnessBar;
        zen.speedBar = speedBar;
        zen.Lines = InterfaceTemplate.TextAt(panel, "Lines", "", 34f, UITextAlignment.MiddleCenter, InterfaceTemplate.SoftInk, true, Top, Top, 0f, -390f, 700f, 48f);
        InterfaceTemplate.Button(panel, "Title", "TITLE", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), 0f, 30f, 300f, 80f);
    }

    // A label on the left and its bar on the right; a bar's width is the measure, up to about a hundred.
    private static UILabel SummaryRow(GameObject panel, string name, int row, out UIImage bar)
    {
        // Rows are 56 apart and labels 44 high, so 12 units stay free between them; row 2 starts
        // at -200 - 112 = -312.
        var y = -200f - row * 56f;
        var label = InterfaceTemplate.TextAt(panel, name, "", 30f, UITextAlignment.MiddleLeft, InterfaceTemplate.Ink, true, TopLeft, TopLeft, 60f, y, 380f, 44f);
        var holder = InterfaceTemplate.Node(panel, name + "Bar");
        // Placed by its left middle with width 0, so the bar is unseen until its width is set and
        // then grows to the right. The label ends at 60 + 380 = 440, 20 short of the bar, and y -
        // 22 is the label's mid-height.
        InterfaceTemplate.Place(holder, TopLeft, Left, 460f, y - 22f, 0f, 20f);
        bar = InterfaceTemplate.Picture(holder, ArtNames.BarFill);
        bar.Color = UIManager.Accent;
        return label;
    }

    private static UIImage Badge(GameObject ui, string name, string caption)
    {
        var badge = InterfaceTemplate.Node(ui, name);
        InterfaceTemplate.Place(badge, Vector2.Zero, Middle, 960f, 575f, 320f, 40f);
        var image = InterfaceTemplate.Picture(badge, ArtNames.ButtonNormal);
        InterfaceTemplate.Text(badge, "Label", caption, 26f, UITextAlignment.MiddleCenter, InterfaceTemplate.Ink, bold: true);
        Pops(badge, 1.6f);
        return image;
    }

    // Shown for the length of a clip each time it plays.
    private static void Pops(GameObject o, float seconds)
    {
        // With alpha 0 the object starts unseen, and with raycasts off it does not catch clicks
        // meant for what lies under it.
        o.AddComponent(new UIGroup { Alpha = 0f, Interactable = false, BlocksRaycasts = false });
        // DefaultClip must match the name of the clip added below. It does not play by itself, or
        // each text and badge would pop when the exercise starts.
        var player = o.AddComponent(new AnimationPlayer { PlayAutomatically = false, DefaultClip = "pop" });
        player.Clips.Add(new AnimationClip("pop", seconds));
        o.AddComponent<uiPop>();
    }

    private static GameObject Marker(GameObject root, string name, string sprite, Vector3 at)
    {
        var marker = Child(root, name, at with { Z = 0f });
        marker.Transform.LocalScale = new Vector3(0.47f);
        marker.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(sprite), Size = new Vector2(2.6f, 2.6f), SortingOrder = 20 });
        return marker;
    }

    private static AudioSource Sound(GameObject root, string clip)
    {
        // Each sound has its own object and source, so one can be started, stopped or set without
        // touching another.
        var holder = Child(root, "Sound_" + clip, Vector3.Zero);
        var source = holder.AddComponent(new AudioSource { PlayOnAwake = false });
        source.Clip = GameAssets.Clip(clip);
        return source;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent.Transform, false);
        // Set after the parent, so the position counts from the parent: moving the root moves the
        // markers, orb and trail along.
        o.Transform.LocalPosition = at;
        return o;
    }
}
