using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Aerowave.Platform;

/// <summary>
/// The desktop host's settings file: read once at the start, member by member (a member that is
/// wrong gets its default and one log line, the rest is kept), and written whole, atomically
/// (a temporary file beside it, then a rename), each time a setting changes. Members this build
/// does not know are written back as they came. A file that is not settings at all (junk, a
/// pipe, a huge file) is set aside as settings.json.broken at the first write rather than lost.
/// </summary>
public sealed class SettingsFile
{
    /// <summary>Far more than any settings file needs; a larger one is not read.</summary>
    public const int MaxBytes = 64 * 1024;
    /// <summary>Bounds of a remembered window size (the desktop then fits it to the screen).</summary>
    public const int MinWidth = 90, MinHeight = 160, MaxSide = 16384;
    /// <summary>Bounds of the key bindings handed over as they are: actions, keys per action, characters per name.</summary>
    public const int MaxActions = 64, MaxKeysPerAction = 8, MaxNameLength = 40;

    public string Path { get; }
    public HostSettings Values { get; }
    /// <summary>The window's size and place, or null before it was first remembered (or when the file's was unusable).</summary>
    public WindowState? Window { get; set; }

    Dictionary<string, JsonElement>? _extra;
    bool _setAside;
    /// <summary>Lines written to the log about the file, for tests.</summary>
    public readonly List<string> Problems = new();

    SettingsFile(string path, HostSettings values)
    {
        Path = path;
        Values = values;
    }

    /// <summary>The settings file in the user's config folder.</summary>
    public static string DefaultPath => System.IO.Path.Combine(Paths.UserConfigDir, "settings.json");

    /// <summary>Reads the file (a missing one gives the defaults, silently); every later change marks it <see cref="Pending"/>.</summary>
    public static SettingsFile Load(string path)
    {
        var file = new SettingsFile(path, new HostSettings());
        file.Read();
        file.Values.Changed += _ => file.Pending = true;
        return file;
    }

    /// <summary>A change waits to be written. A slider dragged across its range changes the volume every frame; the host writes the last value a moment later.</summary>
    public bool Pending { get; set; }

    /// <summary>Writes the file if a change waits.</summary>
    public void SaveIfPending()
    {
        if (!Pending) return;
        Pending = false;
        Save();
    }

    void Read()
    {
        var text = BoundedFile.Read(Path, MaxBytes, out var problem);
        if (problem != null) { Whole(problem); return; }
        if (text == null) return;
        if (text.Trim().Length == 0) { Problem("settings: " + Path + " is empty; using the defaults"); return; }
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { Whole("is not JSON (" + e.Message + ")"); return; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { Whole("does not hold a JSON object"); return; }
            foreach (var member in doc.RootElement.EnumerateObject()) ReadMember(member);
        }
    }

    void ReadMember(JsonProperty m)
    {
        var v = Values;
        switch (m.Name)
        {
            case "window":
                var w = Member(m, SettingsJson.Default.WindowState);
                if (w == null) { Wrong(m, "not a window size and place", "the default size"); break; }
                if (w.Width < MinWidth || w.Height < MinHeight || w.Width > MaxSide || w.Height > MaxSide)
                { Wrong(m, $"a size of {w.Width}x{w.Height}", "the default size"); break; }
                Window = w;
                break;
            case "fullscreen":
                if (Flag(m) is bool f) v.Fullscreen = f; else Wrong(m, "not true or false", "windowed");
                break;
            case "pause_on_focus_loss":
                if (Flag(m) is bool p) v.PauseOnFocusLoss = p; else Wrong(m, "not true or false", "on");
                break;
            case "music_volume":
                if (Volume(m) is int music) v.MusicVolume = music;
                break;
            case "effects_volume":
                if (Volume(m) is int effects) v.EffectsVolume = effects;
                break;
            case "language":
                var lang = m.Value.ValueKind == JsonValueKind.String ? m.Value.GetString() : null;
                if (lang == "zh") v.Language = HostSettings.Chinese;
                else if (lang == "en") v.Language = HostSettings.English;
                else Wrong(m, "not \"zh\" or \"en\"", "Chinese");
                break;
            case "keys":
                v.LoadKeys(Keys(m));
                break;
            case "runs_folder_mb":
                if (m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt32(out int mb) && mb >= 1 && mb <= HostSettings.MaxRunsFolderMegabytes) v.RunsFolderMegabytes = mb;
                else Wrong(m, "not a whole number of megabytes from 1 to " + HostSettings.MaxRunsFolderMegabytes, HostSettings.DefaultRunsFolderMegabytes + " MB");
                break;
            default:
                if ((_extra ??= new()).Count < MaxActions) _extra[m.Name] = m.Value.Clone();
                break;
        }
    }

