namespace Aerowave;

public partial class Game
{
    /// <summary>The result the screen shows: −1 while the run goes on, 0 lost, 1 won.</summary>
    public int end_index = -1;
    public void PauseForFocusLoss() { }
    public void HostClosing() { }
}
