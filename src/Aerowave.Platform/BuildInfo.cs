using System.Reflection;

namespace Aerowave.Platform;

/// <summary>The game's version and the commit it was built from, as the build stamped them.</summary>
public static class BuildInfo
{
    static readonly string informational =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"1.1.0" (with "+dirty" or other pre-release marks the build added).</summary>
    public static string Version
    {
        get
        {
            var plus = informational.IndexOf('+');
            return plus < 0 ? informational : informational[..plus];
        }
    }

    /// <summary>The commit's short hash, or "" when the build did not know it.</summary>
    public static string Commit
    {
        get
        {
            var plus = informational.IndexOf('+');
            if (plus < 0) return "";
            var rev = informational[(plus + 1)..];
            return rev.Length > 7 ? rev[..7] : rev;
        }
    }

    /// <summary>"Aerowave 1.1.0 (commit abcdef0)", or "Aerowave 1.1.0" without a commit.</summary>
    public static string Display => Commit.Length == 0 ? $"Aerowave {Version}" : $"Aerowave {Version} (commit {Commit})";
}
