using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.map.worldgrid;

public sealed class BigWorldSelectManagerTests
{
    [Fact]
    public void The_marker_is_placed_by_case_and_a_second_shield_for_one_id_replaces_the_first()
    {
        using var host = new MapHost();
        var select = BigWorldSelectManager.Instance;
        select.CreatSelectObj(new Vector3(3, 4, 0), true);
        Assert.True(host.Engine.StepUntil(() => select.SelectObj is not null));
        var marker = select.SelectObj!;
        Assert.Equal(new Vector3(3, 4, 0), marker.transform.position);
        Assert.Equal(new Vector3(0.05f), marker.transform.localScale);
        select.CreatSelectIcc(new Vector3(3, 4, 0));
        Assert.Same(marker, select.SelectObj);
        Assert.Equal(new Vector3(3, -0.5f, 0), marker.transform.position);
        select.CreatSelectObj(new Vector3(3, 4, 0), 1u);
        Assert.Equal(new Vector3(0.15f), marker.transform.localScale);
        Assert.Equal("Shadow", marker.GetComponent<SortingGroup>()!.sortingLayerName);

        select.CreatProtectObj(new Vector3(1, 1, 0), 9);
        Assert.True(host.Engine.StepUntil(() => select.protectDic.ContainsKey(9)));
        var first = select.protectDic[9];
        select.CreatProtectObj(new Vector3(2, 2, 0), 9);
        host.Engine.Step();
        Assert.False(first);
        Assert.Equal(new Vector3(2, 2.4f, 0), select.protectDic[9].transform.position);
        select.Clear();
        host.Engine.Step();
        Assert.Empty(select.protectDic);
        Assert.False(marker);
    }
}
