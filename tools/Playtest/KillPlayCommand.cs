using BallRoad;

namespace Playtest;

/// <summary>
/// The playing half of the kill test: boots the game on the data folder and prints the record the
/// boot read, then lets the autopilot play on (with its flags: videos, shop) until it is killed,
/// printing what the screen has shown as the player's whenever that changes. Each line is written
/// after its frame has ended, so after everything that frame saved.
/// </summary>
public static class KillPlayCommand
{
    private const int MaxBootFrames = 600;

    public static int Run(Options options)
    {
        if (options.Text("--data-dir") is null) throw new UsageException("kill-play needs --data-dir");
        using var session = new PlaySession(options);
        for (int i = 0; i < MaxBootFrames && !Booted(); i++) session.Step(pilot: false);
        if (!Booted())
        {
            Console.Error.WriteLine($"kill-play: the game did not come up in {MaxBootFrames} frames");
            return 1;
        }
        Console.WriteLine(new System.Text.Json.Nodes.JsonObject { ["boot"] = GameReport.Record() }.ToJsonString());
        var shown = new ShownFigures(GameData.Instance.data);
        while (true)
        {
            session.Step(pilot: true);
            if (shown.Read()) Console.WriteLine(shown.ToJson(session.Frames).ToJsonString());
        }
    }

    // The record is loaded and the menu with the top bar shows it.
    private static bool Booted() =>
        GameReport.State() == nameof(GamePlayState.Ready) && UIManager.instance.isOpen(UIName.MainPanel) && UIManager.instance.isOpen(UIName.TopUI);
}
