using Tobrin.Engine.Audio;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// A projectile: an enemy's shot, or the hero's arrow carrying an attack to its enemy. Its flight comes
/// with the battles; for now it holds what the bow hands it.
/// </summary>
public sealed class Fireball : Behaviour
{
    public GameObject? target;
    public float speed = 4f;
    public int damage = 10;
    public string damageType = "hit";
    public float attackAccuracy = 1f;
    public float attackSpeed = 100f;
    public bool homing;
    public bool poison;
    public bool stun;
    public AudioClip? sound;
}
