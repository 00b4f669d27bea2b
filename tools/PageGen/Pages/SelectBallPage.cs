using System.Numerics;

namespace PageGen;

/// <summary>
/// The ball shop over the scene: the coin and JYB counts with their add buttons at the top, the
/// close button, and in the lower half (the ball stands above it) a card with a scrolling grid of
/// the 25 balls, three to a row. A cell shows its ball's icon (child 0), a plate with the label and
/// the hidden video, coin and JYB marks (child 1) and the hidden gold selection ring (child 2).
/// The confirmation box waits hidden at scale 0; it opens between the counts and the ball, so the
/// ball being bought stays in sight.
/// </summary>
public static class SelectBallPage
{
    public const int Balls = 25;
    private const int Columns = 3;
    private const float CellWidth = 282, CellHeight = 250, Gap = 22, Padding = 14;

    public static Node Build(IReadOnlyDictionary<int, string> icons)
    {
        var root = Ui.Page("SelectBallPanel", "SelectBallPanel");
        Header(root);
        root.Add(Ui.IconButton("close", "close").At(Anchor.TopRight, -90, -100, 120, 120));
        Grid(root, icons);
        // The in-use plate, for the code to take its sprite; never drawn.
        root.Add(Ui.Image("Image", "button_green", sliced: true).At(Anchor.Center, 0, 0, 100, 100).Hidden());
        Confirmation(root);
        return root;
    }

    private static void Header(Node root)
    {
        var coin = root.Add(new Node("coin").Place(new(0, 1), new(1, 1), Anchor.Top, 0, -100, 0, 120));
        coin.Add(Ui.Image("coinPill", "pill", sliced: true).Pinned(Anchor.Left, 36, 0, 400, 116));
        coin.Add(Ui.Image("coinIcon", "coin").At(Anchor.Left, 94, 0, 124, 124));
        coin.Add(Ui.Label("coinText", "0", 60, Ui.White).At(Anchor.Left, 256, 0, 200, 100));
        coin.Add(new Node("add").At(Anchor.Left, 378, 0, 100, 100)).Add(Ui.IconButton("Button", "plus").Fill());
        coin.Add(Ui.Image("jybPill", "pill", sliced: true).Pinned(Anchor.Left, 466, 0, 330, 116));
        coin.Add(Ui.Image("jybIcon", "jyb").At(Anchor.Left, 522, 0, 110, 110));
        coin.Add(Ui.Label("JYBText", "0", 60, Ui.White).At(Anchor.Left, 650, 0, 130, 100));
        coin.Add(new Node("addJYB").At(Anchor.Left, 738, 0, 100, 100)).Add(Ui.IconButton("Button", "plus").Fill());
    }

    private static void Grid(Node root, IReadOnlyDictionary<int, string> icons)
    {
        // Above the feed ad's strip along the bottom.
        var card = root.Add(Ui.Card("select").Pinned(Anchor.Bottom, 0, 80, 1020, 660));
        card.Add(Ui.Label("title", "皮肤", 52).At(Anchor.Top, 0, -50, 600, 70));
        var view = card.Add(new Node("ScrollView").Fill(30, 28, 30, 92));
        var viewport = view.Add(new Node("Viewport").Fill(0, 0, 66, 0).Component(new Part("RectMask")));
        int rows = (Balls + Columns - 1) / Columns;
        float height = rows * CellHeight + (rows - 1) * Gap + 2 * Padding;
        var content = viewport.Add(new Node("Content").Place(new(0, 1), new(1, 1), new(0.5f, 1), 0, 0, 0, height));
        for (int i = 0; i < Balls; i++)
        {
            int id = 1001 + i;
            if (!icons.TryGetValue(id, out string? icon)) throw new InvalidDataException($"the shop table has no icon for ball {id}");
            float x = i % Columns * (CellWidth + Gap), y = Padding + i / Columns * (CellHeight + Gap);
            content.Add(Cell("item" + id, icon).Pinned(Anchor.TopLeft, x, -y, CellWidth, CellHeight));
        }

        // A finger-wide strip reaching into the card's margin; the track and handle drawn in it are thin.
        var bar = view.Add(new Node("Scrollbar").Place(new(1, 0), new(1, 1), new(1, 0.5f), 30, 0, 96, 0)
            .Component(Ui.ImagePart("white", "#FFFFFF00", raycast: true)));
        bar.Add(Ui.Image("track", "track", sliced: true).Place(new(0.5f, 0), new(0.5f, 1), Anchor.Center, 0, 0, 28, 0));
        var handle = bar.Add(new Node("Sliding Area").Place(new(0.5f, 0), new(0.5f, 1), Anchor.Center, 0, 0, 28, 0))
            .Add(Ui.Image("Handle", "bar_blue", sliced: true).Fill());
        bar.Component(new Part("Scrollbar").Set("handleRect", handle).Set("direction", "BottomToTop").Set("value", 1f));
        view.Component(new Part("ScrollRect").Set("content", content).Set("viewport", viewport).Set("horizontal", false)
            .Set("verticalScrollbar", bar));
    }

