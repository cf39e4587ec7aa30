/*
 * Drives the title screen in a headless game and checks what the player sees, what reaches the
 * save file and which objects live on. Most tests build an OpeningRig, optionally with a saved
 * record or a screen size, step past the opening so that the menu takes presses, press "New Game"
 * or "Continue", and wait for the scene that follows. The hero, the drawing and the interface are
 * reached through static Instance properties, so a reference taken before a press tells whether
 * the same object survived it. The last test leaves the title out and runs the services' start-up
 * in a bare host with a failing double.
 */
using Tobrin.Engine.Core;
using Tobrin.Engine.Diagnostics;
using Tobrin.Engine.UI;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Tests.Menus;

public sealed class TitleTests
{
    [Fact]
    public void The_splashes_come_eight_seconds_apart_and_then_the_logo_and_the_menu_together()
    {
        // Times are bracketed on both sides of each due moment: 7.9 s is too early and 8.1 s is
        // late enough for the second splash, then 15.9 s and 16.1 s do the same for the logo, the
        // menu and the quit button.
        using var game = new OpeningRig();
        Assert.Equal(SceneNames.TitleScreen, game.Scene);

        Assert.True(game.Clip("velmoraStudio").IsPlaying);
        string[] later = ["quillet", "Logo", "Menu", "Quit"];
        Assert.All(later, path => Assert.Equal(0, game.Clip(path).PlayCount));

        game.StepSeconds(7.9f);
        Assert.Equal(0, game.Clip("quillet").PlayCount);
        game.StepSeconds(0.2f);
        Assert.True(game.Clip("quillet").IsPlaying);
        Assert.False(game.Clip("velmoraStudio").IsPlaying);

        game.StepSeconds(7.8f);
        // The range leaves out "quillet", which has played by now, and keeps "Logo", "Menu" and
        // "Quit".
        Assert.All(later[1..], path => Assert.Equal(0, game.Clip(path).PlayCount));
        game.StepSeconds(0.2f);
        Assert.All(later[1..], path => Assert.True(game.Clip(path).IsPlaying, path));

        // Once in, the menu is seen and takes presses; the hero and the game's own interface stay hidden.
        game.StepSeconds(1.5f);
        Assert.Equal(1f, UIGroup.EffectiveAlpha(game.TitleChild(InterfaceTemplate.NewGamePath)), 3);
        // ControlAt asks which control a press at the button's middle would reach, so this also
        // fails if something lies over the button.
        Assert.Same(game.TitleChild(InterfaceTemplate.NewGamePath).GetComponent<UIButton>(), game.World.UI.ControlAt(OpeningRig.Middle(game.TitleChild(InterfaceTemplate.NewGamePath))));
        Assert.False(playerStats.Instance!.GameObject.ActiveSelf);
        Assert.Equal(0f, UIManager.Instance!.Transform.Find(UiGroups.PauseToggle)!.GameObject.GetComponent<UIGroup>()!.Alpha);
    }

    [Fact]
    public void Continue_is_offered_only_when_there_is_a_save_file()
    {
        // The block form disposes the first game before the second is built; the static Instance
        // properties would otherwise be shared by two running games.
        using (var fresh = new OpeningRig())
        {
            Assert.False(fresh.TitleChild(InterfaceTemplate.ContinuePath).ActiveSelf);
        }
        using var saved = new OpeningRig(saved: r => r.currentLevel = SceneNames.FogJungle);
        Assert.True(saved.TitleChild(InterfaceTemplate.ContinuePath).ActiveSelf);
    }

    /// <summary>
    /// The size is the screen's diagonal in pixels over its dpi: 1080 x 1920 gives about 2202.9,
    /// and over 440 that is 5.007 inches. The ratio is the longer side over the shorter, cut to a
    /// whole number, so 1.78 reads "1". The third row is 16.77 inches yet counts as a phone, as its
    /// ratio is 2. A dpi of 0 makes the size infinite, which lands on tablet.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 440f, "easy", "phone", "5.0", "1")]
    [InlineData(1536f, 2048f, 264f, "normal", "tablet", "9.6", "1")]
    [InlineData(1200f, 2400f, 160f, "easy", "phone", "16.7", "2")]
    [InlineData(1920f, 1080f, 0f, "normal", "tablet", "Infinity", "1")]
    public void A_new_game_stores_the_difficulty_that_suits_the_screen(float width, float height, float dpi, string difficulty, string kind, string inches, string ratio)
    {
        using var game = new OpeningRig(screen: (width, height, dpi));
        game.StepSeconds(OpeningRig.MenuSeconds);

        game.Press(game.TitleChild(InterfaceTemplate.NewGamePath));

        Assert.Equal(difficulty, game.StoredDifficulty());
        var line = game.World.Log.Entries.Single(e => e.Message.StartsWith("Not sure but looks like", StringComparison.Ordinal)).Message;
        // Only the beginning is compared, so the expected inches are leading digits and not a
        // rounded value: 2560 / 264 = 9.697 matches "9.6".
        Assert.StartsWith($"Not sure but looks like a {kind} with a size of {inches}", line);
        Assert.EndsWith($" inches and an aspect ratio of {ratio}", line);
    }

