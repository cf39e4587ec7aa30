namespace Tobrin.Desktop.Tests.Smoke;

/// <summary>
/// The gallery: the picture of every scene at 1280 x 720, kept with the build in a "gallery" folder next to
/// these tests, one PNG per scene, so the whole game can be looked over at a glance after a test run.
/// </summary>
public sealed partial class SmokeTests
{
    public static string GalleryFolder { get; } = Path.Combine(AppContext.BaseDirectory, "gallery");

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public async Task EveryScenesPictureIsKeptInTheGallery(string scene)
    {
        var run = await program.RunScene(scene);
        AssertClean(run);
        Directory.CreateDirectory(GalleryFolder);
        var kept = Path.Combine(GalleryFolder, scene + ".png");
        File.Copy(run.Screenshot, kept, overwrite: true);
        var shot = Png.Read(kept);
        Assert.Equal((1920, 1080), (shot.Width, shot.Height));
    }
}
