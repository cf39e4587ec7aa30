using System.Numerics;
using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>Moves the hero between stepping points: walks, jumps, dodges and weapon moves.</summary>
public sealed partial class playerMovement : Behaviour
{
    public static playerMovement? Instance;

    public GameObject? thisEnemy;
    public string type = "";
    public int damage;
    public float attackAccuracy;
    public float attackSpeed;
    public string state = "idle";
    public Vector3 originalPosition;
    public Vector3 enemyPosition;
    public Vector3 newPosition;
    public string newIndex = "1";
    public string facing = "right";
    public AudioClip? walkingSound;
    public GameObject? dash;
    public GameObject? arrow;

    // Contract: the operations other parts of the game call. Bodies are filled in with the hero's movement rules.
    public void movePlayer(List<GameObject> targetList) { }

    public void jumpPlayer(List<GameObject> targetList) { }

    public void stopShort(int stopIndex) { }

    public void spawnPlayer() { }

    public void resetPlayer() { }

    public void turnLeft() { }

    public void turnRight() { }

    public void attackSword(GameObject enemy, string attackType, int attackDamage, float accuracy, float speed) { }

    public void attackBow(GameObject enemy, string attackType, int attackDamage, float accuracy, float speed) { }

    public void dodge() { }

    public void dodgeJump() { }

    public void startManifesting() { }

    public void stopManifesting() { }

    public void startBattleMode() { }

    public void endBattleMode() { }

    public void swapWeapons() { }
}
