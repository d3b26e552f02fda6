using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Aerowave.Platform;

/// <summary>
/// Asks the processor to start reading an object's first cache lines while the loop is still busy
/// with earlier ones. Among a hundred thousand bodies spread over tens of megabytes, the walks over
/// the bodies and their nodes wait on memory far more than they compute, and the hardware's own
/// prefetcher cannot guess where the next object lies. Only a hint: it reads nothing the program
/// sees, never faults, and an object the collector moved meanwhile just misses the cache as before.
/// </summary>
internal static class Prefetch
{
    /// <summary>Objects in a walk from which asking ahead pays (below, they stay in the cache from step to step).</summary>
    public const int From = 8192;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Lines(object? o, int lines)
    {
        if (!Sse.IsSupported || o is null) return;
        byte* at = (byte*)Unsafe.As<object, nint>(ref o);
        for (int i = 0; i < lines; i++) Sse.Prefetch0(at + 64 * i);
    }
}
