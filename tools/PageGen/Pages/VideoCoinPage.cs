namespace PageGen;

/// <summary>The free-currency dialog: the reward (1000 coins, or one JYB in JYB mode) in a glow, the video button and a close button.</summary>
public static class VideoCoinPage
{
    public static Node Build()
    {
        var root = Ui.Page("VideoCoin", "VideoCoin");
        root.Add(Ui.Backdrop());
        var card = root.Add(Ui.Card("bg").At(Anchor.Center, 0, 80, 860, 900));
        card.Add(Ui.Label("title", "免费金币", 84).At(Anchor.Top, 0, -100, 700, 120));
        card.Add(Ui.Image("glow", "gift_glow").At(Anchor.Center, 0, 60, 560, 560));
        card.Add(Ui.Image("coin", "coin").At(Anchor.Center, 0, 60, 280, 280));
        card.Add(Ui.Image("JYB", "jyb").At(Anchor.Center, 0, 60, 280, 280).Hidden());
        card.Add(Ui.Label("Text", "1000", 88, "#E07A0C").At(Anchor.Center, 0, -160, 500, 110));

        var buttons = root.Add(new Node("Node2").Fill());
        buttons.Add(Ui.IconButton("close", "close").At(Anchor.Center, 380, 500, 120, 120));
        buttons.Add(Ui.VideoButton("Button", "免费领取", 620, 180).At(Anchor.Center, 0, -250, 620, 180));
        return root;
    }
}
