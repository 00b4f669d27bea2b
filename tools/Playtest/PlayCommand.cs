using System.Text.Json.Nodes;
using BallRoad;
using Engine;

namespace Playtest;

/// <summary>
/// Plays levels from the record's current level with the autopilot. A level is passed when its
/// finish gate calls Win; it fails after the time limit or when no life is left (the defeat screen).
/// Each level's line also tells the trial offer met before its play began and the ball it was played with.
/// </summary>
public static class PlayCommand
{
    private const int MaxBootFrames = 600;

    public static int Run(Options options)
    {
        int levels = options.Int("--levels", 1);
        double maxSeconds = options.Number("--max-seconds", 180);
        using var session = new PlaySession(options);

        var watch = new LevelWatch();
        for (int i = 0; i < MaxBootFrames && GameReport.State() != nameof(GamePlayState.Ready); i++) session.Step(pilot: false);

        int passed = 0;
        for (int i = 0; i < levels; i++)
        {
            int level = GameFlowMgr.Instance._currentLevel;
            double attempt = Time.TimeSinceStart;
            watch.Begin();
            while (!watch.Passed && !watch.Defeated && Time.TimeSinceStart - attempt <= maxSeconds)
            {
                session.Step(pilot: true);
                watch.Observe();
            }
            var line = new JsonObject
            {
                ["level"] = level,
                ["passed"] = watch.Passed,
                ["seconds"] = Math.Round(Time.TimeSinceStart - (watch.PlayStart ?? attempt), 2),
                ["falls"] = watch.Falls,
                ["levelCoins"] = watch.Coins,
                ["offer"] = watch.Offer,
                ["ball"] = watch.Ball,
                ["trial"] = watch.Trial,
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
        private int _lives;

        public LevelWatch()
        {
            EventCenter.AddListener(UIEvent.LevelPassed, () => Passed = true);
            EventCenter.AddListener(GameEvents.BeginGame, OnBeginGame);
            EventCenter.AddListener<int>(UIEvent.AddLevelCoin, coins => Coins += coins);
            EventCenter.AddListener(UIEvent.UpdateHpSphere, OnLives);
        }

        /// <summary>Game time of the level's first start of play (the screens before it do not count).</summary>
        public double? PlayStart { get; private set; }

        public bool Passed { get; private set; }

        /// <summary>No life left after a fall: the defeat screen takes over.</summary>
        public bool Defeated { get; private set; }

        public int Falls { get; private set; }

        public int Coins { get; private set; }

        /// <summary>The trial offer met before play began: the ball on offer and the button shown ("try" or "shop").</summary>
        public JsonObject? Offer { get; private set; }

        /// <summary>The template of the ball in play when play began.</summary>
        public string? Ball { get; private set; }

        /// <summary>Whether that ball was a trial ball.</summary>
        public bool Trial { get; private set; }

        public void Begin()
        {
            PlayStart = null;
            Passed = Defeated = false;
            Falls = Coins = 0;
            Offer = null;
            Ball = null;
            Trial = false;
            _lives = GameData.Instance.data.hpSphere;
        }

        /// <summary>After every frame: notes the trial offer once its ball is picked.</summary>
        public void Observe()
        {
            if (Offer != null || !UIManager.instance.isOpen(UIName.TrialPanel)) return;
            var page = (TrialPanel)UIManager.instance.pages[UIName.TrialPanel].window!;
            int id = page.photoStudio.GetCurShowSphereId();
            if (id == 0) return;
            Offer = new JsonObject { ["ball"] = id, ["button"] = page.trialBtn2.SceneObject.ActiveInHierarchy ? "try" : "shop" };
        }

        private void OnBeginGame()
        {
            if (PlayStart != null) return; // a fall begins play again
            PlayStart = Time.TimeSinceStart;
            Ball = GameFlowMgr.Instance._playerBall is { } ball ? ball.Name.Replace("(Clone)", "") : null;
            Trial = GameData.Instance.isTrial;
        }

        private void OnLives()
        {
            int lives = GameData.Instance.data.hpSphere;
            if (lives < _lives)
            {
                Falls++;
                if (lives <= 0) Defeated = true;
            }
            _lives = lives;
        }
    }
}
