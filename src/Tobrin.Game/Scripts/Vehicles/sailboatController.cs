using System.Numerics;
using Tobrin.Engine.Core;

namespace Tobrin.Game;

/// <summary>
/// A boat that carries the hero sideways while he sails. The stepping points and every child of the
/// boat but its first (the hull stays) are hidden while it moves.
/// </summary>
public sealed class sailboatController : Behaviour
{
    /// <summary>Sideways speed of the boat and the hero, in units per second.</summary>
    public float speed = 0.1f;
    public GameObject? player;
    public bool sailing;
    public GameObject? movementTargets;

    public void startSailing()
    {
        player = World.FindWithTag("Player");
        sailing = true;
        movementTargets?.SetActive(false);
        showCrew(false);
    }

    public void endSailing()
    {
        sailing = false;
        movementTargets?.SetActive(true);
        showCrew(true);
    }

    protected override void Update()
    {
        if (!sailing)
        {
            return;
        }
        var step = speed * Time.DeltaTime;
        Transform.Position += new Vector3(step, 0f, 0f);
        if (player is not null)
        {
            var at = player.Transform.Position;
            player.Transform.Position = new Vector3(at.X + step, at.Y, Transform.Position.Z);
        }
    }

    private void showCrew(bool shown)
    {
        var children = Transform.Children;
        for (var i = 1; i < children.Count; i++)
        {
            children[i].GameObject.SetActive(shown);
        }
    }
}
