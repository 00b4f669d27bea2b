using System.Text.Json.Nodes;
using BallRoad;
using Engine;

namespace Playtest;

/// <summary>
/// The playing half of the kill test: boots the game on the data folder and prints the record the
/// boot read, then lets the autopilot play on (with its flags: videos, shop) until it is killed.
/// Whenever what the screen shows as the player's changes, it prints the figures at the end of the
/// frame, just before the game saves that frame's changes, and once the frame is over a line that
/// says so: a kill can then be told to fall after a frame's save or inside it.
/// </summary>
public static class KillPlayCommand
{
    private const int MaxBootFrames = 600;

    public static int Run(Options options)
    {
        if (options.Text("--data-dir") is null) throw new UsageException("kill-play needs --data-dir");
        using var session = new PlaySession(options);
        ShownFigures? shown = null;
        bool printed = false;
        // First among the late modules, so it runs before the game's own save of the frame.
        session.Host.LateModules.Insert(0, new FrameEnd(() =>
        {
            if (shown == null || !shown.Read()) return;
            Console.WriteLine(shown.ToJson(session.Frames + 1).ToJsonString());
            printed = true;
        }));
        for (int i = 0; i < MaxBootFrames && !Booted(); i++) session.Step(pilot: false);
        if (!Booted())
        {
            Console.Error.WriteLine($"kill-play: the game did not come up in {MaxBootFrames} frames");
            return 1;
        }
        Console.WriteLine(new JsonObject { ["boot"] = GameReport.Record() }.ToJsonString());
        shown = new ShownFigures(GameData.Instance.data);
        while (true)
        {
            session.Step(pilot: true);
            if (!printed) continue;
            Console.WriteLine(new JsonObject { ["frameEnded"] = session.Frames }.ToJsonString());
            printed = false;
        }
    }

    // The record is loaded and the menu with the top bar shows it.
    private static bool Booted() =>
        GameReport.State() == nameof(GamePlayState.Ready) && UIManager.instance.isOpen(UIName.MainPanel) && UIManager.instance.isOpen(UIName.TopUI);

    private sealed class FrameEnd(Action tick) : IFrameModule
    {
        public void Tick(float unscaledSeconds) => tick();
    }
}
