/*
 * Binds the LevelLife text resource to LevelLifeBean rows for the shared loader; an unknown id
 * gives null.
 */
namespace ExcelParser;

public class LevelLifeMgr : DataMgrBase<LevelLifeMgr>
{
    public override string GetXlsxPath() => "LevelLife";

    public override Type GetBeanType() => typeof(LevelLifeBean);

    public LevelLifeBean? GetDataById(object id) => (LevelLifeBean?)_GetDataById(id);
}