    [Fact]
    public void A_new_game_starts_the_story_with_fresh_values_and_leaves_the_old_save_on_file()
    {
        using var game = new OpeningRig(saved: r =>
        {
            r.currentLevel = SceneNames.FogJungle;
            r.Gems = 42;
            r.level = 7;
        });
        var oldSave = File.ReadAllBytes(game.SaveFile().FilePath);
        var keptHero = playerStats.Instance!;
        var keptDrawing = sketchManager.Instance!;
        // Gems now differ in memory (13) and on file (42), so the 0 expected of the new hero can
        // come from neither.
        keptHero.Gems = 13;
        game.StepSeconds(OpeningRig.MenuSeconds);

        game.Press(game.TitleChild(InterfaceTemplate.NewGamePath));

        // The press itself destroys the kept hero and drawing, before the next scene is in. That
        // leaves Instance null during the intro, so the first level's own hero can become the
        // record.
        Assert.False(keptHero.IsAlive());
        Assert.False(keptDrawing.IsAlive());
        game.WaitFor(SceneNames.Intro);
        Assert.Null(playerStats.Instance);

        // The story, press by press; the button takes presses once it has come in.
        var story = game.World.Find(InterfaceTemplate.StoryCanvasName)!;
        var next = story.Transform.Find(InterfaceTemplate.NextPath)!.GameObject;
        // The small extra of 0.2 s carries the clock past the moment the button starts taking
        // presses; a press before that would not count and the story would fall one slide behind.
        game.StepSeconds(StartController.OpeningSeconds + StartController.ButtonDelaySeconds + 0.2f);
        for (var slide = 0; slide < 6; slide++)
        {
            game.Press(next);
            game.StepSeconds(StartController.ChangeSeconds + StartController.ButtonDelaySeconds + 0.2f);
        }
        game.WaitFor(SceneNames.FogJungle, 8f);

        var hero = playerStats.Instance!;
        Assert.NotSame(keptHero, hero);
        Assert.Equal((0, 1, SceneNames.FogJungle), (hero.Gems, hero.level, hero.currentLevel));
        Assert.True(sketchManager.Instance.IsAlive());
        // Comparing raw bytes catches any write with different content, not just a change in the
        // fields set above.
        Assert.Equal(oldSave, File.ReadAllBytes(game.SaveFile().FilePath));
    }

    [Fact]
    public void Continue_loads_the_record_and_puts_the_hero_on_its_spawn_point_without_saving()
    {
        using var game = new OpeningRig(saved: r =>
        {
            r.currentLevel = SceneNames.FogJungle;
            // The two indexes differ on purpose: the hero must end with positionIndex "4", which
            // shows that the spawn point comes from lastSaveIndex and that the stored "9" is
            // overwritten.
            r.lastSaveIndex = "4";
            r.positionIndex = "9";
            r.Gems = 42;
        });
        var saved = File.ReadAllBytes(game.SaveFile().FilePath);
        var hero = playerStats.Instance!;
        game.StepSeconds(OpeningRig.MenuSeconds);

        game.Press(game.TitleChild(InterfaceTemplate.ContinuePath));
        // The record is loaded within the press, into the existing hero, before the scene changes.
        // That is why the same object is expected afterwards.
        Assert.Equal(42, hero.Gems);
        game.WaitFor(SceneNames.FogJungle);

        Assert.Same(hero, playerStats.Instance);
        Assert.Equal("4", hero.positionIndex);
        var point = game.World.FindAllWithTag("Movement").Single(p => p.Name == "4");
        // Only X is compared, with half a unit of room either way.
        Assert.InRange(hero.Transform.Position.X, point.Transform.Position.X - 0.5f, point.Transform.Position.X + 0.5f);
        Assert.Equal(saved, File.ReadAllBytes(game.SaveFile().FilePath));
    }

