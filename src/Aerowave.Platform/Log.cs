using System.Text;

namespace Aerowave.Platform;

/// <summary>
/// Debug log: a size-bounded file in the user's data folder, echoed to stderr when verbose.
/// Never shown in the game. Lines carry no personal data.
/// </summary>
public static class Log
{
    const long MaxBytes = 1 << 20; // the file is rotated to .old past 1 MiB
    static readonly object Gate = new();
    static readonly HashSet<string> OnceKeys = new();
    static string? _path;
    static long _written;

    /// <summary>Echo every line to stderr.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Lines kept in memory for tests (the last few hundred).</summary>
    public static readonly List<string> Recent = new();

    /// <summary>Opens the log file (created on demand). A log that cannot be written is simply not written.</summary>
    public static void Configure(string? path, bool verbose)
    {
        lock (Gate)
        {
            Verbose = verbose;
            _path = path;
            _written = 0;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path))
                {
                    var len = new FileInfo(path).Length;
                    if (len > MaxBytes) Rotate(path); else _written = len;
                }
            }
            catch (Exception) { _path = null; }
        }
    }

    public static void Write(string line)
    {
        lock (Gate)
        {
            if (Recent.Count >= 400) Recent.RemoveRange(0, 100);
            Recent.Add(line);
            if (Verbose) Console.Error.WriteLine(line);
            if (_path == null) return;
            try
            {
                var text = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss ") + line + "\n";
                if (_written + text.Length > MaxBytes) { Rotate(_path); _written = 0; }
                File.AppendAllText(_path, text, Encoding.UTF8);
                _written += Encoding.UTF8.GetByteCount(text);
            }
            catch (Exception) { /* a full disk must not stop the game */ }
        }
    }

    /// <summary>Forgets the lines kept in memory and the once-only keys (tests).</summary>
    internal static void ResetMemory()
    {
        lock (Gate) { Recent.Clear(); OnceKeys.Clear(); }
    }

    /// <summary>Writes the line the first time its key is seen in this process.</summary>
    public static void Once(string key, string line)
    {
        lock (Gate) { if (!OnceKeys.Add(key)) return; }
        Write(line);
    }

    /// <summary>A message the player must see now on stderr (and in the log), e.g. a missing font.</summary>
    public static void Notice(string line)
    {
        if (!Verbose) Console.Error.WriteLine("aerowave: " + line);
        Write(line);
    }

    static void Rotate(string path)
    {
        try { File.Move(path, path + ".old", overwrite: true); } catch (Exception) { }
    }
}
