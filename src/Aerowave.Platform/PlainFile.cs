using System.Runtime.InteropServices;

namespace Aerowave.Platform;

/// <summary>
/// What kind of thing a path names, following links, without opening it: opening a named pipe
/// waits for a writer for ever, and a device reads (or swallows) without end, so the files the
/// player names are looked at first and read with a limit.
/// </summary>
public static partial class PlainFile
{
    public enum Kind { Missing, Regular, Folder, Pipe, Device, Socket, Other }

    /// <summary>The kind of <paramref name="path"/>, its links followed.</summary>
    public static Kind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            var buf = new byte[256];
            try
            {
                // statx's record is laid out alike on every Linux architecture: the mode at byte 28.
                if (Statx(AtCwd, path, 0, StatxType, buf) != 0) return Directory.Exists(path) ? Kind.Folder : File.Exists(path) ? Kind.Regular : Kind.Missing;
                return (BitConverter.ToUInt16(buf, 28) & 0xF000) switch
                {
                    0x8000 => Kind.Regular,
                    0x4000 => Kind.Folder,
                    0x1000 => Kind.Pipe,
                    0x2000 or 0x6000 => Kind.Device,
                    0xC000 => Kind.Socket,
                    _ => Kind.Other,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        return Directory.Exists(path) ? Kind.Folder : File.Exists(path) ? Kind.Regular : Kind.Missing;
    }

    /// <summary>The kind in a message: "a named pipe (FIFO)", "a device", ….</summary>
    public static string Describe(Kind kind) => kind switch
    {
        Kind.Missing => "missing",
        Kind.Regular => "a file",
        Kind.Folder => "a folder",
        Kind.Pipe => "a named pipe (FIFO)",
        Kind.Device => "a device",
        Kind.Socket => "a socket",
        _ => "not a plain file",
    };

    /// <summary>
    /// True when <paramref name="path"/> lies on one of the kernel's own file systems (/proc, /sys
    /// and the like), whose files look plain but are no place to keep anything.
    /// </summary>
    public static bool OnKernelFileSystem(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (string.IsNullOrEmpty(dir)) return false;
            return new DriveInfo(dir).DriveFormat is "proc" or "sysfs" or "debugfs" or "securityfs" or "cgroup" or "cgroup2" or "configfs" or "tracefs";
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// The bytes of a plain file of at most <paramref name="maxBytes"/>; anything else, or a larger
    /// file, is an <see cref="IOException"/> whose message says which.
    /// </summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        var kind = Of(path);
        if (kind != Kind.Regular) throw new IOException(kind == Kind.Missing ? "no such file" : "it is " + Describe(kind) + ", not a file");
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        var ms = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = s.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (ms.Length + n > maxBytes) throw new IOException($"it is larger than {maxBytes} bytes");
            ms.Write(chunk, 0, n);
        }
        return ms.ToArray();
    }

    const int AtCwd = -100;
    const uint StatxType = 1;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buf);
}
