namespace PageGen;

/// <summary>
/// The trial offer: a card with the offered ball spinning in a glow (the studio camera's picture in
/// the raw image "raw"), the video button to try it or, while it is being tried, the button to the
/// shop, the abandon button and a close button.
/// </summary>
public static class TrialPage
{
    public static Node Build()
    {
        var root = Ui.Page("TrialPanel", "TrialPanel");
        root.Add(Ui.Backdrop());
        var card = root.Add(Ui.Card("bg").At(Anchor.Center, 0, 40, 900, 1320));
        card.Add(Ui.Label("title", "免费试用", 84).At(Anchor.Top, 0, -100, 700, 120));
        card.Add(Ui.Image("glow", "gift_glow").At(Anchor.Center, 0, 160, 640, 640));
        card.Add(Ui.Label("tip", "新皮肤抢先体验", 50).At(Anchor.Center, 0, -200, 800, 80));

        root.Add(new Node("raw").Component(new Part("RawImage").Set("raycastTarget", false)).At(Anchor.Center, 0, 200, 600, 600));
        root.Add(Ui.IconButton("close", "close").At(Anchor.Center, 390, 640, 120, 120));

        var buttons = root.Add(new Node("Node2").Fill());
        buttons.Add(Ui.VideoButton("trialBtn", "免费试用", 620, 180).At(Anchor.Center, 0, -340, 620, 180));
        buttons.Add(Ui.Button("goShop", "green", "去商店获得", 56).At(Anchor.Center, 0, -340, 620, 180).Hidden());
        buttons.Add(Ui.Button("abandonBtn", "blue", "放弃", 52).At(Anchor.Center, 0, -520, 460, 130));
        return root;
    }
}
