/*
 * Holds the fixed table of colours and finishes as shared, read-only recipes, one for each kind of
 * surface. Nothing is computed or written here: a recipe becomes a material's JSON when its ToJson
 * is called. Most entries stand alone in a field, while the floor and confetti colours are arrays
 * because they form sets. Floor picks from the first set by a running number and wraps round, so a
 * caller needs no knowledge of how many colours there are.
 */
namespace ContentGen;

/// <summary>
/// The game's look: soft, bright colours that read at phone size against the pale sky. Floors
/// take turns through the pastel colours so the course reads as a chain of pieces.
/// </summary>
internal static class Palette
{
    /// <summary>
    /// The order matters, since Floor selects by position: reordering or inserting an entry
    /// recolours the floors of existing indices, and a changed count moves the point where the
    /// cycle restarts. The third argument is the glossiness.
    /// </summary>
    public static readonly MaterialRecipe[] Floors =
    [
        new("Floor Mint", "#7ED6C1", 0.25f),
        new("Floor Sky", "#8DBDF7", 0.25f),
        new("Floor Peach", "#FFB48C", 0.25f),
        new("Floor Lilac", "#BFA6F2", 0.25f),
        new("Floor Butter", "#FFD978", 0.25f),
    ];

    /// <summary>
    /// Kept out of Floors, so the cycling index never returns it.
    /// </summary>
    public static readonly MaterialRecipe FloorTop = new("Floor Top", "#FBFAF6", 0.2f);
    public static readonly MaterialRecipe PlatformTop = new("Platform Top", "#B9D6FF", 0.2f);
    public static readonly MaterialRecipe Rail = new("Rail", "#FFFFFF", 0.5f);
    public static readonly MaterialRecipe RailAccent = new("Rail Accent", "#FF8FA8", 0.5f);
    /// <summary>
    /// Eight hex digits instead of six add an alpha, here 8C, which is 140 of 255 or about 0.55, so
    /// the pipe draws see-through.
    /// </summary>
    public static readonly MaterialRecipe PipeGlass = new("Pipe Glass", "#8CCBFF8C", 0.85f);
    public static readonly MaterialRecipe PipeRim = new("Pipe Rim", "#5AA9F0", 0.6f);
    public static readonly MaterialRecipe HalfPipe = new("Half Pipe", "#FF9DB6", 0.45f);
    public static readonly MaterialRecipe Gold = new("Gold", "#FFC23A", 0.85f);
    public static readonly MaterialRecipe GoldDark = new("Gold Dark", "#E59A1C", 0.7f);
    /// <summary>
    /// Shader is passed by name to skip glossiness, which ToJson writes just for the Lit shader;
    /// the default 0.3 never reaches an Unlit material.
    /// </summary>
    public static readonly MaterialRecipe Glow = new("Glow", "#FFE680", Shader: "Unlit");
    public static readonly MaterialRecipe Heart = new("Heart", "#FF4D73", 0.7f);
    public static readonly MaterialRecipe SavePad = new("Save Pad", "#FFFFFF", 0.35f);
    public static readonly MaterialRecipe SaveRing = new("Save Ring", "#7FB8F5", 0.5f);
    /// <summary>The lit save point's beam: its picture fades it toward the top (one wall of it is drawn).</summary>
    public static readonly MaterialRecipe Ray = new("Ray", "#FFEB9CC0", Shader: "Unlit");
    public static readonly MaterialRecipe SparkleOn = new("Sparkle On", "#FFD84A", Shader: "Unlit");
    public static readonly MaterialRecipe SparkleOff = new("Sparkle Off", "#B9C8DA", 0.2f);
    public static readonly MaterialRecipe GateFrame = new("Gate Frame", "#FFFFFF", 0.55f);
    public static readonly MaterialRecipe GateDoor = new("Gate Door", "#FF7FA0B8", 0.6f);
    public static readonly MaterialRecipe StartBase = new("Start Base", "#6FA8F0", 0.3f);
    public static readonly MaterialRecipe FinishBase = new("Finish Base", "#FF9EB5", 0.3f);

    public static readonly MaterialRecipe HammerHead = new("Hammer Head", "#FF5D73", 0.55f);
    public static readonly MaterialRecipe HammerArm = new("Hammer Arm", "#FFFFFF", 0.5f);
    public static readonly MaterialRecipe HammerPost = new("Hammer Post", "#6C7BD9", 0.45f);
    public static readonly MaterialRecipe TrampolinePad = new("Trampoline Pad", "#2FD6B0", 0.5f);
    public static readonly MaterialRecipe TrampolineBigPad = new("Trampoline Big Pad", "#FFB020", 0.5f);
    /// <summary>
    /// The field and the recipe's name differ here (BigBig against Huge), so a search for one
    /// misses the other.
    /// </summary>
    public static readonly MaterialRecipe TrampolineBigBigPad = new("Trampoline Huge Pad", "#FF5D9E", 0.5f);
    public static readonly MaterialRecipe Spring = new("Spring", "#B8C2CF", 0.8f);
    public static readonly MaterialRecipe Mover = new("Mover", "#6FA4FF", 0.45f);
    public static readonly MaterialRecipe MoverStripe = new("Mover Stripe", "#FFE07A", 0.4f);
    public static readonly MaterialRecipe Deck = new("Deck", "#C8A6FF", 0.4f);
    public static readonly MaterialRecipe Rod = new("Rod", "#AAB4C2", 0.8f);
    public static readonly MaterialRecipe Plank = new("Plank", "#F6C36A", 0.35f);
    public static readonly MaterialRecipe PlankMark = new("Plank Mark", "#E0533D", 0.35f);
    public static readonly MaterialRecipe Crumble = new("Crumble", "#FFA35C", 0.2f);
    public static readonly MaterialRecipe Launcher = new("Launcher", "#5A6B8C", 0.6f);
    public static readonly MaterialRecipe Portal = new("Portal", "#B48CFF", Shader: "Unlit");
    public static readonly MaterialRecipe Pinwheel = new("Pinwheel", "#FF8FB8", 0.5f);

    /// <summary>
    /// All are Unlit with no texture or second colour, so each yields JSON with a shader and a
    /// colour alone.
    /// </summary>
    public static readonly MaterialRecipe[] Confetti =
    [
        new("Confetti Pink", "#FF6F9C", Shader: "Unlit"),
        new("Confetti Yellow", "#FFD23F", Shader: "Unlit"),
        new("Confetti Mint", "#3DDBB4", Shader: "Unlit"),
        new("Confetti Blue", "#4FA3FF", Shader: "Unlit"),
        new("Confetti Violet", "#A97BFF", Shader: "Unlit"),
    ];

    /// <summary>
    /// C#'s remainder keeps the sign of the index, so the length is added and the remainder taken
    /// again to land in range. With five colours, 7 gives 2 (Peach), and -1 gives -1, then 4
    /// (Butter).
    /// </summary>
    public static MaterialRecipe Floor(int index) => Floors[((index % Floors.Length) + Floors.Length) % Floors.Length];
}