    static bool? Flag(JsonProperty m) => m.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => null,
    };

    int? Volume(JsonProperty m)
    {
        if (m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt32(out int n) && n >= 0 && n <= HostSettings.MaxVolume) return n;
        Wrong(m, "not a whole number from 0 to 100", "100");
        return null;
    }

    /// <summary>The bindings as names, kept only where each is text of a sensible length; the bindings' owner judges the names.</summary>
    Dictionary<string, string[]>? Keys(JsonProperty m)
    {
        if (m.Value.ValueKind != JsonValueKind.Object) { Wrong(m, "not a table of actions", "the default keys"); return null; }
        var keys = new Dictionary<string, string[]>(StringComparer.Ordinal);
        // A key belongs to one action: the first that names it keeps it.
        var owner = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        bool dropped = false;
        string? twice = null;
        foreach (var action in m.Value.EnumerateObject())
        {
            if (keys.Count >= MaxActions || action.Name.Length > MaxNameLength || action.Value.ValueKind != JsonValueKind.Array) { dropped = true; continue; }
            var names = new List<string>();
            foreach (var k in action.Value.EnumerateArray())
            {
                if (k.ValueKind != JsonValueKind.String || k.GetString() is not { Length: > 0 and <= MaxNameLength } name || names.Count >= MaxKeysPerAction) { dropped = true; continue; }
                if (owner.TryGetValue(name, out var first) && first != action.Name) { twice ??= $"{name} is bound to both {first} and {action.Name}"; continue; }
                owner[name] = action.Name;
                if (!names.Contains(name, StringComparer.OrdinalIgnoreCase)) names.Add(name);
            }
            keys[action.Name] = names.ToArray();
        }
        if (dropped) Problem("settings: \"keys\" in " + Path + " has entries that are not key names; those are left out");
        if (twice != null) Problem("settings: \"keys\" in " + Path + ": " + twice + "; the first keeps it");
        return keys;
    }

    static T? Member<T>(JsonProperty m, JsonTypeInfo<T> type)
    {
        try { return m.Value.Deserialize(type); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException) { return default; }
    }

    void Wrong(JsonProperty m, string what, string fallback)
    {
        var raw = m.Value.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "…";
        Problem($"settings: \"{m.Name}\" in {Path} is {what} ({raw}); using {fallback}");
    }

    void Whole(string problem)
    {
        _setAside = File.Exists(Path) && !Directory.Exists(Path);
        Problem("settings: " + Path + " " + problem + "; using the defaults");
    }

    void Problem(string line)
    {
        Problems.Add(line);
        Log.Write(line);
    }

    /// <summary>Writes every setting now (temporary file, then rename). A failure keeps the settings for the session and is told once.</summary>
    public bool Save()
    {
        var v = Values;
        var doc = new SettingsDocument
        {
            Window = Window,
            Fullscreen = v.Fullscreen,
            MusicVolume = v.MusicVolume,
            EffectsVolume = v.EffectsVolume,
            Language = v.Language == HostSettings.English ? "en" : "zh",
            PauseOnFocusLoss = v.PauseOnFocusLoss,
            RunsFolderMegabytes = v.RunsFolderMegabytes == HostSettings.DefaultRunsFolderMegabytes ? null : v.RunsFolderMegabytes,
            Keys = v.Keys == null ? null : new Dictionary<string, string[]>(v.Keys),
            Extra = _extra,
        };
        string temp = Path + ".tmp-" + Environment.ProcessId;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            if (_setAside)
            {
                // What stood there was not settings; keep it beside rather than overwrite it.
                File.Move(Path, Path + ".broken", overwrite: true);
                _setAside = false;
            }
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, doc, SettingsJson.Default.SettingsDocument);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch (Exception) { }
            Log.Once("settings-save", "settings: cannot write " + Path + " (" + e.Message + "); the settings last until the game closes");
            v.ReportSaveFailure();
            return false;
        }
    }
}
