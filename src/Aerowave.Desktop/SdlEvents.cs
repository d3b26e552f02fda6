using System.Runtime.InteropServices;
using System.Text;

namespace Aerowave.Desktop;

/// <summary>
/// The window system's own input events, taken from the SDL library the framework ships as SDL
/// queues them (an event watch), so nothing is lost between two frames: a press and a release
/// inside one frame stay a click, two quick taps stay two. The framework itself offers only the
/// state at the frame, or keys without the mouse. Events are kept in arrival order until the
/// frame takes them.
/// </summary>
sealed class SdlEvents : IDisposable
{
    public enum Kind : byte { MouseDown, MouseUp, MouseMove, Wheel, KeyDown, KeyUp, Text, PadDown, PadUp }

    public readonly record struct Event(Kind Kind, int X, int Y, string? Name, bool Repeat, bool Alt, float Amount);

    const uint MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    const uint KeyDownType = 0x300, KeyUpType = 0x301, TextInput = 0x303;
    const uint PadButtonDown = 0x651, PadButtonUp = 0x652;
    const uint TouchMouse = uint.MaxValue;
    const ushort AltMods = 0x0100 | 0x0200;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int EventFilter(IntPtr userdata, IntPtr ev);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate void WatchFn(IntPtr filter, IntPtr userdata);

    readonly List<Event> _events = new();
    readonly EventFilter _filter;
    readonly IntPtr _filterPtr;
    readonly WatchFn _delWatch;

    SdlEvents(WatchFn del)
    {
        _filter = OnEvent;
        _filterPtr = Marshal.GetFunctionPointerForDelegate(_filter);
        _delWatch = del;
    }

