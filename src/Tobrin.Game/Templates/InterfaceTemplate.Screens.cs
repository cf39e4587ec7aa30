using Tobrin.Engine.Animation;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;

namespace Tobrin.Game;

/// <summary>The title's and the story's own screens, drawn under the interface's groups.</summary>
public static partial class InterfaceTemplate
{
    public const string TitleCanvasName = "TitleCanvas";
    public const string StoryCanvasName = "StoryCanvas";

    /// <summary>Where the title's buttons lie under its canvas.</summary>
    public const string NewGamePath = "Menu/NewGame";
    public const string ContinuePath = "Menu/" + mainMenu.ContinueName;
    public const string ZenModePath = "Menu/ZenMode";
    public const string QuitPath = "Quit";
    public const string NextPath = "Next";

    // The curtain stays black through both splashes, then lifts as the logo comes in.
    private const float CurtainSeconds = 2f * introController.SplashSeconds + ClipFader.SplashEdge;

    private static readonly Color TaglineInk = Color.From255(18, 58, 60);

    private static readonly Lazy<GameObject> TitleShared = new(BuildTitle);

    /// <summary>The title's splashes, logo and menu; copy it, never change it.</summary>
    public static GameObject TitleTemplate => TitleShared.Value;

    /// <summary>
    /// The story's picture, text and next button, made afresh for every story: a template kept for the
    /// whole game would hold the story's pictures after it is over.
    /// </summary>
    public static GameObject StoryTemplate => BuildStory();

    private static GameObject ScreenCanvas(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>().SortOrder = 5;
        return root;
    }

    /// <summary>A widget brought in and out by the clips of its animation player, starting hidden.</summary>
    private static AnimationPlayer Animated(GameObject o, List<AnimationClip> clips, string defaultClip, bool playAtOnce = false, float lead = 0f)
    {
        WidgetGroup(o, playAtOnce);
        var player = o.AddComponent<AnimationPlayer>();
        player.Clips = clips;
        player.DefaultClip = defaultClip;
        player.PlayAutomatically = playAtOnce;
        o.AddComponent<ClipFader>().lead = lead;
        return player;
    }

    private static GameObject BuildTitle()
    {
        var root = ScreenCanvas(TitleCanvasName);
        var curtain = Node(root, "Curtain");
        Fill(curtain);
        Picture(curtain, ArtNames.SplashBackground, catchesPointer: true);
        Animated(curtain, [new AnimationClip("CurtainFadeOut", CurtainSeconds + 1.5f)], "CurtainFadeOut", playAtOnce: true, lead: CurtainSeconds);

        var intro = root.AddComponent<introController>();
        intro.velmoraStudio = Splash(root, "velmoraStudio", ArtNames.SplashStudio, "VELMORA STUDIO", "");
        intro.quillet = Splash(root, "quillet", ArtNames.SplashQuillet, "QUILLET", "in association with");

        var logo = Node(root, "Logo");
        Place(logo, Top, Top, 0f, -70f, 1080f, 360f);
        intro.logo = Picture(logo, ArtNames.Logo);
        Animated(logo, ClipFader.Clips("Logo", 1.5f), "LogoFadeIn");
        // Dark ink, as the title stands over the pale fog of the jungle.
        TextAt(logo, "Tagline", "Draw your way through a world that forgot its magic", 34f, UITextAlignment.MiddleCenter, TaglineInk, true, Bottom, Top, 0f, 10f, 1200f, 50f);

        var menu = Node(root, "Menu");
        Place(menu, Middle, Top, 0f, 10f, 520f, 380f);
        Animated(menu, ClipFader.Clips("Menu", 1f), "MenuFadeIn");
        menu.AddComponent<FadeUI>();
        var menuButtons = menu.AddComponent<UIButton>();
        menuButtons.Interactable = false;
        intro.button = menuButtons;
        menu.AddComponent<mainMenu>().menuSound = GameAssets.Clip(SoundNames.UiSelect);
        Button(menu, mainMenu.ContinueName, "CONTINUE", Top, Top, 0f, 0f, 460f, 100f, 38f);
        Button(menu, "NewGame", "NEW GAME", Top, Top, 0f, -124f, 460f, 100f, 38f);
        Button(menu, "ZenMode", "ZEN MODE", Top, Top, 0f, -248f, 460f, 100f, 38f);

        var quit = Button(root, "Quit", "QUIT", BottomRight, BottomRight, -48f, 48f, 240f, 84f);
        Animated(quit.GameObject, ClipFader.Clips("Quit", 1f), "QuitFadeIn");
        intro.exitButton = quit;

        Node(root, "GameServices").AddComponent<InitializeGameServices>();
        return root;
    }

    /// <summary>A splash: its emblem and its name over the curtain, shown for one splash clip.</summary>
    private static UIImage Splash(GameObject root, string name, string art, string caption, string overline)
    {
        var o = Node(root, name);
        Place(o, Middle, Middle, 0f, 70f, 420f, 420f);
        var image = Picture(o, art);
        var player = Animated(o, ClipFader.Clips(name, 1f, introController.SplashSeconds), ClipFader.Splash);
        o.GetComponent<ClipFader>()!.rise = 0f;
        _ = player;
        TextAt(o, "Name", caption, 64f, UITextAlignment.MiddleCenter, Ink, true, Bottom, Top, 0f, -20f, 1000f, 90f);
        if (overline != "")
        {
            TextAt(o, "Overline", overline, 28f, UITextAlignment.MiddleCenter, SoftInk, false, Top, Bottom, 0f, 16f, 1000f, 44f);
        }
        return image;
    }

    private static GameObject BuildStory()
    {
        var root = ScreenCanvas(StoryCanvasName);
        var night = Node(root, "Night");
        Fill(night);
        Picture(night, ArtNames.StoryNight, catchesPointer: true);

        var story = root.AddComponent<StartController>();
        // The story's music is taken from the sounds when a story starts: held here, by a template that
        // lasts as long as the game, the long song could never be let go.
        foreach (var slide in ArtNames.StorySlides)
        {
            story.images.Add(GameAssets.Sprite(slide));
        }

        var picture = Node(root, "IntroImage");
        Place(picture, Top, Top, 0f, -70f, 1152f, 648f);
        story.introImage = Picture(picture, ArtNames.StorySlides[0]);
        Animated(picture, ClipFader.Clips("Intro", 1f), StartController.FadeIn);
        Edges(picture, UIManager.Accent.WithAlpha(0.7f), 3f);

        var textHolder = Node(root, "IntroText");
        Place(textHolder, Bottom, Bottom, 0f, 150f, 1500f, 190f);
        var text = textHolder.AddComponent<UILabel>();
        text.Text = story.Slides[0];
        text.FontSize = 40f;
        text.Alignment = UITextAlignment.MiddleCenter;
        text.Color = Ink;
        text.RichText = true;
        text.WordWrap = true;
        story.introText = text;
        Animated(textHolder, ClipFader.Clips("Intro", 1f), StartController.FadeIn);

        var next = Button(root, "Next", "NEXT", BottomRight, BottomRight, -60f, 50f, 260f, 90f, 36f);
        Animated(next.GameObject, ClipFader.Clips("Intro", 1f), StartController.FadeIn);
        story.button = next.GameObject;
        return root;
    }
}
