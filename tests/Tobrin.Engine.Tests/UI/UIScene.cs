using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Hosting;
using Tobrin.Engine.UI;

namespace Tobrin.Engine.Tests.UI;

/// <summary>A headless world with one canvas, and builders for widgets placed by absolute rectangles.</summary>
internal sealed class UIScene : IDisposable
{
    public UIScene()
    {
        Host = new HeadlessHost(new SceneCatalog());
        Canvas = AddCanvas("Canvas", 0);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    /// <summary>Names of the buttons clicked, in order.</summary>
    public List<string> Clicks { get; } = new();

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object with a UIRect at (x, y) of size (w, h) measured from its parent's bottom-left corner.</summary>
    public GameObject Widget(string name, float x, float y, float w, float h, Component? parent = null)
    {
        var o = World.CreateObject(name, (parent ?? Canvas).Transform);
        var rect = o.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return o;
    }

    public UIImage Image(string name, float x, float y, float w, float h, Component? parent = null) =>
        Widget(name, x, y, w, h, parent).AddComponent<UIImage>();

    /// <summary>A button with an image, whose clicks are noted in <see cref="Clicks"/>.</summary>
    public UIButton Button(string name, float x, float y, float w, float h, Component? parent = null)
    {
        var o = Widget(name, x, y, w, h, parent);
        o.AddComponent<UIImage>();
        var button = o.AddComponent<UIButton>();
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public void Tap(float x, float y)
    {
        Host.Tap(new Vector2(x, y));
        Host.Flush();
    }

    public void Drag(params Vector2[] path)
    {
        Host.Drag(path);
        Host.Flush();
    }

    /// <summary>One frame with the mouse at a point and the given button flags.</summary>
    public void Mouse(float x, float y, bool down = false, bool held = false, bool released = false)
    {
        Host.QueueInput(i =>
        {
            i.MousePosition = new Vector2(x, y);
            i.MouseDown = down;
            i.MouseHeld = held;
            i.MouseReleased = released;
        });
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
