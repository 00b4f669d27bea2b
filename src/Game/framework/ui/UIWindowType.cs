namespace BallRoad;

/// <summary>The drawing layers of pages; a layer's number names its root and a higher one draws over a lower one.</summary>
public enum UIWindowType
{
    Bottom = 2,
    Fixed = 10,
    Normal = 100,
    Normal2 = 200,
    Popup = 300,
    SpecialEffect = 400,
    Popup2 = 500,
    Top = 800,
    Top2 = 1000,
    Top3 = 2000,
    Top4 = 2100,
    Top5 = 2200,
    Debug = 5000,
}
