using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.UI;

namespace Tobrin.Game.Templates;

/// <summary>
/// The prompt of a <see cref="PromptSpot"/>: its own canvas holding a faded group ("Prompt") with one
/// button ("Use") low in the middle of the screen, hidden until the hero stands on the spot.
/// </summary>
public static class PromptTemplate
{
    public const string GroupName = "Prompt";
    public const string ButtonName = "Use";

    /// <summary>A fresh prompt with a caption, ready to go under a spot.</summary>
    public static GameObject Build(string caption)
    {
        var root = new GameObject("PromptCanvas");
        root.AddComponent(new Canvas { SortOrder = 4 });
        InterfaceTemplate.Fill(root);
        var group = InterfaceTemplate.SubGroup(root, GroupName, shown: false);
        InterfaceTemplate.Button(group, ButtonName, caption, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), 0f, 170f, 420f, 96f, 36f);
        return root;
    }

    /// <summary>Puts a prompt under <paramref name="spot"/> and ties its button to the spot.</summary>
    public static PromptSpot Attach(World world, GameObject spot, string caption, PromptSpot settings)
    {
        var canvas = world.Instantiate(Build(caption), spot.Transform);
        canvas.Name = "PromptCanvas";
        var group = canvas.Transform.Find(GroupName)!.GameObject;
        settings.prompt = group.GetComponent<FadeUI>();
        var control = spot.AddComponent(settings);
        group.Transform.Find(ButtonName)!.GameObject.GetComponent<UIButton>()!.OnClick.AddListener(control.use);
        return control;
    }
}
