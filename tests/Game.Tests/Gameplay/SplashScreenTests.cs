using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

public sealed class SplashScreenTests : IDisposable
{
    private readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    private (SplashScreen Splash, CanvasGroup Group) Splash(bool showOnStart = true)
    {
        var template = SceneObject.CreateDetached("Splash");
        var group = template.AddComponent<CanvasGroup>();
        var splash = template.AddComponent<SplashScreen>();
        Set(splash, "canvasGroup", group);
        Set(splash, "showOnStart", showOnStart);
        var copy = SceneObject.Instantiate(template);
        return (copy.GetComponent<SplashScreen>()!, copy.GetComponent<CanvasGroup>()!);
    }

    // The scene's editor sets these private fields; templates do it by name.
    private static void Set(SplashScreen splash, string field, object value) =>
        typeof(SplashScreen).GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(splash, value);

    [Fact]
    public void ItFadesInHoldsFadesOutAndHidesItself()
    {
        var (splash, group) = Splash();
        Assert.True(splash.isShowing); // from construction on
        var alphas = new List<float>();
        int frames = 0;
        while (splash.SceneObject.ActiveSelf && frames++ < 200)
        {
            _host.RunFrame(0.125f);
            alphas.Add(group.Alpha);
        }

        // 0.5 s in, 1 s held, 0.5 s out, at 0.125 s a frame; in the frame a phase ends the next one takes its first step.
        var expected = new[] { 0.25f, 0.5f, 0.75f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f };
        Assert.Equal(expected.Length, alphas.Count);
        for (int i = 0; i < expected.Length; i++) Near.Equal(expected[i], alphas[i], 1e-4f);
        Assert.False(splash.isShowing);
    }

    [Fact]
    public void ALongFirstFrameCarriesItsOvershootIntoTheHold()
    {
        var (splash, group) = Splash();
        _host.RunFrame(0.75f); // the first frame starts the fade and adds its time: 0.25 s too many
        _host.RunFrame(0.5f);
        _host.RunFrame(0.25f); // the hold has had 0.25 + 0.75 s
        Assert.Equal(1f, group.Alpha);
        _host.RunFrame(0.125f);
        Assert.Equal(0.75f, group.Alpha); // fading out already
        Assert.True(splash.isShowing);
    }

    [Fact]
    public void WithoutShowOnStartItStaysShowingAndHoldsOffTheFirstTap()
    {
        var (splash, _) = Splash(showOnStart: false);
        _host.RunFrames(300);
        Assert.True(splash.isShowing);
        Assert.True(splash.SceneObject.ActiveSelf);

        bool faded = false;
        splash.onFadeOut = () => faded = true;
        splash.Show();
        _host.RunFrames(300);
        Assert.True(faded);
    }

    [Fact]
    public void WithTimeStoppedTheFadesRunButTheHoldNeverEnds()
    {
        var (splash, group) = Splash();
        Time.TimeScale = 0f;
        _host.RunFrames(600);
        Assert.Equal(1f, group.Alpha);
        Assert.True(splash.isShowing);
    }

    [Fact]
    public void TheFadeOutWaitsForTheGameBelowButNotForever()
    {
        var (splash, group) = Splash();
        bool ready = false;
        splash.readyToFadeOut = () => ready;
        for (int frame = 0; frame < 40; frame++) _host.RunFrame(0.125f); // 5 s: 1.5 s of its own, then waiting
        Assert.Equal(1f, group.Alpha);
        Assert.True(splash.isShowing);

        // Ready: the whole fade-out follows, none of it skipped for the time spent waiting.
        ready = true;
        var alphas = new List<float>();
        while (splash.SceneObject.ActiveSelf && alphas.Count < 20)
        {
            _host.RunFrame(0.125f);
            alphas.Add(group.Alpha);
        }
        Assert.Equal(new[] { 0.75f, 0.5f, 0.25f, 0f, 0f }, alphas);

        // Never ready (a boot stopped by a failure): the splash goes all the same, after the longest wait.
        var (stuck, _) = Splash();
        stuck.readyToFadeOut = () => false;
        int frames = 0;
        while (stuck.isShowing && frames < 1000)
        {
            _host.RunFrame(0.125f);
            frames++;
        }
        float seconds = frames * 0.125f;
        Assert.InRange(seconds, 2f + SplashScreen.MaxReadyWait, 2.5f + SplashScreen.MaxReadyWait);
    }
}
