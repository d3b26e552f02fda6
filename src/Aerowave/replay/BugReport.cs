using System.Formats.Tar;
using System.Globalization;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Aerowave.Platform;
using Microsoft.Data.Sqlite;

namespace Aerowave;

/// <summary>
/// A bug report in one file, aerowave-report-DATE.tar.gz beside the log: what happened, the build
/// and the machine, the log's tail, the session's recording up to the failing step and a copy of
/// the profile. The profile holds no real-name entries (only whether the check was passed), and
/// whatever was typed into text boxes is blanked in the recording, so the report carries no
/// personal data. <c>--replay REPORT</c> plays the recording back to the failing step.
/// </summary>
public static class BugReport
{
    public const string Prefix = "aerowave-report-";
    public const string Extension = ".tar.gz";
    const int LogTailBytes = 512 << 10;

    /// <summary>What the host knows of the machine (the OpenGL renderer, the audio device), one "name: value" each.</summary>
    public static readonly List<string> HostLines = new();

    /// <summary>Reports written this session: a run that keeps failing writes a few, not thousands.</summary>
    static int _written;
    const int MaxPerSession = 3;

    /// <summary>The folder reports go to: the log's own.</summary>
    public static string Folder => Path.GetDirectoryName(Log.FilePath ?? Paths.LogFile) ?? Paths.UserStateDir;

    /// <summary>Writes a report and returns its path, or null when it could not be written (one log line says why).</summary>
    /// <param name="profileFile">the profile to copy when the game has none open (<c>--report</c>)</param>
    public static string? Write(string reason, RunKeeper? keeper, string? recording = null, string? folder = null, string? profileFile = null)
    {
        if (_written >= MaxPerSession) return null;
        folder ??= Folder;
        string? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            file = FreeName(folder);
            recording ??= keeper?.Snapshot(reason);
            Log.Write("bug report: " + reason);
            Log.Flush();
            using (var stream = new FileStream(file, FileMode.CreateNew, FileAccess.Write))
            using (var gz = new GZipStream(stream, CompressionLevel.Optimal))
            using (var tar = new TarWriter(gz, TarEntryFormat.Pax, leaveOpen: false))
            {
                Add(tar, "README.txt", Readme(reason, recording != null));
                Add(tar, "system.txt", SystemText(reason));
                Add(tar, "log.txt", LogTail());
                if (recording != null) Add(tar, "run.rec", Redact(recording, keeper?.TypedEvents));
                if (profileFile == null) Add(tar, "profile.txt", string.Join("\n", RunState.Profile()) + "\n");
                if (ProfileCopy(profileFile) is { } db)
                {
                    try { tar.WriteEntry(db, "profile.db"); }
                    finally { File.Delete(db); }
                }
            }
            _written++;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or InvalidOperationException)
        {
            Log.Write("bug report: cannot write " + (file ?? folder) + " (" + e.Message + ")");
            try { if (file != null && File.Exists(file)) File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return null;
        }
    }

    /// <summary>Names the report on stderr and in the log.</summary>
    public static void Announce(string file)
    {
        var line = "aerowave: a bug report was written to " + file + " (attach it to your report; it holds no personal data)";
#pragma warning disable RS0030 // the report is named to the player on the console
        Console.Error.WriteLine(line);
#pragma warning restore RS0030
        Log.Write(line);
    }

    static string FreeName(string folder)
    {
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var file = Path.Combine(folder, Prefix + stamp + Extension);
        for (int i = 2; File.Exists(file) || Directory.Exists(file); i++)
            file = Path.Combine(folder, Prefix + stamp + "-" + i.ToString(CultureInfo.InvariantCulture) + Extension);
        return file;
    }

    static void Add(TarWriter tar, string name, string text)
    {
        var entry = new PaxTarEntry(TarEntryType.RegularFile, name)
        {
            DataStream = new MemoryStream(Encoding.UTF8.GetBytes(text)),
            Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead,
        };
        tar.WriteEntry(entry);
    }

    static string Readme(string reason, bool hasRun) =>
        "An Aerowave bug report.\n\n" +
        "What happened: " + reason + "\n\n" +
        "system.txt   the game's version, the data it played with, the machine\n" +
        "log.txt      the end of the game's log\n" +
        (hasRun ? "run.rec      the session recorded up to the failing step (text typed into boxes blanked)\n" : "") +
        "profile.db   a copy of the profile (profile.txt: its values as the game held them)\n\n" +
        (hasRun ? "Replay it with:  aerowave --replay THIS-FILE\n" : "");

