using System.Text;
using Aerowave.Platform;

namespace Aerowave;

/// <summary>
/// Where the data files come from and how one is read. The loaders know the folder as a file://
/// URL ending in "/" and append a file name; reading turns that URL back into a local path and
/// refuses anything that is not a plain file name from the loaders' own list inside that folder.
/// </summary>
public static class DataFolder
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

    /// <summary>
    /// Lower-case names and sub-folders only ([a-z0-9_]+ parts joined by "/", then ".csv"): no "..",
    /// no absolute paths, no URL syntax. Checked by hand, so that reading data does not load the
    /// regular-expression engine into every start.
    /// </summary>
    internal static bool IsDataFileName(string name)
    {
        const string Suffix = ".csv";
        if (!name.EndsWith(Suffix, StringComparison.Ordinal)) return false;
        int partLength = 0;
        for (int i = 0; i < name.Length - Suffix.Length; i++)
        {
            char c = name[i];
            if (c == '/')
            {
                if (partLength == 0) return false;
                partLength = 0;
            }
            else if (c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_') partLength++;
            else return false;
        }
        return partLength > 0;
    }

    /// <summary>Reads the file <paramref name="name"/> of the folder at <paramref name="folderUrl"/> whole, as UTF-8 text.</summary>
    public static CsvFile Read(string folderUrl, string name)
    {
        if (!IsDataFileName(name))
            throw new DataFileException(name, 0, 0, "not a data file name");
        string folder = ToLocalFolder(folderUrl, name);
        var path = Path.GetFullPath(Path.Combine(folder, name.Replace('/', Path.DirectorySeparatorChar)));
        if (!path.StartsWith(folder, StringComparison.Ordinal))
            throw new DataFileException(name, 0, 0, "the file lies outside the data folder");
        if (!System.IO.Directory.Exists(folder))
            throw new DataFileException(name, 0, 0, "the data folder does not exist: " + folder);
        var kind = PlainFile.Of(path);
        if (kind == PlainFile.Kind.Missing)
            throw new DataFileException(name, 0, 0, "the file is missing from the data folder " + folder);
        if (kind != PlainFile.Kind.Regular)
            throw new DataFileException(name, 0, 0, "this is " + PlainFile.Describe(kind) + " in the data folder, not a data file");
        try
        {
            return new CsvFile(name, Decode(name, ReadRegularFile(name, path)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(name, 0, 0, "the file could not be read (" + e.Message + ")");
        }
    }

    /// <summary>The largest data file read.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// The bytes of a regular file. Nothing else is opened: a FIFO or a device (directly or through
    /// a link) would block the start or never end, and reports a size of 0 like an empty file.
    /// </summary>
    static byte[] ReadRegularFile(string name, string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
        if (!info.Exists || info.Length == 0)
            throw new DataFileException(name, 0, 0, "the file is empty (0 bytes) or not a regular file");
        if (info.Length > MaxFileBytes)
            throw new DataFileException(name, 0, 0, $"the file has {info.Length} bytes; a data file has at most {MaxFileBytes}");
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        var bytes = new byte[info.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>UTF-8 text without its byte order mark; bytes that are not UTF-8 are a fault with their line.</summary>
    static string Decode(string name, byte[] bytes)
    {
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            int at = start + Math.Max(0, e.Index);
            int line = 1;
            for (int i = start; i < at && i < bytes.Length; i++) if (bytes[i] == (byte)'\n') line++;
            throw new DataFileException(name, line, 0, "the text is not valid UTF-8 (byte " + (at + 1) + " of the file)");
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
