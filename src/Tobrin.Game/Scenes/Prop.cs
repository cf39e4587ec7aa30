using System.Numerics;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Scenes;

/// <summary>A picture standing in the level (a signpost, a rock), under the trigger container.</summary>
public sealed record Prop(string Name, string Sprite, Vector3 At, int SortingOrder = 2) : LevelEntry
{
    public override void Build(LevelContext level) =>
        level.Trigger(Name, At).AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(Sprite), SortingOrder = SortingOrder });
}
