namespace PageGen;

/// <summary>
/// The treasure-box screen: the title, the three keys, nine boxes in a 3 x 3 grid, and the group
/// shown when no key is left (a video for three keys, and go on). Each box: its coin with the
/// amount (child 0), an unused node (child 1) and the closed box over them (child 2).
/// </summary>
public static class BoxPage
{
    public static Node Build()
    {
        var root = Ui.Page("BoxPanel", "BoxPanel");
        root.Add(Ui.Backdrop());
        root.With(Ui.ShadowedLabel("title", "开启宝箱", 96, Anchor.Top, 0, -290, 900, 130));

        var keys = root.Add(Ui.Image("keyList", "pill", sliced: true).At(Anchor.Top, 0, -440, 440, 140));
        for (int i = 0; i < 3; i++) keys.Add(Ui.Image($"key{i + 1}", "key").At(Anchor.Center, -130 + i * 130, 0, 124, 124));

        var boxes = root.Add(new Node("boxList").At(Anchor.Center, 0, 0, 940, 940));
        for (int i = 0; i < 9; i++)
        {
            float x = (i % 3 - 1) * 310f, y = (1 - i / 3) * 310f;
            var box = boxes.Add(Ui.Card($"box{i + 1}").At(Anchor.Center, x, y, 290, 290));
            var coin = box.Add(Ui.Image("coin", "coin").At(Anchor.Center, 0, 30, 150, 150));
            coin.Add(Ui.Label("Text", "0", 56).At(Anchor.Center, 0, -115, 240, 70));
            box.Add(new Node("unused").Fill());
            box.Add(new Node("box").Fill(10, 10, 10, 10).Component(Ui.ImagePart("chest", raycast: true)).Component(new Part("Button")));
        }

        var node = root.Add(new Node("node").At(Anchor.Bottom, 0, 300, 900, 420).Hidden());
        node.Add(new Node("More").At(Anchor.Center, -130, 190, 560, 80).Hidden()).Add(Ui.Toggle("toggleMore", "看视频获得钥匙", false).Pinned(Anchor.Left, 0, 0, 64, 64));
        node.Add(Ui.VideoButton("double", "获得3把钥匙", 660, 180).At(Anchor.Center, 0, 60, 660, 180));
        node.Add(Ui.Button("next", "green", "继续", 52).At(Anchor.Center, 0, -140, 440, 140));
        return root;
    }
}
