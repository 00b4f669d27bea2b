namespace PageGen;

/// <summary>
/// The level-passed dialog: the title, the group's progress strip with the passed level's label,
/// the level's coins, and the double (video) and take buttons that come a second later. The
/// second button group "node" and the share and close buttons exist for the screen's logic but
/// start hidden: nothing a player needs is behind them.
/// </summary>
public static class PasslvPage
{
    public static Node Build()
    {
        var root = Ui.Page("PasslvPanel", "PasslvPanel");
        root.Add(Ui.Backdrop());
        var card = root.Add(Ui.Card("bg").At(Anchor.Center, 0, 60, 920, 1240));
        card.Add(Ui.Label("title", "恭喜过关！", 96, "#FF8A1E").At(Anchor.Top, 0, -110, 800, 130));
        card.Add(Ui.IconButton("btnClose", "close").At(Anchor.TopRight, -30, -30, 120, 120).Hidden());

        var schedule = root.Add(new Node("schedule").At(Anchor.Center, 0, 330, 900, 330));
        Schedule.AddSlots(schedule, y: -45);
        schedule.Add(Ui.Label("Text", "Lv.1", 64).At(Anchor.Center, 0, 100, 600, 90));
        schedule.Add(Ui.Image("chest", "chest").At(Anchor.Center, 300, -40, 170, 170));

        var coins = root.Add(Ui.Image("levelcoin", "pill", sliced: true).At(Anchor.Center, 0, -10, 560, 150));
        coins.Add(Ui.Image("icon", "coin").At(Anchor.Left, 80, 0, 150, 150));
        coins.Add(Ui.Label("coinText", "0", 84, Ui.White).At(Anchor.Center, 60, 0, 320, 120));

        root.Add(Ui.IconButton("share", "share").At(Anchor.Center, -360, -360, 110, 110).Hidden());

        var node = root.Add(new Node("node").At(Anchor.Center, 0, -560, 900, 520).Hidden());
        node.Add(new Node("More").At(Anchor.Center, -130, 200, 560, 80).Hidden()).Add(Ui.Toggle("toggleMore", "看视频领取双倍", false).Pinned(Anchor.Left, 0, 0, 64, 64));
        node.Add(Ui.VideoButton("double", "双倍领取", 620, 170).At(Anchor.Center, 0, 60, 620, 170));
        node.Add(Ui.VideoButton("doubleVideo", "双倍领取", 620, 170).At(Anchor.Center, 0, 60, 620, 170).Hidden());
        node.Add(Ui.Button("next", "green", "领取", 52).At(Anchor.Center, 0, -140, 440, 140));

        var node02 = root.Add(new Node("node02").At(Anchor.Center, 0, -300, 900, 420).Hidden());
        node02.Add(Ui.VideoButton("double", "双倍领取", 640, 180).At(Anchor.Center, 0, 60, 640, 180));
        node02.Add(Ui.Button("next", "green", "领取", 52).At(Anchor.Center, 0, -140, 440, 140));
        return root;
    }
}