    static string SystemText(string reason)
    {
        var sb = new StringBuilder();
        sb.Append("reason: ").Append(reason).Append('\n');
        sb.Append("version: ").Append(BuildInfo.Display).Append('\n');
        sb.Append("data: ").Append(DataFolder.Directory).Append(" (hash ").Append(DataHash.Current).Append(")\n");
        sb.Append("os: ").Append(RuntimeInformation.OSDescription).Append(' ').Append(RuntimeInformation.OSArchitecture).Append('\n');
        sb.Append("runtime: ").Append(RuntimeInformation.FrameworkDescription).Append('\n');
        sb.Append("written: ").Append(WallClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
        lock (HostLines) foreach (var line in HostLines) sb.Append(line).Append('\n');
        return sb.ToString();
    }

    static string LogTail()
    {
        var path = Log.FilePath;
        if (path == null || !File.Exists(path)) return string.Join("\n", Log.Recent) + "\n";
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (s.Length > LogTailBytes) s.Seek(-LogTailBytes, SeekOrigin.End);
        using var r = new StreamReader(s, Encoding.UTF8);
        return r.ReadToEnd();
    }

    /// <summary>A consistent copy of the profile file made with SQLite's backup, or null when there is no file.</summary>
    static string? ProfileCopy(string? file)
    {
        if (file == null)
        {
            var store = ProfileStore.Shared;
            if (!store.IsPersistent) return null;
            file = store.FilePath;
        }
        if (!File.Exists(file)) return null;
        var copy = Path.Combine(Path.GetTempPath(), "aerowave-report-profile-" + Guid.NewGuid().ToString("N") + ".db");
        using (var from = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
        using (var to = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Pooling = false }.ToString()))
        {
            from.Open();
            to.Open();
            from.BackupDatabase(to);
        }
        return copy;
    }

    /// <summary>
    /// Typed text is blanked (same length), and the letter and digit keys pressed into a text box
    /// become X, so a real-name entry never leaves the machine. The replay of such a report may
    /// part from the run at the real-name check; the battles after it replay as they were.
    /// </summary>
    public static string Redact(string recording, IReadOnlySet<long>? typed)
    {
        var sb = new StringBuilder(recording.Length);
        long ordinal = -1;
        foreach (var line in recording.Split('\n'))
        {
            if (line.Length == 0) continue;
            var p = line.Split(' ');
            if (p.Length < 5 || p[0] != "e") { sb.Append(line).Append('\n'); continue; }
            ordinal++;
            if (p.Length == 5 && p[3] == "Text")
            {
                int n = Uri.UnescapeDataString(p[4]).Length;
                sb.Append("e ").Append(p[1]).Append(' ').Append(p[2]).Append(" Text ").Append('x', n).Append('\n');
            }
            else if (p.Length == 5 && p[3] is "Key" or "KeyDown" or "KeyUp" && typed != null && typed.Contains(ordinal))
                sb.Append("e ").Append(p[1]).Append(' ').Append(p[2]).Append(' ').Append(p[3]).Append(" X\n");
            else sb.Append(line).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Takes the recording out of a report into a temporary file; null when the report has none.</summary>
    public static string? ExtractRecording(string report)
    {
        using var s = File.OpenRead(report);
        using var gz = new GZipStream(s, CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        TarEntry? entry;
        int entries = 0;
        while ((entry = tar.GetNextEntry()) != null && ++entries < 64)
        {
            if (entry.Name != "run.rec" || entry.DataStream == null) continue;
            // A report's recording is a session's: tens of megabytes at the most.
            if (entry.Length > 256L << 20) throw new InvalidDataException("the report's recording is too large");
            var file = Path.Combine(Path.GetTempPath(), "aerowave-report-run-" + Guid.NewGuid().ToString("N") + ".rec");
            using var o = File.Create(file);
            entry.DataStream.CopyTo(o);
            return file;
        }
        return null;
    }

    /// <summary>The newest kept run's recording as text (at most <paramref name="maxChars"/>), or null when none can be read.</summary>
    public static string? NewestRun(int maxChars = 64 << 20)
    {
        foreach (var f in RunKeeper.Kept())
        {
            try
            {
                using var gz = new GZipStream(f.OpenRead(), CompressionMode.Decompress);
                using var r = new StreamReader(gz, Encoding.UTF8);
                // Read as far as the run goes, never past the bound (a kept run is tens of kilobytes).
                var text = new StringBuilder();
                var buffer = new char[64 << 10];
                int n;
                while (text.Length < maxChars && (n = r.Read(buffer, 0, Math.Min(buffer.Length, maxChars - text.Length))) > 0)
                    text.Append(buffer, 0, n);
                return text.ToString();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Write("bug report: the kept run " + f.Name + " cannot be read (" + e.Message + ")");
            }
        }
        return null;
    }

    /// <summary>Whether a file is a report (a gzip holding a tar) rather than a recording.</summary>
    public static bool IsReport(string file) => file.EndsWith(Extension, StringComparison.OrdinalIgnoreCase);
}
