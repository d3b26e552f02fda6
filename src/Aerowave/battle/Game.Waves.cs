// STAND-IN, to be replaced wholesale by the wave director: every wave ends at once, so the run
// loop, the banner and the boss sequence can be built and tested before the real waves exist.
namespace Aerowave;

public partial class Game
{
    /// <summary>Prepares the wave's formation (nothing in this stand-in).</summary>
    public void initWave()
    {
        in_space_state = 0;
        Array.Clear(wave_flag);
        if (img_boss_hp != null) img_boss_hp.FillAmount = 1f;
    }

    /// <summary>Runs the wave (this stand-in ends it at once).</summary>
    public void dealWave() => wave_state = 4;

    /// <summary>Runs a rest stop (this stand-in ends it at once).</summary>
    public void dealSpace() => wave_state = 4;

    /// <summary>The sideways drift of the drifting formations (none in this stand-in).</summary>
    void dealOffx() { }
}
