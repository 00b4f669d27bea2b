using System.Collections;

namespace BallRoad;

/// <summary>
/// The splash: fades its widgets in, holds them, fades them out and hides itself. While
/// <see cref="isShowing"/> is true the camera rig ignores taps, so no level starts under it.
/// Its object must stay active until the routine hides it, or the flag stays set.
/// Until the fade-out begins an opaque backdrop in the sky's colour stands behind it, so that the
/// game booting below never shows through the fade-in; the fade-out waits for the game to be ready.
/// </summary>
public sealed class SplashScreen : Component
{
    [Serialized] private CanvasGroup? canvasGroup = null;
    [Serialized] private float fadingDuration = 0.5f;
    [Serialized] private float showDuration = 1f;
    [Serialized] private bool showOnStart = true;
    [Serialized] private SceneObject? backdrop = null;

    /// <summary>Longest wait past the hold for <see cref="readyToFadeOut"/>: a boot stuck on a failure (in the log) is shown as it is.</summary>
    public const float MaxReadyWait = 10f;

    public Action? onFadeIn;
    public Action? onFadeOut;

    public bool isShowing = true;

    /// <summary>Set by the boot: true once what the fade-out uncovers is ready. None: nothing to wait for.</summary>
    public Func<bool>? readyToFadeOut;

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
        // The frames spent waiting are not carried: the fade-out starts from where the hold ended.
        for (float waited = 0f; readyToFadeOut is { } ready && !ready() && waited < MaxReadyWait; waited += Time.UnscaledDeltaTime)
            yield return null;
        t -= showDuration;
        // The splash's own background covers the window from here on, until it fades.
        backdrop?.SetActive(false);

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
