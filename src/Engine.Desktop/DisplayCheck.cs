using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Asks, before any window is opened, whether an X display can be reached. Without one the
/// native window library crashes the process without a word, so the runner refuses first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can open here, or null when a display answers (or this is not Linux, where the library reports for itself).</summary>
    public static unsafe string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "no display: DISPLAY is not set (start the game from a desktop session, or under a virtual display such as xvfb-run)";
        // Without Xlib the window library cannot open a window either; it says so itself.
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint xlib)) return null;
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
            nint connection;
            fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(display + "\0")) connection = open(name);
            if (connection == 0) return $"no display: cannot connect to the X server of DISPLAY={display}";
            close(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(xlib);
        }
    }
}
