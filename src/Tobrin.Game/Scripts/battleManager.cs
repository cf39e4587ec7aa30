using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// The kept battle controller. Battles come later; for now it is the contract the rest of the game
/// calls: whether a battle is on and the switch of the attack targets.
/// </summary>
public sealed partial class battleManager : Behaviour
{
    public static battleManager? Instance;

    public bool battleMode;
    public List<GameObject> turnList = new();

    // Contract: hides every combatant's attack target and switches drawing off.
    public void toggleTargetsOff() { }

    // Contract: shows the attack targets again and switches drawing on.
    public void toggleTargetsOn() { }
}
