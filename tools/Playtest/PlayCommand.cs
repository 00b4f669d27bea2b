using System.Text.Json.Nodes;
using BallRoad;
using ExcelParser;
using Engine;

namespace Playtest;

/// <summary>
/// Plays levels from the record's current level with the autopilot. A level is passed when its
/// finish gate calls Win; it fails after the time limit or when no life is left (the defeat screen).
/// Each level's line tells the trial offer met before its play began, the ball that entered the
/// gate and whether it was a trial ball. With the shop step it also names the balls bought before
/// it, and the run fails when a level is played with another ball than the one in use (or on
/// trial), when the saved record does not hold what was bought, or with fewer balls bought than
/// --min-balls.
/// </summary>
public static class PlayCommand
{
    private const int MaxBootFrames = 600;

    public static int Run(Options options)
    {
        int levels = options.Int("--levels", 1, min: 1);
        double maxSeconds = options.Number("--max-seconds", 180, 1, 86400);
        bool shop = options.Flag("--shop");
        int minBalls = options.Int("--min-balls", 0);
        var problems = new List<string>();
        using var session = new PlaySession(options);

        var watch = new LevelWatch(() => session.Pilot.Track?.Progress);
        for (int i = 0; i < MaxBootFrames && GameReport.State() != nameof(GamePlayState.Ready); i++) session.Step(pilot: false);

        int passed = 0;
        for (int i = 0; i < levels; i++)
        {
            int level = GameFlowMgr.Instance._currentLevel;
            double attempt = Time.TimeSinceStart;
            watch.Begin();
            try
            {
                while (!watch.Passed && !watch.Defeated && Time.TimeSinceStart - attempt <= maxSeconds)
                {
                    session.Step(pilot: true);
                    watch.Observe();
                }
            }
            catch (AutopilotStuckException stuck)
            {
                problems.Add($"level {level}: the autopilot is stuck: {stuck.Message}");
            }
            var line = new JsonObject
            {
                ["level"] = level,
                ["passed"] = watch.Passed,
                ["seconds"] = Math.Round(Time.TimeSinceStart - (watch.PlayStart ?? attempt), 2),
                ["falls"] = watch.Falls,
                ["fallsAt"] = new JsonArray(watch.FallsAt.Select(d => (JsonNode)Math.Round(d, 1)).ToArray()),
                ["levelCoins"] = watch.Coins,
                ["offer"] = watch.Offer,
                ["ballInPlay"] = watch.BallInPlay,
                ["trial"] = watch.Trial,
            };
            if (shop) problems.AddRange(ReportBall(line, session.Pilot.BallsBought, watch.BallInPlay, watch.Trial));
            Console.WriteLine(line.ToJsonString());
            if (!watch.Passed) break;
            passed++;
        }

        var summary = new JsonObject { ["passed"] = passed, ["failed"] = levels - passed, ["record"] = GameReport.Record() };
        if (shop)
        {
            var bought = session.Pilot.BallsBought;
            summary["ballsBought"] = Ids(bought);
            if (bought.Count < minBalls) problems.Add($"{bought.Count} balls bought, fewer than {minBalls}");
            problems.AddRange(CheckSaved(bought));
            summary["problems"] = new JsonArray(problems.Select(p => (JsonNode)JsonValue.Create(p)!).ToArray());
        }
        Console.WriteLine(summary.ToJsonString());
        foreach (var problem in problems) Console.Error.WriteLine("playtest: " + problem);
        return passed == levels && problems.Count == 0 ? 0 : 1;
    }

    // The level's ball in play must be the template of the ball in use, or of the ball on trial.
    private static IEnumerable<string> ReportBall(JsonObject line, IReadOnlyList<int> bought, string? ballInPlay, bool trial)
    {
        int inUse = trial ? GameData.Instance.curTrialId : GameData.Instance.data.curSphereId;
        string template = ShopMgr.instance.GetDataById(inUse)?.Path ?? "?";
        line["ballInUse"] = inUse;
        line["ballsBought"] = Ids(bought);
        if (ballInPlay != null && ballInPlay != template)
            yield return $"level {line["level"]} was played with {ballInPlay}, not {template} (ball {inUse} in use)";
    }

    // What the game saved last: the bought balls, the ball in use and the coins left, as the game holds them.
    private static IEnumerable<string> CheckSaved(IReadOnlyList<int> bought)
    {
        var held = GameData.Instance.data;
        var saved = GameData.Instance.Load();
        foreach (int id in bought.Where(id => !saved.hasSphereId.Contains(id))) yield return $"the saved record does not own ball {id}";
        if (saved.curSphereId != held.curSphereId) yield return $"the saved record uses ball {saved.curSphereId}, the game {held.curSphereId}";
        if (saved.coin != held.coin) yield return $"the saved record holds {saved.coin} coins, the game {held.coin}";
    }

    private static JsonArray Ids(IEnumerable<int> ids) => new(ids.Select(id => (JsonNode)JsonValue.Create(id)!).ToArray());

    /// <summary>Listens to the game's broadcasts for what happens during one level.</summary>
    private sealed class LevelWatch
    {
        private readonly Func<float?> _progress;
        private int _lives;

        /// <param name="progress">How far along the level's course the ball has come, when known.</param>
        public LevelWatch(Func<float?> progress)
        {
            _progress = progress;
            EventCenter.AddListener(UIEvent.LevelPassed, OnPassed);
            EventCenter.AddListener(GameEvents.BeginGame, () => PlayStart ??= Time.TimeSinceStart);
            EventCenter.AddListener<int>(UIEvent.AddLevelCoin, coins => Coins += coins);
            EventCenter.AddListener(UIEvent.UpdateHpSphere, OnLives);
        }

        /// <summary>Game time of the level's first start of play (the screens before it do not count).</summary>
        public double? PlayStart { get; private set; }

        public bool Passed { get; private set; }

        /// <summary>The template of the ball that entered the finish gate.</summary>
        public string? BallInPlay { get; private set; }

        /// <summary>Whether that ball was a trial ball.</summary>
        public bool Trial { get; private set; }

        /// <summary>The trial offer met before play began: the ball on offer and the button shown ("try" or "shop").</summary>
        public JsonObject? Offer { get; private set; }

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
            BallInPlay = null;
            Trial = false;
            Offer = null;
            Falls = Coins = 0;
            FallsAt.Clear();
            _lives = GameData.Instance.data.hpSphere;
        }

        private void OnPassed()
        {
            Passed = true;
            const string clone = "(Clone)";
            string? name = GameFlowMgr.Instance._playerBall?.Name;
            BallInPlay = name != null && name.EndsWith(clone, StringComparison.Ordinal) ? name[..^clone.Length] : name;
            Trial = GameData.Instance.isTrial;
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
