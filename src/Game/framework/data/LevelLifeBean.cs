namespace ExcelParser;

/// <summary>One row of the per-level life table.</summary>
public class LevelLifeBean : IDataBean
{
    private int id;
    private int life;

    public int Id
    {
        get => id;
        set => id = value;
    }

    public int Life
    {
        get => life;
        set => life = value;
    }
}
