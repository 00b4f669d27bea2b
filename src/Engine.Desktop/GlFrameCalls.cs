using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The OpenGL calls that Raylib does not offer, taken from the system's GL library (they are
/// OpenGL 1.1 entries, exported there on every desktop): a clear of colour, depth and stencil
/// together, handing what has been sent to the rasteriser, and waiting until the frame has been
/// rasterised. Where the library cannot be found the clear falls back to Raylib's (colour and
/// depth) and the other two do nothing.
/// </summary>
internal static unsafe class GlFrameCalls
{
    private const uint DepthBufferBit = 0x0100;
    private const uint StencilBufferBit = 0x0400;
    private const uint ColorBufferBit = 0x4000;

    private static readonly delegate* unmanaged[Cdecl]<uint, void> ClearEntry;
    private static readonly delegate* unmanaged[Cdecl]<void> FinishEntry;
    private static readonly delegate* unmanaged[Cdecl]<void> FlushEntry;

    static GlFrameCalls()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glClear", out var clear)) ClearEntry = (delegate* unmanaged[Cdecl]<uint, void>)clear;
            if (NativeLibrary.TryGetExport(library, "glFinish", out var finish)) FinishEntry = (delegate* unmanaged[Cdecl]<void>)finish;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var flush)) FlushEntry = (delegate* unmanaged[Cdecl]<void>)flush;
            if (ClearEntry != null) return;
        }
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    /// <summary>
    /// Clears the current target's colour, depth and stencil in one go (inside the scissor, when it is on).
    /// The window's depth buffer shares its words with the stencil: clearing depth alone would make
    /// a software rasteriser read and mask every word, clearing both just writes them.
    /// </summary>
    public static void ClearAll(Raylib_cs.Color color)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        if (ClearEntry != null) ClearEntry(ColorBufferBit | DepthBufferBit | StencilBufferBit);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// Hands every command sent so far to the rasteriser without waiting for it. A software
    /// rasteriser starts on a frame only when it is flushed: flushed part-way, its raster threads
    /// fill what was sent while this thread still prepares the rest.
    /// </summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (FlushEntry != null) FlushEntry();
    }

    /// <summary>Blocks until every command sent so far has been carried out (for measuring the real cost of drawing).</summary>
    public static void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (FinishEntry != null) FinishEntry();
    }
}
