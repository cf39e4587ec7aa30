using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>Lifts its object a fixed distance every frame, paused game or not.</summary>
public sealed class Fade : Behaviour
{
    /// <summary>World units per frame.</summary>
    public float moveSpeed = 0.01f;

    public float yposition;

    public Vector3 newposition;

    protected override void Update()
    {
        var position = Transform.Position;
        newposition = new Vector3(position.X, position.Y + moveSpeed, position.Z);
        Transform.Position = newposition;
        yposition = newposition.Y;
    }
}
