using BallRoad;
using Engine;

namespace Playtest;

/// <summary>
/// Lets the autopilot play a number of levels on a fixed frame time, without drawing, so that a
/// measurement can start from a late point of a run (every passed level still in the scene).
/// </summary>
public static class LevelPlaythrough
{
    private const int MaxBootFrames = 600;

    /// <summary>Seconds of game time one level may take before the playthrough gives up.</summary>
    private const double MaxSecondsPerLevel = 180;

    /// <summary>Steps until the game is Ready after boot; false if it never got there.</summary>
    public static bool Boot(Host host, float frameSeconds)
    {
        for (int i = 0; i < MaxBootFrames && !IsReady(); i++) host.RunFrame(frameSeconds);
        return IsReady();
    }

    /// <summary>Plays until <paramref name="levels"/> levels are passed; the number passed (fewer when a level could not be passed in time).</summary>
    public static int Play(Host host, Autopilot pilot, int levels, float frameSeconds)
    {
        int passed = 0;
        CallBack onPassed = () => passed++;
        EventCenter.AddListener(UIEvent.LevelPassed, onPassed);
        try
        {
            double levelStart = Time.TimeSinceStart;
            int counted = 0;
            while (passed < levels && Time.TimeSinceStart - levelStart <= MaxSecondsPerLevel)
            {
                pilot.BeforeFrame();
                host.RunFrame(frameSeconds);
                if (passed == counted) continue;
                counted = passed;
                levelStart = Time.TimeSinceStart;
            }
            // Through the pass screens, so the measurement starts on the next level's menu.
            for (int i = 0; i < MaxBootFrames && passed > 0 && !IsReady(); i++)
            {
                pilot.BeforeFrame();
                host.RunFrame(frameSeconds);
            }
            return passed;
        }
        finally
        {
            EventCenter.RemoveListener(UIEvent.LevelPassed, onPassed);
        }
    }

    private static bool IsReady() => GameFlowMgr.Instance._cameraCtrl?.State == GamePlayState.Ready;
}
