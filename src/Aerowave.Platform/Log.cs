using System.Text;

// The log echoes to stderr for the hosts (--verbose) and for notices the player must read there.
#pragma warning disable RS0030

namespace Aerowave.Platform;

/// <summary>
/// Debug log: a size-bounded file in the user's data folder, echoed to stderr when verbose.
/// Never shown in the game. Lines carry no personal data.
/// The file stays open and lines go through a buffer, flushed at least once a second, on every
/// error line and when the process ends, so a quiet line costs a copy into the buffer, not a
/// file open. Debug lines (<see cref="Debug(string)"/>) cost nothing unless <see cref="DebugEnabled"/>
/// (verbose, or AEROWAVE_LOG=debug in the environment).
/// </summary>
public static class Log
{
    const long MaxBytes = 1 << 20; // the file is rotated to .old past 1 MiB
    const int RecentMax = 400;
    static readonly object Gate = new();
    static readonly HashSet<string> OnceKeys = new();
    static string? _path;
    static long _written;
    static StreamWriter? _writer;
    static Timer? _flushTimer;
    static bool _dirty;
    static long _stampSecond = -1;
    static string _stamp = "";

    /// <summary>Echo every line to stderr.</summary>
    public static bool Verbose { get; set; }

    /// <summary>Whether <see cref="Debug(string)"/> lines are written; test it before building a debug line.</summary>
    public static bool DebugEnabled { get; set; }

    /// <summary>The log file being written, or null when there is none.</summary>
    public static string? FilePath => _path;

    /// <summary>Lines kept in memory for tests (the last few hundred).</summary>
    public static readonly List<string> Recent = new(RecentMax);

    /// <summary>Opens the log file (created on demand). A log that cannot be written is simply not written.</summary>
    public static void Configure(string? path, bool verbose)
    {
        lock (Gate)
        {
            CloseWriter();
            Verbose = verbose;
            DebugEnabled = verbose || string.Equals(Environment.GetEnvironmentVariable("AEROWAVE_LOG"), "debug", StringComparison.OrdinalIgnoreCase);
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
                OpenWriter();
                if (_flushTimer == null)
                {
                    _flushTimer = new Timer(_ => Flush(), null, 1000, 1000);
                    AppDomain.CurrentDomain.ProcessExit += (_, _) => Close();
                    AppDomain.CurrentDomain.UnhandledException += (_, _) => Flush();
                }
            }
            catch (Exception) { _path = null; CloseWriter(); }
        }
    }

    /// <summary>Writes one line.</summary>
    public static void Write(string line)
    {
        lock (Gate) Append(line, flush: false);
    }

    /// <summary>Writes a line about a fault and flushes the file at once, so it survives a crash.</summary>
    public static void Error(string line)
    {
        lock (Gate) Append(line, flush: true);
    }

    /// <summary>A debug line, dropped unless <see cref="DebugEnabled"/>.</summary>
    public static void Debug(string line)
    {
        if (DebugEnabled) Write(line);
    }

    /// <summary>A debug line "text" + value, built only when <see cref="DebugEnabled"/> (per-step callers build nothing).</summary>
    public static void Debug(string text, int value)
    {
        if (DebugEnabled) Write(text + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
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
        Error(line);
    }

    /// <summary>Writes the buffered lines to the file.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            if (!_dirty || _writer == null) return;
            try { _writer.Flush(); } catch (Exception) { CloseWriter(); _path = null; }
            _dirty = false;
        }
    }

    /// <summary>Flushes and closes the file (the process is ending).</summary>
    public static void Close()
    {
        lock (Gate) CloseWriter();
    }

    /// <summary>Forgets the lines kept in memory and the once-only keys (tests).</summary>
    internal static void ResetMemory()
    {
        lock (Gate) { Recent.Clear(); OnceKeys.Clear(); }
    }

    static void Append(string line, bool flush)
    {
        if (Recent.Count >= RecentMax) Recent.RemoveRange(0, 100);
        Recent.Add(line);
        if (Verbose) Console.Error.WriteLine(line);
        var w = _writer;
        if (w == null) return;
        try
        {
            long bytes = Stamp().Length + Encoding.UTF8.GetByteCount(line) + 1;
            if (_written + bytes > MaxBytes)
            {
                CloseWriter();
                Rotate(_path!);
                _written = 0;
                OpenWriter();
                w = _writer!;
            }
            w.Write(_stamp);
            w.Write(line);
            w.Write('\n');
            _written += bytes;
            _dirty = true;
            if (flush) { w.Flush(); _dirty = false; }
        }
        catch (Exception) { CloseWriter(); _path = null; /* a full disk must not stop the game */ }
    }

    /// <summary>"yyyy-MM-dd HH:mm:ss " in UTC, formatted once a second rather than once a line.</summary>
    static string Stamp()
    {
        var now = DateTime.UtcNow;
        long second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second != _stampSecond)
        {
            _stampSecond = second;
            _stamp = now.ToString("yyyy-MM-dd HH:mm:ss'Z' ", System.Globalization.CultureInfo.InvariantCulture);
        }
        return _stamp;
    }

    static void OpenWriter()
    {
        var fs = new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(fs, new UTF8Encoding(false), 16 * 1024) { AutoFlush = false };
    }

    static void CloseWriter()
    {
        var w = _writer;
        _writer = null;
        _dirty = false;
        if (w == null) return;
        try { w.Dispose(); } catch (Exception) { }
    }

    static void Rotate(string path)
    {
        try { File.Move(path, path + ".old", overwrite: true); } catch (Exception) { }
    }
}
