using ExcelParser;

namespace BallRoad;

/// <summary>
/// One cell of the ball shop's grid: its ball's row of the shop table and the cell's look. The cell
/// carries the button; child 1 is the plate picture, with the label (child 0) and the video, coin
/// and JYB marks (child 1) on it; child 2 is the selection ring.
/// </summary>
public sealed class ShopItem
{
    public static Sprite? usedSprite;
    public static Sprite? defaultSprite;

    static ShopItem() => StaticState.OnReset(static () => usedSprite = defaultSprite = null);

    public Transform UInode;
    public ShopBean shopBean;
    public bool isUsed;
    public Text text;
    public Image btnImage;

    public ShopItem(Transform cell, ShopBean row)
    {
        UInode = cell;
        shopBean = row;
        btnImage = Part<Image>(cell.GetChild(1), "picture");
        text = Part<Text>(btnImage.Transform.GetChild(0), "label");
        Part<Button>(cell, "button").OnClick.AddListener(SelectItem);
    }

    private Transform Marks => btnImage.Transform.GetChild(1);

    /// <summary>The cell's first look: in use, owned, or its price with the mark of its currency.</summary>
    public void ShowInfo()
    {
        var data = GameData.Instance.data;
        if (shopBean.Id == data.curSphereId)
        {
            text.Value = "使用中";
            btnImage.Sprite = usedSprite;
            isUsed = true;
            ShowBorder(true);
            return;
        }
        if (data.hasSphereId.Contains(shopBean.Id))
        {
            text.Value = "未使用";
            return;
        }
        switch (shopBean.Type)
        {
            case ShopTypes.Video when shopBean.Value > 1:
                UpdateVideoParam();
                ShowMark(0);
                break;
            case ShopTypes.Video:
                text.Value = "免费获得";
                ShowMark(0);
                break;
            case ShopTypes.JYB:
                text.Value = "  " + shopBean.Value;
                ShowMark(2);
                break;
            case ShopTypes.Coin:
                text.Value = " " + shopBean.Value;
                ShowMark(1);
                break;
        }
    }

    /// <summary>A tap: the scene shows the ball, then the shop decides what the tap does. Ignored on the ball in use and under the confirmation.</summary>
    public void SelectItem()
    {
        if (isUsed || UIState.IsShowComfirm) return;
        EventCenter.Broadcast(UIEvent.SelectPanelRight, shopBean.Id);
        EventCenter.Broadcast(UIEvent.SelectBallUI, shopBean);
    }

    public void ChangeUsed(bool used)
    {
        if (used)
        {
            Marks.SceneObject.SetActive(false);
            btnImage.Sprite = usedSprite;
            text.Value = "使用中";
        }
        else
        {
            btnImage.Sprite = defaultSprite;
            text.Value = "未使用";
        }
        isUsed = used;
        ShowBorder(used);
    }

    public void ShowBorder(bool shown) => UInode.GetChild(2).SceneObject.SetActive(shown);

    /// <summary>The label counts the videos watched toward this ball.</summary>
    public void UpdateVideoParam() => text.Value = $"视频获得({WatchedVideos(shopBean.Id)}/{shopBean.Value})";

    /// <summary>The record's count of videos watched toward <paramref name="id"/>; 0 for a ball it does not count.</summary>
    public static int WatchedVideos(int id)
    {
        var data = GameData.Instance.data;
        return id switch
        {
            1019 => data.sphere1019,
            1020 => data.sphere1020,
            1021 => data.sphere1021,
            1023 => data.sphere1023,
            1024 => data.sphere1024,
            _ => 0,
        };
    }

    /// <summary>One more video toward <paramref name="id"/>; the new count, or 0 for a ball the record does not count.</summary>
    public static int CountVideo(int id)
    {
        var data = GameData.Instance.data;
        return id switch
        {
            1019 => ++data.sphere1019,
            1020 => ++data.sphere1020,
            1021 => ++data.sphere1021,
            1023 => ++data.sphere1023,
            1024 => ++data.sphere1024,
            _ => 0,
        };
    }

    private void ShowMark(int mark) => Marks.GetChild(mark).SceneObject.SetActive(true);

    private T Part<T>(Transform node, string role) where T : class =>
        node.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"shop cell '{UInode.Name}': its {role} '{node.Name}' has no {typeof(T).Name}");
}
