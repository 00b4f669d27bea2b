/*
 * Ties the "gift" table to giftBean; GetBeanType must match the cast in GetDataById, or lookups
 * throw.
 */
namespace ExcelParser;

public class giftMgr : DataMgrBase<giftMgr>
{
    public override string GetXlsxPath() => "gift";

    public override Type GetBeanType() => typeof(giftBean);

    public giftBean? GetDataById(object id) => (giftBean?)_GetDataById(id);
}
