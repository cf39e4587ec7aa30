/*
 * Builds the object trees of the world map, the notices, the pause menu and the other windows and
 * covers. Each builder is handed a group or panel that exists already and hangs named children on
 * it, using the node, placing, text and button helpers shared across the partial class. What is
 * set here is a starting state; later code gets hold of the parts through the children's names and
 * the UIManager fields that PauseMenu and Settings fill. PauseMenu must create its tab panels
 * before it looks them up by name and passes them on to be filled.
 */
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;
using Tobrin.Game.Scenes;

namespace Tobrin.Game;

/// <summary>Menus, notices, the world map and the cover.</summary>
public static partial class InterfaceTemplate
{
    /// <summary>The levels shown on each region panel of the world map.</summary>
    /// <summary>
    /// The levels shown on each region panel of the world map, placed where the zoomed map paints them,
    /// and where each region's button lies on the overview.
    /// </summary>
    internal static readonly (string Region, string Button, string Caption, (string Level, string Name, float X, float Y)[] Points, Vector2 Overview)[] MapRegions =
    [
        (UIManager.FogJungleRegion, "FogJungle", "Fog Jungle",
        [
            (SceneNames.FogJungle, "Fog Jungle", -560f, -150f),
            (SceneNames.IcarosVillage, "Icaros Village", -220f, 90f),
            (SceneNames.FogJungle2, "Fog Jungle II", 140f, -170f),
            (SceneNames.JungleTemple1, "Jungle Temple", 500f, 80f),
        ], new Vector2(-371f, -210f)),
        (UIManager.SublimeIslandsRegion, "SublimeIslands", "Sublime Islands",
        [
            (SceneNames.SublimeIslands, "Sublime Islands", -560f, -170f),
            (SceneNames.SenzuVillage, "Senzu Village", -200f, 110f),
            (SceneNames.SublimeIslands2, "Sublime Islands II", 160f, -190f),
            (SceneNames.WaterTemple1, "Water Temple", 520f, 60f),
        ], new Vector2(-371f, 130f)),
    ];

    /// <summary>
    /// Rows run from top to bottom in this order. Option is handed to the row's volumeSlider, while
    /// Name names the slider object and, with "Caption" or "Value" added, its two labels, as in
    /// "MusicSliderValue".
    /// </summary>
    private static readonly (string Option, string Name, string Caption)[] VolumeRows =
    [
        ("master", "MasterSlider", "MASTER"),
        ("music", "MusicSlider", "MUSIC"),
        ("ambience", "AmbienceSlider", "AMBIENCE"),
        ("effects", "EffectsSlider", "EFFECTS"),
    ];

    /// <summary>The tab the pause menu shows first.</summary>
    private const string FirstTab = UIManager.StatsTab;

    /// <summary>
    /// The world map: a dark sea behind the map picture "Map" (moved and scaled by the zoom), the region
    /// buttons of the overview, and one panel per region with a point for each of its levels.
    /// </summary>
    private static void WorldMap(GameObject group)
    {
        // Children made later lie over earlier ones, so the sea has to come first. It catches the
        // pointer, which keeps presses beside the map from reaching what lies under this screen.
        var sea = Node(group, "Sea");
        Fill(sea);
        Picture(sea, ArtNames.MapSea, catchesPointer: true);

        var map = Node(group, "Map");
        Place(map, Middle, Middle, 0f, 0f, MapFraming.BaseWidth, MapFraming.BaseHeight);
        map.Transform.LocalScale = new Vector3(UIManager.OverviewScale);
        map.AddComponent<MapFraming>();
        Picture(map, ArtNames.MapWorld);
        TextAt(group, "Title", "WORLD MAP", 44f, UITextAlignment.MiddleCenter, Ink, true, Top, Top, 0f, -40f, 800f, 70f);

        var regions = SubGroup(group, UIManager.MapRegions, shown: true);
        foreach (var (_, button, caption, _, overview) in MapRegions)
        {
            // The button takes the tuple's second string as its object name, while the panel built
            // further down takes the first, the UIManager region constant; code that links the two
            // needs both.
            var face = FlatButton(regions, button, caption, Middle, Middle, overview.X, overview.Y, 380f, 96f, 36f);
            face.GetComponent<UIImage>()!.Color = ButtonFill.WithAlpha(0.75f);
        }
        TextAt(regions, "Hint", "Choose a region", 30f, UITextAlignment.MiddleCenter, SoftInk, false, Bottom, Bottom, 0f, 60f, 800f, 50f);

        foreach (var (region, _, caption, points, _) in MapRegions)
        {
            var panel = SubGroup(group, region, shown: false);
            TextAt(panel, "Caption", caption, 40f, UITextAlignment.MiddleCenter, UIManager.Accent, true, Bottom, Bottom, 0f, 40f, 800f, 60f);
            foreach (var (level, name, x, y) in points)
            {
                var point = Node(panel, level);
                // The pin's bottom edge, not its centre, sits at x and y, measured from the middle
                // of the panel, so the coordinates mark the spot the pin stands on. Fog Jungle's
                // point stands 560 left of the middle and 150 below it.
                Place(point, Middle, Bottom, x, y, 72f, 72f);
                Picture(point, ArtNames.IconPin, catchesPointer: true);
                point.AddComponent<UIButton>().Colors = ButtonTints;
                TextAt(point, "Name", name, 28f, UITextAlignment.TopCenter, Ink, true, Bottom, Top, 0f, -6f, 320f, 40f);
                // Points start switched off, so showing a region's panel is not enough to show its
                // levels: the points have to be activated as well.
                point.SetActive(false);
            }
        }
    }

