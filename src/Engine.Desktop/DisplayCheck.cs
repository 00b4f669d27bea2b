using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Asks, before any window is opened, whether an X display can be reached. Without one the
/// native window library crashes the process without a word, so the runner refuses first.
/// The connection that answered is held until disposed, which the runner does once its window is
/// open: an X server whose last client leaves resets itself (Xvfb does by default), and a window
/// asked for during that reset finds no display and crashes the process the same way.
/// </summary>
public sealed unsafe class DisplayCheck : IDisposable
{
    private nint _xlib;
    private nint _connection;

    private DisplayCheck(string? problem, nint xlib, nint connection)
    {
        Problem = problem;
        _xlib = xlib;
        _connection = connection;
    }

    /// <summary>Why no window can open here, or null when a display answers (or this is not Linux, where the library reports for itself).</summary>
    public string? Problem { get; }

    /// <summary>Connects to the display named by DISPLAY, and keeps the connection when it answers.</summary>
    public static DisplayCheck Connect()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(null, 0, 0);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return new DisplayCheck("no display: DISPLAY is not set (start the game from a desktop session, or under a virtual display such as xvfb-run)", 0, 0);
        // Without Xlib the window library cannot open a window either; it says so itself.
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint xlib)) return new DisplayCheck(null, 0, 0);
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
        nint connection;
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(display + "\0")) connection = open(name);
        if (connection != 0) return new DisplayCheck(null, xlib, connection);
        NativeLibrary.Free(xlib);
        return new DisplayCheck($"no display: cannot connect to the X server of DISPLAY={display}", 0, 0);
    }

    /// <summary>Closes the held connection; the display then has the window's own connection as a client.</summary>
    public void Dispose()
    {
        if (_connection == 0) return;
        ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(_xlib, "XCloseDisplay"))(_connection);
        NativeLibrary.Free(_xlib);
        _connection = 0;
        _xlib = 0;
    }
}
