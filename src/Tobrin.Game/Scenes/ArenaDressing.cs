using System.Numerics;
using Tobrin.Engine.Rendering;
using Tobrin.Game.Art;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>A stone fire bowl whose flame burns as rising sparks over its embers.</summary>
public sealed record FireBowl(string Name, Vector3 At) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var bowl = level.Trigger(Name, At);
        bowl.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(ArtNames.FireBowl), SortingOrder = 1 });
        var flame = level.World.CreateObject("Flame", bowl.Transform);
        flame.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        flame.AddComponent(new ParticleBurst
        {
            Loop = true, Rate = 26f, Duration = 1f, LifetimeMin = 0.5f, LifetimeMax = 0.9f, SpeedMin = 0.5f, SpeedMax = 1.2f,
            Direction = 90f, Spread = 30f, StartSize = 0.28f, EndSize = 0.04f,
            StartColor = Color.From255(255, 210, 110, 230), EndColor = Color.From255(230, 80, 40, 0), SortingOrder = 2,
        });
    }
}

/// <summary>A picture in the level that sways where it stands: weed in the current, a hanging vine.</summary>
public sealed record SwayingProp(string Name, string Sprite, Vector3 At, float Degrees = 6f, int SortingOrder = 2) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var prop = level.Trigger(Name, At);
        prop.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(Sprite), SortingOrder = SortingOrder });
        prop.AddComponent(new Sway { degrees = Degrees, seconds = 3f });
    }
}
