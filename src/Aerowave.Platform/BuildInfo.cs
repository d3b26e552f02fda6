using System.Reflection;

namespace Aerowave.Platform;

/// <summary>The game's version and the commit it was built from, as the build stamped them.</summary>
public static class BuildInfo
{
    static readonly string informational =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    static readonly (string Version, string Commit) parsed = Parse(informational);

    /// <summary>"1.1.0", or "1.1.0+dirty" when built from a tree with uncommitted changes.</summary>
    public static string Version => parsed.Version;

    /// <summary>The commit's short hash, or "" when the build did not know it.</summary>
    public static string Commit => parsed.Commit;

    /// <summary>"Aerowave 1.1.0 (commit abcdef0)", or "Aerowave 1.1.0" without a commit.</summary>
    public static string Display => Format(parsed.Version, parsed.Commit);

    internal static string Format(string version, string commit) =>
        commit.Length == 0 ? $"Aerowave {version}" : $"Aerowave {version} (commit {commit})";

    /// <summary>
    /// Splits the stamped version: "1.1.0+&lt;hash&gt;" or "1.1.0+&lt;hash&gt;.dirty" (the build's
    /// metadata after the plus, dot-separated) into the version, marked "+dirty" when the tree was,
    /// and the hash's first seven digits.
    /// </summary>
    internal static (string Version, string Commit) Parse(string stamped)
    {
        var plus = stamped.IndexOf('+');
        if (plus < 0) return (stamped, "");
        string version = stamped[..plus], commit = "";
        bool dirty = false;
        foreach (var part in stamped[(plus + 1)..].Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "dirty") dirty = true;
            else if (commit.Length == 0 && IsHex(part)) commit = part.Length > 7 ? part[..7] : part;
        }
        return (dirty ? version + "+dirty" : version, commit);
    }

    static bool IsHex(string s)
    {
        foreach (var ch in s)
            if (!char.IsAsciiHexDigit(ch)) return false;
        return true;
    }
}
