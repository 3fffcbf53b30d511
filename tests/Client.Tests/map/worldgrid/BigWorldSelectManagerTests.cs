/*
 * Exercises the selection marker and the protective shields that BigWorldSelectManager creates
 * from templates loaded in the background. A request returns before its object exists, so the
 * tests step the engine until SelectObj or protectDic is filled, or until the expected errors are
 * logged. The manager is a singleton, and a new MapHost is set up for each test.
 */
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
        // Moves the existing marker instead of making another, and lowers it by 4.5: y goes from 4
        // to -0.5.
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
        // The step lets the replaced shield's destruction take effect. The variable still holds a
        // reference, but a destroyed engine object converts to false. The new shield sits 0.4
        // above the requested point.
        host.Engine.Step();
        Assert.False(first);
        Assert.Equal(new Vector3(2, 2.4f, 0), select.protectDic[9].transform.position);
        select.Clear();
        host.Engine.Step();
        Assert.Empty(select.protectDic);
        Assert.False(marker);
    }

    [Fact]
    public void A_marker_or_shield_whose_template_fails_to_load_says_so_and_the_next_request_loads_again()
    {
        using var host = new MapHost();
        // Bundles of the two names that hold no template of the asked names.
        host.Resources.Add(BigWorldSelectManager.MarkerBundle, Client.Tests.shell.resources.ResourceTestHost.Text("other"));
        host.Resources.Add(BigWorldSelectManager.ShieldBundle, Client.Tests.shell.resources.ResourceTestHost.Text("other"));
        var marker = host.Engine.ExpectError("找不到选中物体的预设资源");
        var shield = host.Engine.ExpectError("找不到保护罩预设资源");
        var select = BigWorldSelectManager.Instance;

        select.CreatSelectObj(new Vector3(3, 4, 0), true);
        select.CreatProtectObj(new Vector3(1, 1, 0), 9);

        Assert.True(host.Engine.StepUntil(() => marker() && shield()));
        Assert.Null(select.SelectObj);
        Assert.Empty(select.protectDic);
        // Both flags must fall back after a failure, otherwise the next request would wait for a
        // load that is no longer running.
        Assert.False(select.initSelect || select.initProtect);
        // Counted before the new request, so only a further error line can satisfy the wait below.
        int lines = host.Engine.Logged.Count(m => m.Text.Contains("找不到", StringComparison.Ordinal));
        select.CreatSelectObj(new Vector3(3, 4, 0), true);
        Assert.True(host.Engine.StepUntil(() => host.Engine.Logged.Count(m => m.Text.Contains("找不到", StringComparison.Ordinal)) > lines));
    }
}