    private static void MapButton(GameObject group, string caption, Vector2 corner)
    {
        // The margin points towards the middle of the screen: a left corner with X 0 gives 32 to
        // the right, a right corner with X 1 gives 32 to the left. An X of exactly 0.5 counts as
        // right.
        var x = corner.X < 0.5f ? 32f : -32f;
        Button(group, "Button", caption, corner, corner, x, -32f, 260f, 84f);
    }

    /// <summary>A small notice with an accent mark beside its text.</summary>
    private static void Notice(GameObject group, string text, Vector2 anchor, float x, float y, float width)
    {
        var frame = Panel(group, "Frame", anchor, anchor, x, y, width, 76f);
        var mark = Node(frame, "Mark");
        Place(mark, Left, Left, 22f, 0f, 14f, 14f);
        Paint(mark, UIManager.Accent);
        // The text begins at 50, past the mark that ends at 36, and is 70 narrower than the frame,
        // which leaves 20 free on the right: a width of 500 gives a text of 430 that ends at 480.
        TextAt(frame, "Text", text, 30f, UITextAlignment.MiddleLeft, Ink, true, Left, Left, 50f, 0f, width - 70f, 60f);
    }

    /// <summary>
    /// The window holds the title and the button, but the virtue's name and description hang on the
    /// group itself. They are therefore found under the group, and they must be made after the
    /// window to lie over it.
    /// </summary>
    private static void Discovery(GameObject group)
    {
        ShadeScreen(group);
        var window = Window(group, 1000f, 480f);
        TextAt(window, "Title", "A VIRTUE DISCOVERED", 28f, UITextAlignment.MiddleCenter, UIManager.Accent, true, Top, Top, 0f, -30f, 900f, 40f);
        Button(window, "CloseButton", "CONTINUE", Bottom, Bottom, 0f, 36f, 300f, 84f);
        // The group's own texts are the first region's; later regions write theirs in.
        TextAt(group, "Virtue", "HUMILITY", 68f, UITextAlignment.MiddleCenter, Ink, true, Middle, Middle, 0f, 90f, 900f, 90f);
        TextAt(group, "VirtueDescription", "Know that there is always more to learn, and stay open to it.", 32f,
            UITextAlignment.TopCenter, SoftInk, false, Middle, Middle, 0f, -40f, 820f, 130f);
    }

    /// <summary>
    /// How to strike, along the top so the fight stays in view: a little picture of a stroke from the
    /// hero's red target to a foe's, the words, and the button that closes it.
    /// </summary>
    private static void BattleTutorial(GameObject group)
    {
        var window = Window(group, Top, -150f, 1000f, 250f);
        var diagram = Node(window, "Diagram");
        // The diagram is 300 wide and its parts are placed to match: hero icon from 0 to 64,
        // stroke from 66 to 216, arrow head from 196 to 240, foe icon from 236 to 300. The head
        // covers the stroke's end and just touches the foe, so moving one part means moving its
        // neighbours.
        Place(diagram, Left, Left, 36f, 0f, 300f, 170f);
        TargetIcon(diagram, "HeroTarget", 0f);
        TargetIcon(diagram, "FoeTarget", 236f);
        var stroke = Node(diagram, "Stroke");
        Place(stroke, Left, Left, 66f, 8f, 150f, 8f);
        Paint(stroke, UIManager.Accent);
        var head = Node(diagram, "Head");
        Place(head, Left, Left, 196f, 8f, 44f, 44f);
        Picture(head, ArtNames.IconRight).Color = UIManager.Accent;
        TextAt(diagram, "You", "YOU", 22f, UITextAlignment.MiddleCenter, SoftInk, true, Left, Left, -6f, -52f, 76f, 30f);
        TextAt(diagram, "Foe", "FOE", 22f, UITextAlignment.MiddleCenter, SoftInk, true, Left, Left, 230f, -52f, 76f, 30f);

        TextAt(window, "Title", "BATTLE", 40f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 370f, -22f, 580f, 56f);
        TextAt(window, "Text", "Draw from your hero's red mark to a foe's. Fast, smooth and straight strokes hit hardest. Flyers need the bow: tap SWAP.",
            28f, UITextAlignment.TopLeft, Ink, false, TopLeft, TopLeft, 370f, -80f, 590f, 110f);
        Button(window, "CloseButton", "GOT IT", BottomRight, BottomRight, -30f, 22f, 220f, 64f, 28f);
    }

