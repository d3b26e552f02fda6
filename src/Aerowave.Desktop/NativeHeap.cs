using System.Runtime.InteropServices;
using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// The C heap of the process (glibc on Linux). The software GL driver takes a few megabytes of
/// scratch blocks for every frame it draws and frees them all when the frame is done. By default
/// the C library may give that freed top of its heap back to the system at once, and the next
/// frame faults every page in again: with 10,000 sprites that was about a seventh of the main
/// thread's time, in some starts and not others (the library's threshold for giving memory back
/// moves with what the process happened to allocate before). A fixed threshold keeps up to
/// <see cref="KeptFree"/> of freed heap mapped for reuse.
/// </summary>
static class NativeHeap
{
    /// <summary>Free memory at the top of a heap that stays mapped (the library's own ceiling for its moving threshold is 64 MiB).</summary>
    public const int KeptFree = 32 << 20;
    const int TrimThreshold = -1;

    [DllImport("libc.so.6", EntryPoint = "mallopt")]
    static extern int Mallopt(int parameter, int value);

    static bool _done;

    /// <summary>Sets the threshold once; elsewhere than glibc it does nothing.</summary>
    public static void KeepFreedTop()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try
        {
            if (Mallopt(TrimThreshold, KeptFree) == 0) Log.Write("the C heap's trim threshold could not be set");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): its heap behaves differently and has no such setting.
        }
    }
}
