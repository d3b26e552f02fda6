namespace Aerowave.Platform;

/// <summary>What a host offers the script runner beyond the world itself.</summary>
public interface IScriptHost
{
    /// <summary>True when the host can take screenshots (the desktop host).</summary>
    bool CanScreenshot { get; }
    /// <summary>Writes a PNG of what the window shows after the current frame.</summary>
    void Screenshot(string file);
    /// <summary>Keys the host itself handles (F11 and the like); true when it took the key.</summary>
    bool HostKey(string name);
}
