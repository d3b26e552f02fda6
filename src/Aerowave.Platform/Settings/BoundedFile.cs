using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Aerowave.Platform;

/// <summary>
/// Reads a small file that a player may have replaced by anything: a folder, a named pipe, a
/// device or a huge file. The file is opened without blocking (a pipe with no writer would
/// otherwise hold the program at its start), only a regular file is read, and at most a bounded
/// number of bytes.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's text, or null with a reason (no such file: null and a null reason).</summary>
    public static string? Read(string path, int maxBytes, out string? problem)
    {
        problem = null;
        if (Directory.Exists(path)) { problem = "is a folder, not a file"; return null; }
        if (!File.Exists(path)) return null;
        try
        {
            using var stream = Open(path);
            if (!stream.CanSeek) { problem = "is not a regular file (a pipe or a device)"; return null; }
            if (stream.Length > maxBytes) { problem = $"is {stream.Length} bytes, far more than it can hold"; return null; }
            var buffer = new byte[maxBytes + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > maxBytes) { problem = "is larger than it can be"; return null; }
            return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, total);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            problem = "cannot be read (" + e.Message + ")";
            return null;
        }
    }

    static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
        int fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0) throw new IOException("error " + Marshal.GetLastPInvokeError());
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try { return new FileStream(handle, FileAccess.Read, 1); }
        catch { handle.Dispose(); throw; }
    }

    // Linux's flags (the same on x86-64 and arm64).
    const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;

    [DllImport("libc.so.6", SetLastError = true, EntryPoint = "open")]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
