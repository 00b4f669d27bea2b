namespace BallRoad;

/// <summary>The defeat screen's choice: restart the level with one life, or from the last save point with five.</summary>
public enum RestLevelType
{
    NormalRest = 0,
    MaxHpRest = 1,
}
