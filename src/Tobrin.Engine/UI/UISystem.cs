using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Input;

namespace Tobrin.Engine.UI;

/// <summary>
/// Routes the pointer to widgets at the start of every frame. The pointer is the first touch when
/// there is one, else the mouse. A press goes to the topmost control under the pointer that takes
/// input (see <see cref="ControlAt"/>); coming up over that same control clicks it, and a slider
/// follows the pointer while it is held. Hover comes from the mouse only. The pointer is not taken
/// away from the game: the drawing input still sees every press, and may ask
/// <see cref="PointerOverInteractable"/> or <see cref="PointerOverUI"/> to leave the UI's presses alone.
/// </summary>
public sealed class UISystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();

    internal UISystem(World world) => this.world = world;

    /// <summary>This frame's pointer position in canvas units.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The control the pointer is over this frame (for a touch, only while touching).</summary>
    public UIControl? ControlUnderPointer { get; private set; }

    /// <summary>The control the mouse is over this frame; null for touches.</summary>
    public UIControl? HoveredControl { get; private set; }

    /// <summary>The control the pointer went down on and is still held on, if any.</summary>
    public UIControl? PressedControl { get; private set; }

    /// <summary>The pointer is over a control that would take a press this frame.</summary>
    public bool PointerOverInteractable => ControlUnderPointer is not null;

    /// <summary>The pointer is over anything of the UI that catches it (a control or a raycast-target image) this frame.</summary>
    public bool PointerOverUI { get; private set; }

    /// <summary>Appends the active canvases in drawing order, bottom first.</summary>
    public void CollectCanvases(List<Canvas> into)
    {
        SortCanvases();
        foreach (var c in canvases)
        {
            if (c.IsActiveAndEnabled)
            {
                into.Add(c);
            }
        }
    }

    /// <summary>
    /// The topmost control at a canvas point that takes input now, or null. Later canvases (by sort
    /// order) and later objects in hierarchy order are on top. Inactive and dead objects, disabled
    /// behaviours and everything inside a group that does not block raycasts are passed over; a
    /// raycast-target image catches the point for the nearest control among its ancestors, or for
    /// nothing, so what lies beneath it gets nothing. A non-interactable control, or one inside a
    /// group with interaction off, is passed over itself, but its images still catch the point.
    /// </summary>
    public UIControl? ControlAt(Vector2 canvasPoint) => Raycast(canvasPoint, out _);

    /// <summary>Whether anything of the UI catches the pointer at this canvas point.</summary>
    public bool IsOverUI(Vector2 canvasPoint)
    {
        Raycast(canvasPoint, out var caught);
        return caught;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>At the start of a frame, after the host has filled the input.</summary>
    internal void ProcessPointer()
    {
        var input = world.Input;
        Vector2 position;
        bool present, down, held, released, canceled, isMouse;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.Position;
            isMouse = false;
            present = true;
            down = touch.Phase == TouchPhase.Began;
            released = touch.Phase == TouchPhase.Ended;
            canceled = touch.Phase == TouchPhase.Canceled;
            held = !released && !canceled;
        }
        else
        {
            position = input.MousePosition;
            isMouse = true;
            down = input.MouseDown;
            held = input.MouseHeld;
            released = input.MouseReleased;
            canceled = false;
            present = input.MousePresent || down || held || released;
        }

        PointerPosition = position;
        UIControl? hit = null;
        var caught = false;
        if (present)
        {
            hit = Raycast(position, out caught);
        }
        ControlUnderPointer = hit;
        HoveredControl = isMouse ? hit : null;
        PointerOverUI = caught;

        if (PressedControl is { AcceptsPointer: false })
        {
            PressedControl = null;
        }
        if (down)
        {
            // A new press replaces one whose release was never seen.
            PressedControl = hit;
            hit?.PointerDown(position);
            if (released || canceled)
            {
                Release(position, hit, click: released);
            }
        }
        else if (PressedControl is { } pressed)
        {
            if (released || canceled)
            {
                Release(position, hit, click: released);
            }
            else if (!held)
            {
                PressedControl = null;
            }
            else
            {
                pressed.PointerHeld(position);
            }
        }
    }

    private void Release(Vector2 position, UIControl? hit, bool click)
    {
        var pressed = PressedControl;
        PressedControl = null;
        if (pressed is not null && pressed.AcceptsPointer)
        {
            pressed.PointerUp(position, over: click && hit == pressed);
        }
    }

    private UIControl? Raycast(Vector2 point, out bool caught)
    {
        SortCanvases();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var root = canvas.GameObject;
            var interactable = true;
            var blocks = true;
            if (root.Transform.Parent is { } above)
            {
                UIGroup.InputAt(above.GameObject, out interactable, out blocks);
            }
            var found = HitIn(root, CanvasRect.Screen, interactable, blocks, point, isRoot: true);
            if (found is not null)
            {
                caught = true;
                return ControlFor(found, root);
            }
        }
        caught = false;
        return null;
    }

    /// <summary>The topmost object of this branch that catches the point, searched in reverse drawing order.</summary>
    private static GameObject? HitIn(GameObject o, CanvasRect parentRect, bool interactable, bool blocks, Vector2 point, bool isRoot)
    {
        UIGroup.Apply(o, ref interactable, ref blocks);
        if (!blocks)
        {
            return null;
        }
        var uiRect = o.GetComponent<UIRect>();
        var rect = isRoot ? CanvasRect.Screen : uiRect?.GetRect(parentRect) ?? parentRect;
        var children = o.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (!child.IsAlive || !child.ActiveSelf || child.GetComponent<Canvas>() is not null)
            {
                continue;
            }
            var found = HitIn(child, rect, interactable, blocks, point, isRoot: false);
            if (found is not null)
            {
                return found;
            }
        }
        if (uiRect is null || !rect.Contains(point))
        {
            return null;
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIImage image when image.IsAliveRaw && image.Enabled && image.RaycastTarget:
                    return o;
                case UIControl control when control.IsAliveRaw && control.Enabled && control.Interactable && interactable:
                    return o;
            }
        }
        return null;
    }

    /// <summary>The nearest enabled control on the hit object or above it in its canvas, if it takes input.</summary>
    private static UIControl? ControlFor(GameObject hit, GameObject canvasRoot)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UIControl control && control.IsAliveRaw && control.Enabled)
                {
                    return control.AcceptsPointer ? control : null;
                }
            }
            if (t.GameObject == canvasRoot)
            {
                break;
            }
        }
        return null;
    }

    /// <summary>Sort order, then creation order; an insertion sort, as the list is short and nearly always sorted.</summary>
    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.GameObject.Id < b.GameObject.Id;
}
