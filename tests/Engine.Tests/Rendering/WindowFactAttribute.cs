namespace Engine.Tests.Rendering;

/// <summary>
/// A test that opens a real window on <see cref="PrivateXServer"/>: besides Xvfb it needs Mesa's
/// software OpenGL driver, which Xvfb does not bring; skipped on machines without either.
/// </summary>
internal sealed class WindowFactAttribute : FactAttribute
{
    private static readonly string[] DriverFolders = ["/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri"];

    public WindowFactAttribute()
    {
        if (!PrivateXServer.Available) Skip = "needs Xvfb";
        else if (!DriverFolders.Any(folder => File.Exists(Path.Combine(folder, "swrast_dri.so")))) Skip = "needs Mesa's software OpenGL driver (libgl1-mesa-dri)";
    }
}
