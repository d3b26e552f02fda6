using System.Runtime.InteropServices;
using Aerowave.Platform;

namespace Aerowave.Desktop;

/// <summary>
/// The few calls into the SDL library that MonoGame ships which MonoGame itself does not offer:
/// which video driver it chose, the screens' bounds, and a plain message box.
/// </summary>
static class NativeSdl
{
    const string Library = "libSDL2-2.0.so.0";
    const uint MessageBoxError = 0x10;

    /// <summary>
    /// The calls must reach the very copy of the library MonoGame runs (a second copy would know
    /// nothing of its window), so the library is looked for where MonoGame looks first: the
    /// runtime's native folder beside the program, then the program's own folder.
    /// </summary>
    public static void UseMonoGamesLibrary()
    {
        if (_resolving) return;
        _resolving = true;
        NativeLibrary.SetDllImportResolver(typeof(NativeSdl).Assembly, (name, assembly, path) =>
        {
            if (name != Library) return IntPtr.Zero;
            var rid = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
            foreach (var file in new[] { Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", Library), Path.Combine(AppContext.BaseDirectory, Library) })
                if (File.Exists(file) && NativeLibrary.TryLoad(file, out var handle)) return handle;
            return IntPtr.Zero;
        });
    }

    static bool _resolving;

    /// <summary>The name of the video driver in use ("x11", "wayland", "offscreen" …), or null when SDL's video is not running.</summary>
    public static string? VideoDriver()
    {
        try { return Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The screens' bounds, the primary one first; empty when they cannot be told.</summary>
    public static List<ScreenRect> Screens()
    {
        var list = new List<ScreenRect>();
        try
        {
            int n = Math.Min(SDL_GetNumVideoDisplays(), 16);
            for (int i = 0; i < n; i++)
                if (SDL_GetDisplayBounds(i, out var r) == 0 && r.W > 0 && r.H > 0) list.Add(new ScreenRect(r.X, r.Y, r.W, r.H));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        return list;
    }

    /// <summary>
    /// Shows <paramref name="line"/> in a plain error box and waits until the player closes it.
    /// False when no box could be shown (no display, no library).
    /// </summary>
    public static bool ShowError(string title, string line)
    {
        try { return SDL_ShowSimpleMessageBox(MessageBoxError, title, line, IntPtr.Zero) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Rect { public int X, Y, W, H; }

    [DllImport(Library)] static extern IntPtr SDL_GetCurrentVideoDriver();
    [DllImport(Library)] static extern int SDL_GetNumVideoDisplays();
    [DllImport(Library)] static extern int SDL_GetDisplayBounds(int index, out Rect rect);
    [DllImport(Library)]
    static extern int SDL_ShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);
}
