using System.Numerics;
using Tobrin.Game.Art;

namespace Tobrin.Game.Scenes;

/// <summary>
/// What the jungle holds besides its ground and orbs: the lessons where a new player first needs them,
/// checkpoints, two chests, an MP and an HP pick-up, a floor switch on the islet behind the start that raises a hidden bridge of
/// stones to it, thorns, a pit, the shrine of the region's virtue and the way on into Icaros Village.
/// </summary>
public static class FogJungleWorld
{
    /// <summary>The last stepping point before the exit.</summary>
    public const int LastStep = 24;

    /// <summary>
    /// The bridge of stones the switch raises, west from the start over the water to the islet. Its
    /// orbs count on down from the start's 1, so a stroke walks the hero onto it and along it as it
    /// does along the road.
    /// </summary>
    public static readonly IReadOnlyList<Step> Path = [new(0, -3.5f, 0f), new(-1, -7f, 0f), new(-2, -10.5f, 0f), new(-3, -14f, 0f)];

    public const string AmuletChestName = "AmuletChest";
    public const string GemChestName = "GemChest";
    public const string LedgeAmulet = "Earth Ruby";

    public static readonly IReadOnlyList<LevelEntry> Entries =
    [
        // The gems lie on the first stroke's way, so their lesson comes with the first one.
        new TutorialZone("TutorialWalk", new Vector2(0f, 0f),
            "Tobrin stands on orb <b>1</b>. Draw a line from him through orb <b>2</b> to orb <b>3</b>: he walks along the orbs you touch, and gathers the blue gems you draw through."),
        new Checkpoint(1, Active: true),
        new HiddenPath(Path),
        new Chest(AmuletChestName, new Vector2(-14.8f, 0f), Gems: 0, Item: LedgeAmulet),
        new FloorSwitch(new Vector2(-18.5f, 0f), [HiddenPath.ObjectName]),
        new Chest(GemChestName, new Vector2(7.8f, 0.06f), Gems: 50),
        new TutorialZone("TutorialJump", new Vector2(14f, 0.5f),
            "A gap! Draw from orb <b>5</b> over the golden jump orb to orb <b>7</b>, and Tobrin leaps across."),
        new PowerUp("MpOrb", new Vector2(26.6f, 0.25f), Hp: false),
        new Checkpoint(9),
        new TutorialZone("TutorialHeal", new Vector2(31.85f, 0f),
            "Falling in costs HP. Draw a circle around Tobrin to heal him. Spells use MP, and every walk earns a little back."),
        new Pit(32.6f, 38.4f, -2.3f),
        new TutorialZone("TutorialShield", new Vector2(39.2f, 0f),
            "Thorns bar the way. Draw a square around Tobrin to raise his shield, then walk on through them."),
        new Barrier("Thorns", new Vector2(41f, 0.26f)),
        new PowerUp("HpOrb", new Vector2(48f, 1f), Hp: true, Amount: 20),
        new Checkpoint(15),
        new Discovery(new Vector2(65.9f, 0.5f)),
        new TutorialZone("TutorialStone", new Vector2(71.05f, 0.5f),
            "Away from Tobrin, a square drops a heavy stone and a circle leaves a patch of ice. A stone can press a floor switch, like the one on the islet behind the start."),
        new Checkpoint(22),
        new DialogueBox("Wayfarer", new Vector2(77.6f, 0.5f), "WAYFARER TIKA",
            "I walk these roads every season. Mark this clearing: once you know two warp points, I can send you between them.", Villager: 1, Warp: true),
        new Exit("ExitToIcaros", new Vector2(82.3f, 0.5f), SceneNames.IcarosVillage, "1"),
    ];
}
