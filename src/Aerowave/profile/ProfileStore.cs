using System.Runtime.InteropServices;
using Aerowave.Platform;
using Microsoft.Data.Sqlite;

namespace Aerowave;

/// <summary>
/// The player's key-value store: one SQLite file with a table <c>kv(key TEXT PRIMARY KEY, value)</c>
/// holding an INTEGER for int keys and TEXT for string keys, in WAL mode. Every write is its own
/// committed transaction the moment it is made, so a crash or a kill loses nothing that was saved;
/// the writes of one player action that only make sense together go inside <see cref="Batch"/>
/// and commit as one transaction.
/// All values are also kept in memory: reads never touch the disk, and a write the disk refuses
/// (full, read-only) still lands in memory, is logged, and never stops the game: every key changed
/// since the last commit that reached the file is written again, whole and in one transaction,
/// with the next commit, so the file never holds a payment without what it bought.
/// </summary>
public sealed class ProfileStore : IDisposable
{
    /// <summary>The profile file the host chose with --profile; null means <see cref="Paths.DefaultProfile"/>.</summary>
    public static string? Path { get; set; }

    /// <summary>
    /// A message about the profile the player has not seen yet (a broken file was set aside, or
    /// progress is not saved yet). The menu's tip dialog shows it once through <see cref="TakePendingNotice"/>.
    /// </summary>
    public static string? PendingNotice =>
        _setAsideNotice == null ? _unsavedNotice : _unsavedNotice == null ? _setAsideNotice : _setAsideNotice + "\n" + _unsavedNotice;

    static ProfileStore? _shared;
    static string? _setAsideNotice, _unsavedNotice;
    // The player has been told that progress is not saved, and it has not been saved since.
    static bool _unsavedTold;

    /// <summary>The process's profile, opened on first use.</summary>
    public static ProfileStore Shared => _shared ??= Open(Path ?? Paths.DefaultProfile);

    /// <summary>
    /// Opens the process's profile now. The host calls this at start-up so that a second copy of
    /// the program is refused before any window opens.
    /// </summary>
    /// <exception cref="ProfileLockedException">another copy of the program holds the profile.</exception>
    public static ProfileStore OpenShared() => Shared;

    /// <summary>Closes the process's profile (tests; the host at exit). The next use opens it again.</summary>
    public static void CloseShared()
    {
        _shared?.Dispose();
        _shared = null;
    }

    /// <summary>
    /// Opens a write scope on the process's profile: every <c>SetInt</c> / <c>SetString</c> (and so
    /// every <c>Main.gold_add</c>, <c>Main.SaveInt</c> …) made until the outermost scope is disposed
    /// is committed in one SQLite transaction when that scope ends, so a kill leaves either all of
    /// them on disk or none. A scope opened inside another joins it. Reads inside the scope see the
    /// new values at once. If an exception leaves any scope of the batch, nothing of the batch is
    /// committed, the store's values are put back as they were before it, and one log line says so
    /// (the caller's own fields are the caller's to restore). Usage:
    /// <code>using (ProfileStore.Batch()) { Main.gold_add(-cost); Main.getEquip(id); }</code>
    /// </summary>
    public static BatchScope Batch() => Shared.BeginBatch();

    /// <summary>Returns the pending message once, then forgets it.</summary>
    public static string? TakePendingNotice()
    {
        var n = PendingNotice;
        _setAsideNotice = _unsavedNotice = null;
        return n;
    }

    internal static void ClearPendingNotice()
    {
        _setAsideNotice = _unsavedNotice = null;
        _unsavedTold = false;
    }

    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly FileStream? _lock;
    FileStream? _identityLock;
    SqliteConnection? _db;
    SqliteCommand? _update, _insert, _delete;

    // Keys changed in memory since the last commit that reached the file; every commit writes them all.
    readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    // The last commit was refused (logged once until one lands).
    bool _refused;
    // Opened readable but not writable: tried again now and then.
    bool _reopenable;
    long _nextReopen;

