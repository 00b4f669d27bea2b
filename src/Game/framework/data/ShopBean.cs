namespace ExcelParser;

/// <summary>One ball of the shop: how it is bought (1 coins, 2 JYB, 3 videos), its price, its trial weight and its template name.</summary>
public class ShopBean : IDataBean
{
    private int id;
    private string? name;
    private int type;
    private int value;
    private int key;
    private int roll_value;
    private string? path;
    private string? tex_path;

    public int Id
    {
        get => id;
        set => id = value;
    }

    public string? Name
    {
        get => name;
        set => name = value;
    }

    public int Type
    {
        get => type;
        set => type = value;
    }

    public int Value
    {
        get => value;
        set => this.value = value;
    }

    public int Key
    {
        get => key;
        set => key = value;
    }

    public int Roll_value
    {
        get => roll_value;
        set => roll_value = value;
    }

    public string? Path
    {
        get => path;
        set => path = value;
    }

    public string? Tex_path
    {
        get => tex_path;
        set => tex_path = value;
    }
}
