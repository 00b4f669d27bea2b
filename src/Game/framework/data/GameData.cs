using System.Text.Json;
using ExcelParser;

namespace BallRoad;

/// <summary>Holds the player's record for the run: loads it with the data tables, saves it when asked.</summary>
public class GameData : Singleton<GameData>
{
    public const string SaveKey = "PLAYER_DATA";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public GameDataStruct data = new();

    /// <summary>A trial ball is in use in this run.</summary>
    public bool isTrial;

    /// <summary>The trial ball's id.</summary>
    public int curTrialId;

    /// <summary>The shop was opened from the trial screen.</summary>
    public bool isSelectGet;

    /// <summary>Saving fails (the last save failed, or the store could not be read) and the player has been told; cleared by the next save that lands.</summary>
    public bool saveFailing;

    /// <summary>Where the saved progress that could not be read is kept (a copy, or the store file left as it was); null when it read.</summary>
    public string? unreadCopy;

    /// <summary>Replaces the tick-count seed of <see cref="Init"/>, for repeatable runs (the playtest's --seed).</summary>
    public static int? fixedSeed;

    static GameData() => StaticState.OnReset(static () => fixedSeed = null);

    /// <summary>Loads the record and the four tables; called once at start-up.</summary>
    public void Init()
    {
        data = Load();
        // The player hears of progress that could not be read once the pages are up.
        if (Prefs.LoadFailure != null) saveFailing = true;
        unreadCopy ??= Prefs.UnreadText;
        IDataMgrBase[] tables = { giftMgr.instance, LevelLifeMgr.instance, treasureMgr.instance, ShopMgr.instance };
        foreach (var table in tables) table.InitData();
        if (data.curLevel > 20) GameFlowMgr.Instance.isOldUser = true;
        EngineRandom.InitState(fixedSeed ?? Environment.TickCount);
    }

    /// <summary>
    /// The stored record; a default one when nothing is stored. A text that does not read as stored
    /// is first copied aside (the next save replaces it), then read as far as it can be and made
    /// consistent, and the error line names the file, the key and every repair. When some of it
    /// could not be read, <see cref="unreadCopy"/> says where the copy is, for the player.
    /// </summary>
    public GameDataStruct Load()
    {
        string text = Prefs.GetString(SaveKey);
        if (text.Length == 0) return new GameDataStruct();
        var reader = PlayerRecordReader.Read(text);
        if (reader.Problems.Count > 0)
        {
            // A store that did not parse was copied aside already, and its copy holds this text too.
            string? failure = null;
            string? copy = Prefs.UnreadText is { } stored && stored != Prefs.FilePath ? stored : KeepStoredText(out failure);
            if (reader.Damaged) unreadCopy ??= copy ?? Prefs.FilePath;
            string kept = copy != null ? "the stored text is kept in " + copy : failure ?? "it was never written to the file";
            Log.Error($"{Prefs.FilePath}: the record {SaveKey} does not read as stored ({string.Join("; ", reader.Problems)}); {kept}");
        }
        return reader.Record;
    }

    /// <summary>A copy of the store file as it is; null, with the reason when there is one, when none was made.</summary>
    private static string? KeepStoredText(out string? failure)
    {
        failure = null;
        try
        {
            return Prefs.KeepBadCopy();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = "the stored text could not be copied aside: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Writes the record and flushes the store. A save that fails is logged as an error with the
    /// path and the reason, and the player is told once per run of failures; the next save tries again.
    /// False when the record did not reach the disk.
    /// </summary>
    public bool Save()
    {
        Prefs.SetString(SaveKey, ToJson());
        try
        {
            Prefs.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"保存异常: the record could not be saved to {Prefs.FilePath}: {e.Message}");
            if (!saveFailing) SaveProblemNotice.Show();
            saveFailing = true;
            return false;
        }
        saveFailing = false;
        return true;
    }

    /// <summary>The record as it is saved.</summary>
    public string ToJson() => JsonSerializer.Serialize(data, Json);

    /// <summary>One more key, at most 3; not saved.</summary>
    public void AddKey() => data.key = Math.Clamp(data.key + 1, 0, 3);

    /// <summary>Adds a ball to the owned balls once and announces it; not saved.</summary>
    public void AddSphere(int id)
    {
        if (data.hasSphereId.Contains(id)) return;
        data.hasSphereId.Add(id);
        EventCenter.Broadcast(GameEvents.AchieveSphere, id);
    }

    private static KeyValueStore Prefs => Host.Current.Prefs;
}
