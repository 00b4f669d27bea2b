namespace Snapshot;

/// <summary>The command line of the screenshot tool.</summary>
internal sealed record SnapshotOptions(string? Out, string Scene, int Frames, string? DataDir, string? CheckNotBlank)
{
    public const string Usage =
        "usage: Snapshot --out FILE.png [--scene test|game] [--frames N] [--data-dir DIR]\n" +
        "       Snapshot --check-not-blank FILE.png";

    public static SnapshotOptions Parse(string[] args)
    {
        string? output = null, dataDir = null, check = null;
        string scene = "test";
        int frames = 60;
        for (int i = 0; i < args.Length; i++)
        {
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--out": output = Value(); break;
                case "--scene": scene = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--check-not-blank": check = Value(); break;
                case "--frames":
                    string text = Value();
                    if (!int.TryParse(text, out frames) || frames < 1) throw new ArgumentException($"--frames wants a whole number of at least 1, not '{text}'");
                    break;
                default: throw new ArgumentException($"unknown argument '{args[i]}'");
            }
        }
        if (check == null && output == null) throw new ArgumentException("--out FILE.png is required");
        if (scene is not ("test" or "game")) throw new ArgumentException($"--scene is 'test' or 'game', not '{scene}'");
        return new SnapshotOptions(output, scene, frames, dataDir, check);
    }
}
