using System.Text.Json.Nodes;
using BallRoad;
using Engine;

namespace Playtest;

/// <summary>
/// Plays levels from the record's current level with the autopilot. A level is passed when its
/// finish gate calls Win; it fails after the time limit or when no life is left (the defeat screen).
/// </summary>
public static class PlayCommand
{
    private const int MaxBootFrames = 600;

    public static int Run(Options options)
    {
        int levels = options.Int("--levels", 1);
        double maxSeconds = options.Number("--max-seconds", 180);
        using var session = new PlaySession(options);

        var watch = new LevelWatch(() => session.Pilot.Track?.Progress);
        for (int i = 0; i < MaxBootFrames && GameReport.State() != nameof(GamePlayState.Ready); i++) session.Step(pilot: false);

        int passed = 0;
        for (int i = 0; i < levels; i++)
        {
            int level = GameFlowMgr.Instance._currentLevel;
            double attempt = Time.TimeSinceStart;
            watch.Begin();
            while (!watch.Passed && !watch.Defeated && Time.TimeSinceStart - attempt <= maxSeconds) session.Step(pilot: true);
            var line = new JsonObject
            {
                ["level"] = level,
                ["passed"] = watch.Passed,
                ["seconds"] = Math.Round(Time.TimeSinceStart - (watch.PlayStart ?? attempt), 2),
                ["falls"] = watch.Falls,
                ["fallsAt"] = new JsonArray(watch.FallsAt.Select(d => (JsonNode)Math.Round(d, 1)).ToArray()),
                ["levelCoins"] = watch.Coins,
            };
            Console.WriteLine(line.ToJsonString());
            if (!watch.Passed) break;
            passed++;
        }

        var summary = new JsonObject { ["passed"] = passed, ["failed"] = levels - passed, ["record"] = GameReport.Record() };
        Console.WriteLine(summary.ToJsonString());
        return passed == levels ? 0 : 1;
    }

    /// <summary>Listens to the game's broadcasts for what happens during one level.</summary>
    private sealed class LevelWatch
    {
        private readonly Func<float?> _progress;
        private int _lives;

        /// <param name="progress">How far along the level's course the ball has come, when known.</param>
        public LevelWatch(Func<float?> progress)
        {
            _progress = progress;
            EventCenter.AddListener(UIEvent.LevelPassed, () => Passed = true);
            EventCenter.AddListener(GameEvents.BeginGame, () => PlayStart ??= Time.TimeSinceStart);
            EventCenter.AddListener<int>(UIEvent.AddLevelCoin, coins => Coins += coins);
            EventCenter.AddListener(UIEvent.UpdateHpSphere, OnLives);
        }

        /// <summary>Game time of the level's first start of play (the screens before it do not count).</summary>
        public double? PlayStart { get; private set; }

        public bool Passed { get; private set; }

        /// <summary>No life left after a fall: the defeat screen takes over.</summary>
        public bool Defeated { get; private set; }

        public int Falls { get; private set; }

        /// <summary>Where along the course each fall happened.</summary>
        public List<float> FallsAt { get; } = new();

        public int Coins { get; private set; }

        public void Begin()
        {
            PlayStart = null;
            Passed = Defeated = false;
            Falls = Coins = 0;
            FallsAt.Clear();
            _lives = GameData.Instance.data.hpSphere;
        }

        private void OnLives()
        {
            int lives = GameData.Instance.data.hpSphere;
            if (lives < _lives)
            {
                Falls++;
                if (_progress() is { } at) FallsAt.Add(at);
                if (lives <= 0) Defeated = true;
            }
            _lives = lives;
        }
    }
}
