using System.Numerics;
using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;
using Tobrin.Engine.Rendering;

namespace Tobrin.Game.Scenes;

/// <summary>A picture that turns: about the depth axis at <paramref name="DepthSpeed"/> degrees a second, or about the vertical axis, reversing when asked.</summary>
public sealed record TurningProp(string Name, string Sprite, Vector3 At, float DepthSpeed, float HorizontalSpeed = 0f,
    bool Reverse = false, float ReverseDelay = 3f, int SortingOrder = 0, float Scale = 1f) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var prop = level.Trigger(Name, At);
        prop.Transform.LocalScale = new Vector3(Scale);
        prop.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(Sprite), SortingOrder = SortingOrder });
        prop.AddComponent(new rotation { horizontalSpeed = HorizontalSpeed, depthSpeed = DepthSpeed, reverse = Reverse, reverseDelay = ReverseDelay });
    }
}

/// <summary>A picture that drifts at a constant velocity without end (a cloud, a kite).</summary>
public sealed record DriftingProp(string Name, string Sprite, Vector3 At, Vector2 Velocity, int SortingOrder = -60, float Scale = 1f) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var prop = level.Trigger(Name, At);
        prop.Transform.LocalScale = new Vector3(Scale);
        prop.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(Sprite), SortingOrder = SortingOrder });
        // A timed movement that never ends: it drifts as long as the level lasts.
        prop.AddComponent(new moveLinear { xSpeed = Velocity.X, ySpeed = Velocity.Y, duration = 1f, returnToStart = true });
    }
}

/// <summary>A picture that swells and settles back each time a stroke runs over it.</summary>
public sealed record PulsingProp(string Name, string Sprite, Vector3 At, float ScaleFactor = 1.5f, int SortingOrder = 8) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var prop = level.Trigger(Name, At);
        prop.AddComponent(new TriggerZone3D { Shape = ZoneShape.Box, Size = new Vector3(0.6f, 0.9f, 60f), IsTrigger = true });
        prop.AddComponent(new SpriteRenderer { Sprite = GameAssets.Sprite(Sprite), SortingOrder = SortingOrder });
        prop.AddComponent(new scale { scaleFactor = ScaleFactor, duration = 0.35f });
    }
}

/// <summary>A building or a tree standing on the ground at (<paramref name="X"/>, <paramref name="Ground"/>), drawn <paramref name="Scale"/> times its picture's size.</summary>
public sealed record Building(string Name, string Sprite, float X, float Ground, float Scale = 1.8f, float Depth = 3f, int SortingOrder = -5) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var sprite = GameAssets.Sprite(Sprite);
        var building = level.Trigger(Name, new Vector3(X, Ground + sprite.WorldHeight * Scale / 2f, Depth));
        building.Transform.LocalScale = new Vector3(Scale, Scale, 1f);
        building.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = SortingOrder });
    }
}
