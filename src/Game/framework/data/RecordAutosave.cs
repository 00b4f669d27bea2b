namespace BallRoad;

/// <summary>
/// Saves the player's record at the end of every frame in which it changed, so every gain and
/// spend is on disk as soon as it happens: a save is atomic and takes a few milliseconds, and a
/// game killed a frame later still finds everything the screen had shown. Runs after the frame's
/// timers, tasks and tweens, which change the record too.
/// </summary>
public sealed class RecordAutosave : IFrameModule
{
    private string _seen = GameData.Instance.ToJson();

    public void Tick(float unscaledSeconds)
    {
        var game = GameData.Instance;
        string record = game.ToJson();
        if (record == _seen) return;
        // A failed save is not tried again every frame: the player has been told, and the next change tries again.
        _seen = record;
        // A save made this frame by the screens already holds it.
        if (record != Host.Current.Prefs.GetString(GameData.SaveKey)) game.Save();
    }
}