    // The open batch: nesting depth, the keys it wrote, the values to restore if it fails.
    int _batchDepth;
    bool _batchFailed;
    readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    readonly Dictionary<string, object?> _before = new(StringComparer.Ordinal);

    /// <summary>The profile file.</summary>
    public string FilePath { get; }

    /// <summary>False when the profile lives only in memory because no file could be used.</summary>
    public bool IsPersistent => _db != null;

    /// <summary>The path a broken profile was moved to when this store opened, if any.</summary>
    public string? SetAsidePath { get; private set; }

    ProfileStore(string file, FileStream? lockFile)
    {
        FilePath = file;
        _lock = lockFile;
    }

    /// <summary>
    /// Opens (or creates) the profile at <paramref name="file"/>. A file that SQLite reports as
    /// corrupt or not a database is renamed aside and a fresh one started; a file that cannot be
    /// used for any other reason (a full disk, an I/O error, a read-only folder) is left exactly as
    /// it is and the profile plays on in memory. Only a profile held by another running copy (by
    /// any name: a symbolic or a hard link to the same file) is an error.
    /// </summary>
    /// <exception cref="ProfileLockedException">another copy of the program holds the profile.</exception>
    public static ProfileStore Open(string file)
    {
        file = System.IO.Path.GetFullPath(file);
        try { Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("profile: cannot create the folder of " + file + ": " + e.Message);
        }
        // Every name of the profile (a symbolic link, a linked folder) leads to one lock file.
        file = ResolveLinks(file);
        // A device or a pipe (a link to /dev/null) is no profile: refused before any lock file is made beside it.
        if (PlainFile.Of(file) is var kind && kind is PlainFile.Kind.Pipe or PlainFile.Kind.Device or PlainFile.Kind.Socket)
            throw new StartupException("the profile " + file + " is " + PlainFile.Describe(kind) + ", not a profile file; start with --profile FILE", LaunchOptions.NoInput);

        var store = new ProfileStore(file, TakeLock(file));
        try
        {
            // An empty file is a fresh profile to SQLite; creating it first lets the file itself be
            // locked before anything is read or written.
            if (!File.Exists(file))
            {
                try { new FileStream(file, FileMode.CreateNew, FileAccess.Write).Dispose(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            store._identityLock = LockIdentity(file, null);
            store.Attach();
            if (store.SetAsidePath != null || store._identityLock == null)
                store._identityLock = LockIdentity(file, store._identityLock);
        }
        catch
        {
            store.Dispose();
            throw;
        }
        return store;
    }

    /// <summary>
    /// The path with every symbolic link on it followed, so that all names of one file give the
    /// same text. The part of the path that does not exist yet is kept as written.
    /// </summary>
    internal static string ResolveLinks(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        var root = System.IO.Path.GetPathRoot(full)!;
        var current = root;
        var parts = full[root.Length..].Split(System.IO.Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < parts.Length; i++)
        {
            var next = System.IO.Path.Combine(current, parts[i]);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (!info.Exists && info.LinkTarget == null)
                return System.IO.Path.Combine([current, .. parts[i..]]);
            try
            {
                var target = info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true) : null;
                next = target != null ? System.IO.Path.GetFullPath(target.FullName) : next;
            }
            catch (IOException) { /* a link loop: keep the name as written */ }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Holds "FILE.lock" exclusively for the life of the store (an advisory lock the OS drops
    /// when the process dies, so a crash never leaves a stale lock behind).
    /// </summary>
    static FileStream? TakeLock(string file)
    {
        var lockPath = file + ".lock";
        if (Directory.Exists(lockPath))
            throw new ProfileLockedException(file, "The lock file " + lockPath + " of the profile is a folder; remove it, or start with --profile FILE.");
        var held = Hold(file, lockPath, FileMode.OpenOrCreate);
        if (held == null) Log.Write("profile: no lock file (" + lockPath + " cannot be created)");
        return held;
    }

    /// <summary>
    /// Locks the profile file itself, so that a second copy reaching the same file under another
    /// name (a hard link) is refused too: the lock belongs to the file, not to its name. The file is
    /// never read or written through this handle, and it is closed only after SQLite has let go
    /// of the file (closing any handle of a file drops the process's SQLite locks on it). Null when
    /// there is no file yet or it cannot be opened (the name lock alone guards it then).
    /// </summary>
    static FileStream? LockIdentity(string file, FileStream? held)
    {
        held?.Dispose();
        return File.Exists(file) ? Hold(file, file, FileMode.Open) : null;
    }

    /// <summary>
    /// An exclusive advisory lock on <paramref name="path"/> (the OS drops it when the process
    /// dies). Where the file cannot be opened for writing (a read-only folder or file system) it is
    /// locked through a read-only handle, which guards it as well. Null when it cannot be opened at
    /// all; another copy holding it is an error.
    /// </summary>
    static FileStream? Hold(string profile, string path, FileMode mode)
    {
        try
        {
            return new FileStream(path, mode, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e)) { throw new ProfileLockedException(profile, e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (!File.Exists(path)) return null;
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e)) { throw new ProfileLockedException(profile, e); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("profile: cannot lock " + path + " (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>
    /// The open failed because another handle holds the file's lock: EWOULDBLOCK from the lock on
    /// Linux (11) and macOS (35), a sharing violation on Windows.
    /// </summary>
    static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    void Attach()
    {
        var result = TryOpen(SqliteOpenMode.ReadWriteCreate, out var failure);
        if (result == OpenResult.Ok) return;
        if (result == OpenResult.Broken)
        {
            if (SetAside(failure) && TryOpen(SqliteOpenMode.ReadWriteCreate, out failure) == OpenResult.Ok) return;
        }
        else if (File.Exists(FilePath) && (TryOpen(SqliteOpenMode.ReadOnly, out _) == OpenResult.Ok
                                           || (!HasWalContent() && TryOpen(SqliteOpenMode.ReadOnly, out _, immutable: true) == OpenResult.Ok)))
        {
            // Readable but not writable now (a full disk, a read-only folder): keep what it holds
            // and play on in memory; the file stays exactly as it is until it can be written again,
            // and then everything changed meanwhile goes into it.
            CloseConnection();
            _reopenable = true;
            NoticeMemoryOnly(failure);
            return;
        }
        // Not even readable, and not reported as damaged (an I/O error): the file is left alone
        // all the same, and this session starts from an empty profile in memory, never written
        // over what the file may still hold.
        _values.Clear();
        if (File.Exists(FilePath) && Unreadable(FilePath) is { } why)
        {
            // Called what it is: the player's progress is in there, only this program may not read it.
            Log.Notice("the profile " + FilePath + " cannot be read (" + why + "); this session starts from an empty profile in memory and the file is left as it is.");
            _unsavedTold = true;
            _unsavedNotice = MenuTexts.Pick("存档无法读取（没有读取权限），本次从空存档开始，进度只保留到游戏关闭；原存档文件保持不变。",
                "The profile cannot be read (no permission): this session starts from an empty profile kept until the game closes; the file is left as it is.");
            return;
        }
        NoticeMemoryOnly(failure);
    }

    /// <summary>Why the file cannot be opened for reading, or null when it can.</summary>
    static string? Unreadable(string file)
    {
        try { using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite); return null; }
        catch (UnauthorizedAccessException) { return "permission denied: this user may not read it"; }
        catch (IOException e) { return e.Message; }
    }

    void NoticeMemoryOnly(string failure)
    {
        Log.Notice("the profile " + FilePath + " cannot be written (" + failure + "); progress is kept in memory"
                   + (_reopenable ? " and saved as soon as the file can be written." : " until the program ends."));
        NoticeUnsaved(willSave: _reopenable);
    }

    /// <summary>Tells the player once, until progress is saved again, that it is not saved yet.</summary>
    static void NoticeUnsaved(bool willSave = true)
    {
        if (_unsavedNotice != null || _unsavedTold) return;
        _unsavedTold = true;
        _unsavedNotice = willSave
            ? MenuTexts.Pick("进度尚未保存：存档暂时无法写入（磁盘已满或不可写），能写入时会自动补存。",
                "Progress is not saved yet: the profile cannot be written now (disk full or read-only); it is saved as soon as it can be.")
            : MenuTexts.Pick("存档无法读写，本次进度只保留到游戏关闭。",
                "The profile cannot be read or written: progress is kept only until the game closes.");
    }

    /// <summary>Progress is saved again: a notice the player has not seen yet is no longer true.</summary>
    static void Saved()
    {
        _unsavedNotice = null;
        _unsavedTold = false;
    }

    enum OpenResult { Ok, Broken, Unusable }

    /// <summary>True when a write-ahead log beside the file may hold writes the file does not have yet.</summary>
    bool HasWalContent()
    {
        var wal = new FileInfo(FilePath + "-wal");
        return wal.Exists && wal.Length > 0;
    }

    /// <summary>
    /// Opens, checks and (unless <paramref name="read"/> is false: a reopening under the values in
    /// memory) reads the file. On failure nothing stays open. <paramref name="immutable"/> reads the
    /// file without any side file (a full disk cannot even hold SQLite's shared-memory index); only
    /// sound when there is no write-ahead log with content.
    /// </summary>
    OpenResult TryOpen(SqliteOpenMode mode, out string failure, bool immutable = false, bool read = true)
    {
        failure = "";
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(FilePath).AbsoluteUri + "?immutable=1" : FilePath,
            Mode = mode,
            Pooling = false, // the file must really be closed when it is set aside
            DefaultTimeout = 2,
        }.ToString();
        try
        {
            _db = new SqliteConnection(cs);
            _db.Open();
            // Checked before anything is written, so a file that is set aside stays exactly as found.
            var problem = CheckFile(out bool fresh);
            if (problem != null)
            {
                failure = problem;
                CloseConnection();
                return OpenResult.Broken;
            }
            if (mode != SqliteOpenMode.ReadOnly)
            {
                Exec("PRAGMA journal_mode=WAL");
                // A committed transaction survives any kill of the process; a power loss may
                // drop the last few but never corrupts the file.
                Exec("PRAGMA synchronous=NORMAL");
                if (fresh) Exec("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
            }
            if (read) ReadAll(fresh);
            if (mode != SqliteOpenMode.ReadOnly) PrepareWrites();
            return OpenResult.Ok;
        }
        catch (SqliteException e)
        {
            failure = e.Message;
            CloseConnection();
            return IsDamage(e) ? OpenResult.Broken : OpenResult.Unusable;
        }
    }

    /// <summary>What SQLite reports as a damaged file or no database at all.</summary>
    static bool IsDamage(SqliteException e)
    {
        int code = e.SqliteErrorCode & 0xFF;
        // A damaged header can also come back as a plain error naming the file format.
        bool badFormat = code == 1 && e.Message.Contains("unsupported file format", StringComparison.Ordinal);
        return code is 11 /* CORRUPT */ or 26 /* NOTADB */ or 24 /* FORMAT */ || badFormat;
    }

    /// <summary>
    /// Null when the file holds a readable <c>kv</c> (whatever else it holds: other tables, indexes,
    /// views, triggers, other declared types or another case of the name), or nothing at all
    /// (<paramref name="fresh"/>); otherwise what is wrong with it: damage SQLite reports, or no
    /// <c>kv</c> that can be read.
    /// </summary>
    string? CheckFile(out bool fresh)
    {
        fresh = false;
        using (var cmd = _db!.CreateCommand())
        {
            cmd.CommandText = "PRAGMA integrity_check";
            var first = cmd.ExecuteScalar() as string;
            if (first != "ok") return "integrity check: " + first;
        }

        var objects = new List<string>();
        bool hasKv = false;
        using (var cmd = _db.CreateCommand())
        {
            cmd.CommandText = "SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite_%'";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                objects.Add(r.GetString(0) + " " + r.GetString(1));
                hasKv |= (r.GetString(0) is "table" or "view") && string.Equals(r.GetString(1), "kv", StringComparison.OrdinalIgnoreCase);
            }
        }
        if (objects.Count == 0)
        {
            fresh = true;
            return null;
        }
        if (!hasKv) return "no table kv among " + Shown(string.Join(", ", objects));
        try
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "SELECT key, value FROM kv LIMIT 1";
            using var r = cmd.ExecuteReader();
            r.Read();
            return null;
        }
        catch (SqliteException e) when (!IsDamage(e))
        {
            return "kv cannot be read: " + e.Message;
        }
    }

    void ReadAll(bool fresh)
    {
        _values.Clear();
        if (fresh) return;
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM kv";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            // INTEGER, REAL, TEXT and BLOB values are all kept: the readers find the number in
            // what they can, and say what they cannot use.
            if (r.IsDBNull(0) || r.IsDBNull(1) || r.GetValue(0) is not string key) continue;
            _values[key] = r.GetValue(1);
        }
    }

    void PrepareWrites()
    {
        // An update, then an insert where no row had the key: this works on every readable kv,
        // whether or not its key column is declared unique.
        _update = Prepare("UPDATE kv SET value = $v WHERE key = $k");
        _insert = Prepare("INSERT INTO kv (key, value) VALUES ($k, $v)");
        _delete = Prepare("DELETE FROM kv WHERE key = $k");
    }

    SqliteCommand Prepare(string sql)
    {
        var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.Add("$k", SqliteType.Text);
        if (sql.Contains("$v", StringComparison.Ordinal)) cmd.Parameters.Add("$v", SqliteType.Integer);
        cmd.Prepare();
        return cmd;
    }

    void Exec(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Moves a broken file (and its journal files) aside under a timestamped name; nothing is deleted.</summary>
    bool SetAside(string reason)
    {
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = FilePath + ".broken-" + stamp;
        for (int n = 2; File.Exists(target); n++) target = FilePath + ".broken-" + stamp + "-" + n;
        try
        {
            File.Move(FilePath, target);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("profile: cannot set aside " + FilePath + ": " + e.Message);
            return false;
        }
        SetAsidePath = target;
        Log.Notice("the profile " + FilePath + " was unreadable (" + reason + "); it was kept as "
                   + target + " and a fresh profile was started.");
        _setAsideNotice = MenuTexts.Pick("存档文件已损坏，已另存为 " + System.IO.Path.GetFileName(target) + "，并开始新的存档。",
            "The profile was damaged; it was kept as " + System.IO.Path.GetFileName(target) + " and a new one started.");
        return true;
    }

    void CloseConnection()
    {
        _update?.Dispose();
        _insert?.Dispose();
        _delete?.Dispose();
        _update = _insert = _delete = null;
        _db?.Dispose();
        _db = null;
    }

    /// <summary>How a stored value reads as a number.</summary>
    public enum Reading
    {
        /// <summary>Never written.</summary>
        Missing,
        /// <summary>An INTEGER, a REAL with no fraction or the plain decimal text of a whole number.</summary>
        Exact,
        /// <summary>A number in another form (a fraction, "+5", " 5", "1e3", digits in a BLOB), or beyond 64 bits: read as the nearest whole number.</summary>
        Converted,
        /// <summary>No number in it.</summary>
        Dropped,
    }

    /// <summary>
    /// The number stored under <paramref name="key"/>, as a whole number: a fraction is cut toward
    /// zero and a value beyond 64 bits becomes the nearest end. 0 when missing or dropped.
    /// </summary>
    public Reading ReadNumber(string key, out long value)
    {
        value = 0;
        if (!_values.TryGetValue(key, out var v)) return Reading.Missing;
        switch (v)
        {
            case long l:
                value = l;
                return Reading.Exact;
            case double d:
                value = Saturate(d);
                return value == d ? Reading.Exact : Reading.Converted;
            case string s:
                return ParseNumber(s, out value);
            case byte[] b:
                string text;
                try { text = StrictUtf8.GetString(b); }
                catch (System.Text.DecoderFallbackException) { return Reading.Dropped; }
                return ParseNumber(text, out value) == Reading.Dropped ? Reading.Dropped : Reading.Converted;
        }
        return Reading.Dropped;
    }

    static readonly System.Text.UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    static Reading ParseNumber(string s, out long value)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (long.TryParse(s, System.Globalization.NumberStyles.AllowLeadingSign | System.Globalization.NumberStyles.AllowLeadingWhite
                             | System.Globalization.NumberStyles.AllowTrailingWhite, inv, out value))
            return value.ToString(inv) == s ? Reading.Exact : Reading.Converted;
        if (double.TryParse(s, System.Globalization.NumberStyles.Float, inv, out var d) && !double.IsNaN(d))
        {
            value = Saturate(d);
            return Reading.Converted;
        }
        value = 0;
        return Reading.Dropped;
    }

    /// <summary>A real number as the nearest whole 64-bit number, cut toward zero.</summary>
    static long Saturate(double d) =>
        d >= 9.2233720368547758E18 ? long.MaxValue : d <= -9.2233720368547758E18 ? long.MinValue : (long)d;

    /// <summary>
    /// The int under <paramref name="key"/>: a number of any stored form, the nearest end of the
    /// 32-bit range when beyond it; <paramref name="def"/> if it was never written or holds no number.
    /// </summary>
    public int GetInt(string key, int def)
    {
        var r = ReadNumber(key, out long v);
        if (r == Reading.Missing) return def;
        if (r == Reading.Dropped)
        {
            Log.Once("profile-value:" + key, "profile: \"" + key + "\" holds " + Describe(key) + ", not a number; read as " + def);
            return def;
        }
        return (int)Math.Clamp(v, int.MinValue, int.MaxValue);
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="def"/> if it was never written.</summary>
    public string GetString(string key, string def)
    {
        if (!_values.TryGetValue(key, out var v)) return def;
        return v switch
        {
            string s => s,
            byte[] b => Convert.ToHexString(b),
            _ => Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? def,
        };
    }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Every value as the file gave it or the game wrote it: a long, a double, a string or a byte array per key.</summary>
    public IReadOnlyDictionary<string, object> Values => _values;

    /// <summary>
    /// The stored keys of a family: every whole number n ≥ 0 for which <paramref name="prefix"/> + n
    /// (in its plain decimal form) is stored, in increasing order. Looks only at the keys there are.
    /// </summary>
    public List<int> Suffixes(string prefix)
    {
        var found = new List<int>();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        foreach (var key in _values.Keys)
        {
            if (key.Length <= prefix.Length || !key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var rest = key.AsSpan(prefix.Length);
            if (rest[0] is < '0' or > '9') continue;
            if (int.TryParse(rest, System.Globalization.NumberStyles.None, inv, out int n) && n.ToString(inv).AsSpan().SequenceEqual(rest))
                found.Add(n);
        }
        found.Sort();
        return found;
    }

    /// <summary>The stored value under <paramref name="key"/> as a log line quotes it: a number as it is, anything else quoted and cut to 80 characters.</summary>
    public string Describe(string key) =>
        !_values.TryGetValue(key, out var v) ? "(nothing)"
        : v is long l ? l.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : v is byte[] b ? "x'" + Convert.ToHexString(b.AsSpan(0, Math.Min(b.Length, 40))) + (b.Length > 40 ? "…'" : "'")
        : Shown(Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "");

    static string Shown(string text) => "\"" + (text.Length > 80 ? text[..80] + "…" : text) + "\"";

    /// <summary>Saves an int at once (stored as INTEGER).</summary>
    public void SetInt(string key, int value) => Write(key, (long)value);

    /// <summary>Saves a text at once (stored as TEXT).</summary>
    public void SetString(string key, string value) => Write(key, value);

    /// <summary>Removes a key at once (a correction of a damaged profile: copies that would come back as extra pieces).</summary>
    public void Remove(string key)
    {
        if (_values.ContainsKey(key) || _batchDepth > 0) Write(key, null);
    }

    void Write(string key, object? value)
    {
        if (_batchDepth > 0)
        {
            if (!_before.ContainsKey(key)) _before[key] = _values.TryGetValue(key, out var old) ? old : null;
            Put(key, value);
            _pending.Add(key);
            return;
        }
        Put(key, value);
        _unsaved.Add(key);
        Flush(tell: true);
    }

    void Put(string key, object? value)
    {
        if (value == null) _values.Remove(key);
        else _values[key] = value;
    }

    /// <summary>
    /// Writes every key changed since the last commit that reached the file, as it stands now, in
    /// one transaction. If the disk refuses, nothing of it is written and every one of them waits
    /// for the next commit.
    /// </summary>
    void Flush(bool tell, bool force = false)
    {
        if (_unsaved.Count == 0) return;
        if (_db == null && !TryReopen(force)) return;
        if (_update == null) return;
        SqliteTransaction? tx = null;
        int count = _unsaved.Count;
        try
        {
            if (count > 1) tx = _db!.BeginTransaction();
            SetTransaction(tx);
            foreach (var key in _unsaved) WriteRow(key);
            tx?.Commit();
            _unsaved.Clear();
            if (_refused)
            {
                _refused = false;
                Log.Write("profile: saved again; " + count + " keys that waited are written");
                Saved();
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            try { tx?.Rollback(); } catch (Exception r) when (r is SqliteException or InvalidOperationException) { }
            if (!_refused)
            {
                _refused = true;
                Log.Notice("cannot save the profile (" + e.Message + "); progress is kept in memory and written with the next save.");
            }
            if (tell) NoticeUnsaved();
        }
        finally
        {
            SetTransaction(null);
            tx?.Dispose();
        }
    }

    void SetTransaction(SqliteTransaction? tx)
    {
        if (_update != null) _update.Transaction = tx;
        if (_insert != null) _insert.Transaction = tx;
        if (_delete != null) _delete.Transaction = tx;
    }

    void WriteRow(string key)
    {
        if (RefuseWritesForTests) throw new SqliteException("database or disk is full (a test's fault point)", 13);
        if (!_values.TryGetValue(key, out var value))
        {
            _delete!.Parameters[0].Value = key;
            _delete.ExecuteNonQuery();
            return;
        }
        var type = value switch
        {
            long => SqliteType.Integer,
            string => SqliteType.Text,
            double => SqliteType.Real,
            _ => SqliteType.Blob,
        };
        _update!.Parameters[0].Value = key;
        _update.Parameters[1].SqliteType = type;
        _update.Parameters[1].Value = value;
        if (_update.ExecuteNonQuery() > 0) return;
        _insert!.Parameters[0].Value = key;
        _insert.Parameters[1].SqliteType = type;
        _insert.Parameters[1].Value = value;
        _insert.ExecuteNonQuery();
    }

    /// <summary>
    /// A profile that was readable but not writable when it opened is tried again, at most every
    /// <see cref="ReopenInterval"/> (always when the program ends), under the values in memory.
    /// </summary>
    bool TryReopen(bool force)
    {
        if (!_reopenable) return false;
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!force && now < _nextReopen) return false;
        _nextReopen = now + (long)(ReopenInterval.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        if (TryOpen(SqliteOpenMode.ReadWriteCreate, out _, read: false) != OpenResult.Ok) return false;
        _reopenable = false;
        _refused = true; // the first commit that lands says so
        Log.Write("profile: " + FilePath + " can be written again");
        return true;
    }

    /// <summary>How often a profile that could not be opened for writing is tried again.</summary>
    internal static TimeSpan ReopenInterval = TimeSpan.FromSeconds(2);

    /// <summary>Makes every write fail as on a full disk (tests of the retry where no small file system can be mounted).</summary>
    internal bool RefuseWritesForTests;

    /// <summary>Number of keys changed in memory and not yet in the file.</summary>
    public int UnsavedCount => _unsaved.Count;

    /// <summary>Opens a write scope on this store; see <see cref="Batch"/>.</summary>
    public BatchScope BeginBatch()
    {
        _batchDepth++;
        return new BatchScope(this);
    }

    void EndBatch(bool failed)
    {
        if (_batchDepth == 0) return; // disposed twice
        _batchFailed |= failed;
        if (--_batchDepth > 0) return;
        try
        {
            if (_batchFailed) Abandon();
            else
            {
                _unsaved.UnionWith(_pending);
                Flush(tell: true);
            }
        }
        finally
        {
            _pending.Clear();
            _before.Clear();
            _batchFailed = false;
        }
    }

    void Abandon()
    {
        foreach (var (key, old) in _before) Put(key, old);
        Log.Write("profile: an action failed part way; its writes (" + string.Join(", ", _before.Keys) + ") were not saved");
    }

    /// <summary>
    /// One level of a write batch (see <see cref="Batch"/>). Dispose it once, with <c>using</c>.
    /// </summary>
    public readonly struct BatchScope : IDisposable
    {
        readonly ProfileStore? _store;
        // The exception being handled when the scope opened (a scope may open inside a catch block).
        readonly IntPtr _handling;

        internal BatchScope(ProfileStore store)
        {
            _store = store;
            _handling = Marshal.GetExceptionPointers();
        }

        /// <summary>Ends this level; the outermost level commits, or abandons the batch if an exception is passing through.</summary>
        public void Dispose()
        {
            var now = Marshal.GetExceptionPointers();
            _store?.EndBatch(now != IntPtr.Zero && now != _handling);
        }
    }

    /// <summary>Caps the file's size so that the next writes fail as on a full disk (tests).</summary>
    internal void LimitSizeForTests()
    {
        Exec("PRAGMA wal_checkpoint(TRUNCATE)");
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = "PRAGMA page_count";
        var pages = (long)cmd.ExecuteScalar()!;
        Exec("PRAGMA max_page_count = " + pages);
    }

    /// <summary>A last try to write what waits (the program is ending), then the file is let go.</summary>
    public void Dispose()
    {
        if (_unsaved.Count > 0 && _batchDepth == 0) Flush(tell: false, force: true);
        if (_unsaved.Count > 0) Log.Write("profile: closed with " + _unsaved.Count + " keys not saved");
        CloseConnection();
        _identityLock?.Dispose();
        _identityLock = null;
        _lock?.Dispose();
    }
}

/// <summary>The profile is held by another running copy of the program.</summary>
public sealed class ProfileLockedException : Exception
{
    public string ProfilePath { get; }

    public ProfileLockedException(string profilePath, Exception inner)
        : this(profilePath, "The profile " + profilePath + " is in use by another copy of Aerowave. Close it first, or start with --profile FILE.", inner)
    {
    }

    public ProfileLockedException(string profilePath, string message, Exception? inner = null)
        : base(message, inner)
    {
        ProfilePath = profilePath;
    }
}
