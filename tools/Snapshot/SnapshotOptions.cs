using BallRoad;

namespace Snapshot;

/// <summary>The command line of the screenshot tool.</summary>
internal sealed record SnapshotOptions(string? Out, string Scene, int Frames, string? DataDir, string? CheckNotBlank, float PlaySeconds, UIName? Until, bool CheckSounds, bool FeedBanner, bool WindowInput)
{
    public const string Usage =
        "usage: Snapshot --out FILE.png [--scene test|game] [--frames N] [--data-dir DIR] [--play-seconds S] [--until PAGE [--window-input]]\n" +
        "       Snapshot --check-not-blank FILE.png\n" +
        "       Snapshot --check-sounds    (boots the game in the window and plays its nine clips through the sound device)\n" +
        "       --until PAGE: play until that page (a page key such as PasslvPanel) shows, then draw it without further input\n" +
        "       --feed-banner: the ad stand-in's feed banner shows over the game for the drawn frames, as at the gift screen's ad point,\n" +
        "                      and the window's pointer works the game during them\n" +
        "       --window-input: the window's pointer works the game during the drawn frames (for xdotool), and ads show as overlays";

    public static SnapshotOptions Parse(string[] args)
    {
        string? output = null, dataDir = null, check = null;
        string scene = "test";
        int frames = 60;
        float playSeconds = 0f;
        UIName? until = null;
        bool checkSounds = false, feedBanner = false, windowInput = false;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--out": output = Value(); break;
                case "--scene": scene = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--check-not-blank": check = Value(); break;
                case "--check-sounds": checkSounds = true; break;
                case "--feed-banner": feedBanner = true; break;
                case "--window-input": windowInput = true; break;
                case "--frames":
                    string text = Value();
                    if (!int.TryParse(text, out frames) || frames < 1) throw new ArgumentException($"--frames wants a whole number of at least 1, not '{text}'");
                    break;
                case "--play-seconds":
                    string seconds = Value();
                    if (!float.TryParse(seconds, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out playSeconds)
                        || playSeconds < 0 || !float.IsFinite(playSeconds))
                        throw new ArgumentException($"--play-seconds wants a number of 0 or more, not '{seconds}'");
                    break;
                case "--until":
                    string page = Value();
                    until = Enum.TryParse<UIName>(page, ignoreCase: false, out var key) && Enum.IsDefined(key) && !char.IsDigit(page[0])
                        ? key : throw new ArgumentException($"--until wants a page key ({string.Join(", ", Enum.GetNames<UIName>())}), not '{page}'");
                    break;
                default: throw new ArgumentException($"unknown argument '{args[i]}'");
            }
        }
        if (check == null && output == null && !checkSounds) throw new ArgumentException("--out FILE.png is required");
        if (scene is not ("test" or "game")) throw new ArgumentException($"--scene is 'test' or 'game', not '{scene}'");
        if ((playSeconds > 0 || until != null || feedBanner) && scene != "game") throw new ArgumentException("--play-seconds, --until and --feed-banner play the game: they need --scene game");
        return new SnapshotOptions(output, scene, frames, dataDir, check, playSeconds, until, checkSounds, feedBanner, windowInput);
    }
}
