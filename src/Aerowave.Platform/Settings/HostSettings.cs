namespace Aerowave.Platform;

/// <summary>
/// The player's settings of the host (not of the profile): volumes, language, fullscreen, pause on
/// focus loss and the key bindings. The game reads and changes them through <see cref="Current"/>;
/// the desktop host keeps them in a settings file and applies them to the window and the sound
/// device. Headless, they live in memory with their defaults. Every setter keeps its value in range
/// and raises <see cref="Changed"/> only when the value really changes.
/// </summary>
public sealed class HostSettings
{
    public const int MaxVolume = 100;
    public const int Chinese = 0, English = 1;

    /// <summary>The settings of this process (the desktop host replaces the headless defaults at start).</summary>
    public static HostSettings Current { get; set; } = new();

    /// <summary>Raised with the setting's name (<c>nameof</c> the property) after it changed.</summary>
    public event Action<string>? Changed;

    int _music = MaxVolume, _effects = MaxVolume, _language = Chinese;
    bool _fullscreen, _pauseOnFocusLoss = true;
    Dictionary<string, string[]>? _keys;

    /// <summary>Music volume 0 … 100: scales the music the profile's music switch lets through.</summary>
    public int MusicVolume { get => _music; set => SetInt(ref _music, Math.Clamp(value, 0, MaxVolume), nameof(MusicVolume)); }

    /// <summary>Effects volume 0 … 100: scales the sounds the profile's sound switch lets through.</summary>
    public int EffectsVolume { get => _effects; set => SetInt(ref _effects, Math.Clamp(value, 0, MaxVolume), nameof(EffectsVolume)); }

    /// <summary>0 Chinese, 1 English: applied to the profile's language after each scene's start resets it.</summary>
    public int Language { get => _language; set => SetInt(ref _language, value == English ? English : Chinese, nameof(Language)); }

    /// <summary>Whether the window covers the screen (the host applies it; headless it is only remembered).</summary>
    public bool Fullscreen { get => _fullscreen; set => SetBool(ref _fullscreen, value, nameof(Fullscreen)); }

    public const int DefaultRunsFolderMegabytes = 20, MaxRunsFolderMegabytes = 2000;
    int _runsMegabytes = DefaultRunsFolderMegabytes;

    /// <summary>How much the kept runs may take on disk, 1 … 2000 MB (20 unless the file says otherwise; no page sets it).</summary>
    public int RunsFolderMegabytes { get => _runsMegabytes; set => SetInt(ref _runsMegabytes, Math.Clamp(value, 1, MaxRunsFolderMegabytes), nameof(RunsFolderMegabytes)); }

    /// <summary>Whether a run pauses when the window loses the focus (on unless the player turns it off).</summary>
    public bool PauseOnFocusLoss { get => _pauseOnFocusLoss; set => SetBool(ref _pauseOnFocusLoss, value, nameof(PauseOnFocusLoss)); }

    /// <summary>
    /// No font for Chinese could be found: Chinese captions would draw blank, so the game shows its
    /// English texts for this session (the choice in the file stays as the player made it).
    /// </summary>
    public bool ChineseFontMissing { get; set; }

    /// <summary>The language the texts are shown in: the chosen one, or English while no Chinese font is there.</summary>
    public int ShownLanguage => ChineseFontMissing ? English : Language;

    bool _fontNoticeTold;

    /// <summary>True once per process when the Chinese font is missing: the menu says so in Latin letters.</summary>
    public bool TakeFontNotice()
    {
        if (!ChineseFontMissing || _fontNoticeTold) return false;
        _fontNoticeTold = true;
        return true;
    }

    /// <summary>True where there is a window to make fullscreen (the settings page hides the choice otherwise).</summary>
    public bool HasWindow { get; set; }

    /// <summary>
    /// The key bindings as the settings file holds them: action name → key names, or null when the
    /// file has none. They are kept as they came: the bindings' owner makes its bindings from these
    /// names (dropping what it cannot use) and hands them back through <see cref="SaveKeys"/>.
    /// </summary>
    public IReadOnlyDictionary<string, string[]>? Keys => _keys;

    /// <summary>Keeps new key bindings (action name → key names) and saves them.</summary>
    public void SaveKeys(IReadOnlyDictionary<string, string[]> names)
    {
        var copy = new Dictionary<string, string[]>(names.Count, StringComparer.Ordinal);
        foreach (var (action, keys) in names) copy[action] = (string[])keys.Clone();
        _keys = copy;
        Changed?.Invoke(nameof(Keys));
    }

    /// <summary>Sets the bindings read from the file, without raising <see cref="Changed"/>.</summary>
    internal void LoadKeys(Dictionary<string, string[]>? keys) => _keys = keys;

    bool _saveFailed, _saveFailureTold;

    /// <summary>The host could not write the settings: they last for this session only.</summary>
    public void ReportSaveFailure() => _saveFailed = true;

    /// <summary>True once, the first time it is asked after a failed save: the player is told once per process.</summary>
    public bool TakeSaveFailureNotice()
    {
        if (!_saveFailed || _saveFailureTold) return false;
        _saveFailureTold = true;
        return true;
    }

    void SetInt(ref int field, int value, string name)
    {
        if (field == value) return;
        field = value;
        Changed?.Invoke(name);
    }

    void SetBool(ref bool field, bool value, string name)
    {
        if (field == value) return;
        field = value;
        Changed?.Invoke(name);
    }
}
