/*
 * Supplies the table name and row type to the base, whose untyped lookup GetDataById casts to
 * ShopBean.
 */
namespace ExcelParser;

public class ShopMgr : DataMgrBase<ShopMgr>
{
    public override string GetXlsxPath() => "Shop";

    public override Type GetBeanType() => typeof(ShopBean);

    public ShopBean? GetDataById(object id) => (ShopBean?)_GetDataById(id);
}
