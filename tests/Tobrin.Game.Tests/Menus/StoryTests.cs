/*
 * Plays the story scene in a headless host and checks its slides against the clock. The
 * constructor loads the scene and steps once, and since xUnit builds a new instance for each test,
 * the times in a test count from a fresh story. Presses go through the pointer, and SlideIndex,
 * the clips and the button's state show how far the story has come.
 */
using Tobrin.Engine.Animation;
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Menus;

public sealed class StoryTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tobrin-story-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly StartController story;

    public StoryTests()
    {
        host = new HeadlessHost(GameScenes.Catalog(), dataFolder: folder);
        host.Load(SceneNames.Intro);
        host.Step();
        story = host.World.Find(InterfaceTemplate.StoryCanvasName)!.GetComponent<StartController>()!;
    }

    private GameObject Next => story.button!;

    private AnimationPlayer Clips(Component widget) => widget.GetComponent<AnimationPlayer>()!;

    private void Press()
    {
        // Taps the place where the button is, whether or not it can be pressed, so a test can also
        // show that a press is refused.
        host.Tap(Next.GetComponent<UIRect>()!.Rect.Center);
        host.Step(2);
    }

    public void Dispose()
    {
        host.Dispose();
        // Nothing in this class creates the folder, so it may not exist, and deleting a missing
        // one would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_first_slide_comes_in_after_five_seconds_and_its_button_a_second_later_with_the_story_music()
    {
        Assert.Equal(story.Slides[0], story.introText!.Text);
        Assert.Same(story.introMusic, soundManager.Instance!.musicSource!.Clip);
        Assert.True(soundManager.Instance.musicSource.IsPlaying);

        host.StepSeconds(4.9f);
        // Checked just before and just after each moment: nothing at 4.9 seconds, the slide by 5.1
        // and the button by 6.1.
        Assert.Equal(0, Clips(story.introImage!).PlayCount);
        host.StepSeconds(0.2f);
        Assert.Equal(StartController.FadeIn, Clips(story.introImage!).CurrentClip!.Name);
        Assert.Equal(StartController.FadeIn, Clips(story.introText).CurrentClip!.Name);
        Assert.Equal(0, Next.GetComponent<AnimationPlayer>()!.PlayCount);
        host.StepSeconds(1f);
        Assert.Equal(StartController.FadeIn, Next.GetComponent<AnimationPlayer>()!.CurrentClip!.Name);
    }

    [Fact]
    public void A_press_shows_the_next_slide_three_seconds_later_and_a_second_press_meanwhile_is_not_taken()
    {
        // Seven seconds cover the five before the first slide and the one before its button, so
        // the press is taken.
        host.StepSeconds(7f);

        Press();
        // The index moves on at the press itself, while the text and picture follow only after the
        // fade out.
        Assert.Equal(1, story.SlideIndex);
        Assert.Equal(StartController.FadeOut, Clips(story.introText!).CurrentClip!.Name);
        host.StepSeconds(1.5f);
        Press();
        Assert.Equal(1, story.SlideIndex);

        // Together with the 1.5 seconds above this passes the three-second mark. The new slide is
        // there, but its button needs about another second.
        host.StepSeconds(1.6f);
        Assert.Equal(story.Slides[1], story.introText!.Text);
        Assert.Same(story.images[1], story.introImage!.Sprite);
        Assert.False(Next.GetComponent<UIButton>()!.Interactable);
        host.StepSeconds(1f);
        Assert.True(Next.GetComponent<UIButton>()!.Interactable);
        Press();
        Assert.Equal(2, story.SlideIndex);
    }

    [Fact]
    public void The_press_on_the_last_slide_leaves_for_the_first_region_five_seconds_later_without_saving()
    {
        host.StepSeconds(7f);
        // Five presses lead from slide 0 to slide 5. The 4.2 seconds after each cover the three
        // until the slide changes and the one until its button works.
        for (var i = 1; i < 6; i++)
        {
            Press();
            host.StepSeconds(4.2f);
        }
        Assert.Equal(story.Slides[5], story.introText!.Text);

        Press();
        host.StepSeconds(4.9f);
        Assert.False(Next.GetComponent<UIButton>()!.Interactable);
        // The limit is 300 frames, five seconds at sixty a second, and stepping stops as soon as
        // the region is active.
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == SceneNames.FogJungle, 5 * 60));
        Assert.False(new Engine.Storage.SaveFile(Engine.Storage.StoragePaths.ForFolder(folder), new Engine.Diagnostics.Log()).Exists());
    }
}
