/*
 * Names the colours that Frames, Icons and SpriteBook share, so a change here reaches each sprite
 * that uses the name. Most hues come as a set: the plain colour usually starts a vertical gradient
 * at the top, Deep ends it, and Edge is the dark border. The values have six digits and are
 * therefore opaque; drawing code calls WithAlpha for a see-through copy. They are parsed when the
 * class is initialised, so one malformed string makes the whole palette fail.
 */
namespace SpriteGen;

/// <summary>The colours of the game's one bright style.</summary>
public static class Palette
{
    /// <summary>
    /// An extra step above Gold for raised details, such as the coin's star and the chest's lock
    /// plate.
    /// </summary>
    public static readonly Rgba GoldLight = Rgba.Hex("#FFF1A8");
    public static readonly Rgba Gold = Rgba.Hex("#FFD23F");
    public static readonly Rgba GoldDeep = Rgba.Hex("#F5A623");
    public static readonly Rgba GoldEdge = Rgba.Hex("#B8650F");

    public static readonly Rgba Red = Rgba.Hex("#FF4F6E");
    public static readonly Rgba RedDeep = Rgba.Hex("#E0264B");
    public static readonly Rgba RedEdge = Rgba.Hex("#A3173A");

    /// <summary>
    /// Stands in for the coloured set in the lost heart and the grey gift.
    /// </summary>
    public static readonly Rgba Grey = Rgba.Hex("#D5DBE6");
    public static readonly Rgba GreyDeep = Rgba.Hex("#AEB7C8");
    public static readonly Rgba GreyEdge = Rgba.Hex("#7D8799");

    public static readonly Rgba Green = Rgba.Hex("#63DA6E");
    public static readonly Rgba GreenDeep = Rgba.Hex("#2DB34A");
    public static readonly Rgba GreenEdge = Rgba.Hex("#1D8236");

    public static readonly Rgba Orange = Rgba.Hex("#FFBE45");
    public static readonly Rgba OrangeDeep = Rgba.Hex("#FF8A1E");
    public static readonly Rgba OrangeEdge = Rgba.Hex("#C95F08");

    public static readonly Rgba Blue = Rgba.Hex("#5CCBFF");
    public static readonly Rgba BlueDeep = Rgba.Hex("#2E8EF2");
    public static readonly Rgba BlueEdge = Rgba.Hex("#1B5FBF");

    public static readonly Rgba Pink = Rgba.Hex("#FF7AB6");
    public static readonly Rgba PinkDeep = Rgba.Hex("#EE4B93");
    public static readonly Rgba PinkEdge = Rgba.Hex("#B42A6A");

    public static readonly Rgba Purple = Rgba.Hex("#9B6BFF");
    public static readonly Rgba PurpleDeep = Rgba.Hex("#6E3FE0");
    public static readonly Rgba PurpleEdge = Rgba.Hex("#4B25A8");

    public static readonly Rgba Wood = Rgba.Hex("#D9863A");
    public static readonly Rgba WoodDeep = Rgba.Hex("#A85A22");
    public static readonly Rgba WoodEdge = Rgba.Hex("#6E3510");

    public static readonly Rgba Navy = Rgba.Hex("#2B3A67");
    /// <summary>
    /// The single flat colour of the menu glyphs, such as gear, sound and share.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("#3A4A78");
    public static readonly Rgba PanelEdge = Rgba.Hex("#9CC8FF");
    public static readonly Rgba PanelTop = Rgba.Hex("#FFFFFF");
    public static readonly Rgba PanelBottom = Rgba.Hex("#EAF3FF");
}
