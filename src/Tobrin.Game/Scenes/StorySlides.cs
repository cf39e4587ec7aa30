namespace Tobrin.Game.Scenes;

/// <summary>The story's screen: the slide's picture and text, and the next button.</summary>
public sealed record StorySlides : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var canvas = level.World.Instantiate(InterfaceTemplate.StoryTemplate);
        canvas.Name = InterfaceTemplate.StoryCanvasName;
        var story = canvas.GetComponent<StartController>()!;
        TitleMenu.On(canvas, InterfaceTemplate.NextPath, story.nextSlide);
    }
}
