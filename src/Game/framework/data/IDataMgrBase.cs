/*
 * Lets GameData.Init load tables of different row types in one loop.
 */
namespace ExcelParser;

public interface IDataMgrBase
{
    void InitData();
}
