/*
 * Checks record members that are worked out from other fields, and the parsing of stItemIdNum.
 * Records come either from CommonFunc.toData, which pairs a row of cells with a row of titles, or
 * from fields set directly.
 */
using System.Numerics;

namespace Client.Tests.gamedata.tables.Records;

public class RecordPropertiesTests
{
    /// <summary>
    /// An empty cell gives a list with the single id 0, not an empty list, so callers cannot use
    /// the count to detect a missing set.
    /// </summary>
    [Theory]
    [InlineData("101+102", new[] { 101, 102 })]
    [InlineData("", new[] { 0 })]
    public void Set_ids_are_split_at_plus_signs(string cell, int[] ids)
    {
        var set = CommonFunc.toData<TaoZhuangDatas>(["1", cell], ["物品id", "套装组成"]);

        Assert.Equal(ids, set.m_TaoZhuangIdList);
        set.TaoZhuangId = "7";
        Assert.Equal(ids, set.m_TaoZhuangIdList);
    }

    [Fact]
    public void Vip_lines_keep_empty_lines() =>
        Assert.Equal(["a", "", "b"], CommonFunc.toData<VIPDescritionInfo>(["a&&b"], ["描述"]).VIPDesList);

    [Fact]
    public void Two_fields_of_one_title_take_the_same_cell()
    {
        var row = CommonFunc.toData<ExchangeXiuwei>(["3", "500"], ["等级", "兑换修为（轮回）"]);

        Assert.Equal(("500", "500"), (row.exchangxiuweiZS, row.exchangxiuweiLH));
    }

    [Fact]
    public void Positions_are_vectors_of_their_two_fields()
    {
        Assert.Equal(new Vector3(1.5f, 2, 0), new GongNengKaiQiData { TargetXIndex = 1.5f, TargetYIndex = 2 }.TargetPos);
        Assert.Equal(new Vector3(3, 4, 0), new GongNengDaoJiShiData { ModelImagePosX = 3, ModelImagePosY = 4 }.DlgModelImagePos);
        Assert.Equal(new Vector3(5, 6, 0), new GongNengKaiFuDaoJiShiData { ModelImagePosX = 5, ModelImagePosY = 6 }.DlgModelImagePos);
    }

    /// <summary>
    /// With the separator, 5001:3 gives id 5001 and count 3. Without it nothing is taken, not even
    /// the id, and both stay 0; no exception is raised, unlike for a part that is not a number.
    /// </summary>
    [Theory]
    [InlineData("5001:3", 5001u, 3)]
    [InlineData("5001", 0u, 0)]
    public void Item_counts_are_read_from_their_text(string text, uint id, int count)
    {
        var item = new stItemIdNum(text, ':');

        Assert.Equal((id, count), (item.itemid, item.num));
    }

    [Fact]
    public void An_item_count_that_is_no_number_raises() => Assert.Throws<FormatException>(() => new stItemIdNum("a:3", ':'));
}
