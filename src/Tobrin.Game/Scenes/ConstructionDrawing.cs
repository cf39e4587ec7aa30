using System.Numerics;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// A bridge drawn over a gap: a glowing sketch spot by stepping point <paramref name="Point"/> opens the
/// drawing, whose lines (two nodes each) the player traces one by one; the last one reveals the bridge
/// from <paramref name="From"/> to <paramref name="To"/> (its deck at their height), a solid walk with
/// the stepping points of the far side (<paramref name="FarSteps"/>) that lead on from it. The drawing
/// object ("BridgeDrawing", holding the spot) and the bridge ("Bridge") are the trigger container's
/// children that the level records show and hide.
/// </summary>
public sealed record ConstructionDrawing(int Point, Vector2 From, Vector2 To, IReadOnlyList<(Vector2 A, Vector2 B)> Lines, IReadOnlyList<Step> FarSteps) : LevelEntry
{
    public const string DrawingName = "BridgeDrawing";
    public const string BridgeName = "Bridge";

    public override void Build(LevelContext level)
    {
        var world = level.World;
        var middle = new Vector3((From.X + To.X) / 2f, From.Y, 0f);

        var bridge = level.Trigger(BridgeName, middle);
        var span = To.X - From.X;
        var deck = world.CreateObject("Deck", bridge.Transform);
        deck.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.2f);
        deck.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.Bridge), TileX = true, TileWidth = span + 0.6f, SortingOrder = -8 });
        // The walk: a thin solid slab whose top is the banks' walkable line.
        var walk = world.CreateObject("Walk", bridge.Transform);
        walk.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        walk.AddComponent(new BoxCollider2D { Size = new Vector2(span + 0.4f, 0.5f) });
        // The drawn lines above the deck become its ropes, hung from a post at either bank.
        for (var i = 1; i < Lines.Count; i++)
        {
            Rope(world, bridge, "Rope", Lines[i].A, Lines[i].B, 0.06f);
        }
        var top = Lines.Count > 1 ? Lines.Skip(1).Max(l => MathF.Max(l.A.Y, l.B.Y)) + 0.1f : From.Y + 1.5f;
        Rope(world, bridge, "PostLeft", new Vector2(From.X + 0.3f, From.Y - 0.2f), new Vector2(From.X + 0.3f, top), 0.16f);
        Rope(world, bridge, "PostRight", new Vector2(To.X - 0.3f, To.Y - 0.2f), new Vector2(To.X - 0.3f, top), 0.16f);
        foreach (var step in FarSteps)
        {
            TargetTemplates.SteppingPoint(world, bridge.Transform, step.Number, LevelData.OrbAt(step));
        }
        bridge.SetActive(false);

        var drawing = level.Trigger(DrawingName, middle);
        var nodes = world.CreateObject(sketchManager.ConstructionNodes, drawing.Transform);
        nodes.Transform.Position = middle;
        for (var i = 0; i < Lines.Count; i++)
        {
            ConstructionTemplates.Node(world, nodes.Transform, 2 * i + 1, new Vector3(Lines[i].A, 0f));
            ConstructionTemplates.Node(world, nodes.Transform, 2 * i + 2, new Vector3(Lines[i].B, 0f));
        }

        var orb = level.OrbAt(Point);
        var spot = world.CreateObject("SketchSpot", drawing.Transform);
        spot.Transform.Position = new Vector3(orb.X, orb.Y - HeroTemplate.OrbHover + 0.1f, 0.5f);
        spot.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.SketchSpot), Size = new Vector2(1.8f, 0.9f), SortingOrder = 3 });
        spot.AddComponent(new triggerTutorial { tutorial = drawing, finalObject = bridge });
        PromptTemplate.Attach(world, spot, "DRAW THE BRIDGE", new PromptSpot { point = Point.ToString(System.Globalization.CultureInfo.InvariantCulture) });
    }

    private static void Rope(Tobrin.Engine.Core.World world, Tobrin.Engine.Core.GameObject bridge, string name, Vector2 a, Vector2 b, float width)
    {
        var rope = world.CreateObject(name, bridge.Transform);
        var colour = width > 0.1f ? Color.From255(110, 72, 46) : Color.From255(214, 186, 130);
        var line = rope.AddComponent(new LineRenderer { StartWidth = width, EndWidth = width, StartColor = colour, EndColor = colour, SortingOrder = -7 });
        line.SetPositions([new Vector3(a, 0.1f), new Vector3(b, 0.1f)]);
    }
}
