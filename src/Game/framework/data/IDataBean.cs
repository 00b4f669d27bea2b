namespace ExcelParser;

/// <summary>Marks a row type of a data table.</summary>
public interface IDataBean
{
}
