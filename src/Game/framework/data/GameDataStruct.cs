namespace BallRoad;

/// <summary>
/// The player's saved record. Saved as one JSON object whose keys are these field names, in this
/// order; every field is written and a field missing from a stored text keeps its default here.
/// </summary>
public class GameDataStruct
{
    /// <summary>The ball a new player owns and rolls.</summary>
    public const int StartingBall = 1001;

    /// <summary>The highest level number: the streaming builds two levels past the current one, and none of their numbers may wrap round.</summary>
    public const int LastLevel = int.MaxValue - 3;

    /// <summary>The level after <paramref name="level"/>; the last level stays the last.</summary>
    public static int LevelAfter(int level) => level < LastLevel ? level + 1 : LastLevel;

    public int IsFollowDouYin = 0;
    public int coin = 0;
    /// <summary>Coins collected in the last passed level, paid out by the level-passed screen.</summary>
    public int levelCoin = 0;
    /// <summary>Keys for the treasure boxes, 0 to 3.</summary>
    public int key = 0;
    /// <summary>Lives, 0 to 5.</summary>
    public int hpSphere = 5;
    public int curLevel = 1;
    /// <summary>The second currency.</summary>
    public int JYB = 0;
    /// <summary>Gift openings toward the next JYB, 0 to 4.</summary>
    public int giftOpenCount = 0;
    /// <summary>Gift progress in percent, 0 to 100.</summary>
    public int giftValue = 0;
    /// <summary>Ball id of the chosen ball.</summary>
    public int curSphereId = StartingBall;
    public float musicVolume = 1;
    public float soundVolume = 1;
    /// <summary>Ball ids owned, in order of acquisition.</summary>
    public List<int> hasSphereId = new() { StartingBall };
    /// <summary>Rewarded videos watched toward the video balls.</summary>
    public int sphere1019 = 0;
    public int sphere1020 = 0;
    public int sphere1021 = 0;
    public int sphere1023 = 0;
    public int sphere1024 = 0;
}
