using System.Text;
using System.Text.RegularExpressions;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Where the data files come from and how one is read. The loaders know the folder as a file://
/// URL ending in "/" and append a file name; reading turns that URL back into a local path and
/// refuses anything that is not a plain file name from the loaders' own list inside that folder.
/// </summary>
public static partial class DataFolder
{
    /// <summary>The folder given with --data; null reads the folder shipped next to the executable.</summary>
    public static string? Override;

    /// <summary>Headless and script runs stop with exit code 2 when a data file cannot be loaded.</summary>
    public static bool ExitOnFailure;

    public const int FailureExitCode = 2;

    /// <summary>The local folder the files are read from.</summary>
    public static string Directory => Path.GetFullPath(string.IsNullOrEmpty(Override) ? Paths.ShippedDataDir : Override);

    /// <summary>The file:// URL of the data folder, ending in "/".</summary>
    public static string Url() => ToUrl(Directory);

    public static string ToUrl(string directory)
    {
        var full = Path.GetFullPath(directory);
        if (!full.EndsWith(Path.DirectorySeparatorChar)) full += Path.DirectorySeparatorChar;
        return new Uri(full).AbsoluteUri;
    }

    // Lower-case names and sub-folders only: no "..", no absolute paths, no URL syntax.
    [GeneratedRegex(@"^[a-z0-9_]+(/[a-z0-9_]+)*\.csv$", RegexOptions.CultureInvariant)]
    private static partial Regex FileNamePattern();

    /// <summary>Reads the file <paramref name="name"/> of the folder at <paramref name="folderUrl"/> whole, as UTF-8 text.</summary>
    public static CsvFile Read(string folderUrl, string name)
    {
        if (!FileNamePattern().IsMatch(name))
            throw new DataFileException(name, 0, 0, "not a data file name");
        string folder = ToLocalFolder(folderUrl, name);
        var path = Path.GetFullPath(Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar)));
        if (!path.StartsWith(folder, StringComparison.Ordinal))
            throw new DataFileException(name, 0, 0, "the file lies outside the data folder");
        if (!System.IO.Directory.Exists(folder))
            throw new DataFileException(name, 0, 0, "the data folder does not exist: " + folder);
        if (!File.Exists(path))
            throw new DataFileException(name, 0, 0, "the file is missing from the data folder " + folder);
        try
        {
            return new CsvFile(name, File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(name, 0, 0, "the file could not be read (" + e.Message + ")");
        }
    }

    /// <summary>The local folder of a file:// URL ending in "/", with a trailing separator.</summary>
    static string ToLocalFolder(string folderUrl, string name)
    {
        if (!folderUrl.EndsWith('/') || !Uri.TryCreate(folderUrl, UriKind.Absolute, out var uri) || !uri.IsFile || uri.IsUnc)
            throw new DataFileException(name, 0, 0, "the data folder is not a local file:// URL: " + folderUrl);
        var folder = Path.GetFullPath(uri.LocalPath);
        if (!folder.EndsWith(Path.DirectorySeparatorChar)) folder += Path.DirectorySeparatorChar;
        return folder;
    }
}
