/*
 * Builds the currency bar's node tree, two pills pinned to opposite top corners, and returns its
 * root for the template writer.
 */
namespace PageGen;

/// <summary>The top bar: coins on the left, keys on the right, each in a pill with its add button.</summary>
public static class TopUIPage
{
    public static Node Build()
    {
        var root = Ui.Page("TopUI", "TopUI");

        var coin = root.Add(Ui.Image("coin", "pill", sliced: true).Pinned(Anchor.TopLeft, 36, -40, 440, 116));
        coin.Add(Ui.Image("icon", "coin").At(Anchor.Left, 58, 0, 124, 124));
        coin.Add(Ui.Label("coinText", "0", 60, Ui.White).At(Anchor.Center, 10, 0, 220, 100));
        // Here "add" is a plain holder and the button is its child, at coin/add/Button; on the key
        // side "add" is itself the button, at key/add. Code that finds widgets by path depends on
        // this difference.
        var coinAdd = coin.Add(new Node("add").At(Anchor.Right, -58, 0, 100, 100));
        coinAdd.Add(Ui.IconButton("Button", "plus").Fill());

        var key = root.Add(Ui.Image("key", "pill", sliced: true).Pinned(Anchor.TopRight, -36, -40, 340, 116));
        key.Add(Ui.Image("icon", "key").At(Anchor.Left, 58, 0, 120, 120));
        key.Add(Ui.Label("Text", "3", 60, Ui.White).At(Anchor.Center, 0, 0, 120, 100));
        key.Add(Ui.IconButton("add", "plus").At(Anchor.Right, -58, 0, 100, 100));
        return root;
    }
}
