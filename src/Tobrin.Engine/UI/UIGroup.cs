using Tobrin.Engine.Core;

namespace Tobrin.Engine.UI;

/// <summary>
/// Opacity and the input switch for a whole branch of the UI. Alphas multiply down through nested
/// groups. With <see cref="Interactable"/> off the controls inside stop responding (and show as
/// disabled) but images there still catch the pointer; with <see cref="BlocksRaycasts"/> off nothing
/// inside catches the pointer at all, so it reaches whatever lies beneath. A disabled group has no effect.
/// </summary>
public sealed class UIGroup : Behaviour
{
    [EditorSet]
    private float alpha = 1f;
    [EditorSet]
    private bool interactable = true;
    [EditorSet]
    private bool blocksRaycasts = true;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? alpha : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>The product of the alphas of the enabled groups on the object and its ancestors.</summary>
    public static float EffectiveAlpha(GameObject gameObject)
    {
        var result = 1f;
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UIGroup g && g.Counts)
                {
                    result *= g.alpha;
                }
            }
        }
        return result;
    }

    /// <summary>Whether every enabled group on the object and its ancestors lets input in.</summary>
    internal static void InputAt(GameObject gameObject, out bool interactable, out bool blocksRaycasts)
    {
        interactable = true;
        blocksRaycasts = true;
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            Apply(t.GameObject, ref interactable, ref blocksRaycasts);
        }
    }

    /// <summary>Folds the enabled groups on one object into the input flags.</summary>
    internal static void Apply(GameObject gameObject, ref bool interactable, ref bool blocksRaycasts)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIGroup g && g.Counts)
            {
                interactable &= g.interactable;
                blocksRaycasts &= g.blocksRaycasts;
            }
        }
    }

    private bool Counts => !Destroyed && Enabled;
}
