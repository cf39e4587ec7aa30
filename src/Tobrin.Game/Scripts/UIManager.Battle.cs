namespace Tobrin.Game;

/// <summary>The interface's calls into the battle: the targets after a weapon swap, their size after a change of difficulty.</summary>
public sealed partial class UIManager
{
    private static battleManager? battle => battleManager.Instance is { IsAlive: true } live ? live : null;

    partial void showBattleTargets() => battle?.toggleTargetsOn();

    partial void resizeAttackTargets(float size)
    {
        if (battle is { battleMode: true } running)
        {
            running.resizeAttackTargets(size);
        }
    }
}
