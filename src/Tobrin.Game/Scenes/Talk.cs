using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Engine.UI;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A villager and the dialogue box around where he stands (on the ground at <paramref name="At"/>): the
/// panel opens with <paramref name="Text"/> typed in while the hero stands by him. A warp box also
/// registers the level as a warp point and offers the "Warp" button once two are known.
/// </summary>
public sealed record DialogueBox(string Name, Vector2 At, string Speaker, string Text, int Villager = 0, bool Warp = false) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var box = Make(level, Name, At, Speaker, Text, ArtNames.Villagers[Villager], window =>
        {
            if (Warp)
            {
                // Straight under the panel's canvas, where the box looks for it; hidden until two warp points are known.
                Button(window.Transform.Parent!.GameObject, "Warp", "WARP");
            }
        });
        if (Warp)
        {
            box.GetComponent<triggerDialogue>()!.warpPoint = true;
            var warp = box.Transform.Find("Canvas/Warp")!.GameObject;
            warp.GetComponent<UIButton>()!.OnClick.AddListener(() => UIManager.Instance?.changeScene(SceneNames.WorldMap, true, false));
            warp.SetActive(false);
        }
    }

    /// <summary>The box zone is about a step wide and as tall as the hero.</summary>
    public static readonly Vector2 ZoneSize = new(2.2f, 2.6f);

    /// <summary>
    /// A dialogue box under the trigger container: its zone, its villager (when <paramref name="sprite"/>
    /// is given), and its panel, to which <paramref name="buttons"/> adds buttons before it is placed.
    /// </summary>
    public static GameObject Make(LevelContext level, string name, Vector2 at, string speaker, string text, string? sprite,
        Action<GameObject>? buttons = null, bool centerCamera = true, float besideText = 330f)
    {
        var box = level.Trigger(name, new Vector3(at.X, at.Y + 1.3f, 0f));
        box.AddComponent(new BoxCollider2D { Size = ZoneSize, IsTrigger = true });
        box.AddComponent(new triggerDialogue { centerCamera = centerCamera, sound = GameAssets.Clip(SoundNames.Typewriter) });
        if (sprite is not null)
        {
            var person = level.World.CreateObject("Villager", box.Transform);
            person.Transform.Position = new Vector3(at.X + 0.9f, at.Y + 0.85f, 0.8f);
            // Villagers face the way the hero comes from.
            person.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(sprite), SortingOrder = 5, FlipX = true });
        }
        var panel = ScenePanels.Canvas("Canvas");
        var window = ScenePanels.Dialogue(panel, speaker, text, sprite, besideText);
        buttons?.Invoke(window);
        ScenePanels.PutUnder(panel, box);
        return box;
    }

    /// <summary>A button under the right end of a dialogue window.</summary>
    internal static UIButton Button(GameObject canvas, string name, string caption) =>
        InterfaceTemplate.Button(canvas, name, caption, new Vector2(0.5f, 1f), new Vector2(1f, 1f),
            ScenePanels.DialogueWidth / 2f, -ScenePanels.Top - ScenePanels.DialogueHeight - 12f, 270f, 84f, 30f);
}

/// <summary>The village inn: its house and the innkeeper's box, named "InnDialogueBox", whose button rests the hero for 10 gems.</summary>
public sealed record Inn(Vector2 At, string Text) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        new Building("InnHouse", ArtNames.Inn, At.X - 0.6f, At.Y).Build(level);
        var sign = level.Trigger("InnSign", new Vector3(At.X + 1.6f, At.Y + 0.65f, 1f));
        sign.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.InnSign), SortingOrder = 2 });
        DialogueBox.Make(level, triggerDialogue.InnName, At, "INNKEEPER", Text, ArtNames.Villagers[1],
            window => ScenePanels.DialogueButton(window, "Rest", $"REST ({triggerDialogue.InnCost} GEMS)"));
    }
}

/// <summary>A tutorial zone standing at <paramref name="At"/>: walking into it shows its lesson in the level's tutorial panel.</summary>
public sealed record TutorialZone(string Name, Vector2 At, string Text, float Width = 1.6f) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var zone = level.Trigger(Name, new Vector3(At.X, At.Y + 1.3f, 0f));
        zone.AddComponent(new BoxCollider2D { Size = new Vector2(Width, 3f), IsTrigger = true });
        zone.AddComponent(new tutorial { tutorialUI = level.TutorialPanel(), tutorialText = Text });
    }
}
