/*
 * Ties the "treasure" table to treasureBean; a null from the base lookup passes through the cast,
 * so callers must check.
 */
namespace ExcelParser;

public class treasureMgr : DataMgrBase<treasureMgr>
{
    public override string GetXlsxPath() => "treasure";

    public override Type GetBeanType() => typeof(treasureBean);

    public treasureBean? GetDataById(object id) => (treasureBean?)_GetDataById(id);
}
