/*
 * Assembles the in-game HUD as a tree of nodes and returns its root, which the program hands to
 * the template writer; texts and heart pictures here are only starting values.
 */
namespace PageGen;

/// <summary>The HUD: the level's progress bar with its label at the top, five lives and the level's coins below it, the skip button at the bottom right.</summary>
public static class GameRunningPage
{
    public static Node Build()
    {
        var root = Ui.Page("GameRunningPanel", "GameRunningPanel");

        var slider = root.Add(Ui.Slider("Slider", "bar_green", 0f, 52, "ball", 84).At(Anchor.Top, 0, -170, 780, 52));
        slider.Add(Ui.Image("labelPill", "pill", sliced: true).At(Anchor.Center, 0, 86, 260, 90));
        slider.Add(Ui.Label("Text", "Lv.1", 56, Ui.White).At(Anchor.Center, 0, 86, 260, 90));

        var hp = root.Add(new Node("hp").Pinned(Anchor.TopLeft, 40, -280, 520, 100));
        // Hearts are 96 wide and 104 apart, so x runs 50, 154, 258, 362, 466 with a gap of 8
        // between neighbours. Indexes 0 to 2 start full and 3 and 4 empty, though all five nodes
        // exist under the names hp1 to hp5.
        for (int i = 0; i < 5; i++)
            hp.Add(Ui.Image($"hp{i + 1}", i < 3 ? "heart" : "heart_empty").At(Anchor.Left, 50 + i * 104, 0, 96, 96));

        var coin = root.Add(Ui.Image("coin", "pill", sliced: true).Pinned(Anchor.TopRight, -40, -282, 300, 100).Hidden());
        coin.Add(Ui.Image("icon", "coin").At(Anchor.Left, 52, 0, 104, 104));
        coin.Add(Ui.Label("coinText", "0", 56, Ui.White).At(Anchor.Center, 40, 0, 180, 90));

        var jump = root.Add(Ui.Button("jump", "orange").At(Anchor.BottomRight, -170, 230, 260, 230));
        jump.Add(Ui.Image("icon", "skip").At(Anchor.Center, 0, 30, 120, 120));
        jump.Add(Ui.Label("label", "跳过", 48, Ui.White).At(Anchor.Center, 0, -62, 220, 64));
        jump.Add(Ui.Image("video", "video").At(Anchor.TopRight, -10, -8, 84, 84));
        return root;
    }
}
