using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    /// <summary>An enemy caught by the revive's sweep dies its own death, with its kill, experience and drop.</summary>
    static void KillEnemyBySweep(Node enemy)
    {
        var e = enemy.Get<Enemy>();
        if (e == null) { enemy.Destroy(); return; }
        if (e.enemy_is_dead == 0) e.deadEfx();
    }
}
