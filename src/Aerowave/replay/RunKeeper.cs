using System.Globalization;
using System.IO.Compression;
using System.Text;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Keeps every battle run without being asked: the session is recorded from its first frame into a
/// session file of the runs folder (into memory, bounded, where the folder cannot be written), and
/// when a run leaves the battle the recording up to that frame is written, compressed, into the
/// runs folder (named by date, stage and result), in the background. The folder keeps the newest
/// <see cref="MaxKept"/> runs within <see cref="MaxBytes"/>. A folder that cannot be written only
/// stops the keeping, with one log line; the game never waits for it or fails by it. The same
/// recording is what a bug report carries.
/// </summary>
public sealed class RunKeeper : IHostDriver
{
    public const int MaxKept = 50;
    public const string Extension = ".rec.gz";
    const string PartExtension = ".part";
    /// <summary>Set aside: a recording a kill cut off while it was written.</summary>
    public const string CutExtension = ".cut";

    /// <summary>The bound of the runs folder, in bytes (20 MB unless the settings say otherwise).</summary>
    public static long MaxBytes = 20L << 20;
    /// <summary>The session's recording stops growing here (several hours of play).</summary>
    public static long MaxSessionBytes = 64L << 20;
    /// <summary>Where the runs folder cannot be written, the session is kept in memory, up to this.</summary>
    const int MaxMemoryChars = 4 << 20;
    const string SessionExtension = ".session";

    /// <summary>The keeper of this session, for the bug report; null when runs are not kept.</summary>
    public static RunKeeper? Active { get; private set; }

    public static string Folder => Path.Combine(Paths.UserStateDir, "runs");

    /// <summary>Opens the newest kept run in a replay window of its own (set by the desktop host); null where nothing can.</summary>
    public static Func<string, bool>? Watcher;

    /// <summary>"Watch the last run": false when no run is kept yet or the replay could not be opened.</summary>
    public static bool WatchLast()
    {
        var newest = Kept().FirstOrDefault();
        if (newest == null || Watcher == null) return false;
        return Watcher(newest.FullName);
    }

    readonly string _folder;
    readonly IHostDriver? _inner;
    readonly RunRecorder _recorder;
    // The session as recorded so far: a file in the runs folder (kept memory flat), else memory.
    readonly TextWriter _sink;
    readonly string? _sessionFile;
    readonly StringWriter? _memory;
    World? _world;
    bool _inBattle, _stopped, _reported, _closed;
    int _stage, _errorsSeen;
    RunResult _result = RunResult.None;
    System.Threading.Tasks.Task _writing = System.Threading.Tasks.Task.CompletedTask;

    /// <summary>A data file that cannot be read writes a report too (in the window; headless runs stop with exit 2 and say why).</summary>
    public bool ReportDataErrors { get; init; }