    [Fact]
    public void A_new_game_that_returns_to_the_title_before_any_save_still_continues_the_old_record()
    {
        using var game = new OpeningRig(saved: r =>
        {
            r.currentLevel = SceneNames.FogJungle;
            r.Gems = 42;
        });
        game.StepSeconds(OpeningRig.MenuSeconds);
        game.Press(game.TitleChild(InterfaceTemplate.NewGamePath));
        game.WaitFor(SceneNames.Intro);
        // Changing the scene directly skips the slides of the story; the new run still has its own
        // fresh hero at this point.
        UIManager.Instance!.changeScene(SceneNames.FogJungle, true, true);
        game.WaitFor(SceneNames.FogJungle);

        // The game-over menu's "Menu" leads back to the title, where "Continue" still finds the old save.
        UIManager.Instance.endGame();
        game.Host.Step(15);
        UIManager.Instance.Transform.Find("GameoverUI/Window/MenuButton")!.GameObject.GetComponent<UIButton>()!.Click();
        game.WaitFor(SceneNames.TitleScreen);
        // The title must run at normal speed after the game-over menu, or the timed opening
        // stepped through below would not advance.
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.True(game.TitleChild(InterfaceTemplate.ContinuePath).ActiveSelf);
        game.StepSeconds(OpeningRig.MenuSeconds);
        game.Press(game.TitleChild(InterfaceTemplate.ContinuePath));
        game.WaitFor(SceneNames.FogJungle);
        // The 42 gems exist only in the old file, as the abandoned run began with none, so this
        // proves that the record was read back.
        Assert.Equal(42, playerStats.Instance!.Gems);
    }

    [Fact]
    public void A_save_file_without_a_record_leaves_the_title_as_it_is()
    {
        using var game = new OpeningRig();
        // Saving under another name produces a file that exists but lacks the player's record.
        // "Continue" looks for the file, so it is offered, and the load behind it then finds
        // nothing.
        game.SaveFile().Save("somethingElse", new playerStats());
        // The title is loaded again because the file was written after the rig had already brought
        // the title up.
        game.Host.Load(SceneNames.TitleScreen);
        game.Host.Step();
        game.StepSeconds(OpeningRig.MenuSeconds);

        game.Press(game.TitleChild(InterfaceTemplate.ContinuePath));
        game.StepSeconds(5f);

        Assert.Equal(SceneNames.TitleScreen, game.Scene);
        // A full alpha after five seconds shows that the menu was not faded out for a scene change
        // that never comes.
        Assert.Equal(1f, game.TitleChild("Menu").GetComponent<UIGroup>()!.Alpha, 3);
    }

    /// <summary>
    /// False makes InitializeAsync throw straight into its caller; true hands back a task that
    /// fails afterwards. The start-up has to catch both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_game_services_start_up_drops_a_failure_without_a_word(bool failLater)
    {
        var scenes = new SceneCatalog().Add("Services", _ => { });
        using var host = new Engine.Hosting.HeadlessHost(scenes);
        host.Load("Services");
        var services = new FailingServices(failLater);
        var startUp = host.World.CreateObject("GameServices").AddComponent(new InitializeGameServices { services = services, environment = "staging" });
        host.Step(3);

        Assert.Equal("staging", services.Asked!.Environment);
        // The time limit turns a start-up that never ends into a failed test instead of a hang.
        // Awaiting would also rethrow a failure that had escaped into the task.
        await startUp.StartUp!.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(startUp.StartUp.IsCompletedSuccessfully);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level != LogLevel.Debug);
    }

    private sealed class FailingServices(bool later) : IGameServices
    {
        public GameServicesOptions? Asked { get; private set; }

        // Fails at once, before any task exists, or later, from the task.
        public Task InitializeAsync(GameServicesOptions options)
        {
            // The options are stored before either failure, so the test can read them in both
            // cases.
            Asked = options;
            // This method is not async, so the throw leaves it directly; inside Later the same
            // exception is captured in the returned task.
            return later ? Later() : throw new InvalidOperationException("no network");
        }

        private static async Task Later()
        {
            // Yielding first gives the caller a task that is still unfinished, so the failure
            // arrives after InitializeAsync has returned.
            await Task.Yield();
            throw new InvalidOperationException("no network");
        }
    }
}
