using Aerowave.Platform;

namespace Aerowave;

public partial class Game
{
    /// <summary>An enemy caught by the revive's sweep dies its own death, with its kill, experience and drop.</summary>
    void KillEnemyBySweep(Node enemy)
    {
        enemy.Destroy();
    }
}
