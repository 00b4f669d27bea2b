namespace PageGen;

/// <summary>
/// The main menu over the waiting game: the title, the group's progress strip in a card, a hint to
/// tap, and the settings, hard-mode and shop buttons along the bottom.
/// </summary>
public static class MainPanelPage
{
    public static Node Build()
    {
        var root = Ui.Page("MainPanel", "MainPanel");
        root.With(Ui.OutlinedLabel("title", "滚球之路", 120, Anchor.Top, 0, -330, 1000, 160));

        var schedule = root.Add(Ui.Card("schedule").At(Anchor.Top, 0, -610, 900, 330));
        Schedule.AddSlots(schedule, y: -45);
        schedule.Add(Ui.Label("Text", "Lv.1", 64).At(Anchor.Center, 0, 100, 600, 90));
        schedule.Add(Ui.Image("chest", "chest").At(Anchor.Center, 300, -40, 170, 170));

        // Below the waiting ball, above the buttons.
        root.With(Ui.OutlinedLabel("tip", "点击屏幕开始游戏", 64, Anchor.Center, 0, -540, 1000, 100));

        var set = root.Add(Ui.Button("set", "blue").At(Anchor.BottomLeft, 160, 190, 220, 220));
        set.Add(Ui.Image("icon", "gear").At(Anchor.Center, 0, 22, 130, 130));
        set.Add(Ui.Label("label", "设置", 44, Ui.White).At(Anchor.Center, 0, -68, 200, 60));

        var shop = root.Add(Ui.Button("selectBall", "pink").At(Anchor.BottomRight, -160, 190, 220, 220));
        shop.Add(Ui.Image("icon", "ball").At(Anchor.Center, 0, 22, 130, 130));
        shop.Add(Ui.Label("label", "皮肤", 44, Ui.White).At(Anchor.Center, 0, -68, 200, 60));

        var hard = root.Add(Ui.Button("difficulty", "orange").At(Anchor.Bottom, 0, 190, 400, 220));
        hard.Add(Ui.Image("icon", "flame").At(Anchor.Center, -110, 22, 120, 120));
        hard.Add(Ui.Label("label", "困难模式", 52, Ui.White).At(Anchor.Center, 60, 40, 240, 70));
        hard.Add(Ui.Label("sub", "直达第20关", 36, Ui.White).At(Anchor.Center, 60, -22, 240, 50));
        hard.Add(Ui.Image("video", "video").At(Anchor.TopRight, -16, -14, 84, 84));
        return root;
    }
}
