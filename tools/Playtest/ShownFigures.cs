using System.Text.Json.Nodes;
using BallRoad;
using Engine;

namespace Playtest;

/// <summary>
/// What the screen has shown the player as theirs, read from the pages after every frame: the
/// coins of the top bar and the shop, the keys of the top bar, the shop's JYB, the balls its cells
/// mark as owned and the videos they count. A figure that no page shows keeps its last value.
/// While a coin count runs, the amount it counts in (or out) has already been shown by the page
/// that paid it (a box, the award, the free coins, a price), so the count's end is taken as shown;
/// on the level-passed page the level's coins on it are shown as won on top of the bar's coins.
/// </summary>
public sealed class ShownFigures
{
    private int? _barAtLevelPassed;
    private bool _awardShown;
    private bool _jybTipShown;

    /// <summary>Starts from the record the boot read: nothing has been shown yet that it does not hold.</summary>
    public ShownFigures(GameDataStruct booted)
    {
        Coins = booted.coin;
        Keys = booted.key;
        Jyb = booted.JYB;
        foreach (int id in booted.hasSphereId) Balls.Add(id);
        foreach (int id in VideoBalls) Videos[id] = ShopItem.WatchedVideos(id);
    }

    /// <summary>The balls whose watched videos the record counts.</summary>
    public static readonly int[] VideoBalls = { 1019, 1020, 1021, 1023, 1024 };

    public int Coins { get; private set; }

    public int Keys { get; private set; }

    public int Jyb { get; private set; }

    public SortedSet<int> Balls { get; } = new();

    public SortedDictionary<int, int> Videos { get; } = new();

    /// <summary>The page the player is on: the topmost of the pages that change the economy, or the HUD or menu.</summary>
    public string Page { get; private set; } = "";

    /// <summary>Reads the shown pages; true when a figure or the page changed.</summary>
    public bool Read()
    {
        string before = ToJson(0).ToJsonString();
        var ui = UIManager.instance;
        var data = GameData.Instance.data;
        Page = new[] { UIName.VideoCoin, UIName.DeFeatPanel, UIName.TrialPanel, UIName.SelectBallPanel, UIName.BoxPanel,
                UIName.PasslvPanel, UIName.GiftPanel, UIName.GameRunningPanel, UIName.MainPanel }
            .Where(ui.isOpen).Select(k => k.ToString()).FirstOrDefault() ?? "between pages";

        if (ui.isOpen(UIName.TopUI) && Window<TopUI>(UIName.TopUI) is { } bar)
        {
            Coins = bar.isShowCoinAnimation ? data.coin : Number(bar.coinText);
            Keys = Number(bar.keyNode);
            if (ui.isOpen(UIName.PasslvPanel) && Window<PasslvPanel>(UIName.PasslvPanel) is { } passed)
            {
                _barAtLevelPassed ??= Number(bar.coinText);
                Coins = Math.Max(Coins, _barAtLevelPassed.Value + Number(passed.levelCoinText));
            }
            else _barAtLevelPassed = null;
        }
        if (ui.isOpen(UIName.SelectBallPanel) && Window<SelectBallPanel>(UIName.SelectBallPanel) is { } shop)
        {
            Coins = shop.isShowCoinAnimation ? data.coin : Number(shop.coinText);
            Jyb = Number(shop.jybText);
            foreach (var (id, cell) in shop.sphereDic) ReadCell(id, cell.text.Value);
        }
        if (ui.isOpen(UIName.GiftPanel) && Window<GiftPanel>(UIName.GiftPanel) is { } gift)
        {
            // A JYB shown as won, by the award or by the fifth opening's tip; the shop shows JYB only later.
            bool award = gift.awardJYB.SceneObject.ActiveSelf;
            if (award && !_awardShown) Jyb++;
            _awardShown = award;
            bool tip = gift.JYBTips.SceneObject.ActiveSelf;
            if (tip && !_jybTipShown) Jyb++;
            _jybTipShown = tip;
        }
        return ToJson(0).ToJsonString() != before;
    }

    private void ReadCell(int id, string label)
    {
        if (label is "使用中" or "未使用") Balls.Add(id);
        const string videos = "视频获得(";
        if (label.StartsWith(videos, StringComparison.Ordinal) && int.TryParse(label[videos.Length..].Split('/')[0], out int watched))
            Videos[id] = Math.Max(Videos.GetValueOrDefault(id), watched);
    }

    public JsonObject ToJson(int frame) => new()
    {
        ["frame"] = frame,
        ["page"] = Page,
        ["coin"] = Coins,
        ["key"] = Keys,
        ["JYB"] = Jyb,
        ["balls"] = new JsonArray(Balls.Select(id => (JsonNode)id).ToArray()),
        ["videos"] = new JsonObject(Videos.Select(v => KeyValuePair.Create(v.Key.ToString(), (JsonNode?)v.Value))),
    };

    private static int Number(Text label) => int.TryParse(label.Value.Trim(), out int n) ? n : 0;

    private static T? Window<T>(UIName key) where T : BaseWindow => UIManager.instance.pages[key].window as T;
}
