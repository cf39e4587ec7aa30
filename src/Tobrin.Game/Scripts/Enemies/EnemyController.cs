using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>An enemy. Enemies come with the battles; for now this is the contract the hero's blows call.</summary>
public partial class EnemyController : Behaviour
{
    // Contract: a blow of the sword, an arrow, a stone or the ice; -1 for accuracy and speed shows no measure texts.
    public virtual void takeDamage(string type, int damage, float accuracy, float speed) { }
}
