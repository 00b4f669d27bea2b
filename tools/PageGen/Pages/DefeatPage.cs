namespace PageGen;

/// <summary>The defeat dialog: a lost heart, the question, the video restart with five lives and the plain restart with one.</summary>
public static class DefeatPage
{
    public static Node Build()
    {
        var root = Ui.Page("DefeatPanel", "DefeatPanel");
        root.Add(Ui.Backdrop());
        var card = root.Add(Ui.Card("bg").At(Anchor.Center, 0, 60, 900, 1100));
        card.Add(Ui.Label("title", "挑战失败", 88).At(Anchor.Top, 0, -110, 700, 120));
        card.Add(Ui.Image("heart", "heart_empty").At(Anchor.Center, 0, 230, 280, 280));
        card.Add(Ui.Label("tip", "生命用完了，继续挑战吧！", 50).At(Anchor.Center, 0, 20, 800, 80));

        var buttons = root.Add(new Node("Node02").Fill());
        buttons.Add(Ui.VideoButton("addHpMax", "满血复活", 680, 180).At(Anchor.Center, 0, -190, 680, 180));
        buttons.Add(Ui.Button("rest", "blue", "重新开始", 52).At(Anchor.Center, 0, -390, 560, 150));
        return root;
    }
}
