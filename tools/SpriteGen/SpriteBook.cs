/*
 * Lists the sprites as data: a file name, a drawing function and a border width. Program walks the
 * list in order, calls each Draw once, and saves the canvas as Name plus .png. A border above 0
 * also gets a .sprite.json file beside the picture, while 0 deletes any such file left there.
 * Building the list draws nothing, as the entries hold only functions.
 */
namespace SpriteGen;

/// <summary>One picture of the game: its file name, how to draw it, and its nine-slice border (0 for none).</summary>
public sealed record SpriteEntry(string Name, Func<Canvas> Draw, int Border = 0);

/// <summary>Every sprite the game's page templates use.</summary>
public static class SpriteBook
{
    /// <summary>
    /// Names must be unique, or a later entry overwrites an earlier one's file. Borders must cover
    /// the rounded corners drawn in Frames: a button's edge starts at 8 - 4 = 4 and has radius 44 +
    /// 4 = 48, hence 52. Change both together.
    /// </summary>
    public static readonly IReadOnlyList<SpriteEntry> All =
    [
        new("coin", Icons.Coin),
        new("key", Icons.Key),
        new("heart", () => Icons.Heart(full: true)),
        new("heart_empty", () => Icons.Heart(full: false)),
        new("jyb", Icons.Jyb),
        new("gift", () => Icons.Gift(coloured: true)),
        new("gift_gray", () => Icons.Gift(coloured: false)),
        new("gift_glow", Icons.GiftGlow),
        new("chest", Icons.Chest),
        new("video", Icons.Video),
        new("gear", Icons.Gear),
        new("ball", Icons.Ball),
        new("flame", Icons.Flame),
        new("skip", Icons.Skip),
        new("check", Icons.Check),
        new("close", Icons.Close),
        new("plus", Icons.Plus),
        new("tick", Icons.Tick),
        new("sound", Icons.Sound),
        new("music", Icons.Music),
        new("vibrate", Icons.Vibrate),
        new("share", Icons.Share),
        new("panel", Frames.Panel, 48),
        new("button_green", () => Frames.Button(Palette.Green, Palette.GreenDeep, Palette.GreenEdge), 52),
        new("button_orange", () => Frames.Button(Palette.Orange, Palette.OrangeDeep, Palette.OrangeEdge), 52),
        new("button_blue", () => Frames.Button(Palette.Blue, Palette.BlueDeep, Palette.BlueEdge), 52),
        new("button_pink", () => Frames.Button(Palette.Pink, Palette.PinkDeep, Palette.PinkEdge), 52),
        new("pill", Frames.Pill, 30),
        new("track", Frames.Track, 28),
        new("bar_green", () => Frames.BarFill(Palette.Green, Palette.GreenDeep), 28),
        new("bar_blue", () => Frames.BarFill(Rgba.Hex("#4FD2FF"), Rgba.Hex("#00AEFF")), 28),
        new("border", Frames.Border, 40),
        new("slot", Frames.Slot),
        new("knob", Frames.Knob),
        new("checkbox", Frames.CheckBox),
        new("white", Frames.White),
    ];
}
