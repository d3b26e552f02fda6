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
/// (full, read-only) still lands in memory, is logged, and never stops the game.
/// </summary>
public sealed class ProfileStore : IDisposable
{
    /// <summary>The profile file the host chose with --profile; null means <see cref="Paths.DefaultProfile"/>.</summary>
    public static string? Path { get; set; }

    /// <summary>
    /// A message about the profile the player has not seen yet (a broken file was set aside, or
    /// progress cannot be saved).
    /// The menu's tip dialog shows it once through <see cref="TakePendingNotice"/>.
    /// </summary>
    public static string? PendingNotice { get; private set; }

    static ProfileStore? _shared;
    static bool _cannotSaveNoticed;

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
        PendingNotice = null;
        return n;
    }

    internal static void ClearPendingNotice()
    {
        PendingNotice = null;
        _cannotSaveNoticed = false;
    }

    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly FileStream? _lock;
    FileStream? _identityLock;
    SqliteConnection? _db;
    SqliteCommand? _upsert;
    SqliteParameter? _key, _value;
    bool _writeFailureNoticed;

    // The open batch: nesting depth, the writes to commit, the values to restore if it fails.
    int _batchDepth;
    bool _batchFailed;
    readonly List<(string Key, object Value, SqliteType Type)> _pending = new();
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
            // and play on in memory; the file stays exactly as it is for the next start.
            CloseConnection();
            NoticeMemoryOnly(failure);
            return;
        }
        // Not even readable, and not reported as damaged (an I/O error): the file is left alone
        // all the same, and this session starts from an empty profile in memory.
        _values.Clear();
        if (File.Exists(FilePath) && Unreadable(FilePath) is { } why)
        {
            // Called what it is: the player's progress is in there, only this program may not read it.
            Log.Notice("the profile " + FilePath + " cannot be read (" + why + "); this session starts from an empty profile in memory and the file is left as it is.");
            const string text = "存档无法读取（没有读取权限），本次从空存档开始，进度只保留到游戏关闭；原存档文件保持不变。";
            PendingNotice = PendingNotice == null ? text : PendingNotice + "\n" + text;
            _cannotSaveNoticed = true;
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
        Log.Notice("the profile " + FilePath + " cannot be written (" + failure + "); progress is kept only until the program ends.");
        NoticeCannotSave();
    }

    /// <summary>Tells the player once per process that progress is not being saved.</summary>
    static void NoticeCannotSave()
    {
        if (_cannotSaveNoticed) return;
        _cannotSaveNoticed = true;
        const string text = "存档暂时无法保存（磁盘已满或无法写入），本次进度只保留到游戏关闭。";
        PendingNotice = PendingNotice == null ? text : PendingNotice + "\n" + text;
    }

    enum OpenResult { Ok, Broken, Unusable }

    /// <summary>True when a write-ahead log beside the file may hold writes the file does not have yet.</summary>
    bool HasWalContent()
    {
        var wal = new FileInfo(FilePath + "-wal");
        return wal.Exists && wal.Length > 0;
    }

    /// <summary>
    /// Opens, checks and reads the file. On failure nothing stays open. <paramref name="immutable"/>
    /// reads the file without any side file (a full disk cannot even hold SQLite's shared-memory
    /// index); only sound when there is no write-ahead log with content.
    /// </summary>
    OpenResult TryOpen(SqliteOpenMode mode, out string failure, bool immutable = false)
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
            var problem = CheckFile();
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
                Exec("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value) WITHOUT ROWID");
            }
            ReadAll();
            if (mode != SqliteOpenMode.ReadOnly) PrepareUpsert();
            return OpenResult.Ok;
        }
        catch (SqliteException e)
        {
            failure = e.Message;
            CloseConnection();
            int code = e.SqliteErrorCode & 0xFF;
            // A damaged header can also come back as a plain error naming the file format.
            bool badFormat = code == 1 && e.Message.Contains("unsupported file format", StringComparison.Ordinal);
            return code is 11 /* CORRUPT */ or 26 /* NOTADB */ or 24 /* FORMAT */ || badFormat ? OpenResult.Broken : OpenResult.Unusable;
        }
    }

    /// <summary>Null when the file is a sound profile (or empty); otherwise what is wrong with it.</summary>
    string? CheckFile()
    {
        using (var cmd = _db!.CreateCommand())
        {
            cmd.CommandText = "PRAGMA integrity_check";
            var first = cmd.ExecuteScalar() as string;
            if (first != "ok") return "integrity check: " + first;
        }

        var objects = new List<string>();
        using (var cmd = _db.CreateCommand())
        {
            cmd.CommandText = "SELECT type || ' ' || name FROM sqlite_master WHERE name NOT LIKE 'sqlite_%'";
            using var r = cmd.ExecuteReader();
            while (r.Read()) objects.Add(r.GetString(0));
        }
        if (objects.Count == 0) return null; // a fresh file
        if (objects.Count != 1 || objects[0] != "table kv") return "unexpected schema: " + string.Join(", ", objects);

        var columns = new List<string>();
        using (var cmd = _db.CreateCommand())
        {
            cmd.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info('kv') ORDER BY cid";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add(r.GetString(0) + ":" + r.GetString(1) + ":" + r.GetInt64(2));
        }
        return columns.Count == 2 && columns[0] == "key:TEXT:1" && columns[1] == "value::0"
            ? null
            : "unexpected columns of kv: " + string.Join(", ", columns);
    }

    void ReadAll()
    {
        _values.Clear();
        if (!TableExists()) return;
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM kv";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0) || r.IsDBNull(1)) continue;
            object v = r.GetValue(1);
            if (v is long or string) _values[r.GetString(0)] = v;
        }
    }

    bool TableExists()
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv'";
        return (long)cmd.ExecuteScalar()! > 0;
    }

    void PrepareUpsert()
    {
        _upsert = _db!.CreateCommand();
        _upsert.CommandText = "INSERT INTO kv (key, value) VALUES ($k, $v) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        _key = _upsert.Parameters.Add("$k", SqliteType.Text);
        _value = _upsert.Parameters.Add("$v", SqliteType.Integer);
        _upsert.Prepare();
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
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss");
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
        PendingNotice = "存档文件已损坏，已另存为 " + System.IO.Path.GetFileName(target) + "，并开始新的存档。";
        return true;
    }

    void CloseConnection()
    {
        _upsert?.Dispose();
        _upsert = null;
        _key = _value = null;
        _db?.Dispose();
        _db = null;
    }

    /// <summary>The int under <paramref name="key"/>, or <paramref name="def"/> if it was never written.</summary>
    public int GetInt(string key, int def)
    {
        if (!_values.TryGetValue(key, out var v)) return def;
        switch (v)
        {
            case long l when l is >= int.MinValue and <= int.MaxValue: return (int)l;
            case string s when int.TryParse(s, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var i): return i;
        }
        Log.Once("profile-value:" + key, "profile: \"" + key + "\" holds " + Shown(v) + ", not a 32-bit whole number; read as " + def);
        return def;
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="def"/> if it was never written.</summary>
    public string GetString(string key, string def)
    {
        if (!_values.TryGetValue(key, out var v)) return def;
        return v as string ?? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? def;
    }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Every value as the game sees it: a long (INTEGER) or a string (TEXT) per key.</summary>
    public IReadOnlyDictionary<string, object> Values => _values;

    /// <summary>A stored value as a log line quotes it: at most 80 characters.</summary>
    static string Shown(object v)
    {
        var text = Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        return "\"" + (text.Length > 80 ? text[..80] + "…" : text) + "\"";
    }

    /// <summary>Saves an int at once (stored as INTEGER).</summary>
    public void SetInt(string key, int value) => Write(key, (long)value, SqliteType.Integer);

    /// <summary>Saves a text at once (stored as TEXT).</summary>
    public void SetString(string key, string value) => Write(key, value, SqliteType.Text);

    void Write(string key, object value, SqliteType type)
    {
        if (_batchDepth > 0)
        {
            if (!_before.ContainsKey(key)) _before[key] = _values.TryGetValue(key, out var old) ? old : null;
            _values[key] = value;
            _pending.Add((key, value, type));
            return;
        }
        _values[key] = value;
        if (_upsert == null) return; // memory-only profile; already reported when it opened
        try
        {
            Upsert(key, value, type);
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            WriteFailed(key, e);
        }
    }

    void Upsert(string key, object value, SqliteType type)
    {
        _key!.Value = key;
        _value!.SqliteType = type;
        _value.Value = value;
        _upsert!.ExecuteNonQuery();
    }

    void WriteFailed(string key, Exception e)
    {
        if (!_writeFailureNoticed)
        {
            _writeFailureNoticed = true;
            Log.Notice("cannot save the profile (" + e.Message + "); progress is kept in memory.");
            NoticeCannotSave();
        }
        Log.Once("profile-write:" + key, "profile: saving \"" + key + "\" failed: " + e.Message);
    }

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
            else Commit();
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
        foreach (var (key, old) in _before)
        {
            if (old == null) _values.Remove(key);
            else _values[key] = old;
        }
        Log.Write("profile: an action failed part way; its " + _pending.Count + " writes ("
                  + string.Join(", ", _before.Keys) + ") were not saved");
    }

    void Commit()
    {
        if (_upsert == null || _pending.Count == 0) return;
        SqliteTransaction? tx = null;
        try
        {
            tx = _db!.BeginTransaction();
            _upsert.Transaction = tx;
            foreach (var (key, value, type) in _pending) Upsert(key, value, type);
            tx.Commit();
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // The values stay in memory, as for a single write the disk refuses.
            try { tx?.Rollback(); } catch (Exception r) when (r is SqliteException or InvalidOperationException) { }
            WriteFailed(_pending[0].Key, e);
        }
        finally
        {
            if (_upsert != null) _upsert.Transaction = null;
            tx?.Dispose();
        }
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

    public void Dispose()
    {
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
