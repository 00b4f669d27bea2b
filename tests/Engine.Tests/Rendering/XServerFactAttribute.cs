namespace Engine.Tests.Rendering;

/// <summary>A test that needs <see cref="PrivateXServer"/>; skipped on machines without Xvfb.</summary>
internal sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (!PrivateXServer.Available) Skip = "needs Xvfb";
    }
}
