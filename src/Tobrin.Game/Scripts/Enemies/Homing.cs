using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>Drifts its object straight toward where its target (the hero, when none) stood when it started.</summary>
public sealed class Homing : Behaviour
{
    private Vector3 targetPosition;
    public GameObject? target;
    public float speed = 5f;
    public bool homing = true;

    protected override void Start()
    {
        var aim = target.IsAlive() ? target : World.FindWithTag("Player");
        targetPosition = aim?.Transform.Position ?? Transform.Position;
    }

    protected override void Update()
    {
        if (homing)
        {
            Transform.Position = playerMovement.MoveTowards(Transform.Position, targetPosition, speed * Time.DeltaTime);
        }
    }
}
