namespace Aerowave.Platform;

/// <summary>What a key can be bound to. The names in <see cref="KeyBindings.ActionNames"/> are what the settings file stores.</summary>
public enum InputAction
{
    FlyUp, FlyDown, FlyLeft, FlyRight, Offer1, Offer2, Offer3, Pause, Back, Fullscreen, Screenshot,
}

/// <summary>
/// Which keys (and gamepad buttons, named "Pad…") do each action. A key belongs to at most one
/// action. The defaults fly with the arrows, WASD and the d-pad, take offers with 1 … 3, pause
/// with P or the pad's Start, go back with Escape or the pad's B, and keep F11 and F12 for the
/// window and the screenshot.
/// </summary>
public sealed class KeyBindings
{
    public static readonly string[] ActionNames =
        { "fly_up", "fly_down", "fly_left", "fly_right", "offer_1", "offer_2", "offer_3", "pause", "back", "fullscreen", "screenshot" };

    public static int ActionCount => ActionNames.Length;

    static readonly string[][] DefaultKeys =
    {
        new[] { "Up", "W", "PadUp" },
        new[] { "Down", "S", "PadDown" },
        new[] { "Left", "A", "PadLeft" },
        new[] { "Right", "D", "PadRight" },
        new[] { "1", "NumPad1" },
        new[] { "2", "NumPad2" },
        new[] { "3", "NumPad3" },
        new[] { "P", "PadStart" },
        new[] { "Escape", "PadB" },
        new[] { "F11" },
        new[] { "F12" },
    };

    /// <summary>Most keys one action keeps (a file listing more keeps the first ones).</summary>
    public const int MaxKeysPerAction = 4;

    readonly string[][] _keys = new string[ActionNames.Length][];

    /// <summary>Called after every change the player makes (a rebind, restore defaults); the settings file saves here.</summary>
    public Action? Changed;

    public KeyBindings()
    {
        for (int i = 0; i < _keys.Length; i++) _keys[i] = (string[])DefaultKeys[i].Clone();
    }

    public static KeyBindings Defaults() => new();

    public static string NameOf(InputAction a) => ActionNames[(int)a];

    public static bool TryAction(string name, out InputAction action)
    {
        int i = Array.IndexOf(ActionNames, name);
        action = (InputAction)Math.Max(i, 0);
        return i >= 0;
    }

    /// <summary>The keys of <paramref name="a"/>, keyboard keys first as they were bound.</summary>
    public IReadOnlyList<string> KeysOf(InputAction a) => _keys[(int)a];

    /// <summary>True when <paramref name="key"/> does <paramref name="a"/> (names compare without case).</summary>
    public bool Has(InputAction a, string key)
    {
        var keys = _keys[(int)a];
        for (int i = 0; i < keys.Length; i++)
            if (string.Equals(keys[i], key, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The action <paramref name="key"/> is bound to, if any.</summary>
    public InputAction? ActionOf(string key)
    {
        for (int a = 0; a < _keys.Length; a++)
            if (Has((InputAction)a, key)) return (InputAction)a;
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="a"/> in place of the action's keys of the
    /// same kind (a keyboard key replaces its keyboard keys, a pad button its pad buttons). A key
    /// that did another action is taken from it: that action is returned, else null.
    /// </summary>
    public InputAction? Rebind(InputAction a, string key)
    {
        if (!KeyNames.IsKey(key)) throw new ArgumentException("not a key name: " + key, nameof(key));
        key = KeyNames.Canonical(key);
        InputAction? moved = null;
        for (int other = 0; other < _keys.Length; other++)
        {
            if (other == (int)a || !Has((InputAction)other, key)) continue;
            _keys[other] = Array.FindAll(_keys[other], k => !string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
            moved = (InputAction)other;
        }
        bool pad = KeyNames.IsPad(key);
        var kept = Array.FindAll(_keys[(int)a], k => KeyNames.IsPad(k) != pad);
        _keys[(int)a] = pad ? [.. kept, key] : [key, .. kept];
        Changed?.Invoke();
        return moved;
    }

    public void RestoreDefaults()
    {
        for (int i = 0; i < _keys.Length; i++) _keys[i] = (string[])DefaultKeys[i].Clone();
        Changed?.Invoke();
    }

    /// <summary>Every action by its stored name with its keys, for the settings file.</summary>
    public Dictionary<string, string[]> ToNames()
    {
        var d = new Dictionary<string, string[]>(ActionNames.Length);
        for (int i = 0; i < ActionNames.Length; i++) d[ActionNames[i]] = (string[])_keys[i].Clone();
        return d;
    }

    /// <summary>
    /// The bindings a settings file stored. An action missing, or listed with a key name that
    /// does not exist, keeps its default keys (one log line names what was wrong); an unknown
    /// action is logged and skipped; a key listed under two actions stays with the first one in
    /// the order of <see cref="ActionNames"/>, and a default key another action has taken is left
    /// out. Null (no file, or no "keys" member) gives the defaults.
    /// </summary>
    public static KeyBindings FromNames(IReadOnlyDictionary<string, string[]>? names, Action<string> log)
    {
        var b = new KeyBindings();
        if (names == null) return b;
        foreach (var name in names.Keys)
            if (!TryAction(name, out _)) log("key bindings: unknown action \"" + Clip(name) + "\" is ignored");

        var taken = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var fromFile = new bool[ActionNames.Length];
        for (int i = 0; i < ActionNames.Length; i++)
        {
            if (!names.TryGetValue(ActionNames[i], out var keys) || keys == null) continue;
            string? bad = null;
            foreach (var k in keys)
                if (k == null || !KeyNames.IsKey(k)) { bad = k ?? "null"; break; }
            if (bad != null)
            {
                log($"key bindings: {ActionNames[i]} names the unknown key \"{Clip(bad)}\"; its default keys are used");
                continue;
            }
            var list = new List<string>(keys.Length);
            foreach (var k in keys)
            {
                var c = KeyNames.Canonical(k);
                if (list.Count >= MaxKeysPerAction || list.Contains(c, StringComparer.OrdinalIgnoreCase)) continue;
                if (!taken.Add(c)) { log($"key bindings: {c} is bound to two actions; it stays with the first"); continue; }
                list.Add(c);
            }
            b._keys[i] = list.ToArray();
            fromFile[i] = true;
        }
        // Defaults of the actions the file did not give, without the keys the file gave to others.
        for (int i = 0; i < ActionNames.Length; i++)
        {
            if (fromFile[i]) continue;
            b._keys[i] = Array.FindAll(DefaultKeys[i], k => taken.Add(k));
        }
        return b;
    }

    static string Clip(string s) => s.Length > 40 ? s[..40] + "…" : s;
}