    public RunKeeper(IHostDriver? inner, string? folder = null, bool followDeviceClock = false)
    {
        _folder = folder ?? Folder;
        _inner = inner;
        SetAsideCut(_folder);
        try
        {
            Directory.CreateDirectory(_folder);
            _sessionFile = Path.Combine(_folder, "session-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + SessionExtension);
            var stream = new FileStream(_sessionFile, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16);
            _sink = new StreamWriter(stream, new UTF8Encoding(false)) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _sessionFile = null;
            _memory = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
            _sink = _memory;
            Log.Once("runs-unwritable", "runs: cannot keep runs in " + _folder + " (" + e.Message + "); the game goes on without keeping them");
        }
        _recorder = new RunRecorder(_sink, inner) { FollowDeviceClock = followDeviceClock };
        Active = this;
    }

    /// <summary>The recording so far as a whole recording ending now, or null before the first frame.</summary>
    public string? Snapshot(string? failure = null)
    {
        if (_world == null) return null;
        string recorded;
        try { recorded = Recorded(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("runs: the session's recording cannot be read back (" + e.Message + ")");
            return null;
        }
        return _recorder.Snapshot(_world, recorded, failure);
    }

    string Recorded()
    {
        if (_memory != null) return _memory.GetStringBuilder().ToString();
        _sink.Flush();
        using var s = new FileStream(_sessionFile!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s, Encoding.UTF8);
        return r.ReadToEnd();
    }

    long Length
    {
        get
        {
            if (_memory != null) return _memory.GetStringBuilder().Length;
            return ((StreamWriter)_sink).BaseStream.Length;
        }
    }

    /// <summary>The input events of the session that typed into a text box (for the report to blank).</summary>
    public IReadOnlySet<long> TypedEvents => _recorder.TypedEvents;

    public int? BeforeFrame(World world, float realSeconds)
    {
        _world = world;
        PlantedFailure.Watch(world);
        var code = _recorder.BeforeFrame(world, realSeconds);
        Watch(world);
        // The bound is looked at once a second: the file's length is a system call.
        if (!_stopped && world.FrameCount % 60 == 0 && (_memory != null ? Length > MaxMemoryChars : Length > MaxSessionBytes))
        {
            _stopped = true;
            _recorder.Stop(world);
            Log.Write("runs: this session's recording has grown past its bound; the runs after this one are not kept");
        }
        return code;
    }

    public void Closing(World world)
    {
        if (_closed) return;
        _closed = true;
        _world = world;
        CheckFailure(world);
        if (_inBattle) Keep("unfinished");
        _recorder.Stop(world);
        _inner?.Closing(world);
        // The last run is on disk before the program ends; the session's own file goes.
        try { _writing.Wait(TimeSpan.FromSeconds(10)); } catch (AggregateException) { }
        _sink.Dispose();
        if (_sessionFile != null) { try { File.Delete(_sessionFile); } catch (IOException) { } catch (UnauthorizedAccessException) { } }
        if (Active == this) Active = null;
    }

    void Watch(World world)
    {
        bool battle = world.SceneName == "Play";
        if (battle && !_inBattle)
        {
            _inBattle = true;
            _stage = Stages.Index + 1;
            _result = RunResult.None;
        }
        else if (battle)
        {
            var game = Game.share();
            if (game != null && game.end_index != RunResult.None) _result = game.end_index;
        }
        else if (_inBattle)
        {
            _inBattle = false;
            Keep(_result == RunResult.Won ? "won" : _result == RunResult.Lost ? "lost" : "quit");
        }
        CheckFailure(world);
    }

    /// <summary>The first failure of the session (an error caught in the game, a data file error) writes a bug report.</summary>
    void CheckFailure(World world)
    {
        if (_reported) return;
        string? failure = null;
        if (world.ErrorCount > _errorsSeen) failure = "an internal error: " + world.LastError;
        else if (ReportDataErrors && world.Root.FindChild("ui_data_error") != null) failure = "a data file error";
        _errorsSeen = world.ErrorCount;
        if (failure == null) return;
        _reported = true;
        var report = BugReport.Write(failure, this);
        if (report != null) BugReport.Announce(report);
    }

    /// <summary>Writes the recording up to now as a kept run, in the background.</summary>
    void Keep(string result)
    {
        var text = Snapshot();
        if (text == null) return;
        var name = WallClock.Now.ToString("yyyy-MM-dd_HHmmss", CultureInfo.InvariantCulture) +
                   "_stage" + _stage.ToString(CultureInfo.InvariantCulture) + "_" + result + Extension;
        var previous = _writing;
        _writing = System.Threading.Tasks.Task.Run(() =>
        {
            previous.Wait();
            Write(_folder, name, text);
        });
    }

    static void Write(string folder, string name, string text)
    {
        var file = Path.Combine(folder, name);
        var part = file + PartExtension;
        try
        {
            Directory.CreateDirectory(folder);
            using (var gz = new GZipStream(new FileStream(part, FileMode.Create, FileAccess.Write), CompressionLevel.Optimal))
            {
                var bytes = Encoding.UTF8.GetBytes(text);
                gz.Write(bytes);
            }
            File.Move(part, UniqueName(file), overwrite: false);
            Prune(folder, MaxKept, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(part)) File.Delete(part); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            Log.Once("runs-unwritable", "runs: cannot keep the run in " + folder + " (" + e.Message + "); the game goes on without keeping runs");
        }
    }

    static string UniqueName(string file)
    {
        if (!File.Exists(file)) return file;
        var stem = file[..^Extension.Length];
        for (int i = 2; ; i++)
        {
            var next = stem + "-" + i.ToString(CultureInfo.InvariantCulture) + Extension;
            if (!File.Exists(next)) return next;
        }
    }

    /// <summary>The kept runs, newest first (by the time they were written, then by name: the names begin with the date and time).</summary>
    public static List<FileInfo> Kept(string? folder = null)
    {
        var dir = new DirectoryInfo(folder ?? Folder);
        if (!dir.Exists) return new List<FileInfo>();
        try
        {
            return dir.GetFiles("*" + Extension)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new List<FileInfo>(); }
    }

    /// <summary>Keeps the newest <paramref name="count"/> runs whose sizes add up to at most <paramref name="bytes"/>; set-aside files count toward the size and go first.</summary>
    public static void Prune(string folder, int count, long bytes)
    {
        var kept = Kept(folder);
        var cut = new DirectoryInfo(folder).GetFiles("*" + CutExtension).OrderBy(f => f.LastWriteTimeUtc).ToList();
        long total = kept.Sum(f => f.Length) + cut.Sum(f => f.Length);
        foreach (var f in cut)
        {
            if (total <= bytes) break;
            total -= f.Length;
            TryDelete(f);
        }
        for (int i = kept.Count - 1; i >= 1; i--)
        {
            // Oldest first; the newest run is always kept, even when it alone is over the bound.
            if (i < count && total <= bytes) break;
            total -= kept[i].Length;
            TryDelete(kept[i]);
        }
    }

    static void TryDelete(FileInfo f)
    {
        try { f.Delete(); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static bool Running(int pid)
    {
        try { using var p = System.Diagnostics.Process.GetProcessById(pid); return !p.HasExited; }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>A recording a kill cut off while it was written is set aside (renamed), the rest kept.</summary>
    static void SetAsideCut(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var session in Directory.GetFiles(folder, "session-*" + SessionExtension))
            {
                // A session file whose program still runs (another copy on another profile) is its own.
                var id = Path.GetFileNameWithoutExtension(session)["session-".Length..];
                if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid != Environment.ProcessId && Running(pid)) continue;
                var aside = session + CutExtension;
                File.Move(session, aside, overwrite: true);
                Log.Write("runs: the session " + Path.GetFileName(session) + " ended without closing (killed?); set aside as " + Path.GetFileName(aside));
            }
            foreach (var part in Directory.GetFiles(folder, "*" + PartExtension))
            {
                var aside = part[..^PartExtension.Length] + CutExtension;
                File.Move(part, aside, overwrite: true);
                Log.Write("runs: " + Path.GetFileName(part) + " was cut off while it was written; set aside as " + Path.GetFileName(aside));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("runs: cannot look into " + folder + " (" + e.Message + ")");
        }
    }
}
