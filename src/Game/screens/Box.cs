using ExcelParser;

namespace BallRoad;

/// <summary>
/// One box of the treasure-box screen: a closed box over a coin picture. Opening it takes a key and
/// pays an amount from the treasure table's row for the k-th box opened in this visit.
/// </summary>
public sealed class Box
{
    /// <summary>Boxes on the screen; the treasure table has a row for each.</summary>
    public const int Count = 9;

    /// <summary>Treasure-table row of the next box to open: 1 at every showing, one more per box opened.</summary>
    public static int thCnt = 1;

    static Box() => StaticState.OnReset(static () => thCnt = 1);

    public bool isOpen;
    public Button boxImage;
    public Image coinImage;
    public Text coinText = null!;
    /// <summary>The amount drawn at the last opening.</summary>
    public int coinValue;

    public Box(Button boxImage, Image coinImage)
    {
        this.boxImage = boxImage;
        this.coinImage = coinImage;
    }

    public bool IsOpen => isOpen;

    public void BindEvent()
    {
        coinText = (coinImage.Transform.ChildCount > 0 ? coinImage.Transform.GetChild(0).GetComponent<Text>() : null)
            ?? throw new InvalidOperationException($"box coin picture '{coinImage.Name}' has no amount text as its first child");
        boxImage.OnClick.AddListener(Open);
    }

    public void Open()
    {
        var data = GameData.Instance.data;
        if (data.key <= 0) return;
        // Drawn before the key is taken, so a broken table row costs the player nothing.
        int amount = DrawAmount(thCnt);
        data.key -= 1;
        boxImage.SceneObject.SetActive(false);
        coinValue = amount;
        coinText.Value = coinValue.ToString();
        isOpen = true;
        EventCenter.Broadcast(UIEvent.PlayerAddCoin, coinValue, UIName.SetPanel);
        thCnt += 1;
        EventCenter.Broadcast(UIEvent.BoxOpen);
        SoundManager.Instance.PlayBoxOpen();
    }

    /// <summary>Closes an opened box again; its amount stays under the box.</summary>
    public void Rest()
    {
        if (!isOpen) return;
        boxImage.SceneObject.SetActive(true);
        isOpen = false;
    }

    /// <summary>One of the first three amounts of the row, each with the same chance.</summary>
    private static int DrawAmount(int rowId)
    {
        var row = treasureMgr.instance.GetDataById(rowId)
            ?? throw new InvalidOperationException($"treasure table has no row {rowId}");
        string[] amounts = (row.Gold ?? "").Split('|');
        if (amounts.Length < 3)
            throw new InvalidOperationException($"treasure table row {rowId}: Gold '{row.Gold}' lists fewer than three amounts");
        string pick = amounts[EngineRandom.Range(0, 3)];
        return int.TryParse(pick, out int amount) ? amount
            : throw new InvalidOperationException($"treasure table row {rowId}: Gold amount '{pick}' is not a whole number");
    }
}
