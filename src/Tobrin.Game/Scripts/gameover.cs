using Tobrin.Engine.Core;
using Tobrin.Engine.Physics;

namespace Tobrin.Game;

/// <summary>A pit or kill floor: anything landing on it costs the hero 10 HP and puts him back on his stepping point.</summary>
#pragma warning disable CS8981 // the behaviour keeps its lower-case name
public sealed class gameover : Behaviour
#pragma warning restore CS8981
{
    public const int Damage = 10;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        playerStats.Instance!.takeDamage(Damage, false, false);
        playerMovement.Instance!.spawnPlayer();
    }
}
