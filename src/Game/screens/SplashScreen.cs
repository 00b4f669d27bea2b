using System.Collections;

namespace BallRoad;

/// <summary>
/// The splash: fades its widgets in, holds them, fades them out and hides itself. While
/// <see cref="isShowing"/> is true the camera rig ignores taps, so no level starts under it.
/// Its object must stay active until the routine hides it, or the flag stays set.
/// </summary>
public sealed class SplashScreen : Component
{
    [Serialized] private CanvasGroup? canvasGroup = null;
    [Serialized] private float fadingDuration = 0.5f;
    [Serialized] private float showDuration = 1f;
    [Serialized] private bool showOnStart = true;

    public Action? onFadeIn;
    public Action? onFadeOut;

    public bool isShowing = true;

    protected override void OnFirstFrame()
    {
        if (showOnStart) Show();
    }

    public void Show() => StartRoutine(Fade());

    // A phase ends in the first frame its time is no longer below its length; the overshoot is
    // carried into the next phase, which takes its first step in that same frame.
    private IEnumerator Fade()
    {
        var group = canvasGroup ?? throw new InvalidOperationException($"splash '{Name}' has no canvas group");
        isShowing = true;
        group.Alpha = 0f;
        float t = 0f;
        while (t < fadingDuration)
        {
            t += Time.UnscaledDeltaTime;
            group.Alpha = t / fadingDuration;
            yield return null;
        }
        group.Alpha = 1f;
        onFadeIn?.Invoke();
        t -= fadingDuration;

        while (t < showDuration)
        {
            t += Time.DeltaTime;
            yield return null;
        }
        t -= showDuration;

        while (t < fadingDuration)
        {
            t += Time.UnscaledDeltaTime;
            group.Alpha = 1f - t / fadingDuration;
            yield return null;
        }
        group.Alpha = 0f;
        isShowing = false;
        SceneObject.SetActive(false);
        onFadeOut?.Invoke();
    }
}
