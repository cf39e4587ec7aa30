using Tobrin.Desktop.Input;
using Tobrin.Engine.Core;

namespace Tobrin.Desktop.Rendering;

/// <summary>
/// What draws the world into the logical picture and shows it in the window. The game draws with its
/// own <see cref="FrameRenderer"/>; the renderer benchmark puts a plain raylib loop in its place.
/// </summary>
internal interface IFrameDrawer : IDisposable
{
    void DrawFrame(World world, bool forcePostProcessing = false);

    void Present(in Letterbox box);

    void SaveScreenshot(string path);
}
