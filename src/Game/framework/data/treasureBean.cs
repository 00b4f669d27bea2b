namespace ExcelParser;

/// <summary>One treasure box of a showing: the coin amounts it may give.</summary>
public class treasureBean : IDataBean
{
    private int id;
    private string? gold;
    private int keys;

    public int Id
    {
        get => id;
        set => id = value;
    }

    public string? Gold
    {
        get => gold;
        set => gold = value;
    }

    public int Keys
    {
        get => keys;
        set => keys = value;
    }
}