    /// <summary>Starts watching; null (with the reason in <paramref name="why"/>) when the library or its functions cannot be found.</summary>
    public static SdlEvents? Start(out string why)
    {
        why = "";
        IntPtr lib = IntPtr.Zero;
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "SDL2.dll" })
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out lib)) break;
        if (lib == IntPtr.Zero) { why = "the SDL library was not found"; return null; }
        if (!NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var add) || !NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out var del))
        {
            why = "the SDL library has no event watch";
            return null;
        }
        var events = new SdlEvents(Marshal.GetDelegateForFunctionPointer<WatchFn>(del));
        Marshal.GetDelegateForFunctionPointer<WatchFn>(add)(events._filterPtr, IntPtr.Zero);
        return events;
    }

    /// <summary>Moves the events gathered since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Take(List<Event> into)
    {
        lock (_events)
        {
            into.AddRange(_events);
            _events.Clear();
        }
    }

    int OnEvent(IntPtr userdata, IntPtr ev)
    {
        try { Read(ev); }
        catch (Exception) { /* a malformed event is dropped; nothing may unwind into the library */ }
        return 1;
    }

    void Read(IntPtr ev)
    {
        uint type = (uint)Marshal.ReadInt32(ev, 0);
        switch (type)
        {
            case MouseMotion:
                if ((uint)Marshal.ReadInt32(ev, 12) == TouchMouse) return;
                Add(new Event(Kind.MouseMove, Marshal.ReadInt32(ev, 20), Marshal.ReadInt32(ev, 24), null, false, false, 0), coalesce: true);
                return;
            case MouseButtonDown or MouseButtonUp:
                if ((uint)Marshal.ReadInt32(ev, 12) == TouchMouse || Marshal.ReadByte(ev, 16) != 1) return;
                Add(new Event(type == MouseButtonDown ? Kind.MouseDown : Kind.MouseUp, Marshal.ReadInt32(ev, 20), Marshal.ReadInt32(ev, 24), null, false, false, 0));
                return;
            case MouseWheel:
            {
                if ((uint)Marshal.ReadInt32(ev, 12) == TouchMouse) return;
                int y = Marshal.ReadInt32(ev, 20);
                // A "flipped" wheel (natural scrolling) reports the other way round.
                if (Marshal.ReadInt32(ev, 24) == 1) y = -y;
                if (y != 0) Add(new Event(Kind.Wheel, 0, 0, null, false, false, y));
                return;
            }
            case KeyDownType or KeyUpType:
            {
                var name = KeyName(Marshal.ReadInt32(ev, 20));
                if (name == null) return;
                bool repeat = Marshal.ReadByte(ev, 13) != 0;
                bool alt = (Marshal.ReadInt16(ev, 24) & AltMods) != 0;
                Add(new Event(type == KeyDownType ? Kind.KeyDown : Kind.KeyUp, 0, 0, name, repeat, alt, 0));
                return;
            }
            case TextInput:
            {
                var bytes = new byte[32];
                Marshal.Copy(ev + 12, bytes, 0, 32);
                int n = Array.IndexOf(bytes, (byte)0);
                var text = Encoding.UTF8.GetString(bytes, 0, n < 0 ? 32 : n);
                if (text.Length > 0) Add(new Event(Kind.Text, 0, 0, text, false, false, 0));
                return;
            }
            case PadButtonDown or PadButtonUp:
            {
                var name = PadName(Marshal.ReadByte(ev, 12));
                if (name != null) Add(new Event(type == PadButtonDown ? Kind.PadDown : Kind.PadUp, 0, 0, name, false, false, 0));
                return;
            }
        }
    }

    void Add(in Event e, bool coalesce = false)
    {
        lock (_events)
        {
            // Motion between two other events is only where the mouse went: the latest point will do.
            if (coalesce && _events.Count > 0 && _events[^1].Kind == Kind.MouseMove) _events[^1] = e;
            else if (_events.Count < 4096) _events.Add(e);
        }
    }

    /// <summary>The game's name of an SDL key code (the key as the keyboard layout labels it); null for keys the game has no name for.</summary>
    internal static string? KeyName(int sym)
    {
        const int Mask = 0x40000000;
        if (sym >= 'a' && sym <= 'z') return ((char)(sym - 32)).ToString();
        if (sym >= '0' && sym <= '9') return ((char)sym).ToString();
        switch (sym)
        {
            case 27: return "Escape";
            case 13: return "Enter";
            case 8: return "Backspace";
            case 9: return "Tab";
            case 32: return "Space";
            case 127: return "Delete";
            case '-': return "Minus";
            case '=': return "Equals";
            case '[': return "LeftBracket";
            case ']': return "RightBracket";
            case '\\': return "Backslash";
            case ';': return "Semicolon";
            case '\'': return "Quote";
            case ',': return "Comma";
            case '.': return "Period";
            case '/': return "Slash";
            case '`': return "Grave";
        }
        if ((sym & Mask) == 0) return null;
        int sc = sym & ~Mask;
        if (sc >= 58 && sc <= 69) return "F" + (sc - 57);
        if (sc >= 89 && sc <= 97) return "NumPad" + (sc - 88);
        return sc switch
        {
            98 => "NumPad0",
            88 => "Enter",
            79 => "Right",
            80 => "Left",
            81 => "Down",
            82 => "Up",
            73 => "Insert",
            74 => "Home",
            75 => "PageUp",
            77 => "End",
            78 => "PageDown",
            225 or 229 => "Shift",
            224 or 228 => "Ctrl",
            226 or 230 => "Alt",
            _ => null,
        };
    }

    static string? PadName(byte button) => button switch
    {
        0 => "PadA",
        1 => "PadB",
        2 => "PadX",
        3 => "PadY",
        4 => "PadBack",
        6 => "PadStart",
        9 => "PadLB",
        10 => "PadRB",
        11 => "PadUp",
        12 => "PadDown",
        13 => "PadLeft",
        14 => "PadRight",
        _ => null,
    };

    public void Dispose() => _delWatch(_filterPtr, IntPtr.Zero);
}
