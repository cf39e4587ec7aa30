using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// The kept battle controller. Battles come later; for now it is the contract the rest of the game
/// calls: whether a battle is on, the level's groups it hides during a battle, the switch of the
/// attack targets and the closing steps of a battle.
/// </summary>
public sealed partial class battleManager : Behaviour
{
    public static battleManager? Instance;

    public bool battleMode;
    public GameObject? movementTargets;
    public GameObject? gemTargets;
    public GameObject? player;
    public List<GameObject> turnList = new();

    // Contract: hides every combatant's attack target and switches drawing off.
    public void toggleTargetsOff() { }

    // Contract: shows the attack targets again and switches drawing on.
    public void toggleTargetsOn() { }

    /// <summary>Hides the level's stepping points and gems (a battle, a construction drawing).</summary>
    public void hideTargets()
    {
        movementTargets?.SetActive(false);
        gemTargets?.SetActive(false);
    }

    /// <summary>Shows the level's stepping points and gems again.</summary>
    public void showTargets()
    {
        movementTargets?.SetActive(true);
        gemTargets?.SetActive(true);
    }

    // Contract: stops the survival timer and ends the battle.
    public void endTimer(bool won) { }

    // Contract: hides the swarm display and sets the swarm count to 0.
    public void endSwarm() { }

    // Contract: ends the battle.
    public void endBattle(bool won) { }
}
