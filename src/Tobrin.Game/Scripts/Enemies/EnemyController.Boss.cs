namespace Tobrin.Game;

/// <summary>Pachamama's enemy behaviour wakes her boss behaviour with her.</summary>
public partial class EnemyController
{
    partial void activateBoss() => GetComponent<BossController>()!.activate();
}
