/*
 * Guards the battle loop against garbage: once warm, 300 frames with six foes and six shots must
 * allocate no bytes on the test's thread. Foes and shots are slowed almost to a stop, so the scene
 * stays the same throughout the measure.
 */
using System.Numerics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Tests.Battles;

public sealed class BattleFrameCostTests
{
    [Fact]
    public void A_battle_frame_with_six_foes_and_their_shots_in_flight_allocates_nothing_once_warm()
    {
        using var rig = new BattleRig(EnemyKind.Slime, EnemyKind.Goblin, EnemyKind.Bat, EnemyKind.Slime, EnemyKind.Goblin, EnemyKind.Wasp);
        foreach (var enemy in rig.Enemies)
        {
            // No new move during the measure, so no frame makes a shot or a text; they drift instead.
            enemy.attackDelay = 1e6f;
            enemy.moveDelay = 1e6f;
            enemy.moving = 0.01f;
        }
        rig.Start();
        foreach (var enemy in rig.Enemies)
        {
            // Thirty units up and at a speed of 0.01, a shot stays in flight through all 900
            // frames and never strikes.
            var shot = rig.World.Instantiate(BattleTemplates.Shot, enemy.Transform.Position + new Vector3(0f, 30f, 0f), Quaternion.Identity);
            shot.GetComponent<Fireball>()!.speed = 0.01f;
        }
        // Allocations made once, at the start or on first use, happen in these frames and stay out
        // of the count.
        rig.Step(600);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rig.Battle.battleMode);
        Assert.Equal(6, rig.Fighting.Count);
        Assert.Equal(0, allocated);
    }
}