    private static Node Cell(string name, string icon)
    {
        var cell = new Node(name).Component(Ui.ImagePart("panel", "#E3EEFF", sliced: true, raycast: true)).Component(new Part("Button"));
        cell.Add(Ui.Image("icon", icon).At(Anchor.Top, 0, -78, 140, 140));
        var plate = cell.Add(Ui.Image("bg", "button_blue", sliced: true).At(Anchor.Bottom, 0, 48, 262, 84));
        plate.Add(Ui.Label("Text", "", 32, Ui.White).Fill(50, 14, 10, 8));
        var marks = plate.Add(new Node("icons").Fill());
        foreach (var (mark, sprite) in new[] { ("video", "video"), ("coin", "coin"), ("jyb", "jyb") })
            marks.Add(Ui.Image(mark, sprite).At(Anchor.Left, 40, 4, 58, 58).Hidden());
        cell.Add(Ui.Image("border", "border", sliced: true).Fill(-10, -10, -10, -10).Hidden());
        return cell;
    }

    private static void Confirmation(Node root)
    {
        var layer = root.Add(Ui.Plain("combg", Ui.Dim, raycast: true).Fill().Hidden());
        var box = layer.Add(Ui.Card("comfirm").At(Anchor.Center, 0, 380, 860, 600).Scaled(0f));
        box.Add(Ui.Label("title", "确认购买", 80).At(Anchor.Top, 0, -110, 700, 110));
        box.Add(Ui.Label("tip", "确定购买这个皮肤吗?", 48).At(Anchor.Center, 0, 30, 760, 90));
        box.Add(Ui.Button("comBtn", "green", "购买", 64).At(Anchor.Bottom, 0, 130, 480, 170));
        box.Add(Ui.IconButton("close", "close").At(Anchor.TopRight, -50, -50, 120, 120));
    }

    /// <summary>The icon name (`Tex_path`) of every ball in the shop table, by id.</summary>
    public static Dictionary<int, string> ReadIcons(string table)
    {
        if (!File.Exists(table)) throw new FileNotFoundException($"the shop table is missing: {table}");
        var lines = File.ReadAllLines(table);
        int header = Array.FindIndex(lines, l => l.Split('\t')[0] == "Id");
        int column = header < 0 ? -1 : Array.IndexOf(lines[header].Split('\t'), "Tex_path");
        if (column < 0) throw new InvalidDataException($"{table}: no header row with \"Id\" and \"Tex_path\"");
        var icons = new Dictionary<int, string>();
        foreach (var line in lines.Skip(header + 1).Where(l => l.Trim().Length > 0))
        {
            var cells = line.Split('\t');
            if (cells.Length > column && int.TryParse(cells[0], out int id)) icons[id] = cells[column];
        }
        return icons;
    }
}
