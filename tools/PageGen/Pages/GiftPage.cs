/*
 * Builds the gift screen's node tree in its starting state: both progress pictures at zero, the
 * button group and the award pictures hidden. Build lays out the page from top to bottom and calls
 * AddAward once for each award, since the three differ only in name, sprite and text. Add returns
 * the node just added, so chained calls go on to fill the child, not the parent.
 */
namespace PageGen;

/// <summary>
/// The gift-progress screen: the five-opening JYB bar, the gift with its turning glow and its
/// percentage, the buttons (go on, speed up or open, the last two by video) and the three award
/// pictures, hidden until an award.
/// </summary>
public static class GiftPage
{
    public static Node Build()
    {
        var root = Ui.Page("GiftPanel", "GiftPanel");
        root.Add(Ui.Backdrop());
        root.With(Ui.ShadowedLabel("title", "神秘礼物", 96, Anchor.Top, 0, -290, 900, 130));

        var bar = root.Add(Ui.Image("JYBSlider", "track", sliced: true).At(Anchor.Top, -20, -450, 620, 64));
        var area = bar.Add(new Node("Fill Area").Fill(10, 10, 10, 10));
        // A filled picture shows only its fillAmount share, so the bar starts empty over the
        // track.
        area.Add(new Node("Fill").Fill().Component(Ui.ImagePart("white", "#00AEFF")
            .Set("type", "Filled").Set("fillMethod", "Horizontal").Set("fillOrigin", 0).Set("fillAmount", 0f)));
        bar.Add(Ui.Image("icon", "jyb").At(Anchor.Left, -60, 0, 130, 130));
        bar.Add(Ui.Label("JYBSchedule", "<color=#00AEFF>0</color>/5", 52, Ui.White).At(Anchor.Right, 100, 0, 150, 70));
        bar.Add(Ui.Label("Text", "获得1个元宝！", 48, Ui.Gold).At(Anchor.Center, 0, -80, 600, 70).Hidden());

        var gift = root.Add(new Node("gift").At(Anchor.Center, 0, 120, 640, 640));
        gift.Add(Ui.Image("gifteffect", "gift_glow").At(Anchor.Center, 0, 0, 820, 820));
        // The grey gift lies under the coloured one in the same 480 x 480 rectangle; as the
        // coloured picture's fillAmount grows from 0, it covers the grey.
        gift.Add(Ui.Image("bg", "gift_gray").At(Anchor.Center, 0, 0, 480, 480));
        var giftImage = gift.Add(new Node("gift").At(Anchor.Center, 0, 0, 480, 480).Component(Ui.ImagePart("gift")
            .Set("type", "Filled").Set("fillMethod", "Vertical").Set("fillOrigin", 0).Set("fillAmount", 0f)));
        giftImage.Add(Ui.Label("Text", "0%", 80, Ui.White).At(Anchor.Bottom, 0, -70, 400, 100));

        var node = root.Add(new Node("node").At(Anchor.Bottom, 0, 300, 900, 420).Hidden());
        // "double" and "open" share one rectangle, as do the rows "More" and "Open" below, so
        // moving one means moving its partner.
        node.Add(Ui.VideoButton("double", "加速", 640, 180).At(Anchor.Center, 0, 60, 640, 180));
        node.Add(Ui.VideoButton("open", "打开礼物", 640, 180).At(Anchor.Center, 0, 60, 640, 180));
        node.Add(Ui.Button("next", "green", "继续", 52).At(Anchor.Center, 0, -140, 440, 140));
        node.Add(new Node("More").At(Anchor.Center, -130, 190, 560, 80).Hidden()).Add(Ui.Toggle("toggleMore", "看视频加速", false).Pinned(Anchor.Left, 0, 0, 64, 64));
        node.Add(new Node("Open").At(Anchor.Center, -130, 190, 560, 80).Hidden()).Add(Ui.Toggle("toggleOpen", "看视频打开", false).Pinned(Anchor.Left, 0, 0, 64, 64));

        // The container itself stays active; each award in it is hidden separately, so one can be
        // shown without the others.
        var award = root.Add(new Node("award").Fill());
        AddAward(award, "coin", "coin", "×300");
        AddAward(award, "key", "key", "×1");
        AddAward(award, "JYB", "jyb", "×1");
        return root;
    }

    /// <summary>
    /// The glow is the award's root node, so hiding it also hides the icon and text inside it.
    /// </summary>
    private static void AddAward(Node award, string name, string sprite, string text)
    {
        var node = award.Add(Ui.Image(name, "gift_glow").At(Anchor.Center, 0, 120, 760, 760).Hidden());
        node.Add(Ui.Image("icon", sprite).At(Anchor.Center, 0, 30, 320, 320));
        node.Add(Ui.Label("Text", text, 96, Ui.White).At(Anchor.Center, 0, -220, 500, 120));
    }
}
