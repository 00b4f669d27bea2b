using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Tests.Rendering;

/// <summary>
/// A virtual X server of the test's own (Xvfb, on the first free display number), with the few
/// client calls a test needs to see whether the server has reset: a reset forgets every atom
/// that clients interned.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private const string Program = "/usr/bin/Xvfb";
    private readonly Process _server;

    private PrivateXServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public static bool Available => OperatingSystem.IsLinux() && File.Exists(Program);

    /// <summary>The DISPLAY value that names this server.</summary>
    public string Display { get; }

    /// <summary>Starts the server and waits until it takes connections (it then writes its display number).</summary>
    /// <param name="screen">The screen's width x height x depth; a small one unless a window is to be shown.</param>
    public static PrivateXServer Start(string screen = "64x64x24")
    {
        var start = new ProcessStartInfo(Program, ["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start) ?? throw new InvalidOperationException($"{Program} did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException($"{Program} gave no display number");
        }
        return new PrivateXServer(server, ":" + number.Trim());
    }

    /// <summary>Connects, interns the atom (creating it) and leaves, as a short-lived client would.</summary>
    public void InternAndLeave(string atom)
    {
        nint connection = Open();
        XInternAtom(connection, atom, onlyIfExists: 0);
        XCloseDisplay(connection);
    }

    /// <summary>Whether the server still knows the atom, asked by a new client.</summary>
    public bool Knows(string atom)
    {
        nint connection = Open();
        try
        {
            return XInternAtom(connection, atom, onlyIfExists: 1) != 0;
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    // A connection asked for while the server resets is dropped: ask again once the reset is over.
    private nint Open()
    {
        for (int attempt = 0; attempt < 50; attempt++)
        {
            nint connection = XOpenDisplay(Display);
            if (connection != 0) return connection;
            Thread.Sleep(20);
        }
        throw new InvalidOperationException($"the X server of DISPLAY={Display} takes no connections");
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
