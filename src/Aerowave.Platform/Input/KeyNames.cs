namespace Aerowave.Platform;

/// <summary>
/// The names keys and gamepad buttons go by, in scripts, recordings and the settings file: a
/// letter or a digit, the named keys below, and the pad's buttons "PadA" … "PadRight".
/// </summary>
public static class KeyNames
{
    static readonly string[] Named =
    {
        "Escape", "Back", "Enter", "Backspace", "Tab", "Space", "Left", "Right", "Up", "Down",
        "F1", "F2", "F3", "F4", "F5", "F6", "F7", "F8", "F9", "F10", "F11", "F12",
        "Insert", "Delete", "Home", "End", "PageUp", "PageDown",
        "NumPad0", "NumPad1", "NumPad2", "NumPad3", "NumPad4", "NumPad5", "NumPad6", "NumPad7", "NumPad8", "NumPad9",
        "Minus", "Equals", "LeftBracket", "RightBracket", "Backslash", "Semicolon", "Quote", "Comma", "Period", "Slash", "Grave",
        "Shift", "Ctrl", "Alt",
    };

    /// <summary>The gamepad's buttons, d-pad included.</summary>
    public static readonly string[] Pad =
        { "PadA", "PadB", "PadX", "PadY", "PadStart", "PadBack", "PadUp", "PadDown", "PadLeft", "PadRight", "PadLB", "PadRB" };

    static readonly Dictionary<string, string> Canon = Build();

    static Dictionary<string, string> Build()
    {
        var d = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var n in Named) d[n] = n;
        foreach (var n in Pad) d[n] = n;
        for (char c = 'A'; c <= 'Z'; c++) d[c.ToString()] = c.ToString();
        for (char c = '0'; c <= '9'; c++) d[c.ToString()] = c.ToString();
        return d;
    }

    /// <summary>True for a name this game knows (case does not matter).</summary>
    public static bool IsKey(string name) => Canon.ContainsKey(name);

    /// <summary>The name as the game spells it ("escape" → "Escape", "w" → "W").</summary>
    public static string Canonical(string name) => Canon.TryGetValue(name, out var c) ? c : name;

    public static bool IsPad(string name) => name.StartsWith("Pad", StringComparison.OrdinalIgnoreCase) && IsKey(name);

    /// <summary>
    /// Keys a player may bind: not the modifiers (Shift is the fine flying mode), and not Escape,
    /// which cancels a rebind (it stays the back key unless another key replaces it there).
    /// </summary>
    public static bool IsBindable(string name) =>
        IsKey(name) && !Eq(name, "Shift") && !Eq(name, "Ctrl") && !Eq(name, "Alt") && !Eq(name, "Escape") && !Eq(name, "Back");

    /// <summary>How the controls page writes a key: "Pad A", "Num 1", "Up".</summary>
    public static string Display(string name)
    {
        var c = Canonical(name);
        if (c.StartsWith("Pad", StringComparison.Ordinal) && c.Length > 3) return "Pad " + c[3..];
        if (c.StartsWith("NumPad", StringComparison.Ordinal)) return "Num " + c[6..];
        if (c == "Escape") return "Esc";
        return c;
    }

    static bool Eq(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
