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

    /// <summary>Replaces the tick-count seed of <see cref="Init"/>, for repeatable runs (the playtest's --seed).</summary>
    public static int? fixedSeed;

    static GameData() => StaticState.OnReset(static () => fixedSeed = null);

    /// <summary>Loads the record and the four tables; called once at start-up.</summary>
    public void Init()
    {
        data = Load();
        IDataMgrBase[] tables = { giftMgr.instance, LevelLifeMgr.instance, treasureMgr.instance, ShopMgr.instance };
        foreach (var table in tables) table.InitData();
        if (data.curLevel > 20) GameFlowMgr.Instance.isOldUser = true;
        EngineRandom.InitState(fixedSeed ?? Environment.TickCount);
    }

    /// <summary>The stored record; a default one when nothing is stored or the stored text does not read (the text stays stored).</summary>
    public GameDataStruct Load()
    {
        string text = Prefs.GetString(SaveKey);
        try
        {
            return (text.Length == 0 ? null : JsonSerializer.Deserialize<GameDataStruct>(text, Json)) ?? new GameDataStruct();
        }
        catch (JsonException e)
        {
            Log.Info(e.Message);
            return new GameDataStruct();
        }
    }

    public void Save()
    {
        Prefs.SetString(SaveKey, ToJson());
        Prefs.Flush();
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
