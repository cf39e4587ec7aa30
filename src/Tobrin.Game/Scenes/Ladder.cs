using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Sound;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A ladder between the stepping point <paramref name="Bottom"/> and the stepping point <paramref name="Top"/>
/// on a higher level, at <paramref name="X"/>. A dialogue box at each end offers to climb; the box at the
/// end the hero arrives at stays shut until he has stepped away and come back.
/// </summary>
public sealed record Ladder(string Name, float X, int Bottom, int Top) : LevelEntry
{
    public const string Ascend = "ascend";
    public const string Descend = "descend";

    public override void Build(LevelContext level)
    {
        var low = level.Data.StepNumbered(Bottom);
        var high = level.Data.StepNumbered(Top);
        // The rungs, one picture a unit tall, from the ground to the upper level.
        for (var y = low.Ground; y < high.Ground + 0.4f; y += 1f)
        {
            var rung = level.Trigger(Name + "Rungs" + y.ToString("0", CultureInfo.InvariantCulture), new Vector3(X, y + 0.5f, 1.2f));
            rung.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Ladder), SortingOrder = -4 });
        }
        var foot = DialogueBox.Make(level, Name + "Bottom", new Vector2(low.X, low.Ground), "LADDER",
            "A sturdy ladder leads up to the terrace.", null, window => ScenePanels.DialogueButton(window, "Climb", "CLIMB UP"));
        var head = DialogueBox.Make(level, Name + "Top", new Vector2(high.X, high.Ground), "LADDER",
            "The ladder leads back down to the square.", null, window => ScenePanels.DialogueButton(window, "Climb", "CLIMB DOWN"));
        var sound = GameAssets.Clip(SoundNames.Ladder);
        var up = foot.AddComponent(new climbLadder { index = Number(Top), ascend = foot, descend = head, sound = sound });
        var down = head.AddComponent(new climbLadder { index = Number(Bottom), ascend = foot, descend = head, sound = sound });
        ScenePanels.ButtonAt(foot.Transform.Find("Canvas")!.GameObject, "Window/Climb").OnClick.AddListener(() => up.useLadder(Ascend));
        ScenePanels.ButtonAt(head.Transform.Find("Canvas")!.GameObject, "Window/Climb").OnClick.AddListener(() => down.useLadder(Descend));
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
