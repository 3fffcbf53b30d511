/*
 * Drives the VxAutoGotoManager singleton through whole navigations on a MapHost. Go turns a target
 * into the steps in m_AutoGotoBaseList: a VxAutoMapGoto for a change of map, then a VxMoveGoto for
 * the walk on the target map. The tests step the engine and play the player's part by loading maps
 * and calling OnReached. A navigation ends when its last step is done, which runs the completion
 * callback, or by a teleport, and the list is empty afterwards. A map must be loaded before Go,
 * because routes start from the current one.
 */
using Client;

namespace Client.Tests.map.navigation;

public sealed class VxAutoGotoManagerTests
{
    private sealed class StateLog : IDisposable
    {
        /// <summary>
        /// Kept in a field because removal needs the delegate that was added; a second lambda with
        /// the same body would not match it.
        /// </summary>
        private readonly Messenger.Callback<bool, VxAutoParam?> _handler;

        public StateLog()
        {
            _handler = (on, p) => States.Add((on, p));
            Messenger.Instance.AddEventListener("STR_AUTONAVGATIONSTATE", _handler);
        }

        public List<(bool On, VxAutoParam? Param)> States { get; } = [];

        public void Dispose() => Messenger.Instance.RemoveEventListener("STR_AUTONAVGATIONSTATE", _handler);
    }

    [Fact]
    public void A_route_across_two_maps_goes_through_the_transfer_and_finishes_on_arrival()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        // Created after the first map load, so the log starts empty and its first entry belongs to
        // this navigation.
        using var log = new StateLog();
        var navigation = VxAutoGotoManager.Instance;
        int finished = 0;
        var target = new VxAutoParam(1003, new VxMapData.GridIndex(10, 10), 1, 0, 0, null);

        Assert.True(navigation.Go(target, () => finished++, true));

        // 1001 → 1002 (the city gate) → 1003 (the big world's gate to the battle map).
        var hops = navigation.m_AutoGotoBaseList.OfType<VxAutoMapGoto>().Select(s => (s.routePoint!.mapID, s.routePoint.mapTrans.x)).ToList();
        // A hop names the map being left, so 1003 is missing here: the last step covers the walk
        // on it.
        Assert.Equal([(1001u, 150), (1002u, 400)], hops);
        Assert.IsType<VxMoveGoto>(navigation.m_AutoGotoBaseList[^1]);
        host.Engine.Step(3);
        Assert.Equal((true, target), Assert.Single(log.States));

        // The listener walks the player through the gates.
        Assert.True(host.ChangeAndLoad(1002));
        Assert.True(host.Engine.StepUntil(() => log.States.Count == 2));
        Assert.True(host.ChangeAndLoad(1003));
        // Fetched while the step is still listed, as the list is empty once the navigation ends.
        var walk = (VxMoveGoto)navigation.m_AutoGotoBaseList[^1];
        Assert.True(host.Engine.StepUntil(() => log.States.Count >= 4));
        // Entries 0 and 1 came while on the first two maps. On the target map the state goes on
        // once more, then off with a null parameter, before the walk is reported as reached.
        Assert.Equal([(true, target), (false, null)], log.States[2..4]);
        walk.OnReached(true);
        Assert.True(host.Engine.StepUntil(() => finished == 1));
        // Three more frames would expose a callback that runs twice.
        host.Engine.Step(3);
        Assert.Equal(1, finished);
        Assert.Empty(navigation.m_AutoGotoBaseList);
        Assert.Equal(0u, navigation.targetMapID);
    }

    [Fact]
    public void A_navigation_started_from_the_completion_of_another_survives_its_end()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        var navigation = VxAutoGotoManager.Instance;
        var next = new VxAutoParam(1001, new VxMapData.GridIndex(40, 40), 0, 0, 0, null);
        bool started = false;
        // The callback calls Go while the first navigation is still ending, so the clean-up of the
        // old one must not wipe the list built for the new one.
        Assert.True(navigation.Go(new VxAutoParam(1001, new VxMapData.GridIndex(5, 5), 0, 0, 0, null),
            () => started = navigation.Go(next, null, false), false));
        var first = (VxMoveGoto)navigation.m_AutoGotoBaseList[0];
        host.Engine.Step(3);
        first.OnReached(true);

        Assert.True(host.Engine.StepUntil(() => started));
        host.Engine.Step(3);
        var step = Assert.IsType<VxMoveGoto>(Assert.Single(navigation.m_AutoGotoBaseList));
        // The same param object proves that the remaining step belongs to the second navigation
        // and is not a leftover of the first.
        Assert.Same(next, step.param);
        Assert.True(step.bLocked);
    }

    /// <summary>
    /// With one walk in the list, finished stays 0 until OnReached is called. An empty list has
    /// nothing to wait for and completes by itself.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_callers_step_list_runs_as_it_is_and_is_emptied_when_the_navigation_ends(bool withStep)
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        var navigation = VxAutoGotoManager.Instance;
        var walk = new VxMoveGoto(60, 3);
        walk.Init([new VxAutoParam(1001, new VxMapData.GridIndex(5, 5), 0, 0, 0, null)]);
        List<VxAutoGotoBase> steps = withStep ? [walk] : [];
        int finished = 0;

        navigation.Go(steps, () => finished++);

        Assert.Same(steps, navigation.m_AutoGotoBaseList);
        host.Engine.Step(withStep ? 3 : 1);
        if (withStep)
        {
            Assert.Equal(0, finished);
            Assert.True(walk.bLocked);
            walk.OnReached(true);
        }
        Assert.True(host.Engine.StepUntil(() => finished == 1));
        Assert.Empty(steps);
        // The manager works on the caller's own list, so the caller sees it emptied. It must then
        // hold another list, or the next navigation would write into the caller's.
        Assert.NotSame(steps, navigation.m_AutoGotoBaseList);
    }

    [Fact]
    public void The_fewest_hops_win_and_a_target_on_the_same_map_needs_no_hop()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1002));
        var navigation = VxAutoGotoManager.Instance;
        var toCity = navigation.CalcAutoGotoRoute(1001)!;
        Assert.Equal(1, toCity.Length);
        // A target on the current map gives null, not a route of length 0, and Go then plans just
        // the walk.
        Assert.Null(navigation.CalcAutoGotoRoute(1002));
        Assert.True(navigation.Go(new VxAutoParam(1002, new VxMapData.GridIndex(1, 1), 0, 0, 0, null), null, true));
        Assert.IsType<VxMoveGoto>(Assert.Single(navigation.m_AutoGotoBaseList));
        Assert.False(navigation.Go(new VxAutoParam(), null, true));
        // The refused call leaves the list with its one step instead of clearing it.
        Assert.Single(navigation.m_AutoGotoBaseList);
    }

    [Fact]
    public void A_teleport_hook_with_force_ends_the_navigation()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        var navigation = VxAutoGotoManager.Instance;
        Assert.True(navigation.Go(new VxAutoParam(1003, default, 0, 0, 0, null), null, true));
        FGUICommFunc.MapTransfer(1003, 1, 1, 0, false, true);
        Assert.Empty(navigation.m_AutoGotoBaseList);
        // The first teleport emptied the list, so a new navigation is needed to show that
        // MapTransferFindpoint ends one too.
        Assert.True(navigation.Go(new VxAutoParam(1003, default, 0, 0, 0, null), null, true));
        FGUICommFunc.MapTransferFindpoint(1003, default, 0, default);
        Assert.Empty(navigation.m_AutoGotoBaseList);
    }
}
