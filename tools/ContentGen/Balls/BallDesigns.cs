/*
 * Holds the table of ball designs as fixed data, one row per id, each joining a skin function with
 * a gloss and a shape.
 */
namespace ContentGen;

/// <summary>The 25 balls of the shop, by id.</summary>
internal static class BallDesigns
{
    /// <summary>
    /// Ids run from 1001 to 1025 without a gap or a repeat. A skin is a function from a direction
    /// to a colour, so building the table paints nothing; the lambdas are there to give Plain its
    /// colour argument. Rows that name no shape are plain spheres, and only 1017, 1018, 1019, 1022
    /// and 1025 name one.
    /// </summary>
    public static readonly BallDesign[] All =
    [
        new(1001, "classic white with a coral band", BallSkins.Classic, 0.6f),
        new(1002, "glossy orange", d => BallSkins.Plain(d, "#FF9A3C"), 0.7f),
        new(1003, "glossy blue", d => BallSkins.Plain(d, "#3D8BFF"), 0.7f),
        new(1004, "candy stripes", BallSkins.Stripes, 0.6f),
        new(1005, "tennis ball", BallSkins.Tennis, 0.1f),
        new(1006, "wood grain", BallSkins.Wood, 0.25f),
        new(1007, "basketball", BallSkins.Basketball, 0.3f),
        new(1008, "football", BallSkins.Soccer, 0.5f),
        new(1009, "marble", BallSkins.Marble, 0.85f),
        new(1010, "watermelon", BallSkins.Watermelon, 0.55f),
        new(1011, "lava", BallSkins.Lava, 0.35f),
        new(1012, "ice crystal", BallSkins.Ice, 0.95f),
        new(1013, "brushed metal", BallSkins.Metal, 0.95f),
        new(1014, "gold", BallSkins.Gold, 0.95f),
        new(1015, "starry night", BallSkins.Starry, 0.6f),
        new(1016, "rainbow", BallSkins.Rainbow, 0.6f),
        new(1017, "orange fruit", BallSkins.OrangePeel, 0.45f, BallShape.Orange),
        new(1018, "diamond", d => BallSkins.Plain(d, "#C8F4FF"), 1f, BallShape.Diamond),
        new(1019, "panda", BallSkins.Panda, 0.3f, BallShape.Panda),
        new(1020, "earth", BallSkins.Earth, 0.5f),
        new(1021, "moon", BallSkins.Moon, 0.15f),
        new(1022, "camouflage grenade", BallSkins.Camo, 0.3f, BallShape.Grenade),
        new(1023, "flame", BallSkins.Flame, 0.5f),
        new(1024, "lightning", BallSkins.Lightning, 0.6f),
        new(1025, "royal purple with a crown", BallSkins.Royal, 0.7f, BallShape.Crown),
    ];
}
