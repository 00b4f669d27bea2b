/*
 * Checks that the desktop runner refuses to start without a reachable X display, and that holding
 * a DisplayCheck keeps the server from resetting. Both tests run their body through WithDisplay,
 * which points DISPLAY at the wanted server. The second one starts a private server and uses
 * interned atoms as the sign of a reset.
 */
using Engine.Desktop;

namespace Engine.Tests.Rendering;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "cannot connect to the X server of DISPLAY=:987")]
    public void WithoutADisplayTheRunnerRefusesBeforeAnyWindowIsOpened(string? display, string reason) => WithDisplay(display, () =>
    {
        using (var check = DisplayCheck.Connect()) Assert.Contains(reason, check.Problem);
        using var host = new Host();
        var refused = Assert.Throws<NoDisplayException>(() => new DesktopRunner(host));
        Assert.Contains(reason, refused.Message);
    });

    // An X server resets when its last client leaves, and drops a connection asked for meanwhile:
    // if the check let go before the window connected, the window would find no display.
    [XServerFact]
    public void WhileTheCheckIsHeldTheDisplayDoesNotResetAsClientsLeave()
    {
        using var server = PrivateXServer.Start();
        WithDisplay(server.Display, () =>
        {
            using (var check = DisplayCheck.Connect())
            {
                Assert.Null(check.Problem);
                // This client leaves while the check still holds its connection, so it is not the
                // last one and the atom survives.
                server.InternAndLeave("BALLROAD_HELD");
                Assert.True(server.Knows("BALLROAD_HELD"), "the display reset while the check was held");
            }
            // The counter-test: with the check released, the same client is the last to leave, and
            // the reset forgets its atom.
            server.InternAndLeave("BALLROAD_ALONE");
            Assert.False(server.Knows("BALLROAD_ALONE"), "the server does not reset when its last client leaves, so this test shows nothing");
        });
    }

    /// <summary>
    /// DISPLAY belongs to the whole process, so the old value is put back even when an assertion
    /// throws. A null value removes the variable.
    /// </summary>
    private static void WithDisplay(string? display, Action test)
    {
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            test();
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved);
        }
    }
}
