using Engine.Desktop;

namespace Engine.Tests.Rendering;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "cannot connect to the X server of DISPLAY=:987")]
    public void WithoutADisplayTheRunnerRefusesBeforeAnyWindowIsOpened(string? display, string reason)
    {
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Assert.Contains(reason, DisplayCheck.Problem());
            using var host = new Host();
            var refused = Assert.Throws<NoDisplayException>(() => new DesktopRunner(host));
            Assert.Contains(reason, refused.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}
