using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Every press and release of the left mouse button as the window system sends it. Raylib keeps
/// only the button's state at each poll of events, so a press and release that arrive between two
/// frames (a quick click, a touchpad tap) leave no trace there; this listens to the window
/// library's button events themselves, ahead of Raylib, which still gets every event.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibHandler;
    private static bool _pressed;
    private static bool _released;

    public static bool Installed { get; private set; }

    /// <summary>
    /// Listens on the window Raylib has opened. The window library is built into Raylib's native
    /// library without exports, so its entry is taken from the library file's symbol table, and
    /// only when that table matches the library in memory. False, with nothing changed, elsewhere.
    /// </summary>
    public static bool Install()
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var exported = NativeLibrary.GetExport(library, "InitWindow");
            if (dladdr(exported, out var where) == 0 || Marshal.PtrToStringUTF8(where.FileName) is not { } file) return false;
            var symbols = ElfSymbols.Find(file, "InitWindow", "glfwSetMouseButtonCallback");
            if (!symbols.TryGetValue("InitWindow", out ulong initWindow) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out ulong setCallback)) return false;
            if (where.Base + (nint)initWindow != exported) return false;

            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, IntPtr>)(where.Base + (nint)setCallback);
            var previous = set((IntPtr)Raylib.GetWindowHandle(), &OnMouseButton);
            _raylibHandler = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether the button went down, and whether it came up, since the last call.</summary>
    public static (bool Pressed, bool Released) Take()
    {
        var edges = (_pressed, _released);
        _pressed = _released = false;
        return edges;
    }

    /// <summary>One event as the window library reports it.</summary>
    internal static void Record(int button, int action)
    {
        if (button != LeftButton) return;
        if (action == Press) _pressed = true;
        else if (action == Release) _released = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        Record(button, action);
        if (_raylibHandler != null) _raylibHandler(window, button, action, mods);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SharedObjectInfo
    {
        public IntPtr FileName;
        public nint Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(IntPtr address, out SharedObjectInfo info);
}
