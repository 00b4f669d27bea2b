namespace PageGen;

/// <summary>The settings dialog: sound, music and vibration switches, each flipped by a button over it, and a close button.</summary>
public static class SetPanelPage
{
    public static Node Build()
    {
        var root = Ui.Page("SetPanel", "SetPanel");
        root.Add(Ui.Backdrop());
        var card = root.Add(Ui.Card("bg").At(Anchor.Center, 0, 40, 860, 900));
        card.Add(Ui.Label("title", "设置", 88).At(Anchor.Top, 0, -110, 600, 120));
        card.Add(Ui.IconButton("close", "close").At(Anchor.TopRight, -40, -40, 120, 120));
        AddSwitch(card, "sound", "sound", "音效", 150);
        AddSwitch(card, "music", "music", "音乐", -40);
        AddSwitch(card, "shake", "vibrate", "震动", -230);
        return root;
    }

    private static void AddSwitch(Node card, string name, string icon, string text, float y)
    {
        var row = card.Add(new Node(name).At(Anchor.Center, 0, y, 720, 150));
        row.Add(Ui.Image("icon", icon).At(Anchor.Left, 60, 0, 100, 100));
        row.Add(Ui.Label("label", text, 60, Ui.Ink, TextAnchor.MiddleLeft).Pinned(Anchor.Left, 140, 0, 260, 90));
        var slider = row.Add(Ui.Slider("Slider", "bar_green", 1f, 84, "knob", 96).At(Anchor.Right, -130, 0, 220, 84));
        // Child 3: the button that flips the switch; it covers the whole switch.
        slider.Add(new Node("Button").Fill(-16, -16, -16, -16).Component(Ui.ImagePart("white", "#FFFFFF00", raycast: true)).Component(new Part("Button")));
    }
}
