using System.Numerics;
using Tobrin.Game.Templates;

namespace Tobrin.Game.Scenes;

/// <summary>
/// Pachamama's hall: her zone ("PachamamaTrigger") across the floor at <paramref name="ZoneX"/>, and
/// Pachamama herself waiting 6 units beyond it at the hero's height. Both are direct children of the
/// trigger container, so the records of her defeat hide them for good.
/// </summary>
public sealed record PachamamaArena(float ZoneX, int StopIndex, string Destination) : LevelEntry
{
    public override void Build(LevelContext level)
    {
        var floor = level.Data.GroundAt(ZoneX) ?? 0f;
        var at = new Vector3(ZoneX + BossController.BesideHero, floor + HeroTemplate.FootDepth, 0f);
        var boss = BossTemplates.Pachamama(level.World, level.Triggers.Transform, at);
        BossZone.Build(level, BossTemplates.PachamamaName, ZoneX, StopIndex, [boss.GameObject], Destination, new Vector2(0f, 2.3f), 6.5f);
    }
}
