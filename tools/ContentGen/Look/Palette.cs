namespace ContentGen;

/// <summary>
/// The game's look: soft, bright colours that read at phone size against the pale sky. Floors
/// take turns through the pastel colours so the course reads as a chain of pieces.
/// </summary>
internal static class Palette
{
    public static readonly MaterialSpec[] Floors =
    [
        new("Floor Mint", "#7ED6C1", 0.25f),
        new("Floor Sky", "#8DBDF7", 0.25f),
        new("Floor Peach", "#FFB48C", 0.25f),
        new("Floor Lilac", "#BFA6F2", 0.25f),
        new("Floor Butter", "#FFD978", 0.25f),
    ];

    public static readonly MaterialSpec FloorTop = new("Floor Top", "#FBFAF6", 0.2f);
    public static readonly MaterialSpec PlatformTop = new("Platform Top", "#B9D6FF", 0.2f);
    public static readonly MaterialSpec Rail = new("Rail", "#FFFFFF", 0.5f);
    public static readonly MaterialSpec RailAccent = new("Rail Accent", "#FF8FA8", 0.5f);
    public static readonly MaterialSpec PipeGlass = new("Pipe Glass", "#8CCBFF8C", 0.85f);
    public static readonly MaterialSpec PipeRim = new("Pipe Rim", "#5AA9F0", 0.6f);
    public static readonly MaterialSpec HalfPipe = new("Half Pipe", "#FF9DB6", 0.45f);
    public static readonly MaterialSpec Gold = new("Gold", "#FFC23A", 0.85f);
    public static readonly MaterialSpec GoldDark = new("Gold Dark", "#E59A1C", 0.7f);
    public static readonly MaterialSpec Glow = new("Glow", "#FFE680", Shader: "Unlit");
    public static readonly MaterialSpec Heart = new("Heart", "#FF4D73", 0.7f);
    public static readonly MaterialSpec SavePad = new("Save Pad", "#FFFFFF", 0.35f);
    public static readonly MaterialSpec SaveRing = new("Save Ring", "#7FB8F5", 0.5f);
    public static readonly MaterialSpec Ray = new("Ray", "#FFEB9C48", Shader: "Unlit");
    public static readonly MaterialSpec SparkleOn = new("Sparkle On", "#FFD84A", Shader: "Unlit");
    public static readonly MaterialSpec SparkleOff = new("Sparkle Off", "#B9C8DA", 0.2f);
    public static readonly MaterialSpec GateFrame = new("Gate Frame", "#FFFFFF", 0.55f);
    public static readonly MaterialSpec GateDoor = new("Gate Door", "#FF7FA0B8", 0.6f);
    public static readonly MaterialSpec StartBase = new("Start Base", "#6FA8F0", 0.3f);
    public static readonly MaterialSpec FinishBase = new("Finish Base", "#FF9EB5", 0.3f);

    public static readonly MaterialSpec[] Confetti =
    [
        new("Confetti Pink", "#FF6F9C", Shader: "Unlit"),
        new("Confetti Yellow", "#FFD23F", Shader: "Unlit"),
        new("Confetti Mint", "#3DDBB4", Shader: "Unlit"),
        new("Confetti Blue", "#4FA3FF", Shader: "Unlit"),
        new("Confetti Violet", "#A97BFF", Shader: "Unlit"),
    ];

    public static MaterialSpec Floor(int index) => Floors[((index % Floors.Length) + Floors.Length) % Floors.Length];
}