    private static void TargetIcon(GameObject parent, string name, float x)
    {
        var icon = Node(parent, name);
        Place(icon, Left, Left, x, 8f, 64f, 64f);
        Picture(icon, ArtNames.AttackMark);
    }

    private static void LevelUp(GameObject group)
    {
        ShadeScreen(group);
        var window = Window(group, 1100f, 640f);
        TextAt(window, "Title", "LEVEL UP!", 64f, UITextAlignment.MiddleCenter, UIManager.Accent, true, Top, Top, 0f, -36f, 700f, 90f);
        TextAt(window, "Subtitle", "Choose a stat to raise", 30f, UITextAlignment.MiddleCenter, SoftInk, false, Top, Top, 0f, -126f, 700f, 44f);
        // The stat rows go on the group, not on the window, so they have to be added after it or
        // they would lie behind it.
        LevelUpStats(group);
    }

    private static GameObject GameOver(GameObject group)
    {
        ShadeScreen(group);
        var window = Window(group, 780f, 460f);
        TextAt(window, "Title", "GAME OVER", 80f, UITextAlignment.MiddleCenter, Ink, true, Top, Top, 0f, -48f, 720f, 110f);
        var line = Node(window, "Underline");
        Place(line, Top, Top, 0f, -166f, 360f, 4f);
        Paint(line, UIManager.Accent);
        TextAt(window, "Subtitle", "Rise again from your last resting place.", 30f, UITextAlignment.MiddleCenter, SoftInk, false, Top, Top, 0f, -196f, 720f, 48f);
        Button(window, "ContinueButton", "CONTINUE", Bottom, Bottom, -170f, 48f, 300f, 88f);
        Button(window, "MenuButton", "MENU", Bottom, Bottom, 170f, 48f, 300f, 88f);
        return group;
    }

    /// <summary>The pause menu: tab buttons, one panel per tab, and the settings with the volume sliders and the difficulty toggles.</summary>
    private static GameObject PauseMenu(GameObject group, UIManager ui)
    {
        ShadeScreen(group);
        var window = Window(group, 1440f, 880f);
        TextAt(window, "Title", "PAUSED", 52f, UITextAlignment.MiddleLeft, Ink, true, TopLeft, TopLeft, 44f, -28f, 500f, 70f);
        Button(window, "ResumeButton", "RESUME", BottomRight, BottomRight, -36f, 36f, 280f, 84f);

        // Tabs and panels are the menu group's own children; a tab's children are its image, its label and its underline.
        for (var i = 0; i < UIManager.Tabs.Count; i++)
        {
            var tab = UIManager.Tabs[i];
            // One flag drives the label's colour, the underline, the navUI state and the panel's
            // visibility, so that the marked tab and the panel in view agree at the start.
            var chosen = tab == FirstTab;
            var nav = Node(group, "nav-" + tab);
            // A step of 272 for a width of 256 leaves gaps of 16. The tab at index 4 spans 408 to
            // 664, within the panels' right edge at 680; a tab at index 5 would start right at
            // that edge.
            Place(nav, Middle, TopLeft, -680f + i * 272f, 320f, 256f, 68f);
            var face = Node(nav, "Image");
            Fill(face);
            var image = Picture(face, ArtNames.ButtonNormal, catchesPointer: true);
            Text(nav, "Label", tab.ToUpperInvariant(), 28f, UITextAlignment.MiddleCenter, chosen ? UIManager.Accent : Color.White, bold: true);
            var underline = Node(nav, "Underline");
            Place(underline, Bottom, Bottom, 0f, 0f, 256f, 4f);
            Paint(underline, UIManager.Accent);
            underline.SetActive(chosen);
            var button = nav.AddComponent<UIButton>();
            button.Colors = ButtonTints;
            // The picture sits on the child "Image", not on the object with the button, so the
            // button must be told which image to tint.
            button.TargetImage = image;
            nav.AddComponent<navUI>().active = chosen;

            var panel = Node(group, "panel-" + tab);
            Place(panel, Middle, Top, 0f, 236f, 1360f, 540f);
            WidgetGroup(panel, chosen);
            panel.AddComponent<FadeUI>();
            panel.SetActive(chosen);
        }

        // The panels are found by the names the loop has just given them, so the loop must run
        // first, and UIManager.Tabs must hold drawing, stats, amulets, skills and settings, or a
        // lookup here fails on null. Panels other than the first tab's are inactive by now, so
        // Find has to reach inactive children too.
        var drawing = group.Transform.Find("panel-drawing")!.GameObject;
        var mesh = Node(drawing, "StatsMesh");
        Fill(mesh);
        ui.statsMesh = mesh.AddComponent<UISurface>();

        StatsPanel(group.Transform.Find("panel-stats")!.GameObject, ui);
        DrawingPanel(drawing);
        ui.panelAmulet = AmuletsPanel(group.Transform.Find("panel-amulets")!.GameObject);
        ui.panelSkills = SkillsPanel(group.Transform.Find("panel-skills")!.GameObject);
        Settings(group.Transform.Find("panel-settings")!.GameObject, ui);
        return group;
    }

