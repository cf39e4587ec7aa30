using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// A ladder: puts the hero at once on the stepping point at its other end, and keeps the dialogue box
/// waiting there shut for a moment so it does not open under his feet.
/// </summary>
public sealed class climbLadder : Behaviour
{
    /// <summary>The stepping point at the other end.</summary>
    public string index = "";

    /// <summary>The box shut when the ladder is used in any direction but "ascend".</summary>
    public GameObject? ascend;

    /// <summary>The box shut when the ladder is used with "ascend".</summary>
    public GameObject? descend;

    /// <summary>The creak of the rungs.</summary>
    public AudioClip? sound;

    public void useLadder(string direction)
    {
        playerStats.Instance!.positionIndex = index;
        playerMovement.Instance!.spawnPlayer();
        if (sound is not null)
        {
            soundManager.Instance?.playSound(sound);
        }
        var arrival = (direction == "ascend" ? descend : ascend)!.GetComponent<triggerDialogue>()!;
        arrival.alive = false;
        arrival.delayedTrigger();
    }
}
