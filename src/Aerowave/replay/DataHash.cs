using System.Text;

namespace Aerowave;

/// <summary>
/// A short fingerprint of the data folder a run plays with: every data file's name and bytes, in
/// name order. Two folders with the same files give the same hash wherever they lie.
/// </summary>
public static class DataHash
{
    static string? _cached;
    static string? _cachedFor;

    /// <summary>The hash of <see cref="DataFolder.Directory"/> (computed once per folder), or "none" when it cannot be read.</summary>
    public static string Current
    {
        get
        {
            var dir = DataFolder.Directory;
            if (_cached == null || _cachedFor != dir) { _cached = Of(dir); _cachedFor = dir; }
            return _cached;
        }
    }

    public static string Of(string folder)
    {
        try
        {
            if (!Directory.Exists(folder)) return "none";
            var files = Directory.GetFiles(folder, "*.csv", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(folder, f).Replace(Path.DirectorySeparatorChar, '/'))
                .Order(StringComparer.Ordinal).ToList();
            var sha = new Sha256();
            foreach (var name in files)
            {
                var path = Path.Combine(folder, name);
                // Only plain files of a sane size: a data folder is a few hundred kilobytes.
                var info = new FileInfo(path);
                if (info.Length > 64L << 20) continue;
                sha.Append(Encoding.UTF8.GetBytes(name + "\n"));
                sha.Append(File.ReadAllBytes(path));
            }
            return Convert.ToHexStringLower(sha.Finish())[..16];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "none";
        }
    }
}
