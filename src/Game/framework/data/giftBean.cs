namespace ExcelParser;

/// <summary>One row of the gift table: the coin amounts of a gift award and the weights of the three award kinds.</summary>
public class giftBean : IDataBean
{
    private int id;
    private string? gold;
    private int gold_random_value;
    private int jYB;
    private int jYB_random_value;
    private int keys;
    private int keys_random_value;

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

    public int Gold_random_value
    {
        get => gold_random_value;
        set => gold_random_value = value;
    }

    public int JYB
    {
        get => jYB;
        set => jYB = value;
    }

    public int JYB_random_value
    {
        get => jYB_random_value;
        set => jYB_random_value = value;
    }

    public int Keys
    {
        get => keys;
        set => keys = value;
    }

    public int Keys_random_value
    {
        get => keys_random_value;
        set => keys_random_value = value;
    }
}