    private static void Settings(GameObject panel, UIManager ui)
    {
        TextAt(panel, "SoundTitle", "SOUND", 34f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 40f, -10f, 400f, 50f);
        for (var i = 0; i < VolumeRows.Length; i++)
        {
            var (option, name, caption) = VolumeRows[i];
            // Rows are 84 apart and y is their centre line: -100, -184, -268 and -352. The toggles
            // repeat the first three numbers by hand, so changing the step here breaks their
            // alignment with the sliders.
            var y = -100f - i * 84f;
            TextAt(panel, name + "Caption", caption, 28f, UITextAlignment.MiddleLeft, Ink, true, TopLeft, Left, 40f, y, 220f, 48f);
            var value = TextAt(panel, name + "Value", "100", 28f, UITextAlignment.MiddleRight, Ink, true, TopLeft, Left, 860f, y, 100f, 48f);
            Slider(panel, name, option, value, 280f, y, 560f);
        }
        Button(panel, "ResetButton", "RESET SOUND", TopLeft, Left, 40f, -440f, 340f, 76f, 28f);

        TextAt(panel, "DrawingTitle", "DRAWING", 34f, UITextAlignment.MiddleLeft, UIManager.Accent, true, TopLeft, TopLeft, 1020f, -10f, 300f, 50f);
        ui.easyToggle = Toggle(panel, "EasyToggle", "EASY", -100f);
        ui.normalToggle = Toggle(panel, "NormalToggle", "NORMAL", -184f);
        ui.expertToggle = Toggle(panel, "ExpertToggle", "EXPERT", -268f);
    }

    private static void Slider(GameObject panel, string name, string option, UILabel valueLabel, float x, float y, float width)
    {
        const float height = 20f;
        var o = Node(panel, name);
        Place(o, TopLeft, Left, x, y, width, height);
        Picture(o, ArtNames.BarFrame, catchesPointer: true);

        var fill = Node(o, "Fill");
        var fillRect = fill.AddComponent<UIRect>();
        // The fill is stretched over the whole frame and then made 8 lower, so it is 20 - 8 = 12
        // high. Its width comes from the anchors, not from a fixed size.
        fillRect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 1f));
        fillRect.SizeDelta = new Vector2(0f, -8f);
        Picture(fill, ArtNames.BarFill).Color = UIManager.Accent;

        var handle = Node(o, "Handle");
        // The handle starts centred on the right end, where a value of 1 belongs, and at 38 high
        // it stands out 9 above and below the frame.
        var handleRect = Place(handle, Right, Middle, 0f, 0f, 22f, height + 18f);
        Paint(handle, Ink);

        var slider = o.AddComponent<UISlider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Fill = fillRect;
        slider.Handle = handleRect;
        slider.Value = 1f;

        var volume = o.AddComponent<volumeSlider>();
        volume.volumeOption = option;
        volume.thisSliderText = valueLabel;
    }

    /// <summary>A difficulty toggle: a box whose child "ToggleOn" marks the chosen one, and its caption.</summary>
    private static GameObject Toggle(GameObject panel, string name, string caption, float y)
    {
        // The button gets no caption of its own, as its label has to start at 74, to the right of
        // the box.
        var button = Button(panel, name, null, TopLeft, Left, 1020f, y, 300f, 68f);
        var o = button.GameObject;
        var box = Node(o, "Box");
        Place(box, Left, Left, 18f, 0f, 36f, 36f);
        Paint(box, BarBack);
        Edges(box, UIManager.Accent);
        var mark = Node(o, "ToggleOn");
        Place(mark, Left, Left, 26f, 0f, 20f, 20f);
        Paint(mark, UIManager.Accent);
        mark.SetActive(false);
        TextAt(o, "Label", caption, 28f, UITextAlignment.MiddleLeft, Ink, true, Left, Left, 74f, 0f, 210f, 48f);
        return o;
    }

    /// <summary>The black cover of scene changes and rests; while up it swallows every press.</summary>
    private static void Cover(GameObject group) => Paint(group, Color.Black, catchesPointer: true);
}
