/*
 * Pins down how tab-separated tables become rows: first what the shipped tables must contain, then
 * how the loader treats odd or broken text. The later tests write their own treasure table through
 * _assets before they touch treasureMgr.instance, because reading that property is what loads the
 * table. xUnit makes a new instance of the class per test case, so each case has its own assets.
 */
using ExcelParser;

namespace Game.Tests.Framework;

public sealed class DataTableTests : IDisposable
{
    private readonly TestAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void TheShippedTablesLoadTheRowsTheGameReads()
    {
        var gift = giftMgr.instance.GetDataById(2001)!;
        Assert.True(gift.Gold!.Split('|').Length >= 3);
        Assert.True(gift.Gold_random_value > 0 && gift.Keys_random_value > 0 && gift.JYB_random_value > 0);
        Assert.Null(giftMgr.instance.GetDataById(2002));

        // The first three amounts of treasure rows 1 to 9 must be whole numbers above zero;
        // further amounts are not checked.
        for (int i = 1; i <= 9; i++)
            Assert.All(treasureMgr.instance.GetDataById(i)!.Gold!.Split('|').Take(3), g => Assert.True(int.Parse(g) > 0));

        var shop = ShopMgr.instance.idDataDic.Values.Cast<ShopBean>().ToList();
        // Compares the order as well as the set: ids 1001 to 1025, in the order the dictionary
        // gives them.
        Assert.Equal(Enumerable.Range(1001, 25), shop.Select(b => b.Id));
        Assert.All(shop, b => Assert.Equal("Ball" + b.Id, b.Path));
        Assert.All(new[] { 1019, 1020, 1021, 1023, 1024 }, id =>
        {
            var ball = ShopMgr.instance.GetDataById(id)!;
            Assert.Equal(3, ball.Type);
            Assert.True(ball.Value > 1);
        });
        // A video ball the record does not count unlocks only when it asks for no more than its first video.
        Assert.All(shop.Where(b => b.Type == 3 && !new[] { 1019, 1020, 1021, 1023, 1024 }.Contains(b.Id)), b => Assert.True(b.Value <= 0));
        Assert.InRange(shop.Count(b => b.Key > 0 && b.Roll_value > 0), 10, 14);
        Assert.Equal((1, 0), (shop[0].Type, shop[0].Value));

        Assert.NotEmpty(LevelLifeMgr.instance.idDataDic);
        Assert.True(giftMgr.instance.SceneObject.Persistent);
        Assert.Equal("giftMgr", giftMgr.instance.SceneObject.Name);
    }

    /// <summary>
    /// Three lines come before the data: column types, a free line and column names. The free line
    /// has more cells than there are columns, to show that its width is not checked.
    /// </summary>
    private const string Header = "int\tstring\tint\n anything\tat all, even\tmore\tcells\tthan the names\nid\tgold\tkeys\n";

    [Theory]
    [InlineData("1\ta\t10\n2\tb\t20")]
    [InlineData("1\ta\t10\n2\tb\t20\n")]
    [InlineData("1\ta\t10\r\n2\tb\t20\r\n")]
    [InlineData("1\ta\t10\n2\tb\n3\tc\t30\t4\n2\tb\t20\n\n")]
    public void LineEndsAndLinesWithOtherCellCountsDoNotChangeTheRows(string rows)
    {
        // The header takes on the line ends of the rows, so the CRLF case uses them throughout.
        var text = (rows.Contains('\r') ? Header.Replace("\n", "\r\n") : Header) + rows;
        _assets.Write("assets/tables/treasure.tsv", text);
        var table = treasureMgr.instance;
        // In the last case the lines with two and four cells are dropped whole. The short line
        // with id 2 therefore does not clash with the full one after it.
        Assert.Equal(new object[] { 1, 2 }, table.idDataDic.Keys);
        Assert.Equal(("a", 10), (table.GetDataById(1)!.Gold, table.GetDataById(1)!.Keys));
        Assert.Equal(("b", 20), (table.GetDataById(2)!.Gold, table.GetDataById(2)!.Keys));
    }

    [Fact]
    public void AColumnWithoutAFlagOrANameKeepsTheDefault()
    {
        // The second column has a name but no type and the fourth has neither, so both are skipped
        // while keys still reads from the third cell.
        _assets.Write("assets/tables/treasure.tsv", "int\t\tint\t\nnotes\nid\tgold\tkeys\t\n1\ta\t10\tignored\n");
        var row = treasureMgr.instance.GetDataById(1)!;
        Assert.Null(row.Gold);
        Assert.Equal(10, row.Keys);
    }

    [Theory]
    [InlineData(null, "not found")]
    [InlineData("int\tint\nid\tkeys", "needs a flag row")]
    [InlineData("int\tint\n\nid\tcolour\n1\t2", "column 'colour' matches no property Colour of treasureBean")]
    [InlineData("int\tint\n\nid\tkeys\n1\tmany", "line 4, column 'keys': 'many' is not a whole number")]
    [InlineData("\tint\n\nid\tkeys\n1\t2", "line 4: the first column is not loaded")]
    [InlineData("int\tint\n\nid\tkeys\n1\t2\n1\t3", "line 5: id 1 appears twice")]
    [InlineData("int\n\nid\tkeys\n1\t2", "the flag row has 1 cell(s), but column 2 ('keys') is named")]
    public void BrokenTablesFailTheLoadAndStayUnloaded(string? text, string reason)
    {
        string path = Path.Combine(_assets.Root, "assets/tables/treasure.tsv");
        if (text == null) File.Delete(path);
        else _assets.Write("assets/tables/treasure.tsv", text);
        var e = Record.Exception(() => treasureMgr.instance);
        Assert.Contains(reason, e!.Message);
        var manager = SceneObject.Find("treasureMgr")!.GetComponent<treasureMgr>()!;
        Assert.False(manager.isInit);
        Assert.Empty(manager.idDataDic);
        // Asking again must fail with the same exception type, so a failed load is not taken for a
        // finished one.
        Assert.Throws(e.GetType(), () => manager.InitData());
    }
}
