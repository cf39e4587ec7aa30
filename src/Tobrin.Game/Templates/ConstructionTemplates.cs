using System.Globalization;
using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Scenes;

namespace Tobrin.Game.Templates;

/// <summary>The pieces of a construction drawing: its guide line and its nodes.</summary>
public static class ConstructionTemplates
{
    /// <summary>How much larger than its zone a node's picture is drawn.</summary>
    private const float PictureScale = 2.6f;

    private static readonly Color Guide = Color.From255(30, 150, 128, 235);

    /// <summary>The guide line shown between the two nodes of the line now due.</summary>
    public static GameObject GuideLine()
    {
        var guide = new GameObject("ConstructionLine");
        guide.AddComponent(new LineRenderer { StartWidth = 0.09f, EndWidth = 0.09f, StartColor = Guide, EndColor = Guide, SortingOrder = 90 });
        // Each new line sounds as it appears.
        guide.AddComponent(new playSound { clip = GameAssets.Clip(Sound.SoundNames.SketchLine) });
        return guide;
    }

    /// <summary>A node tagged "Tutorial" under <paramref name="parent"/>, hidden until its line is due.</summary>
    public static GameObject Node(World world, Transform parent, int index, Vector3 at)
    {
        var node = world.CreateObject("Node" + index.ToString(CultureInfo.InvariantCulture), parent);
        node.Tag = "Tutorial";
        node.Transform.Position = at;
        node.Transform.LocalScale = new Vector3(TargetTemplates.NormalSize);
        node.AddComponent(TargetTemplates.Zone());
        var picture = world.CreateObject("Picture", node.Transform);
        picture.Transform.LocalScale = new Vector3(PictureScale);
        picture.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.SketchNode), SortingOrder = 95 });
        node.SetActive(false);
        return node;
    }
}
