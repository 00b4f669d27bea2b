using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// ALSA prints its errors straight to the terminal: on a machine without a sound card about 35
/// lines at every start, although the game copes (it plays silent and logs one line). The library
/// lets a program replace its error printer; this one counts instead of printing.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static int _count;

    /// <summary>Errors ALSA reported since <see cref="Silence"/>.</summary>
    public static int Count => _count;

    /// <summary>Installs the counting printer in the ALSA library that the audio device will load; does nothing without one.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler)) return;
        // The library stays loaded: the audio device uses this same instance of it.
        ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&OnError);
    }

    // ALSA calls this with a printf format and its arguments after the five named ones, which are left unread.
    [UnmanagedCallersOnly]
    private static void OnError(byte* file, int line, byte* function, int error, byte* format) => Interlocked.Increment(ref _count);
}
